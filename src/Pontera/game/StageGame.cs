using Pontera.Platform.Events;
using Pontera.Platform.Scene;
using Pontera.Platform.SceneManagement;
using Pontera.Platform.UI;

namespace Pontera;

/// <summary>
/// The one game mode and the referee of a level. Its parts live in several files: configuration, loading,
/// racers and colours, and the match rules.
/// </summary>
public partial class StageGame : GameBase
{
    private SceneObject? _rocker;
    private RectTransform? _knob;
    private RectTransform? _joystick;

    public override GameMode GameMode => GameMode.Stage;

    public override void Launch()
    {
        // The base hears no scene failures; the stage game reports a level scene that does not load.
        SubscribeOnce(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
        base.Launch();
        InitConfig();
        _rocker = SceneObjectFinder.FindActive(GameEntry.Engine, "Rocker");
        _knob = _rocker?.Transform.FindDescendant("ImgKnob")?.SceneObject.GetComponent<RectTransform>();
        _joystick = _rocker?.Transform.FindDescendant("ImgJoystick")?.SceneObject.GetComponent<RectTransform>();
    }

    public override void Load()
    {
        Status = GameStatusType.LoadingScene;
        LoadScene(_sceneNamePrefix);
    }

    public override void OnLoadSceneSuccess(object? sender, GameEventArgs e)
    {
        base.OnLoadSceneSuccess(sender, e);
        GameEntry.Scene.RefreshMainCamera();
        LoadGameEntitiesStart();
    }
}
