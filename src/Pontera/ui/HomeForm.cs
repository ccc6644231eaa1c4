using System.Globalization;
using Pontera.Platform.UI;

namespace Pontera;

/// <summary>The screen over the level while it is played: the level number, and a guide until the first touch.</summary>
public class HomeForm : UGuiForm
{
    private Text? _textLevel;
    private RectTransform? _imgGuide;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _textLevel = Transform.FindDescendant("TextLevel")?.SceneObject.GetComponent<Text>();
        _imgGuide = Transform.FindDescendant("ImgGuide")?.SceneObject.GetComponent<RectTransform>();
        _imgGuide?.SceneObject.SetActive(true);
        if (_textLevel != null)
        {
            _textLevel.Value = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", GameEntry.GameSave.GameInfo.CurLevel);
        }
    }

    /// <summary>Play has started: the guide goes, the level number stays.</summary>
    public void GameStart() => _imgGuide?.SceneObject.SetActive(false);

    public void BtnTestClick() => GameEntry.Log.Info("按钮点击响应");
}
