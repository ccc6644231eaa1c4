/*
 * Damages one asset in the harness's private copy, steps the game and checks through AssertStopped
 * how it ended. The damage is done inside the harness constructor, before the engine boots, so the
 * game never sees the intact file. Configuration faults and content faults are told apart by exit
 * code. The procedure and current game left behind show how far the game came: no procedure for a
 * bad launch scene, the main procedure without a game for a bad configuration, a running stage
 * game for a bad form row.
 */
using Pontera.Platform.Logging;
using Pontera.Tools.TableGen;

namespace Pontera.Tests.Boot;

/// <summary>
/// Content the game can not run without stops it cleanly: one error line naming the file and the key, an exit
/// code for the host, nothing thrown, and nothing of the game running on.
/// </summary>
public sealed class FatalStopTests
{
    private const string ConfigAsset = "Assets/GameMain/Configs/DefaultConfig.txt";

    /// <summary>
    /// A null line removes the key, any other replaces it. '5OOOOO' is a five followed by letters
    /// O, not zeros, and '-Infinity' is a value that float parsing accepts, so it takes a range
    /// check to refuse it.
    /// </summary>
    [Theory]
    [InlineData("SceneNamePrefix", null, "Config name 'SceneNamePrefix' is not exist.")]
    [InlineData("CarEntityStartID", "\tCarEntityStartID\t\t5OOOOO", "Config 'CarEntityStartID' value '5OOOOO' is not a whole number.")]
    [InlineData("SplashFadeOutTime", "\tSplashFadeOutTime\t\t-Infinity", "Config 'SplashFadeOutTime' value '-Infinity' is not a number of seconds (finite, not negative).")]
    [InlineData("RaceStartsAtFirstMove", "\tRaceStartsAtFirstMove\t\tSometimes", "Config 'RaceStartsAtFirstMove' value 'Sometimes' is not True or False.")]
    public void AConfigurationTheStageGameCanNotBeBuiltFromStopsTheGame(string key, string? line, string problem)
    {
        using var game = new GameHarness(prepareAssets: root => EditConfig(root, key, line));

        game.Frames(120);

        AssertStopped(game, ExitCodes.ConfigError, $"The configuration '{ConfigAsset}' can not be used: {problem}");
        // Preloading takes the bad value without complaint; the stop comes only when the main
        // procedure tries to build the stage game, hence no current game.
        Assert.Equal(typeof(ProcedureMain), game.CurrentProcedure);
        Assert.Null(game.GameEntry.CurrentGame);
    }

    [Fact]
    public void AnEmptiedConfigurationNamesTheFirstKeyItMisses()
    {
        using var game = new GameHarness(prepareAssets: root => File.WriteAllText(ConfigPath(root), string.Empty));

        game.Frames(120);

        // Every key is missing, yet the first one looked up ends the game, so this message depends
        // on the order in which the configuration is read.
        AssertStopped(game, ExitCodes.ConfigError, $"The configuration '{ConfigAsset}' can not be used: Config name 'MyPlayerEntityStartID' is not exist.");
    }

    /// <summary>
    /// In turn: JSON that breaks off, a component type that does not exist, and a well-formed scene
    /// without a GameEntry root.
    /// </summary>
    [Theory]
    [InlineData("{ \"roots\": [ { \"name\": \"GameEntry\" ")]
    [InlineData("{ \"roots\": [ { \"name\": \"GameEntry\", \"components\": [ { \"type\": \"NoSuchComponent\" } ] } ] }")]
    [InlineData("{ \"roots\": [ { \"name\": \"Splash\" } ] }")]
    public void ALaunchSceneThatCanNotBeBuiltStopsTheBoot(string scene)
    {
        using var game = new GameHarness(prepareAssets: root => File.WriteAllText(Path.Combine(root, "GameMain", "Scenes", "Launch.scene"), scene));

        game.Frames(10);

        // Null skips the exact comparison, as the wording depends on the case; the asset path is
        // checked instead.
        AssertStopped(game, ExitCodes.ContentError, null);
        Assert.Contains("Assets/GameMain/Scenes/Launch.scene", game.FatalError!.Message);
        Assert.Null(game.CurrentProcedure);
    }

    [Fact]
    public void AFormRowNamingAUIGroupThatDoesNotExistStopsTheGameWhenTheFormOpens()
    {
        using var game = new GameHarness(prepareAssets: root => WriteTable(root, "UIForm",
            "\t101\tHome screen\tHomeForm\tOverlay\tFalse\tFalse\n\t105\tRevive screen\tReliveForm\tDefault\tFalse\tFalse\n"));

        // The result is not needed: if no stop comes within 900 frames (15 s), AssertStopped fails
        // on the missing error.
        game.RunUntil(() => game.FatalError != null, 900);

        AssertStopped(game, ExitCodes.ContentError,
            "Form 101 of 'Assets/GameMain/DataTables/UIForm.bytes' names the UI group 'Overlay', which does not exist.");
        // The stage game had already reached its home status when form 101 was opened, and the
        // stop leaves it in place.
        Assert.Equal(GameStatusType.Home, game.GameEntry.CurrentGame!.Status);
    }

    /// <summary>One error, the stop's; then frames change nothing any more.</summary>
    private static void AssertStopped(GameHarness game, int exitCode, string? message)
    {
        var fatal = Assert.IsType<FatalError>(game.FatalError);
        Assert.Equal(exitCode, fatal.ExitCode);
        if (message != null)
        {
            Assert.Equal(message, fatal.Message);
        }
        var error = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(fatal.Message, error.Message);
        // Noted before 60 more frames, one second of game time, so any later log line or change of
        // procedure shows up.
        var logged = game.Log.Entries.Count;
        var procedure = game.CurrentProcedure;
        game.Frames(60);
        Assert.Equal(logged, game.Log.Entries.Count);
        Assert.Equal(procedure, game.CurrentProcedure);
    }

    private static string ConfigPath(string root) => Path.Combine(root, "GameMain", "Configs", "DefaultConfig.txt");

    internal static void EditConfig(string root, string key, string? line)
    {
        // The tabs on both sides keep a key from matching a longer one that begins the same way.
        // Each line of the key goes, and the new one is added at the end of the file.
        var lines = File.ReadAllLines(ConfigPath(root)).Where(l => !l.StartsWith("\t" + key + "\t", StringComparison.Ordinal)).ToList();
        if (line != null)
        {
            lines.Add(line);
        }
        File.WriteAllLines(ConfigPath(root), lines);
    }

    /// <summary>
    /// Replaces the whole table: rows not passed in are gone. The tab-separated text goes through
    /// the converter because the game reads the binary form.
    /// </summary>
    internal static void WriteTable(string root, string table, string rows) =>
        File.WriteAllBytes(Path.Combine(root, "GameMain", "DataTables", table + ".bytes"), TableConverter.Convert(table, rows));
}
