using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Spectre.Console;

namespace Pontera.Tools.Sim;

/// <summary>
/// `--levels N`: plays the levels, printing a line (or a JSON object) per level as it ends and a summary; without
/// --json, a progress bar on the error stream while they play and a table per level at the end. Exit code 1 when a
/// level did not end in time, an error was logged, or what the game holds grew over the second half of a level file's
/// plays (a leak over a long run, see <see cref="SoakCheck"/>); the summary says which. With --seeds, every seed's
/// report in seed order (<see cref="SeedsRun"/>).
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
        if (options.Seeds != null)
        {
            return SeedsRun.Run(options, Console.Out, Console.IsErrorRedirected ? null : Console.Error);
        }
        PlaySummary summary;
        IReadOnlyList<PlayedLevel> levels;
        using (var saves = new SaveFolder(options.DataFolder))
        {
            (levels, summary) = options.Json
                ? PlayRun.Run(options, saves.Folder, level => Console.WriteLine(Json(level)))
                : RunWithProgress(options, saves.Folder);
        }
        var output = ConsoleTables();
        if (Console.IsOutputRedirected)
        {
            // A file or a pipe has no width of its own: wide enough for the table on one line per row.
            output.Profile.Width = TableWidth;
        }
        Report(options, levels, summary, Console.Out, output);
        return summary.ExitCode;
    }

    /// <summary>
    /// Plays one seed's levels on a save folder of its own, writing to <paramref name="output"/> what a run of that seed
    /// alone prints (its tables <paramref name="tables"/> draw); the exit code that run would end with.
    /// </summary>
    public static int RunSeed(SimOptions options, TextWriter output, IAnsiConsole tables, Action? onLevel = null)
    {
        PlaySummary summary;
        IReadOnlyList<PlayedLevel> levels;
        using (var saves = new SaveFolder(given: null))
        {
            (levels, summary) = PlayRun.Run(options, saves.Folder, level =>
            {
                output.WriteLine(options.Json ? Json(level) : Line(level));
                onLevel?.Invoke();
            });
        }
        Report(options, levels, summary, output, tables);
        return summary.ExitCode;
    }

    /// <summary>Tables drawn to the console as it is.</summary>
    public static IAnsiConsole ConsoleTables() => AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Out) });

    /// <summary>Tables drawn to <paramref name="output"/> as to a file: no colours, one line per row.</summary>
    public static IAnsiConsole PlainTables(TextWriter output)
    {
        var tables = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(output),
            Ansi = AnsiSupport.No,
            ColorSystem = ColorSystemSupport.NoColors,
            Interactive = InteractionSupport.No,
        });
        tables.Profile.Width = TableWidth;
        return tables;
    }

    // What follows the levels' lines: the summary, and without --json the table, the problems, what the game held and what grew.
    private static void Report(SimOptions options, IReadOnlyList<PlayedLevel> levels, PlaySummary summary, TextWriter output, IAnsiConsole tables)
    {
        output.WriteLine(options.Json ? Json(summary) : Line(summary));
        if (options.Json)
        {
            return;
        }
        // A boot the game refused played nothing: its summary and its error say all there is.
        if (levels.Count > 0)
        {
            tables.Write(PlayTable.Of(levels));
        }
        foreach (var line in summary.Problems)
        {
            output.WriteLine($"  [{line.Level}] {line.Message}");
        }
        if (summary is { First: { } first, Last: { } last } && first != last)
        {
            output.WriteLine(Line(first));
            output.WriteLine(Line(last));
        }
        foreach (var line in summary.Growth)
        {
            output.WriteLine("  grew: " + line);
        }
    }

    // The bar goes to the error stream, so the lines and the table on the output stay clean for a file or a pipe; it is
    // drawn only in a terminal, where it keeps the last line below the per-level lines.
    private static (IReadOnlyList<PlayedLevel>, PlaySummary) RunWithProgress(SimOptions options, string dataFolder)
    {
        if (Console.IsErrorRedirected)
        {
            return PlayRun.Run(options, dataFolder, level => Console.WriteLine(Line(level)));
        }
        var bar = new LevelProgressBar(Console.Error, options.Levels);
        bar.Draw();
        try
        {
            return PlayRun.Run(options, dataFolder, level => bar.LevelPlayed(Console.Out, Line(level)));
        }
        finally
        {
            bar.Clear();
        }
    }

    private static string Json<T>(T value) => JsonSerializer.Serialize(value, JsonOptions);

    /// <summary>
    /// The plain line of a played level, short enough to read: who won (the rival's name) and when, the human racer's
    /// tiles, knocks (knock-overs) given/taken and falls, and the longest stall and whose it was; the rest of
    /// <see cref="PlayedLevel"/> is in the JSON.
    /// </summary>
    public static string Line(PlayedLevel l) => string.Format(CultureInfo.InvariantCulture,
        "level {0} (file {1}): {2} won{3} in {4:0.0} s; human collected {5}, laid {6}, knocks {7}/{8}, falls {9}; longest stall {10:0.0} s{11}",
        l.Level, l.RealLevel, l.Winner, l.Winner == LevelPlay.AIWinner && l.WinnerName != null ? $" ({l.WinnerName})" : "", l.GameSeconds,
        l.TilesCollected, l.TilesLaid, l.KnockOversGiven, l.KnockOversTaken, l.Falls, l.LongestWithoutProgressSeconds,
        StalledRacerName(l.LongestWithoutProgressRacer));

    // "AI colour 6 in AIPlayerStateStroll at (…)": the racer alone; its state and place are in the JSON.
    private static string StalledRacerName(string racer)
    {
        var state = racer.IndexOf(" in ", StringComparison.Ordinal);
        var name = state < 0 ? racer : racer[..state];
        return name.Length == 0 ? "" : $" ({name})";
    }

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
