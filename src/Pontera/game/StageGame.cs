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
    private System.Numerics.Vector2 _knobRest;
    private System.Numerics.Vector2 _joystickRest;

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
        _knobRest = _knob?.AnchoredPosition ?? default;
        _joystickRest = _joystick?.AnchoredPosition ?? default;
    }

    /// <summary>
    /// Puts the joystick back where its layout has it, wherever the last finger left it: the home screen's guide is
    /// drawn over it there.
    /// </summary>
    private void RestJoystick()
    {
        if (_knob != null && _joystick != null)
        {
            _knob.AnchoredPosition = _knobRest;
            _joystick.AnchoredPosition = _joystickRest;
        }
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
