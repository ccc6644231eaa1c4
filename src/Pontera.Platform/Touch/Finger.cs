using System.Numerics;

namespace Pontera.Platform.Touch;

/// <summary>
/// One finger on the screen. Screen positions are pixels with the origin at the bottom left and y up,
/// so that a finger pushed up the screen has a positive y delta.
/// </summary>
public sealed class Finger
{
    internal Finger(int index) => Index = index;

    public int Index { get; }
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 StartScreenPosition { get; internal set; }

    /// <summary>Pixels moved since the last frame.</summary>
    public Vector2 ScreenDelta { get; internal set; }

    /// <summary>Whether the finger is over a UI element that takes pointer events.</summary>
    public bool IsOverGui { get; internal set; }

    /// <summary>Whether the finger went down in this frame.</summary>
    public bool Down { get; internal set; }

    /// <summary>Game seconds since the finger went down.</summary>
    public float Age { get; internal set; }
}
