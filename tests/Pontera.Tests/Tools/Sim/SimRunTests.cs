/*
 * Runs the simulator inside the test process and checks its reports, exit codes and played levels.
 * BootRun.Run covers the boot and the first level load, with limits short enough to run out or
 * with a step that throws; PlayRun.Run plays whole levels with a chosen human. The exit code tests
 * build reports by hand and change one field at a time, which shows which trouble outranks
 * another. Runs get their data folder from one temporary folder that Dispose removes.
 */
using System.Text.Json;
using Pontera.Platform;
using Pontera.Tests.Platform.Content;
using Pontera.Tools.Sim;

namespace Pontera.Tests.Tools.Sim;

/// <summary>The simulator says when its time ran out, which file a level plays, and what escaped a frame.</summary>
public sealed class SimRunTests : IDisposable
{
    private readonly TempAssets _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TimeShorterThanTheBootIsReportedAsRunOut()
    {
        var report = BootRun.Run(new SimOptions { MaxSeconds = 0.05f }, _data.Root);

        Assert.True(report.TimedOut);
        // At 60 frames a second, 0.05 s is 3 frames; the limit of 0.25 s in the next test gives 15
        // in the same way.
        Assert.Equal(3, report.Frames);
        Assert.Empty(report.Problems);
        Assert.Equal(ExitCodes.TimedOut, SimExitCode.Of(report));
    }

    [Fact]
    public void TimeShorterThanTheLevelLoadIsReportedAsRunOutAndNothingIsTimed()
    {
        var report = BootRun.Run(new SimOptions { MaxSeconds = 0.25f, StartLevel = 1 }, _data.Root);

        Assert.True(report.TimedOut);
        Assert.Equal(15, report.Frames);
        // Home was not reached, so the frame count stays at -1 and the mean at zero; neither is a
        // measurement.
        Assert.Equal((-1, 0.0), (report.Level!.FramesToHome, report.Level.Warm.MeanFrameMilliseconds));
        Assert.Equal(ExitCodes.TimedOut, SimExitCode.Of(report));
    }

    [Fact]
    public void AStartLevelBeyondTheFilesSaysWhichFileItPlays()
    {
        var report = BootRun.Run(new SimOptions { StartLevel = 99 }, _data.Root);

        Assert.Equal("LevelData_4.bytes", report.StartLevelFile);
        // The level keeps its asked number 99 while the file played is number 4, so the report has
        // to carry both.
        Assert.Equal((99, 4, "Home"), (report.Level!.Level, report.Level.RealLevel, report.Level.Status));
        Assert.Equal(ExitCodes.Success, SimExitCode.Of(report));
    }

