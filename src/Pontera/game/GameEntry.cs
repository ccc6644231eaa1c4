using Pontera.Platform;
using Pontera.Platform.Config;
using Pontera.Platform.Content;
using Pontera.Platform.DataTables;
using Pontera.Platform.Entities;
using Pontera.Platform.Events;
using Pontera.Platform.Forms;
using Pontera.Platform.Fsm;
using Pontera.Platform.Localization;
using Pontera.Platform.Logging;
using Pontera.Platform.Procedures;
using Pontera.Platform.SceneManagement;
using Pontera.Platform.Scene;
using Pontera.Platform.Sound;

namespace Pontera;

/// <summary>
/// The one access point through which game code reaches the framework and the game's own parts, one per engine: it
/// puts itself in the engine's services when it first becomes active (the framework's managers from those services,
/// then the game's own components from its scene object's children, then the analytics hub is initialised), and
/// game code finds it there (<see cref="Of"/>) or is handed it as it is made. Nothing of it is static, so two games
/// run side by side in one process, each on its own engine.
/// </summary>
public class GameEntry : Component
{
    public BaseComponent Base { get; private set; } = null!;
    public ConfigManager Config { get; private set; } = null!;
    public DataTableManager DataTable { get; private set; } = null!;
    public EntityManager Entity { get; private set; } = null!;
    public EventBus Event { get; private set; } = null!;
    public FsmManager Fsm { get; private set; } = null!;
    public LocalizationManager Localization { get; private set; } = null!;
    public ProcedureManager Procedure { get; private set; } = null!;
    public ResourceManager Resource { get; private set; } = null!;
    public SceneManager Scene { get; private set; } = null!;
    public SoundManager Sound { get; private set; } = null!;
    public FormManager UI { get; private set; } = null!;

    public BuiltinDataComponent BuiltinData { get; private set; } = null!;
    public GameSave GameSave { get; private set; } = null!;
    public KzGameAnalytics Analytics { get; private set; } = null!;

    /// <summary>The engine the game runs on, and its log.</summary>
    public new Engine Engine { get; private set; } = null!;
    public Log Log => Engine.Log;

    /// <summary>The player's settings as the menus change them.</summary>
    public GameSettings GameSettings { get; private set; } = null!;

    /// <summary>The sounds of a race's moments.</summary>
    public GameSounds GameSounds { get; private set; } = null!;

    /// <summary>The bridge to the phone host: vibration and toasts.</summary>
    public RqSDK.RqSDKHost RqSDKHost { get; private set; } = null!;

    /// <summary>The colour-blind mode as the world shows it.</summary>
    public ColourVision ColourVision { get; private set; } = null!;

    /// <summary>The names of the entity records this game shows.</summary>
    public KindNames KindNames { get; } = new();

    /// <summary>True from the moment every part above is filled until the game shuts down.</summary>
    public bool IsReady { get; private set; }

    private bool _started;
    private Game? _game;
    private int _serialId;

    /// <summary>The game entry of the game running on <paramref name="engine"/>.</summary>
    public static GameEntry Of(Engine engine) => engine.Services.Get<GameEntry>();

    /// <summary>The game entry of the game running on <paramref name="engine"/>, or none before it is ready and after it shut down.</summary>
    public static GameEntry? Find(Engine engine) => engine.Services.TryGet<GameEntry>(out var entry) ? entry : null;

    /// <summary>The game singleton of this engine, made on an object named "Game" when none is alive.</summary>
    public Game Game => _game ??= new SceneObject(Engine, "Game").AddComponent<Game>();

    /// <summary>The running game mode, or none while there is no game singleton or it launched none.</summary>
    public GameBase? CurrentGame => _game?.CurrentGame;

    /// <summary>A new entity serial id; they count down for the life of the game, so ids stay unique across levels.</summary>
    public int GenerateSerialId() => --_serialId;

    protected override void OnEnable()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        InitBuiltinComponents();
        InitCustomComponents();
        GameSettings = new GameSettings(this);
        GameSounds = new GameSounds(this);
        RqSDKHost = new RqSDK.RqSDKHost(this);
        ColourVision = new ColourVision(this);
        IsReady = true;
        base.Engine.Services.Add(this);
        Analytics.Init();
    }

    /// <summary>The game singleton is gone (its object was destroyed): the next use makes another.</summary>
    internal void Forget(Game game)
    {
        if (_game == game)
        {
            _game = null;
        }
    }

    /// <summary>The game shut down: the engine no longer knows it, and nothing of it is ready.</summary>
    public void Close()
    {
        IsReady = false;
        base.Engine.Services.Remove<GameEntry>();
    }

    private void InitBuiltinComponents()
    {
        var services = base.Engine.Services;
        Engine = base.Engine;
        Base = services.Get<BaseComponent>();
        Config = services.Get<ConfigManager>();
        DataTable = services.Get<DataTableManager>();
        Entity = services.Get<EntityManager>();
        Event = services.Get<EventBus>();
        Fsm = services.Get<FsmManager>();
        Localization = services.Get<LocalizationManager>();
        Procedure = services.Get<ProcedureManager>();
        Resource = services.Get<ResourceManager>();
        Scene = services.Get<SceneManager>();
        Sound = services.Get<SoundManager>();
        UI = services.Get<FormManager>();
    }

    private void InitCustomComponents()
    {
        BuiltinData = Required<BuiltinDataComponent>();
        GameSave = Required<GameSave>();
        Analytics = Required<KzGameAnalytics>();
    }

    private T Required<T>() where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"The game entry has no {typeof(T).Name} below it.");
}
