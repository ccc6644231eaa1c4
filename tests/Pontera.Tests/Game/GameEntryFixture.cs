using Pontera.Platform;
using Pontera.Platform.Analytics;
using Pontera.Platform.Config;
using Pontera.Platform.Content;
using Pontera.Platform.DataTables;
using Pontera.Platform.Framework;
using Pontera.Platform.Host;
using Pontera.Platform.Localization;
using Pontera.Platform.Logging;
using Pontera.Platform.Save;
using Pontera.Platform.Scene;
using Pontera.Platform.SceneManagement;
using Pontera.Platform.Sound;

namespace Pontera.Tests.Game;

/// <summary>
/// An engine with the framework's and the host's services and a game entry object carrying the game's components,
/// reading the real assets. The entry becomes active at <see cref="Boot"/> (at construction unless told otherwise),
/// which puts <see cref="GameEntry"/> in the engine's services and initialises the analytics hub.
/// </summary>
internal sealed class GameEntryFixture : IDisposable
{
    public static readonly string[] TableNames = { "Level", "Camera", "MyPlayer", "AIPlayer", "Resource", "Entity", "UIForm", "UISound", "Sound", "Music" };

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "pontera-entry-" + Guid.NewGuid().ToString("N"));
    private readonly FrameworkServices _framework;
    private readonly SceneObject _entryObject;

    public GameEntryFixture(bool boot = true)
    {
        Engine = new Engine(seed: 1);
        Engine.Log.AddSink(Logged);
        var services = Engine.Services;
        var resources = new ResourceManager();
        var prefabs = new PrefabLoader(Engine, resources);
        _framework = new FrameworkServices(Engine, prefabs);
        var events = _framework.Events;

        var config = new ConfigManager(resources, events, Engine.Log);
        var tables = new DataTableManager(resources, events, Engine.Log);
        var scenes = new SceneManager(Engine, prefabs, events);
        Engine.Register(FramePhase.Framework, config);
        Engine.Register(FramePhase.Framework, tables);
        Engine.Register(FramePhase.Framework, scenes);

        var analytics = new AnalyticsSdk(Engine.Log, Clock);
        analytics.AddSink(AnalyticsEvents);

        services.Add(new BaseComponent(Engine, resources));
        services.Add(config);
        services.Add(tables);
        services.Add(_framework.Entities);
        services.Add(events);
        services.Add(_framework.Fsm);
        services.Add(new LocalizationManager(resources, events, Engine.Log));
        services.Add(_framework.Procedures);
        services.Add(resources);
        services.Add(scenes);
        services.Add(new SoundManager(resources, new SilentAudioDevice(), Engine.Log));
        services.Add(_framework.Forms);
        services.Add(new SaveStore(Engine.Log, _dataFolder));
        services.Add(analytics);
        services.Add<IHostBridge>(Host);

        _entryObject = new SceneObject(Engine, "GameEntry");
        _entryObject.AddComponent<BuiltinDataComponent>();
        _entryObject.AddComponent<GameSave>();
        Hub = _entryObject.AddComponent<KzGameAnalytics>();
        if (boot)
        {
            Boot();
        }
    }

    public Engine Engine { get; }
    public MemoryLogSink Logged { get; } = new();
    public ManualClock Clock { get; } = new();
    public MemoryAnalyticsSink AnalyticsEvents { get; } = new();
    public DesktopHostBridge Host { get; } = new();
    public KzGameAnalytics Hub { get; }

    public void Boot() => _entryObject.AddComponent<GameEntry>();

    /// <summary>The entry, once <see cref="Boot"/> has made it.</summary>
    public GameEntry GameEntry => GameEntry.Of(Engine);

    /// <summary>Fills the configuration store from the real configuration, or from the text given.</summary>
    public void LoadConfig(string? text = null) =>
        GameEntry.Config.ParseConfig(text ?? File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "Configs", "DefaultConfig.txt")));

    /// <summary>Loads the ten tables as preloading does, in the binary or the text encoding, and waits for them.</summary>
    public void LoadTables(bool fromBytes = true)
    {
        foreach (var name in TableNames)
        {
            GameEntry.DataTable.LoadDataTable(name, AssetUtility.GetDataTableAsset(name, fromBytes), null);
        }
        Step();
    }

    /// <summary>Runs frames until queued loads have completed and their events are delivered.</summary>
    public void Step()
    {
        Engine.Frame(1f / 60f);
        Engine.Frame(1f / 60f);
    }

    public bool Warned(string message) => Logged.Contains(LogLevel.Warning, message);

    public void Dispose()
    {
        _framework.Shutdown();
        Engine.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }
}
