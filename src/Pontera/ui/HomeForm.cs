using Pontera.Platform.UI;

namespace Pontera;

/// <summary>
/// The screen over the level while it is played: the race strip along the top with the level number under its
/// track, and a guide until the first touch, drawn over the joystick where the player's racer is never under it.
/// </summary>
public class HomeForm : UGuiForm
{
    public const string LevelTextKey = "Home.Level";

    private Text? _textLevel;
    private RectTransform? _imgGuide;
    private RaceStrip? _strip;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _textLevel = Transform.FindDescendant("TextLevel")?.SceneObject.GetComponent<Text>();
        _imgGuide = Transform.FindDescendant("ImgGuide")?.SceneObject.GetComponent<RectTransform>();
        _strip ??= SceneObject.GetComponentInChildren<RaceStrip>(includeInactive: true);
        _imgGuide?.SceneObject.SetActive(true);
        if (_textLevel != null)
        {
            // Filled by replacing, so a translation with a stray brace still reads.
            var format = GameEntry.Localization.GetRawString(LevelTextKey) ?? "LEVEL {0}";
            _textLevel.Value = format.Replace("{0}", GameEntry.GameSave.GameInfo.CurLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        _strip?.Refresh();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        _strip?.Refresh();
    }

    /// <summary>The strip along the top, once the form has opened.</summary>
    internal RaceStrip? Strip => _strip;

    /// <summary>Play has started: the guide goes, the level number stays.</summary>
    public void GameStart() => _imgGuide?.SceneObject.SetActive(false);

    public void BtnTestClick() => GameEntry.Log.Info("按钮点击响应");
}
