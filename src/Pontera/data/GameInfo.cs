using System.Text.Json.Serialization;

namespace Pontera;

/// <summary>
/// Progress and settings. <see cref="CurLevel"/> counts without end; <see cref="CurRealLevel"/> is the level file
/// played for it, cycling through <see cref="MinLevel"/> … <see cref="MaxLevel"/> once the levels run out.
/// </summary>
public class GameInfo
{
    public int MinLevel = 1;
    public int MaxLevel = 5;

    [JsonInclude]
    private int _curLevel = 1;

    [JsonInclude]
    private int _curRealLevel = 1;

    public int OwnMoney = 0;
    public bool IsSoundMute = false;
    public float SoundVolume = 1f;
    public bool IsMusicMute = false;
    public float MusicVolume = 1f;
    public bool IsVibrateClose = false;
    public string Language = string.Empty;
    public int EnvironmentEntityTypeID = 990001;

    [JsonIgnore]
    public int CurLevel
    {
        get => _curLevel;
        set
        {
            _curLevel = value;
            _curRealLevel = ToRealLevel(value);
        }
    }

    [JsonIgnore]
    public int CurRealLevel
    {
        get => _curRealLevel;
        set => _curRealLevel = ToRealLevel(value);
    }

    /// <summary>The level after <paramref name="level"/>; the count stops at its largest value rather than wrap.</summary>
    public static int NextLevel(int level) => level == int.MaxValue ? level : level + 1;

    /// <summary>A record of its own with the same values.</summary>
    public GameInfo Copy() => (GameInfo)MemberwiseClone();

    private int ToRealLevel(int level)
    {
        if (level <= MaxLevel)
        {
            return level;
        }
        return (level - MinLevel) % (MaxLevel - MinLevel + 1) + MinLevel;
    }
}
