/*
 * Proves that a recorded level plays again to the same result, and that a replay file which can
 * not be trusted to do so is refused with a clear message. Recordings come from a stepped race,
 * from the simulator's own replay folder, or from a LevelRecorder set as the engine's InputTap;
 * ReplayRun.Play then runs the file and returns a verdict and whether it matched. The refusal
 * tests record a short level, edit its text and read or install it. Sealed renews the checksum
 * where an edit must get past that check. Recordings and data folders live under one temporary
 * folder, removed by Dispose.
 */
using System.Security.Cryptography;
using System.Text;
using Pontera.Platform;
using Pontera.Platform.Analytics;
using Pontera.Platform.Localization;
using Pontera.Tests.Boot;
using Pontera.Tests.Platform.Content;
using Pontera.Tools.Bot;
using Pontera.Tools.Sim;

namespace Pontera.Tests.Tools.Sim;

/// <summary>A level recorded as it is played plays again the same in the simulator; a file that would not is refused in one line.</summary>
public sealed class ReplayTests : IDisposable
{
    private readonly TempAssets _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ALevelRecordedOnTheDesktopLoopAt144HzPlaysInTheSimulatorToTheSameWinnerArrivalAndTilesLaid()
    {
        var path = Path.Combine(_folder.Root, "race.replay");
        // The race is stepped at 144 frames a second and writes its replay to the path, so the
        // match below can not rest on both sides using the same frame length.
        var recorded = SteppedPlayTests.Race(1.0 / 144.0, path);

        var (verdict, matched) = ReplayRun.Play(path, Path.Combine(_folder.Root, "data"), 30f);

        Assert.True(matched, verdict);
        // The result stored in the file is compared with the one the race returned, so a wrong
        // result written and matched alike would still fail.
        Assert.Equal(LevelReplayFile.Read(path).Result, recorded.Result);
        Assert.Contains($"matched its recording: {recorded.Result}", verdict);
    }

    [Fact]
    public void TheSimulatorKeepsTheReplayOfALevelThatRanOutOfTimeAndItPlaysAgainToTheSameStep()
    {
        var folder = Path.Combine(_folder.Root, "replays");
        // Eight seconds are too few for anyone to win, which forces the timeout whose replay the
        // run should keep.
        var options = new SimOptions { Levels = 1, Human = SimOptions.HumanNovice, Seed = 3, LevelSeconds = 8f, ReplaysFolder = folder };

        var (levels, _) = PlayRun.Run(options, Path.Combine(_folder.Root, "run"));

        Assert.Equal(LevelPlay.NoWinner, Assert.Single(levels).Winner);
        var kept = Assert.Single(Directory.GetFiles(folder));
        Assert.EndsWith("-timeout.replay", kept);
        var replay = LevelReplayFile.Read(kept);
        Assert.Equal(1, replay.Level);
        // At least one step must hold a touch point; a tape without input would match again
        // without showing that touches are replayed.
        Assert.Contains(Enumerable.Range(0, replay.Tape.Count), step => replay.Tape[step].PointCount > 0);
        var (verdict, matched) = ReplayRun.Play(kept, Path.Combine(_folder.Root, "again"), 30f);
        Assert.True(matched, verdict);
    }

    [Fact]
    public void TheFourthLevelOfARunPlaysTheSameFromAFreshBootAsAfterTheLevelsBeforeIt()
    {
        var replays = new List<LevelReplay>();
        using (var engine = new Engine(5))
        {
            var analytics = new MemoryAnalyticsSink();
            var application = GameApplication.Boot(engine, new GameApplicationOptions
            {
                DataFolder = Path.Combine(_folder.Root, "run"),
                SystemLanguage = Language.English,
                AnalyticsSinks = new IAnalyticsSink[] { analytics },
            });
            // Declared inside the engine's block, the recorder is disposed before the engine whose
            // services it uses.
            using var recorder = new LevelRecorder(engine.Services.Get<LevelSeeds>());
            recorder.LevelEnded += replays.Add;
            engine.InputTap = recorder;
            // Runs frames until the stage starts loading its level, and gives up after 600 so that
            // a boot that hangs can not hang the test.
            for (var frame = 0; frame < 600 && application.GameEntry?.CurrentGame is not StageGame { Status: GameStatusType.LoadingGameEntities }; frame++)
            {
                engine.Frame(BootRun.Step);
            }
            var stage = (StageGame)application.GameEntry!.CurrentGame!;
            // One player for the run, as the simulator has: it answers the results screen with Next or Retry.
            var human = new AnswersResults(new TouchBot());
            // The count grows through the LevelEnded handler while the engine steps, so a level
            // played again after a loss counts as one of the four too.
            while (replays.Count < 4)
            {
                var played = LevelPlay.Play(engine, stage, analytics, 300f, human, new List<SoakSample>(), measureMemory: false);
                Assert.NotEqual(LevelPlay.NoWinner, played.Winner);
                // The same sink is handed to Play for each level, so it is emptied to keep one
                // level's events out of the next.
                analytics.Clear();
                // A won level moves on with Next; a lost one is played again unless the run moves on, as the simulator does.
                if (played.Winner != LevelPlay.HumanWinner)
                {
                    stage.New();
                }
                engine.Frame(BootRun.Step);
            }
            application.Shutdown();
        }
        // Index 3 is the fourth recording, the first three having been played before it in the
        // same engine. The replay below starts from a new data folder, so state carried over from
        // those levels would show up as a mismatch.
        var fourth = replays[3];
        Assert.NotNull(fourth.Result);
        var path = Path.Combine(_folder.Root, "fourth.replay");
        LevelReplayFile.Write(path, fourth);

        var (verdict, matched) = ReplayRun.Play(path, Path.Combine(_folder.Root, "again"), 30f);

        Assert.True(matched, verdict);
    }

