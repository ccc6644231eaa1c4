using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;

namespace Pontera.Desktop.GameHost;

/// <summary>
/// The phone's toast on the desktop: the text on a dark rounded banner near the bottom of the canvas, above every
/// form, for <see cref="ShowSeconds"/> of real time (longer for a longer text, so it can be read), fading out over its
/// last moments. A text of several lines, or one too wide for the banner, gets a taller banner and smaller letters. A
/// new toast replaces the one showing and starts the time again. The banner lives in a scene of its own.
/// </summary>
internal sealed class ToastBanner : IFrameStep
{
    public const string SceneName = "Desktop Overlay";
    public const float ShowSeconds = 2f;
    public const float FadeSeconds = 0.3f;
    public const float MaxShowSeconds = 8f;

    private const float BannerWidth = 920f;
    private const float FontSize = 50f;
    // Letters of the game's font are about this wide for their height; enough to keep a line inside the banner.
    private const float LetterWidth = 0.55f;
    // Up to this many letters read in the short time; each further dozen gets a second more.
    private const int QuickLetters = 24;

    private readonly SceneObject _root;
    private readonly CanvasGroup _group;
    private readonly RectTransform _banner;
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
        _banner = banner.AddComponent<RectTransform>();
        _banner.Place(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(BannerWidth, 130f));
        var image = banner.AddComponent<Image>();
        image.Shape = ImageShape.Rounded;
        image.CornerRadius = 65f;
        image.Color = new Color(0.08f, 0.11f, 0.16f, 0.9f);

        var label = new SceneObject(engine, "TextToast", scene);
        label.Transform.SetParent(banner.Transform, worldPositionStays: false);
        label.AddComponent<RectTransform>().Stretch();
        _text = label.AddComponent<Text>();
        _text.FontSize = FontSize;
        _text.Color = Color.White;
        _root.SetActive(false);
    }

    public bool IsShowing => _root.ActiveSelf;

    public string Message => _text.Value;

    public void Show(string message)
    {
        _text.Value = message;
        var lines = message.Split('\n');
        var widest = 1;
        foreach (var line in lines)
        {
            widest = Math.Max(widest, line.Length);
        }
        _text.FontSize = MathF.Min(FontSize, (BannerWidth - 60f) / (widest * LetterWidth));
        _banner.Place(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(BannerWidth, MathF.Max(130f, 60f + lines.Length * _text.FontSize * 1.25f)));
        _remaining = Math.Clamp(ShowSeconds + (message.Length - QuickLetters) / 12f, ShowSeconds, MaxShowSeconds);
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
