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
/// The one access point through which game code reaches the framework and the game's global components. Filled when
/// the component first becomes active: the framework's managers from the engine's services, then the game's own
/// components from its scene object's children, then the analytics hub is initialised. <see cref="Clear"/> forgets
/// everything so another game can boot in the same process.
/// </summary>
public class GameEntry : Component
{
    public static BaseComponent Base { get; private set; } = null!;
    public static ConfigManager Config { get; private set; } = null!;
    public static DataTableManager DataTable { get; private set; } = null!;
    public static EntityManager Entity { get; private set; } = null!;
    public static EventBus Event { get; private set; } = null!;
    public static FsmManager Fsm { get; private set; } = null!;
    public static LocalizationManager Localization { get; private set; } = null!;
    public static ProcedureManager Procedure { get; private set; } = null!;
    public static ResourceManager Resource { get; private set; } = null!;
    public static SceneManager Scene { get; private set; } = null!;
    public static SoundManager Sound { get; private set; } = null!;
    public static FormManager UI { get; private set; } = null!;

    public static BuiltinDataComponent BuiltinData { get; private set; } = null!;
    public static GameSave GameSave { get; private set; } = null!;
    public static KzGameAnalytics Analytics { get; private set; } = null!;

    /// <summary>The engine the game runs on, and its log.</summary>
    public static new Engine Engine { get; private set; } = null!;
    public static Log Log => Engine.Log;

    public static bool IsReady { get; private set; }

    private bool _started;

    protected override void OnEnable()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        InitBuiltinComponents();
        InitCustomComponents();
        IsReady = true;
        Analytics.Init();
    }

    public static void Clear()
    {
        IsReady = false;
        Base = null!;
        Config = null!;
        DataTable = null!;
        Entity = null!;
        Event = null!;
        Fsm = null!;
        Localization = null!;
        Procedure = null!;
        Resource = null!;
        Scene = null!;
        Sound = null!;
        UI = null!;
        BuiltinData = null!;
        GameSave = null!;
        Analytics = null!;
        Engine = null!;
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
