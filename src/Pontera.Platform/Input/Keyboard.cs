namespace Pontera.Platform.Input;

/// <summary>Key state per frame with pressed and released edges.</summary>
public sealed class Keyboard : IKeyboardSink
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _raw = new bool[KeyCount];
    private readonly bool[] _current = new bool[KeyCount];
    private readonly bool[] _previous = new bool[KeyCount];

    public void SetKey(Key key, bool down) => _raw[(int)key] = down;

    public bool IsDown(Key key) => _current[(int)key];

    /// <summary>What the host reported for the next frame.</summary>
    public bool IsReportedDown(Key key) => _raw[(int)key];

    /// <summary>The key went down in this frame.</summary>
    public bool WasPressed(Key key) => _current[(int)key] && !_previous[(int)key];

    /// <summary>The key came up in this frame.</summary>
    public bool WasReleased(Key key) => !_current[(int)key] && _previous[(int)key];

    /// <summary>Reports every key up for the next frame.</summary>
    public void ReleaseAll() => Array.Clear(_raw);

    internal void Update()
    {
        Array.Copy(_current, _previous, KeyCount);
        Array.Copy(_raw, _current, KeyCount);
    }
}
