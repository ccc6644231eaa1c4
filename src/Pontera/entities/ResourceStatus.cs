namespace Pontera;

/// <summary>Where a tile stands in its life, which decides what collecting, laying, scattering and dropping do to it.</summary>
public enum ResourceStatus
{
    /// <summary>Standing on an arena, collectable by a racer of its colour.</summary>
    NotCollected = 0,

    /// <summary>Carried, still bound to its grid cell: it goes back there when its carrier goes down.</summary>
    CollectedNormal = 1,

    /// <summary>Carried, bound to no cell.</summary>
    CollectedNeutral = 2,

    /// <summary>A neutral tile lying on an arena (or still jumping there), collectable by any racer.</summary>
    Scattered = 3,

    /// <summary>Laid as a step on a bridge.</summary>
    BeSpread = 4,
}
