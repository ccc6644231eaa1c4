using System.Numerics;
using Pontera.Platform.Forms;
using Pontera.Platform.Input;
using Pontera.Platform.Tweening;
using Pontera.Platform.UI;

namespace Pontera;

/// <summary>
/// The base of the game's forms: a full-screen canvas element that fades in over <see cref="FadeTime"/> when it
/// opens (in real time, so a form over a frozen race fades in too) and disappears at once when it closes. The canvas
/// and canvas group on the form's root are added when the asset has none; the canvas group is the one faded. The
/// player's text size zooms the whole form, text and buttons together, as far as it fits in the window whole
/// (<see cref="UiFit"/>); it is worked out again whenever the window, the text size or the canvas's scaling changes.
/// </summary>
public abstract class UGuiForm : UIFormLogic
{
    public const float FadeTime = 0.3f;

    private CanvasGroup _canvasGroup = null!;
    private Canvas _canvas = null!;
    private GameEntry? _gameEntry;
    private (Vector2 Screen, float TextScale, float Match, CanvasScaling Scaling) _fittedFor;
    private Func<float> _getAlpha = null!;
    private Action<float> _setAlpha = null!;
    private Tween _fade;

    /// <summary>The game of the engine the form is open on.</summary>
    public GameEntry GameEntry => _gameEntry ??= GameEntry.Of(Engine);

    protected GameSettings GameSettings => GameEntry.GameSettings;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Every form covers the whole screen, whatever its asset says about its own rectangle.
        (GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>()).Stretch();
        _canvas = GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        _canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        // Made once, so every later open fades without allocating.
        _getAlpha = () => _canvasGroup.Alpha;
        _setAlpha = alpha => _canvasGroup.Alpha = alpha;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _fade.Kill();
        _canvasGroup.Alpha = 0f;
        _fade = Engine.Tweens.To(_getAlpha, _setAlpha, 1f, FadeTime).SetTarget(_canvasGroup).SetIgnoreTimeScale();
        _fittedFor = default;
        FitTextScale();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        FitTextScale();
    }

    /// <summary>Whether the player's confirm key went down in this frame; Enter with Alt held belongs to the window (fullscreen).</summary>
    protected bool WasConfirmPressed()
    {
        var keyboard = Engine.Keyboard;
        var alt = keyboard.IsDown(Key.LeftAlt) || keyboard.IsDown(Key.RightAlt);
        return !alt && GameSettings.Keys.WasPressed(KeyAction.Confirm, keyboard);
    }

    /// <summary>The zoom the player's text size gives this form in the window it is shown in now.</summary>
    public float TextZoom => _canvas.Zoom;

    /// <summary>Works the zoom out again: after showing or hiding a part that changes what must fit.</summary>
    protected void Refit()
    {
        _fittedFor = default;
        FitTextScale();
    }

    // The player's text size; the authored size on an engine whose host keeps no options (a form shown on its own).
    private float TextScale => Engine.Services.TryGet<PlayerOptions>(out var options) ? options.TextScale : PlayerOptions.DefaultTextScale;

    private void FitTextScale()
    {
        var key = (Engine.UI.ScreenSize, TextScale, _canvas.MatchWidthOrHeight, _canvas.Scaling);
        if (key == _fittedFor)
        {
            return;
        }
        _fittedFor = key;
        UiFit.LargestZoom(_canvas, key.ScreenSize, key.TextScale);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        _fade.Kill();
    }
}
