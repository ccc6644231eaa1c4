/*
 * Covers what StageGame takes from the configuration and the data tables: its construction, colour
 * lookup and painting, and table rows. It also holds StageConfigCheck to the constructor's own
 * demands, so that a key reported as missing is one the constructor throws on. Most tests swap a
 * single line of the real configuration through ConfigWith, load it into the fixture and then
 * construct the stage, since the constructor reads the store. Tests that need table rows start
 * from LaunchedStage instead.
 */
using System.Numerics;
using Pontera.Platform.Logging;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Game.Game;

public sealed class StageGameConfigTests : IDisposable
{
    private static readonly Vector4 Red = new(1f, 0f, 0f, 1f);
    private static readonly Vector4 Green = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// engine, configuration store and log, released by Dispose.
    /// </summary>
    private readonly GameEntryFixture _game = new();

    private GameEntry GameEntry => _game.GameEntry;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void RealConfigurationBuildsTheStageGame()
    {
        _game.LoadConfig();

        var stage = new StageGame(GameEntry);

        Assert.Equal(8, stage._characterColorLibrary.Length);
        Assert.Equal((100000, 910001, 1f, "Stage"), (stage._myPlayerEntityStartID, stage.MagmaEntityID, stage._splashFadeOutTime, stage._sceneNamePrefix));
        Assert.Equal(11, stage.AINickNames.Length);
        Assert.Equal((1, 1), (stage._loadEntitiesCurrentBatch, stage.CurMaxArenaNumber));
        Assert.Empty(stage.CurPlayerInfos);
    }

    [Fact]
    public void ThreeColumnLineIsSkippedAndItsKeyIsThenMissing()
    {
        // Splitting at the tabs gives three columns, an empty one, the key and the value, where
        // the parser wants four.
        const string line = "\tSceneNamePrefix\tStage";
        _game.LoadConfig(ConfigWith("SceneNamePrefix", line));

        // Parsing only warns about the bad line; the failure surfaces here, when the constructor
        // asks for the key.
        var error = Assert.Throws<KeyNotFoundException>(() => new StageGame(GameEntry));

        Assert.True(_game.Warned($"Can not parse config line string '{line}' which column count is invalid."));
        Assert.Equal("Config name 'SceneNamePrefix' is not exist.", error.Message);
    }

    /// <summary>
    /// The cases come from the check's own key list, so a key added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> CheckedKeys()
    {
        var keys = new TheoryData<string>();
        foreach (var (key, _) in StageConfigCheck.Keys)
        {
            keys.Add(key);
        }
        return keys;
    }

    [Theory]
    [MemberData(nameof(CheckedKeys))]
    public void EveryCheckedKeyIsOneTheStageGameCanNotBeBuiltWithout(string key)
    {
        const string asset = "Assets/GameMain/Configs/DefaultConfig.txt";
        // The replacement line does not carry the key, so the store never receives it while the
        // other keys stay intact.
        _game.LoadConfig(ConfigWith(key, "# left out"));

        var error = Assert.Throws<KeyNotFoundException>(() => new StageGame(GameEntry));

        Assert.Equal($"Config name '{key}' is not exist.", error.Message);
        // The check reports the constructor's own message behind the asset name it was given, and
        // returns it as text instead of throwing.
        Assert.Equal($"The configuration '{asset}' can not be used: Config name '{key}' is not exist.", StageConfigCheck.FindProblem(GameEntry.Config, asset));
    }

