namespace Pontera.Desktop;

/// <summary>Turns the window's measured frame time into the time a game frame may cover.</summary>
public static class FrameClock
{
    /// <summary>The longest step one frame may take: a stall (a dragged window, a slow disk) must not tunnel racers through floors.</summary>
    public const float MaxFrameTime = 1f / 30f;

    public static float Clamp(float measured) => float.IsFinite(measured) && measured > 0f ? MathF.Min(measured, MaxFrameTime) : 0f;
}
