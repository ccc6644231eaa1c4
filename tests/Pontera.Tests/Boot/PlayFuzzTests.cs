using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Pontera.Desktop.Rendering.Fonts;
using Pontera.Desktop.Run;
using Pontera.Platform.Analytics;
using Pontera.Platform.Logging;
using Pontera.Platform.Save;
using Pontera.Platform.Sound;
using Pontera.Tests.Desktop;
using Pontera.Tests.Platform.Content;
using Pontera.Tools.Bot;
using Raylib_cs;
using Xunit.Abstractions;

namespace Pontera.Tests.Boot;

/// <summary>
/// Each kind of file the game reads (level, table, prefab, scene, configuration, dictionary, sound, font, save),
/// damaged in a few seeded ways, booted headlessly and its first level played by the expert: nothing escapes a frame,
/// no variant runs past its bounds, every error names the damaged file, no warning comes every frame, a won level is in
/// the save, and a save that could not be read is still on disk. A sound the check lets through is also decoded by the
/// window's native decoder. Fonts are only drawn by the window, so a damaged font goes through the window's
/// font check instead, which must refuse it in words or take it whole. PONTERA_FUZZ_SEEDS=N plays N seeds.
/// </summary>
[Collection(WindowLibraryCollection.Name)]
public sealed class PlayFuzzTests
{
    private const int FirstSeed = 26;
    private const int DefaultSeeds = 2;
    private const int MaxBootFrames = 600;
    private const int MaxPlayFrames = 150 * 60;
    private static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(20);

    // A line said more often than this came from every frame, not from one thing that went wrong.
    private const int MaxRepeats = 10;

    private const string SaveFile = "save";

    private static readonly byte[] Save = Encoding.UTF8.GetBytes(
        "{\"GameInfo\":{\"MinLevel\":1,\"MaxLevel\":5,\"_curLevel\":1,\"_curRealLevel\":1,\"OwnMoney\":120,\"IsSoundMute\":false," +
        "\"SoundVolume\":0.5,\"IsMusicMute\":false,\"MusicVolume\":1,\"IsVibrateClose\":false,\"Language\":\"English\"," +
        "\"EnvironmentEntityTypeID\":990001},\"MyPlayerInfo\":{\"UsingColorIndex\":0,\"UnlockColorIndexs\":[0]}}");

    // A save at the largest level number is left out: the level after it overflows, which the save's own mending has to answer.
    private static readonly string[] SaveExtremes = FileDamage.ExtremeNumbers.Where(n => n != "2147483647").ToArray();

    private static readonly string[] Tables = ["MyPlayer", "AIPlayer", "Level", "Entity", "Resource", "Camera", "UISound", "Sound", "Music", "UIForm"];

    private static readonly (string Kind, string[] Files)[] Kinds =
    [
        ("level", ["GameMain/Resources/LevelData_1.bytes"]),
        ("table", Tables.Select(t => $"GameMain/DataTables/{t}.bytes").ToArray()),
        ("prefab", Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Assets/GameMain/Entities"), "*.prefab")
            .Select(f => "GameMain/Entities/" + Path.GetFileName(f)).Order().ToArray()),
        ("scene", ["GameMain/Scenes/Launch.scene", "GameMain/Scenes/Stage.scene"]),
        ("config", ["GameMain/Configs/DefaultConfig.txt"]),
        ("dictionary", ["GameMain/Localization/English/Dictionaries/Default.xml"]),
        ("sound", ["GameMain/Sounds/Collect1.wav", "GameMain/Music/PlayLoop.wav", "GameMain/Sounds/Lay.wav"]),
        ("font", FontStack.FileNames),
        ("save", [SaveFile]),
    ];

    private enum Outcome
    {
        Refused,
        Won,
        Lost,
        Unfinished,
        FontTaken,
        FontRefused,
    }

    private readonly ITestOutputHelper _output;

