using System.Globalization;
using System.Numerics;
using Pontera.Platform.Rendering;
using Pontera.Platform.UI;

namespace Pontera;

/// <summary>
/// The settings over the pause menu: sound and music, each on or off and with its volume, vibration, language and
/// fullscreen. Every change is made through <see cref="GameSettings"/> (saved at once, in effect at once; the language
/// from the next start, which the form says under it). Escape goes back to the pause menu.
/// </summary>
public class SettingForm : MenuForm
{
    private static readonly Color SwitchOn = new(52 / 255f, 196 / 255f, 106 / 255f);
    private static readonly Color SwitchOff = new(174 / 255f, 180 / 255f, 194 / 255f);

    private bool _shownFullscreen;

    public void OnBtnSoundClick() => Change(() => GameSettings.SetSoundOn(!GameSettings.IsSoundOn));

    public void OnBtnSoundDownClick() => Change(() => GameSettings.SetSoundVolume(GameSettings.StepVolume(GameSettings.SoundVolume, -1)));

    public void OnBtnSoundUpClick() => Change(() => GameSettings.SetSoundVolume(GameSettings.StepVolume(GameSettings.SoundVolume, 1)));

    public void OnBtnMusicClick() => Change(() => GameSettings.SetMusicOn(!GameSettings.IsMusicOn));

    public void OnBtnMusicDownClick() => Change(() => GameSettings.SetMusicVolume(GameSettings.StepVolume(GameSettings.MusicVolume, -1)));

    public void OnBtnMusicUpClick() => Change(() => GameSettings.SetMusicVolume(GameSettings.StepVolume(GameSettings.MusicVolume, 1)));

    public void OnBtnVibrationClick() => Change(() => GameSettings.SetVibrationOn(!GameSettings.IsVibrationOn));

    public void OnBtnLanguagePrevClick() => Change(() => GameSettings.SetLanguage(GameSettings.StepLanguage(GameSettings.ChosenLanguage, -1)));

    public void OnBtnLanguageNextClick() => Change(() => GameSettings.SetLanguage(GameSettings.StepLanguage(GameSettings.ChosenLanguage, 1)));

    public void OnBtnFullscreenClick() => Change(() => GameSettings.SetFullscreen(!GameSettings.IsFullscreen));

    public void OnBtnBackClick() => Menu.CloseSettings();

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // The window's own keys toggle fullscreen too, behind the form's back.
        if (GameSettings.IsFullscreen != _shownFullscreen)
        {
            ShowFullscreen();
        }
    }

    protected override void Back() => Menu.CloseSettings();

    protected override void Localize()
    {
        SetText("TextTitle", "Menu.Settings");
        SetText("TextSound", "Menu.Sound");
        SetText("TextSoundVolume", "Menu.SoundVolume");
        SetText("TextMusic", "Menu.Music");
        SetText("TextMusicVolume", "Menu.MusicVolume");
        SetText("TextVibration", "Menu.Vibration");
        SetText("TextLanguage", "Menu.Language");
        SetText("TextLanguageNote", "Menu.LanguageNextStart");
        SetText("TextFullscreen", "Menu.Fullscreen");
        SetText("TextBack", "Menu.Back");
        SetValue("TextVersion", GameVersion.Label);
    }

    protected override void Refresh()
    {
        ShowSwitch("Sound", GameSettings.IsSoundOn);
        ShowVolume("SoundVolume", GameSettings.SoundVolume, GameSettings.IsSoundOn);
        ShowSwitch("Music", GameSettings.IsMusicOn);
        ShowVolume("MusicVolume", GameSettings.MusicVolume, GameSettings.IsMusicOn);
        ShowSwitch("Vibration", GameSettings.IsVibrationOn);
        ShowFullscreen();
        var chosen = GameSettings.ChosenLanguage;
        SetText("TextLanguageValue", "Language." + chosen);
        Transform.FindDescendant("TextLanguageNote")?.SceneObject.SetActive(chosen != GameEntry.Localization.Language);
    }

    private void ShowFullscreen()
    {
        _shownFullscreen = GameSettings.IsFullscreen;
        ShowSwitch("Fullscreen", _shownFullscreen);
    }

    private void Change(Action change)
    {
        change();
        Refresh();
    }

    // A switch reads on or off and is green when on.
    private void ShowSwitch(string name, bool on)
    {
        SetText("Text" + name + "Value", on ? "Menu.On" : "Menu.Off");
        if (Transform.FindDescendant("Img" + name + "Face")?.SceneObject.GetComponent<Image>() is { } face)
        {
            face.Color = on ? SwitchOn : SwitchOff;
        }
    }

    // The bar's fill spans the volume's share of its track; a muted group's bar is drawn faded.
    private void ShowVolume(string name, float volume, bool audible)
    {
        SetValue("Text" + name + "Value", string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Round(volume * 100f)));
        if (Transform.FindDescendant("Img" + name + "Fill")?.SceneObject is { } fill)
        {
            fill.GetComponent<RectTransform>()!.AnchorMax = new Vector2(volume, 1f);
            fill.SetActive(volume > 0f);
            if (fill.GetComponent<Image>() is { } image)
            {
                image.Color = image.Color with { A = audible ? 1f : 0.35f };
            }
        }
    }
}
