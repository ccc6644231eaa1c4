using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pontera;
using Pontera.Tools.Sim;

// Boots the game headlessly and reports how far it got, or plays levels with the human racer idle (a tap to start each
// race), played by the model of a first-time player or by the touch bot (exit codes: SimExitCode; --help lists the options):
//   dotnet run -c Release --project tools/Pontera.Sim -- --levels 0 [--start-level N] [--seed S] [--json]
//   dotnet run -c Release --project tools/Pontera.Sim -- --levels N --human idle|novice|expert [--start-level L] [--seed S] [--replays DIR] [--json]
//   dotnet run -c Release --project tools/Pontera.Sim -- --levels N --human idle|novice|expert --seeds A-B [--parallel T] [--json]
//   dotnet run -c Release --project tools/Pontera.Sim -- --replay FILE
var parsed = SimCommandLine.Parse(args);
if (SimCommandLine.AsksForHelp(parsed))
{
    SimCommandLine.WriteHelp(parsed);
    return ExitCodes.Success;
}
SimOptions options;
try
{
    options = SimCommandLine.Read(parsed);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return ExitCodes.Usage;
}

// A folder given is perhaps a player's: a game running on it keeps it, and the run leaves it alone.
using var folderLock = options.DataFolder is { } given ? Pontera.Platform.Host.DataFolderLock.TryTake(given) : null;
if (options.DataFolder != null && folderLock == null)
{
    Console.Error.WriteLine(Pontera.Platform.Host.DataFolderLock.HeldMessage(options.DataFolder));
    return ExitCodes.AlreadyRunning;
}

if (options.ReplayFile is { } replayFile)
{
    return ReplayRun.Run(replayFile, options);
}

if (options.Levels > 0)
{
    return PlayCommand.Run(options);
}

SimReport report;
using (var saves = new SaveFolder(options.DataFolder))
{
    report = BootRun.Run(options, saves.Folder);
}

if (options.Json)
{
    Console.WriteLine(JsonSerializer.Serialize(report, new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
}
else
{
    Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
        "boot: {0}, stage game {1}, {2} frames ({3:0.00} s simulated) in {4:0.0} ms wall, seed {5}, {6} warnings or errors",
        report.Procedure, report.GameStatus, report.Frames, report.SimulatedSeconds, report.WallMilliseconds, report.Seed, report.Problems.Count));
    if (report.StartLevelFile is { } file && file != GameSave.LevelFileName(options.StartLevel!.Value))
    {
        Console.WriteLine($"level {options.StartLevel} is played from the level file '{file}': the levels repeat once they run out");
    }
    if (report.TimedOut)
    {
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "time ran out: --max-seconds {0} ({1} frames) ended the run before {2}",
            options.MaxSeconds, report.Frames, report.Level == null ? "the stage game had its level scene" : "the level reached its home screen"));
    }
    if (report.Fatal is { } fatal)
    {
        Console.WriteLine($"the game stopped (exit code {fatal.ExitCode}): {fatal.Message}");
    }
    if (report.Crash is { } crash)
    {
        Console.WriteLine($"the run stopped on an internal error: {crash.Type}: {crash.Message.ReplaceLineEndings(" ")}");
    }
    if (report.Level is { FramesToHome: < 0 } stalled)
    {
        Console.WriteLine($"level {stalled.Level} (file {stalled.RealLevel}): never reached its home screen, still {stalled.Status}");
    }
    else if (report.Level is { } level)
    {
        var tiles = string.Join(", ", level.TilesPerColour.Select(p => $"{p.Key}: {p.Value}"));
        Console.WriteLine($"level {level.Level} (file {level.RealLevel}): {level.Status} after {level.FramesToHome} frames; " +
            $"{level.Arenas} arenas, {level.Bridges} bridges, {level.Slides} slides; tiles per colour {{{tiles}}}");
        Console.WriteLine($"{level.Racers} racers carrying {level.CarriedTiles} tiles each, per frame: cold {Timing(level.Cold)}; warm {Timing(level.Warm)}");
    }
    foreach (var line in report.Problems)
    {
        Console.WriteLine($"  [{line.Level}] {line.Message}");
    }
}
return SimExitCode.Of(report);

static string Timing(FrameTiming t) => string.Format(CultureInfo.InvariantCulture,
    "{0:0.000} ms mean, {1:0.000} ms slowest, {2:0.0} bytes allocated", t.MeanFrameMilliseconds, t.SlowestFrameMilliseconds, t.BytesAllocatedPerFrame);
