namespace Pontera.Platform.Input;

/// <summary>Where a host reports raw key state; edges are worked out by the keyboard at the next frame.</summary>
public interface IKeyboardSink
{
    void SetKey(Key key, bool down);
}
