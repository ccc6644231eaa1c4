using Pontera.Platform.Forms;
using Pontera.Platform.Tweening;
using Pontera.Platform.UI;

namespace Pontera;

/// <summary>
/// The base of the game's forms: a full-screen canvas element that fades in over <see cref="FadeTime"/> when it
/// opens (in real time, so a form over a frozen race fades in too) and disappears at once when it closes. The canvas
/// and canvas group on the form's root are added when the asset has none; the canvas group is the one faded.
/// </summary>
public abstract class UGuiForm : UIFormLogic
{
    public const float FadeTime = 0.3f;

    private CanvasGroup _canvasGroup = null!;
    private Func<float> _getAlpha = null!;
    private Action<float> _setAlpha = null!;
    private Tween _fade;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Every form covers the whole screen, whatever its asset says about its own rectangle.
        (GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>()).Stretch();
        if (GetComponent<Canvas>() == null)
        {
            SceneObject.AddComponent<Canvas>();
        }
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
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        _fade.Kill();
    }
}
