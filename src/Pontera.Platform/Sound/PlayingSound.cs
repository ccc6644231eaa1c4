/*
 * Keeps one requested sound's data from its wait for loading until it ends; the pool calls Set on
 * handing it out and Clear on taking it back.
 */
namespace Pontera.Platform.Sound;

/// <summary>A sound that is loading or playing in a group; reused through <see cref="PlayingSoundPool"/> once it is over.</summary>
internal sealed class PlayingSound
{
    public int SerialId { get; private set; }
    public string AssetName { get; private set; } = string.Empty;
    public SoundGroup Group { get; private set; } = null!;
    public PlaySoundParams Parameters { get; private set; }
    public int LoadPriority { get; private set; }
    public int Handle { get; set; }

    /// <summary>
    /// Worked out at each read: group 0.5 times sound 0.5 gives 0.25. Group must be set, so not
    /// after Clear.
    /// </summary>
    public float EffectiveVolume => Group.Mute || Parameters.MuteInSoundGroup ? 0f : Group.Volume * Parameters.VolumeInSoundGroup;

    public void Set(int serialId, string assetName, SoundGroup group, PlaySoundParams parameters, int loadPriority)
    {
        SerialId = serialId;
        AssetName = assetName;
        Group = group;
        Parameters = parameters;
        LoadPriority = loadPriority;
        // No device sound belongs to the record until playing starts, so a reused one drops its
        // old handle.
        Handle = 0;
    }

    public void Clear() => Set(0, string.Empty, null!, default, 0);
}
