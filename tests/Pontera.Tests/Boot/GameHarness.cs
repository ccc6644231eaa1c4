using Pontera.Platform;
using Pontera.Platform.Analytics;
using Pontera.Platform.Content;
using Pontera.Platform.Host;
using Pontera.Platform.Localization;
using Pontera.Platform.Logging;
using Pontera.Platform.Save;
using Pontera.Platform.Input;
using Pontera.Platform.Scene;
using Pontera.Platform.Sound;
using Pontera.Platform.UI;

namespace Pontera.Tests.Boot;

/// <summary>
/// Boots the real game from the real assets on a fresh engine, with a fixed 1/60 s step and seed, in a temporary
/// data folder, capturing logs, analytics events, host calls and what the game asked of its window. Disposing shuts the game down and removes the folder.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    public const float Step = 1f / 60f;
    public const int Seed = 7;

    private readonly string? _assetsCopy;

    /// <param name="prepareDataFolder">Writes whatever a previous run would have left in the data folder.</param>
    /// <param name="prepareAssets">Changes a private copy of the assets (given its root) before booting.</param>
    public GameHarness(
        Language systemLanguage = Language.English,
        Action<string>? prepareDataFolder = null,
        Action<string>? prepareAssets = null,
        ResourceMode resourceMode = ResourceMode.Package,
        IAudioDevice? audio = null,
        bool developmentKeys = true)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "pontera-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        prepareDataFolder?.Invoke(DataFolder);
        var assetsRoot = Path.Combine(AppContext.BaseDirectory, "Assets");
        if (prepareAssets != null)
        {
            _assetsCopy = Path.Combine(Path.GetTempPath(), "pontera-assets-" + Guid.NewGuid().ToString("N"));
            CopyFolder(assetsRoot, _assetsCopy);
            prepareAssets(_assetsCopy);
            assetsRoot = _assetsCopy;
        }
        Engine = new Engine(Seed);
        Application = GameApplication.Boot(Engine, new GameApplicationOptions
        {
            AssetsRoot = assetsRoot,
            DataFolder = DataFolder,
            ResourceMode = resourceMode,
            SystemLanguage = systemLanguage,
            HostBridge = Host,
            WindowHost = Window,
            AudioDevice = audio ?? new SilentAudioDevice(),
            // Tests reach their states with F and K; the player's game leaves them off.
            DevelopmentKeys = developmentKeys,
            AnalyticsSinks = new IAnalyticsSink[] { Analytics },
            LogSinks = new ILogSink[] { Log },
        });
    }

    public Engine Engine { get; }
    public GameApplication Application { get; }

    /// <summary>The booted game's entry; none when the boot stopped before the launch scene had one.</summary>
    public GameEntry GameEntry => Application.GameEntry!;

    /// <summary>The stage game, once the main procedure has launched it.</summary>
    public StageGame Stage => (StageGame)GameEntry.CurrentGame!;
    public MemoryLogSink Log { get; } = new();
    public MemoryAnalyticsSink Analytics { get; } = new();
    public DesktopHostBridge Host { get; } = new();
    public HeadlessWindowHost Window { get; } = new();
    public string DataFolder { get; }

    /// <summary>The fingers on the screen, reported before every frame stepped here.</summary>
    public Fingers Fingers { get; } = new();

    public string SaveFilePath => Path.Combine(DataFolder, SaveStore.DefaultFileName);

    public Type? CurrentProcedure => Application.Framework.Procedures.CurrentProcedure?.GetType();

    /// <summary>What stopped the game, or none while it runs.</summary>
    public FatalError? FatalError => Application.FatalError;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Holds <paramref name="key"/> down for <paramref name="frames"/> frames, then lets it go for one.</summary>
    public void Press(Key key, int frames = 1)
    {
        Engine.Keyboard.SetKey(key, true);
        Frames(frames);
        Engine.Keyboard.SetKey(key, false);
        Frames(1);
    }

    /// <summary>A finger on the middle of <paramref name="element"/> for one frame, lifted in the next.</summary>
    public void Tap(SceneObject element)
    {
        Engine.Touch.Touch(0, element.GetComponent<RectTransform>()!.ScreenRect.Center);
        Frames(2);
    }

    /// <summary>Steps until <paramref name="done"/> holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }
            StepFrame();
        }
        return done();
    }

    private void StepFrame()
    {
        Fingers.Report(Engine.Touch);
        Engine.Frame(Step);
    }

    /// <summary>Steps until the stage game has its level scene and has heard so.</summary>
    public void BootToStage()
    {
        var stageScene = AssetUtility.GetSceneAsset(Application.Config.GetString("SceneNamePrefix", "Stage"));
        Assert.True(RunUntil(() => Application.Scenes.SceneIsLoaded(stageScene)), $"The boot stopped in {CurrentProcedure?.Name}.");
        Frames(1);
    }

    public void Dispose()
    {
        Application.Shutdown();
        Engine.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        if (_assetsCopy != null)
        {
            Directory.Delete(_assetsCopy, recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
