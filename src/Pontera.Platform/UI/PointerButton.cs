namespace Pontera.Platform.UI;

/// <summary>The button behind a pointer event; a finger is always the primary one.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
