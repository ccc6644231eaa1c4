using System.Numerics;

namespace Pontera.Platform.Touch;

/// <summary>
/// Where a host (the desktop window, a test) reports what touches the screen. The host reports the fingers that are
/// down at any moment before a frame; a finger not reported since the last frame counts as lifted.
/// </summary>
public interface ITouchSink
{
    /// <summary>Finger <paramref name="index"/> is touching at this position (pixels, origin bottom left, y up).</summary>
    void Touch(int index, Vector2 screenPosition);
}