    /// <summary>
    /// The first value has a letter O among its digits. NaN and -1 do parse as floats, so they are
    /// caught by the finite and not-negative rules, and a flag has to be spelled True or False, not
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("MagmaEntityID", "9100O1", "Config 'MagmaEntityID' value '9100O1' is not a whole number.")]
    [InlineData("SplashFadeOutTime", "NaN", "Config 'SplashFadeOutTime' value 'NaN' is not a number of seconds (finite, not negative).")]
    [InlineData("SplashFadeOutTime", "-1", "Config 'SplashFadeOutTime' value '-1' is not a number of seconds (finite, not negative).")]
    [InlineData("RaceStartsAtFirstMove", "1", "Config 'RaceStartsAtFirstMove' value '1' is not True or False.")]
    [InlineData("RaceStartsAtFirstMove", "yes", "Config 'RaceStartsAtFirstMove' value 'yes' is not True or False.")]
    public void AValueOfTheWrongKindIsNamedWithItsKey(string key, string value, string problem)
    {
        // Two tabs after the key keep the third column empty and put the value in the fourth.
        _game.LoadConfig(ConfigWith(key, $"\t{key}\t\t{value}"));

        Assert.Equal("The configuration 'DefaultConfig.txt' can not be used: " + problem, StageConfigCheck.FindProblem(GameEntry.Config, "DefaultConfig.txt"));
    }

    [Fact]
    public void TheShippedConfigurationHasNoProblem()
    {
        _game.LoadConfig();

        Assert.Null(StageConfigCheck.FindProblem(GameEntry.Config, "DefaultConfig.txt"));
    }

    [Fact]
    public void TwoEntryCharacterLibraryGivesTwoRacerColours()
    {
        // Six hex digits give a colour with full alpha: FF0000 becomes (1, 0, 0, 1).
        _game.LoadConfig(ConfigWith("CharacterColorLibrary", "\tCharacterColorLibrary\t\tFF0000,00FF00"));

        var stage = new StageGame(GameEntry);

        Assert.Equal(2, stage._characterColorLibrary.Length);
        Assert.Equal(Red, stage.GetColorStruct(ColorType.Character, 0).Color);
        Assert.Equal(Green, stage.GetColorStruct(ColorType.Character, 1).Color);
    }

    /// <summary>
    /// Entry 0 has eight digits, the last two being alpha: hex 80 is 128, so 128/255. Entry 1 is
    /// not hex, 2 is past the end of the two-entry list and -1 is before its start; these three
    /// give magenta instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0f, 0f, 128f / 255f)]
    [InlineData(1, 1f, 0f, 1f, 1f)]
    [InlineData(2, 1f, 0f, 1f, 1f)]
    [InlineData(-1, 1f, 0f, 1f, 1f)]
    public void LibraryEntriesMayCarryAlphaAndBadOnesShowMagenta(int index, float r, float g, float b, float a)
    {
        _game.LoadConfig(ConfigWith("BridgeColorLibrary", "\tBridgeColorLibrary\t\tFF000080,nothex"));

        var colors = new StageGame(GameEntry).GetColorStruct(ColorType.Bridge, index);

        Assert.Equal(new Vector4(r, g, b, a), colors.Color);
    }

    [Theory]
    [InlineData(ColorType.ResourceOutline)]
    [InlineData(ColorType.ResourceFrame)]
    public void OutlineAndFrameHaveOnlyAMainColour(ColorType colorType)
    {
        _game.LoadConfig();

        var colors = new StageGame(GameEntry).GetColorStruct(colorType, 0);

        // A main colour other than zero tells a real entry from the all-zero result that an
        // unknown colour type gives.
        Assert.NotEqual(Vector4.Zero, colors.Color);
        Assert.Equal((Vector4.Zero, Vector4.Zero), (colors.HighlightColor, colors.ShadowColor));
    }

    [Fact]
    public void UnknownColourTypeGivesAllZero()
    {
        _game.LoadConfig();

        var colors = new StageGame(GameEntry).GetColorStruct((ColorType)42, 0);

        Assert.Equal((Vector4.Zero, Vector4.Zero, Vector4.Zero), (colors.Color, colors.HighlightColor, colors.ShadowColor));
    }

    [Fact]
    public void RenderersSharingAMaterialKeepTheirOwnColours()
    {
        _game.LoadConfig();
        var stage = new StageGame(GameEntry);
        var material = new Material("Shared");
        var first = Renderer(material);
        var second = Renderer(material);

        stage.ChangeColor(first, 0, ColorType.Car, 0, false);
        stage.ChangeColor(second, 0, ColorType.Car, 1, false);

        Assert.Equal(Drawn(first), Paint(stage.GetColorStruct(ColorType.Car, 0)));
        Assert.Equal(Drawn(second), Paint(stage.GetColorStruct(ColorType.Car, 1)));
        // The paint is kept per renderer. Were it written to the shared material, this would no
        // longer be white and the first renderer would show car colour 1 as well.
        Assert.Equal(Color.White, material.GetColor(MaterialColor.Main));
    }

    [Fact]
    public void OnlyColourLeavesHighlightAndShadowAsTheyWere()
    {
        _game.LoadConfig();
        var stage = new StageGame(GameEntry);
        var renderer = Renderer(new Material("Own"));
        stage.ChangeColor(renderer, 0, ColorType.Character, 0, false);

        // With the last argument true only the main colour is replaced, so the renderer ends with
        // the main of entry 1 over the highlight and shadow of entry 0.
        stage.ChangeColor(renderer, 0, ColorType.Character, 1, true);

        var first = Paint(stage.GetColorStruct(ColorType.Character, 0));
        var second = Paint(stage.GetColorStruct(ColorType.Character, 1));
        Assert.Equal((second.Main, first.Highlight, first.Shadow), Drawn(renderer));
    }

    [Theory]
    [InlineData(ConfigType.Level, 1, typeof(DRLevel))]
    [InlineData(ConfigType.Camera, 1, typeof(DRCamera))]
    [InlineData(ConfigType.MyPlayer, 100001, typeof(DRMyPlayer))]
    [InlineData(ConfigType.AIPlayer, 200001, typeof(DRAIPlayer))]
    [InlineData(ConfigType.Resource, 600001, typeof(DRResource))]
    public void GetConfigFindsTheRowOfTheSelectedTable(ConfigType configType, int id, Type rowType)
    {
        var stage = LaunchedStage();

        var row = stage.GetConfig(configType, id);

        Assert.IsType(rowType, row);
        Assert.Equal(id, row!.Id);
        // None of the five tables has a row 7, and a missing row gives null, not an exception.
        Assert.Null(stage.GetConfig(configType, 7));
    }

    [Fact]
    public void GetConfigOfAnUnknownTableIsNone() => Assert.Null(LaunchedStage().GetConfig((ConfigType)5, 1));

    [Fact]
    public void LevelWithoutARowHasNoAIRacersAndIsLogged()
    {
        var stage = LaunchedStage();

        Assert.Equal(2, stage.GetLevelAICount(1));
        // A level without a row counts as zero AI racers, and the logged error is what makes the
        // gap visible.
        Assert.Equal(0, stage.GetLevelAICount(99));
        Assert.True(_game.Logged.Contains(LogLevel.Error, "Level '99' has no row in the level table 'Assets/GameMain/DataTables/Level.bytes'."));
    }

    /// <summary>
    /// Goes through the start-up steps in order: configuration, tables, constructor, then
    /// InitConfig. LoadTables runs frames until its queued loads are done, so rows can be looked up
    /// on return.
    /// </summary>
    private StageGame LaunchedStage()
    {
        _game.LoadConfig();
        _game.LoadTables();
        var stage = new StageGame(GameEntry);
        stage.InitConfig();
        return stage;
    }

    /// <summary>
    /// Each call makes a new scene object, so two renderers can share a material and nothing else.
    /// </summary>
    private MeshRenderer Renderer(Material material)
    {
        var renderer = new SceneObject(_game.Engine, "Mesh").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static (Color Main, Color Highlight, Color Shadow) Drawn(MeshRenderer renderer) =>
        (renderer.GetDrawnColor(MaterialColor.Main), renderer.GetDrawnColor(MaterialColor.Highlight), renderer.GetDrawnColor(MaterialColor.Shadow));

    /// <summary>
    /// Brings a looked-up colour set into the same tuple shape as Drawn, so the two compare
    /// directly.
    /// </summary>
    private static (Color Main, Color Highlight, Color Shadow) Paint(ColorStruct colors) =>
        (ToColor(colors.Color), ToColor(colors.HighlightColor), ToColor(colors.ShadowColor));

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>The real configuration with the line of one key replaced.</summary>
    private static string ConfigWith(string key, string line)
    {
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "Configs", "DefaultConfig.txt"));
        // The tabs on both sides match the whole key, so a longer key that starts with the same
        // text is not taken for it.
        var index = Array.FindIndex(lines, l => l.StartsWith("\t" + key + "\t", StringComparison.Ordinal));
        // Stops a test whose key is absent from the real file with a clear message, before an
        // index of -1 is used.
        Assert.True(index >= 0, $"The configuration has no key {key}.");
        lines[index] = line;
        return string.Join('\n', lines);
    }
}
