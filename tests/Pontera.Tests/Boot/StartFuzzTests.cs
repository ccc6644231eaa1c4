using System.Text;
using Pontera.Platform.Logging;
using Pontera.Platform.Save;
using Xunit.Abstractions;

namespace Pontera.Tests.Boot;

/// <summary>
/// Every kind of file read at start, truncated, with bits flipped or bytes replaced, booted headlessly up to the
/// home screen: nothing escapes a frame, each start ends one of three ways, and a save that could not be read is
/// still on disk afterwards. Seeded and bounded, so a failure repeats exactly.
/// </summary>
public sealed class StartFuzzTests
{
    private const int Seed = 20240612;
    private const int VariantsPerMutation = 2;
    private const int MaxFrames = 600;

    /// <summary>The save of a player at level 7 (level file 2) with 120 money.</summary>
    private static readonly byte[] Save = Encoding.UTF8.GetBytes(
        "{\"GameInfo\":{\"MinLevel\":1,\"MaxLevel\":5,\"_curLevel\":7,\"_curRealLevel\":2,\"OwnMoney\":120,\"IsSoundMute\":false," +
        "\"SoundVolume\":0.5,\"IsMusicMute\":false,\"MusicVolume\":1,\"IsVibrateClose\":false,\"Language\":\"English\"," +
        "\"EnvironmentEntityTypeID\":990001},\"MyPlayerInfo\":{\"UsingColorIndex\":0,\"UnlockColorIndexs\":[0]}}");

    private const string SaveFile = "save";

    /// <summary>The ten tables, the configuration, the level the save plays, a prefab, both scenes, a dictionary and the save.</summary>
    private static readonly string[] Files =
    {
        "GameMain/DataTables/Entity.bytes", "GameMain/DataTables/UIForm.bytes", "GameMain/DataTables/Sound.bytes",
        "GameMain/DataTables/UISound.bytes", "GameMain/DataTables/Music.bytes", "GameMain/DataTables/MyPlayer.bytes",
        "GameMain/DataTables/AIPlayer.bytes", "GameMain/DataTables/Level.bytes", "GameMain/DataTables/Camera.bytes",
        "GameMain/DataTables/Resource.bytes", "GameMain/Configs/DefaultConfig.txt", "GameMain/Resources/LevelData_2.bytes",
        "GameMain/Entities/Arena_Start.prefab", "GameMain/Scenes/Launch.scene", "GameMain/Scenes/Stage.scene",
        "GameMain/Localization/English/Dictionaries/Default.xml", SaveFile,
    };

    // The damage that needs no knowledge of the file's format: every kind of file is read at the start.
    private static readonly FileDamage.Kind[] Mutations = [FileDamage.Kind.Truncate, FileDamage.Kind.Flip, FileDamage.Kind.Replace];

    private enum Outcome
    {
        CleanStart,
        StartWithWarning,
        CleanStop,
    }

    private readonly ITestOutputHelper _output;

    public StartFuzzTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void NoDamagedFileCrashesTheStartOrLosesTheSave()
    {
        var random = new Random(Seed);
        var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        var outcomes = new Dictionary<Outcome, int>();
        var failures = new List<string>();
        var variants = 0;
        foreach (var file in Files)
        {
            var original = file == SaveFile ? Save : File.ReadAllBytes(Path.Combine(assets, file));
            foreach (var mutation in Mutations)
            {
                for (var n = 0; n < VariantsPerMutation; n++)
                {
                    var (bytes, what) = FileDamage.Apply(random, original, mutation);
                    variants++;
                    var (outcome, failure) = Boot(file, bytes);
                    if (failure != null)
                    {
                        failures.Add($"{file}, {what}: {failure}");
                    }
                    else
                    {
                        outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
                    }
                }
            }
        }

        _output.WriteLine($"{variants} variants (seed {Seed}): " + string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Value} {o.Key}")));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(Files.Length * Mutations.Length * VariantsPerMutation, outcomes.Values.Sum());
    }

    /// <summary>Boots one variant to its home screen or its stop; the outcome, or what was wrong with it.</summary>
    private static (Outcome Outcome, string? Failure) Boot(string file, byte[] bytes)
    {
        var name = file == SaveFile ? SaveStore.DefaultFileName : Path.GetFileName(file);
        try
        {
            using var game = new GameHarness(
                prepareDataFolder: folder => File.WriteAllBytes(Path.Combine(folder, SaveStore.DefaultFileName), file == SaveFile ? bytes : Save),
                prepareAssets: file == SaveFile ? null : root => File.WriteAllBytes(Path.Combine(root, file), bytes));
            var home = game.RunUntil(() => game.FatalError != null || game.GameEntry.CurrentGame?.Status == GameStatusType.Home, MaxFrames)
                && game.FatalError == null;
            // Going to the background saves: what could not be read must outlive that.
            game.Engine.SetApplicationPaused(true);

            var problems = game.Log.Entries.Where(e => e.Level >= LogLevel.Warning).ToList();
            var errors = problems.Where(e => e.Level == LogLevel.Error && !e.Message.Contains("is not written")).ToList();
            // A save that read but named levels that do not ship is mended, not unread: only the others must be kept.
            var unread = problems.Any(p => p.Message.Contains(SaveStore.DefaultFileName) && !p.Message.Contains("is mended"));
            if (file == SaveFile && unread && !FileDamage.SaveStillOnDisk(game.DataFolder, bytes))
            {
                return (default, "the save that could not be read is gone");
            }
            if (home && problems.Count == 0)
            {
                return (Outcome.CleanStart, null);
            }
            if (home && errors.Count <= 1 && errors.All(e => e.Message.Contains(name)))
            {
                return (Outcome.StartWithWarning, null);
            }
            if (!home && errors.Count == 1 && errors[0].Message.Contains(name))
            {
                return (Outcome.CleanStop, null);
            }
            return (default, $"{(home ? "home" : "stopped")} with: " + string.Join(" | ", problems.Select(p => $"[{p.Level}] {p.Message}")));
        }
        catch (Exception e)
        {
            return (default, "escaped: " + e);
        }
    }
}
