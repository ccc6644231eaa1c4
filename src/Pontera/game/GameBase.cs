using System.Globalization;
using Pontera.Platform.Entities;
using Pontera.Platform.Events;
using Pontera.Platform.SceneManagement;
using RqSDK;

namespace Pontera;

/// <summary>
/// A game mode: its status and lifecycle. Launching subscribes the framework notifications through the virtual
/// slots, so a mode's overrides receive them, and then loads. A mode is made for one game and reaches it through
/// <see cref="GameEntry"/>.
/// </summary>
public abstract class GameBase
{
    private GameStatusType _gameStatus = GameStatusType.None;

    protected GameBase(GameEntry gameEntry) => GameEntry = gameEntry;

    /// <summary>The game this mode runs in.</summary>
    public GameEntry GameEntry { get; }

    protected GameSounds GameSounds => GameEntry.GameSounds;

    protected RqSDKHost RqSDKHost => GameEntry.RqSDKHost;

    protected ColourVision ColourVision => GameEntry.ColourVision;

    protected KindNames KindNames => GameEntry.KindNames;

    public GameStatusType Status
    {
        get => _gameStatus;
        set => _gameStatus = value;
    }

    public abstract GameMode GameMode { get; }

    public virtual void Launch()
    {
        SubscribeOnce(ShowEntitySuccessEventArgs.EventId, OnShowEntitySuccess);
        SubscribeOnce(ShowEntityFailureEventArgs.EventId, OnShowEntityFailure);
        SubscribeOnce(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        SubscribeOnce(UnloadSceneSuccessEventArgs.EventId, OnUnLoadSceneSuccess);
        Load();
    }

    // A mode launched again keeps its one subscription per event rather than hearing every event twice.
    protected void SubscribeOnce(int eventId, EventHandler<GameEventArgs> handler)
    {
        if (!GameEntry.Event.Check(eventId, handler))
        {
            GameEntry.Event.Subscribe(eventId, handler);
        }
    }

    public virtual void Load() { }
    public virtual void Init() { }
    public virtual void Start() { }
    public virtual void Fail() { }
    public virtual void Success() { }
    public virtual void New() { }
    public virtual void Replay() { }
    public virtual void Complete() { }

    /// <summary>Hides every entity and closes every form and sound; event subscriptions stay.</summary>
    public virtual void Shutdown()
    {
        GameEntry.Entity.HideAllLoadedEntities();
        GameEntry.Entity.HideAllLoadingEntities();
        GameEntry.UI.CloseAllLoadedUIForms();
        GameEntry.Sound.StopAllLoadedSounds();
        GameEntry.Sound.StopAllLoadingSounds();
    }

    public virtual void Update(float elapseSeconds, float realElapseSeconds) { }

    public virtual void OnShowEntitySuccess(object? sender, GameEventArgs e) { }

    public virtual void OnShowEntityFailure(object? sender, GameEventArgs e)
    {
        var ne = (ShowEntityFailureEventArgs)e;
        // Tiles are shown by the hundred: one broken prefab is said once, then counted.
        GameEntry.Log.Repeated.Warning(string.Format(CultureInfo.InvariantCulture, "Show entity failure with error message '{0}'.", ne.ErrorMessage));
    }

    public virtual void OnLoadSceneSuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadSceneSuccessEventArgs)e;
        GameEntry.Log.Info("加载场景所用时间{0}", ne.Duration);
    }

    public virtual void OnLoadSceneFailure(object? sender, GameEventArgs e) { }
    public virtual void OnLoadSceneUpdate(object? sender, GameEventArgs e) { }
    public virtual void OnLoadSceneDependencyAsset(object? sender, GameEventArgs e) { }
    public virtual void OnUnLoadSceneSuccess(object? sender, GameEventArgs e) { }

    protected void LoadScene(string name) => GameEntry.Scene.LoadScene(AssetUtility.GetSceneAsset(name), Constant.AssetPriority.SceneAsset, this);

    protected void UnloadScene(string name) => GameEntry.Scene.UnloadScene(AssetUtility.GetSceneAsset(name));
}
