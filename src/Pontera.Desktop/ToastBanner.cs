using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;

namespace Pontera.Desktop;

/// <summary>
/// The phone's toast on the desktop: the text on a dark rounded banner near the bottom of the canvas, above every
/// form, for <see cref="ShowSeconds"/> of real time, fading out over its last moments. A new toast replaces the one
/// showing and starts the time again. The banner lives in a scene of its own.
/// </summary>
internal sealed class ToastBanner : IFrameStep
{
    public const string SceneName = "Desktop Overlay";
    public const float ShowSeconds = 2f;
    public const float FadeSeconds = 0.3f;

    private readonly SceneObject _root;
    private readonly CanvasGroup _group;
    private readonly Text _text;
    private float _remaining;

    public ToastBanner(Engine engine)
    {
        var scene = engine.Scenes.GetScene(SceneName) ?? engine.Scenes.CreateScene(SceneName);
        _root = new SceneObject(engine, "Toast", scene);
        _root.AddComponent<RectTransform>().Stretch();
        _root.AddComponent<Canvas>().SortOrder = 1000;
        _group = _root.AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;

        var banner = new SceneObject(engine, "ImgToast", scene);
        banner.Transform.SetParent(_root.Transform, worldPositionStays: false);
        banner.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(920f, 130f));
        var image = banner.AddComponent<Image>();
        image.Shape = ImageShape.Rounded;
        image.CornerRadius = 65f;
        image.Color = new Color(0.08f, 0.11f, 0.16f, 0.9f);

        var label = new SceneObject(engine, "TextToast", scene);
        label.Transform.SetParent(banner.Transform, worldPositionStays: false);
        label.AddComponent<RectTransform>().Stretch();
        _text = label.AddComponent<Text>();
        _text.FontSize = 50f;
        _text.Color = Color.White;
        _root.SetActive(false);
    }

    public bool IsShowing => _root.ActiveSelf;

    public string Message => _text.Value;

    public void Show(string message)
    {
        _text.Value = message;
        _remaining = ShowSeconds;
        _group.Alpha = 1f;
        _root.SetActive(true);
    }

    void IFrameStep.Step(float deltaTime, float realDeltaTime)
    {
        if (_root.IsDestroyed || !_root.ActiveSelf)
        {
            return;
        }
        _remaining -= realDeltaTime;
        if (_remaining <= 0f)
        {
            _root.SetActive(false);
            return;
        }
        _group.Alpha = MathF.Min(1f, _remaining / FadeSeconds);
    }
}
