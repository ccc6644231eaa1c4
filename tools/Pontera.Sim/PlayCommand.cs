using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Spectre.Console;

namespace Pontera.Tools.Sim;

/// <summary>
/// `--levels N`: plays the levels, printing a line (or a JSON object) per level as it ends and a summary; without
/// --json, a progress bar on the error stream while they play and a table per level at the end. Exit code 1 when a
/// level did not end in time, an error was logged, or what the game holds grew over the second half of a level file's
/// plays (a leak over a long run, see <see cref="SoakCheck"/>); the summary says which.
/// </summary>
public static class PlayCommand
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private const int TableWidth = 160;

    public static int Run(SimOptions options)
    {
        var temporary = options.DataFolder == null;
        var dataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "pontera-sim-" + Guid.NewGuid().ToString("N"));
        PlaySummary summary;
        IReadOnlyList<PlayedLevel> levels;
        try
        {
            (levels, summary) = options.Json
                ? PlayRun.Run(options, dataFolder, level => Console.WriteLine(Json(level)))
                : RunWithProgress(options, dataFolder);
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
            var output = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Out) });
            if (Console.IsOutputRedirected)
            {
                // A file or a pipe has no width of its own: wide enough for the table on one line per row.
                output.Profile.Width = TableWidth;
            }
            output.Write(PlayTable.Of(levels));
            foreach (var line in summary.Problems)
            {
                Console.WriteLine($"  [{line.Level}] {line.Message}");
            }
            if (summary is { First: { } first, Last: { } last } && first != last)
            {
                Console.WriteLine(Line(first));
                Console.WriteLine(Line(last));
            }
            foreach (var line in summary.Growth)
            {
                Console.WriteLine("  grew: " + line);
            }
        }
        return summary.Failure == null ? 0 : 1;
    }

    // The bar goes to the error stream, so the lines and the table on the output stay clean for a file or a pipe.
    private static (IReadOnlyList<PlayedLevel>, PlaySummary) RunWithProgress(SimOptions options, string dataFolder)
    {
        var progress = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Error) });
        (IReadOnlyList<PlayedLevel>, PlaySummary) result = default;
        progress.Progress().AutoClear(true).Start(context =>
        {
            var bar = context.AddTask("levels", maxValue: options.Levels);
            result = PlayRun.Run(options, dataFolder, level =>
            {
                Console.WriteLine(Line(level));
                bar.Increment(1);
            });
        });
        return result;
    }

    private static string Json<T>(T value) => JsonSerializer.Serialize(value, JsonOptions);

    private static string Line(PlayedLevel l) => string.Format(CultureInfo.InvariantCulture,
        "level {0} (file {1}): winner {2}{3}, {4:0.0} game s; human collected {5}, laid {6}, knock-overs given {7} taken {8}, falls {9}, revives {10}; " +
        "longest without progress {11:0.0} s ({18}); {12} frames, {13:0.00} s wall ({14:0}x real time); race frame {15:0.000} ms mean, {16:0.000} ms slowest, {17:0.0} bytes",
        l.Level, l.RealLevel, l.Winner, l.WinnerName == null ? "" : $" ({l.WinnerName}, colour {l.WinnerColour})", l.GameSeconds,
        l.TilesCollected, l.TilesLaid, l.KnockOversGiven, l.KnockOversTaken, l.Falls, l.Revives, l.LongestWithoutProgressSeconds,
        l.Frames, l.WallSeconds, l.GameSecondsPerWallSecond, l.MeanFrameMilliseconds, l.SlowestFrameMilliseconds, l.BytesAllocatedPerFrame, l.LongestWithoutProgressRacer);

    private static string Line(SoakSample s) => string.Format(CultureInfo.InvariantCulture,
        "held at level {0} (file {1}): {2}, {3} tweens, {4} state machines, {5} delayed calls, {6} queued events, {10} records in use, {7} forms; shown {{{8}}}; pooled {{{9}}}",
        s.Level, s.RealLevel, Managed(s.ManagedBytes), s.Tweens, s.StateMachines, s.DelayedCalls, s.QueuedEvents, s.OpenForms,
        string.Join(", ", s.EntitiesPerGroup.Select(p => $"{p.Key}: {p.Value}")), string.Join(", ", s.PooledPerGroup.Select(p => $"{p.Key}: {p.Value}")),
        s.RecordsInUse);

    private static string Managed(long? bytes) => bytes is { } measured
        ? string.Format(CultureInfo.InvariantCulture, "{0:0.0} MB managed", measured / (1024.0 * 1024.0))
        : "memory not measured";

    private static string Line(PlaySummary s) => string.Format(CultureInfo.InvariantCulture,
        "{0} levels, seed {1}: {2} frames, {3:0.0} game s in {4:0.00} s wall ({5:0}x real time), {6} unfinished, {7} warnings or errors; {8}",
        s.Levels, s.Seed, s.Frames, s.GameSeconds, s.WallSeconds, s.GameSecondsPerWallSecond, s.UnfinishedLevels, s.Problems.Count,
        s.Failure is { } failure ? "failed: " + failure : "passed");
}
