using System.Text.Json.Serialization;
using Pontera;

namespace Pontera.Tools.Sim;

/// <summary>What one run reached and what it logged at warning level or above.</summary>
public sealed record SimReport(
    string Procedure,
    string GameStatus,
    bool PreloadCompleted,
    int Frames,
    float SimulatedSeconds,
    double WallMilliseconds,
    int Seed,
    IReadOnlyList<SimLogLine> Problems)
{
    /// <summary>What the level asked for with --start-level showed once it was at its home screen.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public LevelReport? Level { get; init; }

    /// <summary>The level file --start-level is played from, which the level cycle picks once the levels run out.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? StartLevelFile { get; init; }

    /// <summary>--max-seconds ran out before the run got where it was asked.</summary>
    public bool TimedOut { get; init; }

    /// <summary>The error that stopped the game, with the exit code it ends with.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public FatalError? Fatal { get; init; }

    /// <summary>The exception that escaped a frame, if one did.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public SimCrash? Crash { get; init; }

    [JsonIgnore]
    public bool HasErrors
    {
        get
        {
            foreach (var line in Problems)
            {
                if (line.Level == "Error")
                {
                    return true;
                }
            }
            return false;
        }
    }
}

public sealed record SimLogLine(string Level, string Message);
