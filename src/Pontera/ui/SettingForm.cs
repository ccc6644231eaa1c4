using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Pontera.Platform.Rendering;
using Pontera.Platform.UI;

namespace Pontera;

/// <summary>
/// The settings over the pause menu, on two pages so that each fits the window at the largest text size: sound and
/// music, each on or off and with its volume, vibration and language; then the colour-blind mode, the text size, the
/// keys (a form of their own) and fullscreen. The tabs above Back (Left and Right, or Enter, on their row) switch. Every change is made through <see cref="GameSettings"/> (saved at once, in effect at once; the language
/// from the next start, which the form says under it). Escape goes back to the pause menu.
/// </summary>
public class SettingForm : MenuForm
{
    private static readonly Color SwitchOn = new(52 / 255f, 196 / 255f, 106 / 255f);
    private static readonly Color SwitchOff = new(174 / 255f, 180 / 255f, 194 / 255f);

    private static readonly ImmutableArray<ImmutableArray<string>> Pages =
    [
        ["ItemSound", "ItemSoundVolume", "ItemMusic", "ItemMusicVolume", "ItemVibration", "ItemLanguage"],
        ["ItemColourBlind", "ItemTextSize", "ItemKeys", "ItemFullscreen"],
    ];

    private static readonly Color TabOn = new(76 / 255f, 141 / 255f, 1f);
    private static readonly Color TabOff = new(228 / 255f, 232 / 255f, 240 / 255f);
    private static readonly Color TabTextOn = new(1f, 1f, 1f);
    private static readonly Color TabTextOff = new(43 / 255f, 50 / 255f, 69 / 255f);

    private bool _shownFullscreen;
    private int _page;

    /// <summary>The page shown: 0 sound and language, 1 the game's look and controls.</summary>
    public int Page => _page;

    public void OnBtnPageSoundClick() => ShowPage(0);

    public void OnBtnPageGameClick() => ShowPage(1);

    public void OnBtnPageToggleClick() => ShowPage(1 - _page);

    public void OnBtnSoundClick() => Change(() => GameSettings.SetSoundOn(!GameSettings.IsSoundOn));

    public void OnBtnSoundDownClick() => Change(() => GameSettings.SetSoundVolume(GameSettings.StepVolume(GameSettings.SoundVolume, -1)));

    public void OnBtnSoundUpClick() => Change(() => GameSettings.SetSoundVolume(GameSettings.StepVolume(GameSettings.SoundVolume, 1)));

    public void OnBtnMusicClick() => Change(() => GameSettings.SetMusicOn(!GameSettings.IsMusicOn));

    public void OnBtnMusicDownClick() => Change(() => GameSettings.SetMusicVolume(GameSettings.StepVolume(GameSettings.MusicVolume, -1)));

    public void OnBtnMusicUpClick() => Change(() => GameSettings.SetMusicVolume(GameSettings.StepVolume(GameSettings.MusicVolume, 1)));

    public void OnBtnVibrationClick() => Change(() => GameSettings.SetVibrationOn(!GameSettings.IsVibrationOn));

    public void OnBtnColourBlindClick() => Change(() => GameSettings.SetColourBlind(!GameSettings.IsColourBlind));

    public void OnBtnTextSizeDownClick() => Change(() => GameSettings.SetTextScale(PlayerOptions.StepTextScale(GameSettings.TextScale, -1)));

    public void OnBtnTextSizeUpClick() => Change(() => GameSettings.SetTextScale(PlayerOptions.StepTextScale(GameSettings.TextScale, 1)));

    public void OnBtnKeysClick() => Menu.OpenKeys();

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

    protected override void OnOpen(object? userData)
    {
        _page = 0;
        base.OnOpen(userData);
    }

    protected override void Back() => Menu.CloseSettings();

    protected override void Localize()
    {
        SetText("TextTitle", "Menu.Settings");
        SetText("TextPageSound", "Menu.PageSound");
        SetText("TextPageGame", "Menu.PageGame");
        SetText("TextSound", "Menu.Sound");
        SetText("TextSoundVolume", "Menu.SoundVolume");
        SetText("TextMusic", "Menu.Music");
        SetText("TextMusicVolume", "Menu.MusicVolume");
        SetText("TextVibration", "Menu.Vibration");
        SetText("TextColourBlind", "Menu.ColourBlind");
        SetText("TextTextSize", "Menu.TextSize");
        SetText("TextKeys", "Menu.Keys");
        SetText("TextKeysValue", "Menu.Change");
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
        ShowSwitch("ColourBlind", GameSettings.IsColourBlind);
        SetValue("TextTextSizeValue", string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Round(GameSettings.TextScale * 100f)));
        ShowFullscreen();
        var chosen = GameSettings.ChosenLanguage;
        SetText("TextLanguageValue", "Language." + chosen);
        for (var page = 0; page < Pages.Length; page++)
        {
            foreach (var row in Pages[page])
            {
                Transform.FindDescendant(row)?.SceneObject.SetActive(page == _page);
            }
        }
        Transform.FindDescendant("TextLanguageNote")?.SceneObject.SetActive(_page == 0 && chosen != GameEntry.Localization.Language);
        ShowTab("Sound", _page == 0);
        ShowTab("Game", _page == 1);
    }

    private void ShowPage(int page)
    {
        _page = page;
        Refresh();
    }

    private void ShowTab(string name, bool chosen)
    {
        if (Transform.FindDescendant("ImgPage" + name + "Face")?.SceneObject.GetComponent<Image>() is { } face)
        {
            face.Color = chosen ? TabOn : TabOff;
        }
        if (Transform.FindDescendant("TextPage" + name)?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Color = chosen ? TabTextOn : TabTextOff;
        }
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
