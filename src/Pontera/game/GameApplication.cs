using System.Collections.Immutable;
using Pontera.Platform;
using Pontera.Platform.Analytics;
using Pontera.Platform.Config;
using Pontera.Platform.Content;
using Pontera.Platform.DataTables;
using Pontera.Platform.Entities;
using Pontera.Platform.Events;
using Pontera.Platform.Forms;
using Pontera.Platform.Framework;
using Pontera.Platform.Fsm;
using Pontera.Platform.Host;
using Pontera.Platform.Localization;
using Pontera.Platform.Procedures;
using Pontera.Platform.Save;
using Pontera.Platform.SceneManagement;
using Pontera.Platform.Sound;

namespace Pontera;

/// <summary>
/// The game put together on one engine: every service in the engine's registry and in its framework phase (the
/// framework's event bus, procedures, state machines, entities and forms first, then resources, data tables,
/// configuration, localization, scenes, sound and the pause menu), the entity and UI groups, the launch scene (whose
/// game entry puts itself in the engine's services) and the procedure machine started in <see cref="ProcedureLaunch"/>.
/// <see cref="Shutdown"/> takes it all down again. Nothing of a game is static, so games on different engines run
/// side by side in one process, each on its own thread. One application per engine: boot the next one on a fresh
/// engine. An error the game can not run past (a broken
/// launch scene, configuration or form table) stops it: it is logged once, the framework leaves the frame and
/// <see cref="FatalError"/> tells the host how to end.
/// </summary>
public sealed class GameApplication
{
    public const string LaunchSceneName = "Launch";

    /// <summary>The entity groups every shown entity goes into.</summary>
    public static readonly ImmutableArray<string> EntityGroupNames =
    [
        "Default", "MyPlayer", "AIPlayer", "Car", "Character", "PilingMachine", "Arena", "Resource", "Bridge", "Vehicle", "End", "Particle",
    ];

    /// <summary>The UI groups the form table names, with their depth: the game's screens, and the pause menu above them.</summary>
    public static readonly ImmutableArray<(string Name, int Depth)> UIGroups = [("Default", 0), ("Menu", 10)];

    /// <summary>The platform's components and the game's own, which the content names.</summary>
    public static ComponentRegistry CreateComponentRegistry()
    {
        var registry = new ComponentRegistry();
        registry.RegisterAssembly(typeof(GameApplication).Assembly);
        return registry;
    }

    private readonly GameApplicationOptions _options;
    private readonly List<IFrameStep> _steps = new();
    private readonly BaseComponent _base;
    private bool _shutDown;

    private GameApplication(Engine engine, GameApplicationOptions options)
    {
        Engine = engine;
        _options = options;
        foreach (var sink in options.LogSinks)
        {
            engine.Log.AddSink(sink);
        }

        Resources = new ResourceManager(options.AssetsRoot) { ResourceMode = options.ResourceMode };
        Prefabs = new PrefabLoader(engine, Resources, CreateComponentRegistry());
        Framework = new FrameworkServices(engine, Prefabs);
        var events = Framework.Events;
        var log = engine.Log;
        DataTables = new DataTableManager(Resources, events, log);
        Config = new ConfigManager(Resources, events, log);
        Localization = new LocalizationManager(Resources, events, log, options.SystemLanguage);
        Scenes = new SceneManager(engine, Prefabs, events);
        Sound = new SoundManager(Resources, options.AudioDevice, log);
        Sound.AddDefaultSoundGroups();
        SaveStore = new SaveStore(log, options.DataFolder, Path.Combine(Resources.AssetsRoot, "GameMain", "Resources"));
        Analytics = new AnalyticsSdk(log);
        foreach (var sink in options.AnalyticsSinks)
        {
            Analytics.AddSink(sink);
        }

        _base = new BaseComponent(engine, Resources);
        _base.Stopped += _ => Halt();
        AddStep(Resources);
        AddStep(DataTables);
        AddStep(Config);
        AddStep(Localization);
        AddStep(Scenes);
        AddStep(Sound);
        PauseMenu = new PauseMenu(engine);
        AddStep(PauseMenu);
        RegisterServices(options.HostBridge, options.WindowHost);
        engine.Services.Add(new DevelopmentKeys(engine.Keyboard, options.DevelopmentKeys));
        engine.Services.Add(options.PlayerOptionsStore);
        engine.Services.Add(options.PlayerOptionsStore.Load());
        engine.Services.Add(new LevelSeeds(engine));
        foreach (var group in EntityGroupNames)
        {
            Framework.Entities.AddEntityGroup(group);
        }
        foreach (var (name, depth) in UIGroups)
        {
            Framework.Forms.AddUIGroup(name, depth);
        }
    }

