namespace Pontera.Platform.Sound;

/// <summary>A sound that is loading or playing in a group.</summary>
internal sealed class PlayingSound
{
    public PlayingSound(int serialId, string assetName, SoundGroup group, PlaySoundParams parameters, int loadPriority)
    {
        SerialId = serialId;
        AssetName = assetName;
        Group = group;
        Parameters = parameters;
        LoadPriority = loadPriority;
    }

    public int SerialId { get; }
    public string AssetName { get; }
    public SoundGroup Group { get; }
    public PlaySoundParams Parameters { get; }
    public int LoadPriority { get; }
    public int Handle { get; set; }

    public float EffectiveVolume => Group.Mute || Parameters.MuteInSoundGroup ? 0f : Group.Volume * Parameters.VolumeInSoundGroup;
}