    [Fact]
    public void AnExceptionThatEscapesAFrameIsReportedWithItsStackTraceAndTheProgressIsSaved()
    {
        // The step throws on its fifth call, in the middle of the boot, and Run still has to
        // return a report instead of letting the exception out.
        var report = BootRun.Run(new SimOptions(), _data.Root, new ThrowingStep(afterFrames: 5));

        var crash = Assert.IsType<SimCrash>(report.Crash);
        Assert.Equal(typeof(InvalidOperationException).FullName, crash.Type);
        Assert.Contains(nameof(ThrowingStep), crash.StackTrace);
        Assert.Equal(ExitCodes.InternalError, SimExitCode.Of(report));
        // The save file must exist although the run ended in a crash.
        Assert.True(File.Exists(Path.Combine(_data.Root, Pontera.Platform.Save.SaveStore.DefaultFileName)));
        var json = JsonSerializer.Serialize(report, new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase });
        Assert.Contains("\"crash\":{\"type\":\"System.InvalidOperationException\"", json);
    }

    [Fact]
    public void TheExitCodeNamesTheFirstThingThatWentWrong()
    {
        var fine = new SimReport("ProcedureMain", "LoadingGameEntities", true, 60, 1f, 10, 0, []);
        var error = fine with { Problems = [new SimLogLine("Error", "Level file 'LevelData_1.bytes' can not be read: gone")] };

        Assert.Equal(ExitCodes.Success, SimExitCode.Of(fine));
        Assert.Equal(ExitCodes.NotReached, SimExitCode.Of(error));
        // A logged error outranks the timeout: with both set the code is NotReached, and TimedOut
        // comes up just when the log holds no error.
        Assert.Equal(ExitCodes.NotReached, SimExitCode.Of(error with { TimedOut = true }));
        Assert.Equal(ExitCodes.TimedOut, SimExitCode.Of(fine with { TimedOut = true }));
        Assert.Equal(ExitCodes.NotReached, SimExitCode.Of(fine with { PreloadCompleted = false }));
        // A fatal error brings its own exit code, which wins over the NotReached that the logged
        // error would give.
        Assert.Equal(ExitCodes.ConfigError, SimExitCode.Of(error with { Fatal = new FatalError("DefaultConfig", ExitCodes.ConfigError) }));
        Assert.Equal(ExitCodes.InternalError, SimExitCode.Of(fine with { Crash = new SimCrash("X", "y", "z") }));
    }

    [Fact]
    public void APlayRunWhoseBootWasRefusedEndsWithTheGamesCode()
    {
        var played = new PlaySummary(3, 1, 10, 0.2, 0.1, 2, 0, [], null, null, []);
        // All three levels are unfinished here, which alone would give NotReached; the code of the
        // fatal error takes precedence, and the failure text starts with it.
        var refused = played with { UnfinishedLevels = 3, Fatal = new FatalError("Launch.scene", ExitCodes.ContentError) };

        Assert.Equal(ExitCodes.Success, played.ExitCode);
        Assert.Equal(ExitCodes.NotReached, (played with { UnfinishedLevels = 1 }).ExitCode);
        Assert.Equal(ExitCodes.ContentError, refused.ExitCode);
        Assert.StartsWith("the game stopped at boot (exit code 65)", refused.Failure);
    }

    [Fact]
    public void TheNoviceAndTheExpertPlayALevelToItsOutcomeAndReportItAlike()
    {
        // Each run has its own folder, so progress saved by the novice can not change where the
        // expert starts.
        var (novice, noviceSummary) = PlayRun.Run(new SimOptions { Levels = 1, Seed = 1, Human = SimOptions.HumanNovice }, Path.Combine(_data.Root, "novice"));
        var (expert, expertSummary) = PlayRun.Run(new SimOptions { Levels = 1, Seed = 1, Human = SimOptions.HumanExpert }, Path.Combine(_data.Root, "expert"));

        foreach (var (level, summary) in new[] { (novice, noviceSummary), (expert, expertSummary) })
        {
            var played = Assert.Single(level);
            Assert.NotEqual(LevelPlay.NoWinner, played.Winner);
            Assert.True(played.TilesCollected > 0 && played.TilesLaid > 0, $"collected {played.TilesCollected}, laid {played.TilesLaid}");
            // Equal counts mean that no fall was left without a revive when the level ended.
            Assert.Equal(played.Falls, played.Revives);
            Assert.Equal((0, 0), (summary.UnfinishedLevels, summary.Problems.Count));
        }
        // Names are compared in order as well, so both humans must give the same JSON fields in
        // the same sequence.
        Assert.Equal(JsonNames(expert[0]), JsonNames(novice[0]));
    }

    [Fact]
    public void TheIdleHumanStartsTheRaceAndTheRivalsWinIt()
    {
        var (levels, summary) = PlayRun.Run(new SimOptions { Levels = 1, Seed = 1, Human = SimOptions.HumanIdle }, _data.Root);

        var played = Assert.Single(levels);
        Assert.Equal(LevelPlay.AIWinner, played.Winner);
        // The idle human gathers no tile and needs no revive, yet the level counts as finished
        // because a rival wins it.
        Assert.Equal((0, 0, 0), (played.TilesCollected, played.Revives, summary.UnfinishedLevels));
    }

    [Fact]
    public void NoRacerStallsLongerThanTheLevelLasts()
    {
        // The idle human stands still from the start of the race to its end; the game then waits before the next level.
        var (levels, _) = PlayRun.Run(new SimOptions { Levels = 6, Seed = 1, Human = SimOptions.HumanIdle }, _data.Root);

        // Both ends are allowed: a racer may stall for the full level, but waiting after the end
        // must not be added to the stall.
        Assert.All(levels, level => Assert.InRange(level.LongestWithoutProgressSeconds, 0, level.GameSeconds));
        // Without this the range check could pass on rivals alone; some level must name the human
        // as the racer that stood longest.
        Assert.Contains(levels, level => level.LongestWithoutProgressRacer.StartsWith("human", StringComparison.Ordinal));
    }

    private static List<string> JsonNames(PlayedLevel level) =>
        JsonDocument.Parse(JsonSerializer.Serialize(level)).RootElement.EnumerateObject().Select(p => p.Name).ToList();

    private sealed class ThrowingStep : IFrameStep
    {
        private int _frames;

        public ThrowingStep(int afterFrames) => _frames = afterFrames;

        public void Step(float deltaTime, float realDeltaTime)
        {
            // Counts down before comparing, so a start of 5 throws on the fifth call and not after
            // it. Later calls go below zero and pass quietly, which makes it a single failure.
            if (--_frames == 0)
            {
                throw new InvalidOperationException("A frame went wrong.");
            }
        }
    }
}