    public Engine Engine { get; }
    public FrameworkServices Framework { get; }
    public ResourceManager Resources { get; }
    public PrefabLoader Prefabs { get; }
    public DataTableManager DataTables { get; }
    public ConfigManager Config { get; }
    public LocalizationManager Localization { get; }
    public SceneManager Scenes { get; }
    public SoundManager Sound { get; }
    public SaveStore SaveStore { get; }
    public AnalyticsSdk Analytics { get; }

    /// <summary>What stopped the game, or none while it runs; the host ends the run with its exit code.</summary>
    public FatalError? FatalError => _base.FatalError;

    /// <summary>Escape's menu over the frozen race.</summary>
    public PauseMenu PauseMenu { get; }

    /// <summary>The game's entry (its services and parts); found once the launch scene is built, none after shutdown.</summary>
    public GameEntry? GameEntry => GameEntry.Find(Engine);

    /// <summary>The scene built from the launch scene file: the game entry, the splash, the joystick, the camera.</summary>
    public Platform.Scene.Scene LaunchScene { get; private set; } = null!;

    /// <summary>
    /// Builds the game on <paramref name="engine"/>, loads the launch scene at once and enters the launch procedure,
    /// which reads the saved settings before this returns. A launch scene that can not be built, or that holds no
    /// active game entry, stops the game with <see cref="ExitCodes.ContentError"/>: without it there is no game to run.
    /// </summary>
    public static GameApplication Boot(Engine engine, GameApplicationOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var application = new GameApplication(engine, options ?? new GameApplicationOptions());
        application.Start();
        return application;
    }

    /// <summary>
    /// Shuts the framework down (forms, entities, machines, procedures, events), takes the managers out of the
    /// frame, unloads every scene and takes the game entry out of the engine's services. The engine stays usable but empty.
    /// </summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }
        _shutDown = true;
        Engine.Log.Repeated.Flush();
        Framework.Shutdown();
        foreach (var step in _steps)
        {
            Engine.Unregister(FramePhase.Framework, step);
        }
        var entry = GameEntry;
        var scenes = new List<Platform.Scene.Scene>(Engine.Scenes.Scenes);
        foreach (var scene in scenes)
        {
            Engine.Scenes.UnloadScene(scene);
        }
        entry?.Close();
        foreach (var sink in _options.LogSinks)
        {
            Engine.Log.RemoveSink(sink);
        }
    }

    private void Start()
    {
        LayerRules.Apply(Engine.Physics);
        var sceneAsset = AssetUtility.GetSceneAsset(LaunchSceneName);
        LaunchScene = Engine.Scenes.CreateScene(sceneAsset);
        Engine.Scenes.ActiveScene = LaunchScene;
        if (!Prefabs.TryInstantiateScene(sceneAsset, LaunchScene, out var error))
        {
            _base.Stop(new FatalError(error, ExitCodes.ContentError));
            return;
        }
        if (GameEntry is not { } entry)
        {
            _base.Stop(new FatalError($"'{sceneAsset}' holds no active game entry.", ExitCodes.ContentError));
            return;
        }
        Framework.Procedures.Initialize(
            new ProcedureLaunch(entry), new ProcedureSplash(entry), new ProcedureInitResources(entry), new ProcedurePreload(entry), new ProcedureMain(entry));
        Framework.Procedures.StartProcedure<ProcedureLaunch>();
    }

    /// <summary>Takes the framework out of the frame, so nothing of the game runs on after a fatal error.</summary>
    private void Halt()
    {
        foreach (var step in _steps)
        {
            Engine.Unregister(FramePhase.Framework, step);
        }
        Engine.Unregister(FramePhase.Framework, Framework.Events);
        Engine.Unregister(FramePhase.Framework, Framework.Procedures);
        Engine.Unregister(FramePhase.Framework, Framework.Fsm);
        Engine.Unregister(FramePhase.Framework, Framework.Entities);
        Engine.Unregister(FramePhase.Framework, Framework.Forms);
    }

    private void AddStep(IFrameStep step)
    {
        Engine.Register(FramePhase.Framework, step);
        _steps.Add(step);
    }

    private void RegisterServices(IHostBridge hostBridge, IWindowHost windowHost)
    {
        var services = Engine.Services;
        services.Add(Framework);
        services.Add<EventBus>(Framework.Events);
        services.Add<ProcedureManager>(Framework.Procedures);
        services.Add<FsmManager>(Framework.Fsm);
        services.Add<EntityManager>(Framework.Entities);
        services.Add<FormManager>(Framework.Forms);
        services.Add(Resources);
        services.Add(Prefabs);
        services.Add(DataTables);
        services.Add(Config);
        services.Add(Localization);
        services.Add(Scenes);
        services.Add(Sound);
        services.Add(SaveStore);
        services.Add(Analytics);
        services.Add(hostBridge);
        services.Add(_base);
        services.Add(windowHost);
        services.Add(PauseMenu);
    }
}
