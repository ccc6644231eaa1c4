namespace Pontera.Platform.Sound;

/// <summary>How one sound plays. A larger <see cref="Priority"/> is more important when its group has no free agent.</summary>
public readonly record struct PlaySoundParams
{
    public PlaySoundParams() { }

    public int Priority { get; init; }
    public bool Loop { get; init; }

    /// <summary>Volume within its group, 0 to 1.</summary>
    public float VolumeInSoundGroup { get; init; } = 1f;

    public bool MuteInSoundGroup { get; init; }

    /// <summary>0 for a flat sound, 1 for a fully positional one; kept for the device, which plays every sound flat.</summary>
    public float SpatialBlend { get; init; }

    public static PlaySoundParams Default => new();
}
