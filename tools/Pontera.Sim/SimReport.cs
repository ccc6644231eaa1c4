using System.Text.Json.Serialization;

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
