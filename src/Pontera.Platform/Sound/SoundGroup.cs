namespace Pontera.Platform.Sound;

/// <summary>A named channel of sounds ("Music", "Sound", "UISound", …) with its own mute, volume and agent count.</summary>
public sealed class SoundGroup
{
    internal SoundGroup(string name, int agentCount)
    {
        Name = name;
        AgentCount = agentCount;
    }

    public string Name { get; }

    /// <summary>How many sounds of the group may play at once.</summary>
    public int AgentCount { get; }

    public bool Mute { get; internal set; }

    /// <summary>0 to 1.</summary>
    public float Volume { get; internal set; } = 1f;

    internal List<PlayingSound> Playing { get; } = new();

    public int PlayingCount => Playing.Count;
}