    public PlayFuzzTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void NoDamagedFileCrashesOrHangsThePlayOrLosesTheSave()
    {
        var seeds = int.TryParse(Environment.GetEnvironmentVariable("PONTERA_FUZZ_SEEDS"), out var n) && n > 0 ? n : DefaultSeeds;
        var outcomes = new SortedDictionary<string, int>();
        var failures = new List<string>();
        var unfinished = new List<string>();
        var variants = 0;
        var watch = Stopwatch.StartNew();
        for (var seed = FirstSeed; seed < FirstSeed + seeds; seed++)
        {
            var random = new Random(seed);
            foreach (var (kind, files) in Kinds)
            {
                foreach (var damage in Enum.GetValues<FileDamage.Kind>())
                {
                    var file = files[random.Next(files.Length)];
                    var (bytes, what) = Damage(random, file, damage);
                    variants++;
                    if (kind == "sound")
                    {
                        DecodeAsTheWindowWould(file, bytes);
                    }
                    var (outcome, failure) = kind == "font" ? CheckFont(file, bytes) : Play(file, bytes);
                    if (failure != null)
                    {
                        failures.Add($"seed {seed}, {file}, {what}: {failure}");
                        continue;
                    }
                    if (outcome == Outcome.Unfinished)
                    {
                        unfinished.Add($"seed {seed}, {file}, {what}");
                    }
                    var key = $"{kind} {outcome}";
                    outcomes[key] = outcomes.GetValueOrDefault(key) + 1;
                }
            }
        }

        _output.WriteLine($"{variants} variants, seeds {FirstSeed} to {FirstSeed + seeds - 1}, {watch.Elapsed.TotalSeconds:F1} s: " +
            string.Join(", ", outcomes.Select(o => $"{o.Key} {o.Value}")));
        // A level the expert did not finish in its time is no fault in itself (a tile moved out of reach); it is listed to be looked at.
        foreach (var line in unfinished)
        {
            _output.WriteLine("unfinished: " + line);
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {variants} variants failed:\n" + string.Join("\n", failures));
    }

    private static (byte[] Bytes, string What) Damage(Random random, string file, FileDamage.Kind damage)
    {
        if (file == SaveFile)
        {
            return FileDamage.Apply(random, Save, damage, numbers: SaveExtremes);
        }
        if (FontStack.FileNames.Contains(file))
        {
            return FileDamage.Apply(random, File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", file)), damage);
        }
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", file);
        var original = File.ReadAllBytes(path);
        if (file.Contains("/DataTables/"))
        {
            var table = Path.GetFileNameWithoutExtension(file);
            return FileDamage.Apply(random, original, damage, File.ReadAllText(Path.ChangeExtension(path, ".txt")), table);
        }
        return FileDamage.Apply(random, original, damage);
    }

    /// <summary>
    /// Hands what the sound check lets through to the native decoder the window uses, here in the test's own process:
    /// a sound that got past the check and still crashed the decoder would end the whole run.
    /// </summary>
    private static void DecodeAsTheWindowWould(string file, byte[] bytes)
    {
        if (WaveFileCheck.Check(file, bytes, out _) == null)
        {
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        Raylib.UnloadWave(wave);
    }

    /// <summary>The window reads its fonts before it opens: a damaged one is refused there in one line, or drawn from whole.</summary>
    private static (Outcome, string?) CheckFont(string file, byte[] bytes)
    {
        using var fonts = new TempAssets();
        var folder = fonts.Root;
        try
        {
            foreach (var font in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Fonts")))
            {
                File.Copy(font, Path.Combine(folder, Path.GetFileName(font)));
            }
            File.WriteAllBytes(Path.Combine(folder, file), bytes);
            FontStack.Load(folder);
            return (Outcome.FontTaken, null);
        }
        catch (DesktopStartException e)
        {
            return e.Message.Contains(file) && !e.Message.Contains('\n') ? (Outcome.FontRefused, null) : (default, "refused with: " + e.Message);
        }
        catch (Exception e)
        {
            return (default, "escaped: " + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>Boots one variant and plays its level to the outcome; what it came to, or what was wrong with it.</summary>
    private static (Outcome, string?) Play(string file, byte[] bytes)
    {
        var name = file == SaveFile ? SaveStore.DefaultFileName : Path.GetFileName(file);
        var watch = Stopwatch.StartNew();
        try
        {
            using var game = new GameHarness(
                prepareDataFolder: folder => File.WriteAllBytes(Path.Combine(folder, SaveStore.DefaultFileName), file == SaveFile ? bytes : Save),
                prepareAssets: file == SaveFile ? null : root => File.WriteAllBytes(Path.Combine(root, file), bytes));
            var home = game.RunUntil(() => game.FatalError != null || game.GameEntry.CurrentGame?.Status == GameStatusType.Home, MaxBootFrames)
                && game.FatalError == null;
            var outcome = Outcome.Refused;
            if (home)
            {
                outcome = PlayLevel(game, watch);
                if (watch.Elapsed > HangAfter)
                {
                    return (default, $"hung: {watch.Elapsed.TotalSeconds:F0} s");
                }
            }
            var levelAfterPlay = game.Application.GameEntry?.GameSave.GameInfo.CurLevel;
            // Going to the background saves: the win must be in the file, and what could not be read must outlive that.
            game.Engine.SetApplicationPaused(true);

            var errors = game.Log.Entries.Where(e => e.Level == LogLevel.Error && !e.Message.Contains("is not written")).ToList();
            if (errors.Where(e => !e.Message.Contains(name)).Select(e => e.Message).FirstOrDefault() is { } stray)
            {
                return (default, $"an error that does not name {name}: {stray}");
            }
            if (!home && errors.Count != 1)
            {
                return (default, $"stopped with {errors.Count} errors: " + string.Join(" | ", errors.Select(e => e.Message)));
            }
            var repeated = game.Log.Entries.Where(e => e.Level >= LogLevel.Warning).GroupBy(e => e.Message).FirstOrDefault(g => g.Count() > MaxRepeats);
            if (repeated != null)
            {
                return (default, $"said {repeated.Count()} times: {repeated.Key}");
            }
            var unread = game.Log.Entries.Any(p => p.Level >= LogLevel.Warning && p.Message.Contains(SaveStore.DefaultFileName) && !p.Message.Contains("is mended"));
            if (file == SaveFile && unread && !FileDamage.SaveStillOnDisk(game.DataFolder, bytes))
            {
                return (default, "the save that could not be read is gone");
            }
            // The results are up: the level shown is the one won, the save already holds the one after it.
            var levelWon = levelAfterPlay is { } played ? GameInfo.NextLevel(played) : (int?)null;
            if (outcome == Outcome.Won && SavedLevel(game.SaveFilePath) != levelWon)
            {
                return (default, $"won, but the save holds level {SavedLevel(game.SaveFilePath)}, not {levelWon}");
            }
            return (outcome, null);
        }
        catch (Exception e)
        {
            return (default, "escaped: " + e.GetType().Name + ": " + e.Message + " " + e.StackTrace?.Split('\n').FirstOrDefault()?.Trim());
        }
    }

    private static Outcome PlayLevel(GameHarness game, Stopwatch watch)
    {
        var human = new TouchBot();
        var seen = 0;
        for (var frame = 0; frame < MaxPlayFrames && watch.Elapsed < HangAfter && game.FatalError == null; frame++)
        {
            human.Act(game.GameEntry, game.Engine.Touch, frame * GameHarness.Step);
            game.Engine.Frame(GameHarness.Step);
            var events = game.Analytics.Events;
            for (; seen < events.Count; seen++)
            {
                if (events[seen] is { Kind: AnalyticsEventKind.Progression, Status: AnalyticsProgressionStatus.Complete or AnalyticsProgressionStatus.Fail } e)
                {
                    return e.Status == AnalyticsProgressionStatus.Complete ? Outcome.Won : Outcome.Lost;
                }
            }
        }
        return Outcome.Unfinished;
    }

    private static int? SavedLevel(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        return document.RootElement.GetProperty("GameInfo").GetProperty("_curLevel").GetInt32();
    }
}
