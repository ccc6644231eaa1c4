using Pontera.Platform.Replay;

namespace Pontera;

/// <summary>
/// A level as it was played: the game's version, the level, its file and that file's content (SHA-256), the level's
/// seed, every step's input from the step in which the level first stood at its home screen, and how it went when that
/// is known.
/// </summary>
public sealed class LevelReplay
{
    /// <summary>The content of a level file that could not be read as the level began.</summary>
    public const string NoLevelFileHash = "-";

    public required string GameVersion { get; init; }
    public required int Level { get; init; }
    public required string LevelFile { get; init; }
    public required string LevelFileHash { get; init; }
    public required int Seed { get; init; }
    public InputTape Tape { get; init; } = new();
    public LevelResult? Result { get; set; }

    /// <summary>Whether the race began while it was recorded: a level only looked at (its home screen, a menu) is not worth keeping.</summary>
    public bool RaceStarted { get; set; }
}