    [Theory]
    [InlineData("truncated", "is truncated: its last line is not its checksum")]
    [InlineData("damaged", "is damaged: its content does not match its checksum")]
    [InlineData("not a replay", "is not a replay file")]
    [InlineData("a step that can not be read", "line 9: 'f0@x,1' is not a finger, button, key or screen size")]
    public void ADamagedOrTruncatedReplayIsRefusedInOneLine(string fault, string expected)
    {
        var path = RecordShortLevel();
        var text = File.ReadAllText(path);
        // Each fault is aimed at a different check. Half the text loses the checksum line, and a
        // count such as "steps 120" becomes "steps 1120" under the old checksum. The unreadable
        // step is sealed again, or the checksum would refuse the file before its lines were read.
        File.WriteAllText(path, fault switch
        {
            "truncated" => text[..(text.Length / 2)],
            "damaged" => text.Replace("steps ", "steps 1"),
            "not a replay" => "{}\n",
            _ => Sealed(InsertStep(text, "f0@x,1")),
        });

        var refusal = Assert.Throws<ReplayFileException>(() => LevelReplayFile.Read(path));

        Assert.Contains(expected, refusal.Message);
        Assert.Contains(path, refusal.Message);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    /// <summary>
    /// Each row replaces one header line, found by its first word. In the second row the 20 digits
    /// of the content hash come back as their first 12 in the message.
    /// </summary>
    [Theory]
    [InlineData("game ", "game 0.0.1-other", "was recorded by game version 0.0.1-other, this is version")]
    [InlineData("file ", "file LevelData_1.bytes 00112233445566778899", "was recorded on LevelData_1.bytes with content 001122334455, this game's LevelData_1.bytes has")]
    [InlineData("file ", "file LevelData_77.bytes 00", "was recorded on LevelData_77.bytes, which this game does not have")]
    [InlineData("level ", "level 2", "plays level 2 on LevelData_1.bytes, this game plays it on LevelData_2.bytes")]
    public void AReplayOfALevelThatNoLongerMatchesIsRefusedNamingWhatDiffers(string field, string line, string expected)
    {
        var path = RecordShortLevel();
        var lines = File.ReadAllText(path).Split('\n').ToList();
        // Recorded by the build's one version, so a replay from another build is told apart.
        Assert.Contains("game " + GameVersion.Text, lines);
        // A field that is missing gives index -1 and throws here, so a renamed header can not pass
        // unnoticed.
        lines[lines.FindIndex(l => l.StartsWith(field, StringComparison.Ordinal))] = line;
        // The checksum is renewed so that the refusal comes from comparing the replay with this
        // game, not from the damage check.
        File.WriteAllText(path, Sealed(string.Join('\n', lines)));
        using var game = new GameHarness();

        var refusal = Assert.Throws<ReplayFileException>(() => ReplaySetup.Install(game.Engine, path));

        Assert.Contains(expected, refusal.Message);
        // A refused replay must not be left connected to the engine's input.
        Assert.Null(game.Engine.InputTap);
    }

    /// <summary>Level 1 recorded for two seconds from its loading, a tap on the way.</summary>
    private string RecordShortLevel()
    {
        var path = Path.Combine(_folder.Root, "short.replay");
        using var game = new GameHarness();
        using var recorder = new LevelRecorder(game.Engine.Services.Get<LevelSeeds>());
        game.Engine.InputTap = recorder;
        game.Frames(60);
        // The finger goes down halfway, so the tape holds 60 frames without a touch and 60 after
        // it.
        game.Fingers.Hold(0, RaceScript.Anchor);
        game.Frames(60);
        // Finish ends the recording by hand, since the level is still being played after 120
        // frames.
        LevelReplayFile.Write(path, recorder.Finish()!);
        return path;
    }

    private static string InsertStep(string text, string step)
    {
        var lines = text.Split('\n').ToList();
        // Index 8 makes the step the ninth line of the file, which is the line number the expected
        // message names.
        lines.Insert(8, step);
        return string.Join('\n', lines);
    }

    /// <summary>The text with its checksum line made right again for what is above it.</summary>
    private static string Sealed(string text)
    {
        // Keeps the text up to and including the newline before the last line. For "a\nb\nsha256
        // x\n" the body is "a\nb\n", and the hash is taken over just that; the final newline is
        // trimmed first, or the search would stop at it.
        var body = text[..(text.TrimEnd('\n').LastIndexOf('\n') + 1)];
        return body + "sha256 " + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body))) + "\n";
    }
}
