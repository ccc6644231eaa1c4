using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pontera.Tools.Sim;

/// <summary>
/// `--levels N`: plays the levels, printing a line (or a JSON object) per level as it ends and a summary. Exit code 1
/// when a level did not end in time or an error was logged.
/// </summary>
public static class PlayCommand
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static int Run(SimOptions options)
    {
        var temporary = options.DataFolder == null;
        var dataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "pontera-sim-" + Guid.NewGuid().ToString("N"));
        PlaySummary summary;
        try
        {
            (_, summary) = PlayRun.Run(options, dataFolder, level => Console.WriteLine(options.Json ? Json(level) : Line(level)));
        }
        finally
        {
            if (temporary && Directory.Exists(dataFolder))
            {
                Directory.Delete(dataFolder, recursive: true);
            }
        }
        Console.WriteLine(options.Json ? Json(summary) : Line(summary));
        if (!options.Json)
        {
            foreach (var line in summary.Problems)
            {
                Console.WriteLine($"  [{line.Level}] {line.Message}");
            }
        }
        var errors = summary.Problems.Any(p => p.Level == "Error");
        return summary.UnfinishedLevels == 0 && !errors ? 0 : 1;
    }

    private static string Json<T>(T value) => JsonSerializer.Serialize(value, JsonOptions);

    private static string Line(PlayedLevel l) => string.Format(CultureInfo.InvariantCulture,
        "level {0} (file {1}): winner {2}{3}, {4:0.0} game s; human collected {5}, laid {6}, knock-overs given {7} taken {8}, falls {9}, revives {10}; " +
        "longest without progress {11:0.0} s ({18}); {12} frames, {13:0.00} s wall ({14:0}x real time); race frame {15:0.000} ms mean, {16:0.000} ms slowest, {17:0.0} bytes",
        l.Level, l.RealLevel, l.Winner, l.WinnerName == null ? "" : $" ({l.WinnerName}, colour {l.WinnerColour})", l.GameSeconds,
        l.TilesCollected, l.TilesLaid, l.KnockOversGiven, l.KnockOversTaken, l.Falls, l.Revives, l.LongestWithoutProgressSeconds,
        l.Frames, l.WallSeconds, l.GameSecondsPerWallSecond, l.MeanFrameMilliseconds, l.SlowestFrameMilliseconds, l.BytesAllocatedPerFrame, l.LongestWithoutProgressRacer);

    private static string Line(PlaySummary s) => string.Format(CultureInfo.InvariantCulture,
        "{0} levels, seed {1}: {2} frames, {3:0.0} game s in {4:0.00} s wall ({5:0}x real time), {6} unfinished, {7} warnings or errors",
        s.Levels, s.Seed, s.Frames, s.GameSeconds, s.WallSeconds, s.GameSecondsPerWallSecond, s.UnfinishedLevels, s.Problems.Count);
}
