namespace Pontera.Tools.ContentGen;

/// <summary>Measures that the prefabs and the level layouts share.</summary>
public static class Course
{
    /// <summary>Half the width and depth of an arena floor; its root is the centre of the floor's top.</summary>
    public const float ArenaHalfSize = 12f;

    /// <summary>Distance between neighbouring bridges: three tiles and a rail on each side.</summary>
    public const float BridgeSpacing = 3.5f;

    /// <summary>Half the distance between a bridge's rails.</summary>
    public const float RailOffset = 1.65f;

    /// <summary>A slide's run along its own z, and how steeply it drops.</summary>
    public const float SlideLength = 10f;
    public const float SlideAngle = 20f;

    /// <summary>
    /// Where the arena after a slide begins: this far beyond the slide's end and this far below it. A racer leaves the
    /// slide fast and jumps: it lands near the middle of the arena.
    /// </summary>
    public const float SlideLandingGap = 6f;
    public const float SlideLandingDrop = 1.2f;

    /// <summary>Depth of the finish platform; its root is the middle of its back edge.</summary>
    public const float EndDepth = 16f;

    /// <summary>
    /// How far beyond a bridge's top the next ground begins: small enough to walk across, but one row short the gap
    /// is wider than a racer, which falls through it instead of hanging between the road's edge and the ground.
    /// </summary>
    public const float ArrivalGap = 0.25f;

    /// <summary>The water or magma surface, below the first arena's floor.</summary>
    public const float SurfaceLevel = -2.5f;

    /// <summary>Islands reach this far down, below the lowest surface of any level.</summary>
    public const float CliffDepth = 40f;

    public const float TileHeight = 0.15f;
}
