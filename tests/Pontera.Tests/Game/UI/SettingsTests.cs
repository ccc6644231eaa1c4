/*
 * Opens the settings form in a MenuFixture, taps its buttons by name or moves through it with
 * keys, and compares what follows in the places a setting reaches: the live game info, the saved
 * copy, the sound groups or window, and the labels. The stepping rules for volumes and languages
 * are tested directly on GameSettings, with no menu. The language test needs two menus in a row,
 * because a chosen language is spoken only after a new start.
 */
using Pontera.Platform.Input;
using Pontera.Platform.Localization;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;

namespace Pontera.Tests.Game.UI;

public sealed class SettingsTests
{
    /// <summary>
    /// Each row taps one button from the defaults (nothing muted, both volumes full, vibration on)
    /// and lists all five settings afterwards, so a button that also changed a neighbour would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData("BtnSound", true, 1f, false, 1f, false)]
    [InlineData("BtnSoundDown", false, 0.9f, false, 1f, false)]
    [InlineData("BtnMusic", false, 1f, true, 1f, false)]
    [InlineData("BtnMusicDown", false, 1f, false, 0.9f, false)]
    [InlineData("BtnVibration", false, 1f, false, 1f, true)]
    public void ATapChangesTheSavedSettingAndTheSoundGroupsAtOnce(
        string button, bool soundMute, float soundVolume, bool musicMute, float musicVolume, bool vibrateClose)
    {
        using var menu = new MenuFixture();
        var settings = menu.OpenSettings();

        menu.Tap(settings, button);

        var expected = (soundMute, soundVolume, musicMute, musicVolume, vibrateClose);
        // The same values are expected in the running game and in the saved copy, so a change kept
        // only in memory fails.
        foreach (var info in new[] { menu.GameEntry.GameSave.GameInfo, menu.Saved! })
        {
            Assert.Equal(expected, (info.IsSoundMute, Round(info.SoundVolume), info.IsMusicMute, Round(info.MusicVolume), info.IsVibrateClose));
        }
        var sound = menu.Game.Application.Sound;
        Assert.Equal((musicMute, musicVolume), (sound.GetSoundGroup("Music")!.Mute, Round(sound.GetSoundGroup("Music")!.Volume)));
        // The sound setting drives two groups, game sounds and UI sounds, while music has one of
        // its own.
        foreach (var group in new[] { "Sound", "UISound" })
        {
            Assert.Equal((soundMute, soundVolume), (sound.GetSoundGroup(group)!.Mute, Round(sound.GetSoundGroup(group)!.Volume)));
        }
        Assert.Equal(soundMute ? "Off" : "On", MenuFixture.TextOf(settings, "TextSoundValue"));
        Assert.Equal(vibrateClose ? "Off" : "On", MenuFixture.TextOf(settings, "TextVibrationValue"));
        Assert.Equal($"{Math.Round(musicVolume * 100)}%", MenuFixture.TextOf(settings, "TextMusicVolumeValue"));
    }

    [Fact]
    public void VolumesStopAtSilenceAndFullAndAMutedBarFades()
    {
        using var menu = new MenuFixture();
        var settings = menu.OpenSettings();
        menu.Tap(settings, "BtnSoundUp");
        Assert.Equal(1f, menu.Saved!.SoundVolume);

        // Ten steps of a tenth lead from full to silence, so the last two of the twelve taps must
        // stop at 0 and not go below.
        for (var i = 0; i < 12; i++)
        {
            menu.Tap(settings, "BtnSoundDown");
        }
        menu.Tap(settings, "BtnMusic");

        Assert.Equal(0f, menu.Saved!.SoundVolume);
        Assert.Equal("0%", MenuFixture.TextOf(settings, "TextSoundVolumeValue"));
        // At silence the fill is switched off, whereas muting keeps the music fill and only lowers
        // its alpha.
        Assert.False(MenuFixture.Element(settings, "ImgSoundVolumeFill").ActiveSelf);
        Assert.True(MenuFixture.Element(settings, "ImgMusicVolumeFill").GetComponent<Image>()!.Color.A < 1f);
    }

    /// <summary>
    /// Steps land on whole tenths, so 0.34 goes up to 0.4 and not to 0.44. NaN and the out-of-range
    /// 7 are treated as full volume, which is why one step down from either gives 0.9.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 1f)]
    [InlineData(0f, -1, 0f)]
    [InlineData(0.3f, -1, 0.2f)]
    [InlineData(0.34f, 1, 0.4f)]
    [InlineData(float.NaN, -1, 0.9f)]
    [InlineData(7f, -1, 0.9f)]
    public void AVolumeStepsInTenthsWithinSilenceAndFull(float volume, int steps, float expected)
    {
        Assert.Equal(expected, GameSettings.StepVolume(volume, steps), 4);
    }

    /// <summary>
    /// The ring joins at its ends: Korean is followed by English, and a step back from English
    /// gives Korean. French is not in the ring and steps on as English would, to ChineseSimplified.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 1, Language.ChineseSimplified)]
    [InlineData(Language.English, -1, Language.Korean)]
    [InlineData(Language.Korean, 1, Language.English)]
    [InlineData(Language.French, 1, Language.ChineseSimplified)]
    public void TheLanguagesGoRound(Language from, int steps, Language expected)
    {
        Assert.Equal(expected, GameSettings.StepLanguage(from, steps));
    }

    [Fact]
    public void AChosenLanguageIsSavedAtOnceAndSpokenFromTheNextStart()
    {
        string save;
        using (var menu = new MenuFixture())
        {
            var settings = menu.OpenSettings();
            Assert.False(MenuFixture.Element(settings, "TextLanguageNote").ActiveSelf);

            menu.Tap(settings, "BtnLanguageNext");

            Assert.Equal("ChineseSimplified", menu.Saved!.Language);
            // The choice is already in the save while the running game stays in English, so the
            // title below is still "Settings" and the note becomes visible.
            Assert.Equal(Language.English, menu.Game.Application.Localization.Language);
            Assert.Equal("简体中文", MenuFixture.TextOf(settings, "TextLanguageValue"));
            Assert.True(MenuFixture.Element(settings, "TextLanguageNote").ActiveSelf);
            Assert.Equal("Settings", MenuFixture.TextOf(settings, "TextTitle"));
            // The save is read before the block disposes the first menu, since this text is all
            // that passes to the next start.
            save = File.ReadAllText(menu.Game.SaveFilePath);
        }

        // This fixture is given English, so Chinese after the start can come only from the save
        // written into its folder.
        using var next = new MenuFixture(Language.English, folder => File.WriteAllText(Path.Combine(folder, "SaveFile.json"), save));
        var pause = next.OpenPauseMenu();

        Assert.Equal(Language.ChineseSimplified, next.Game.Application.Localization.Language);
        Assert.Equal("已暂停", MenuFixture.TextOf(pause, "TextTitle"));
    }

    [Fact]
    public void TheTabsAboveBackSwitchPagesAndOnlyTheShownPageTakesTheFocus()
    {
        using var menu = new MenuFixture();
        var settings = menu.OpenSettings();
        Assert.Equal(0, settings.Page);

        menu.Game.Press(Key.Up);
        menu.Game.Press(Key.Up);
        Assert.Equal("ItemPage", settings.FocusedItem?.Name);
        // Right turns the page only because the focus is on ItemPage, which the two presses of Up
        // have reached.
        menu.Game.Press(Key.Right);
        menu.Game.Frames(10);

        Assert.Equal(1, settings.Page);
        Assert.False(MenuFixture.Element(settings, "ItemSound").ActiveSelf);
        Assert.True(MenuFixture.Element(settings, "ItemColourBlind").ActiveSelf);
        // Up from the tabs must now land on an item of the second page; the hidden items of the
        // first may not take the focus.
        menu.Game.Press(Key.Up);
        Assert.Equal("ItemFullscreen", settings.FocusedItem?.Name);
        // The focus has to go back down to the tabs before Left can turn the page.
        menu.Game.Press(Key.Down);
        menu.Game.Press(Key.Left);
        menu.Game.Frames(10);
        Assert.Equal(0, settings.Page);
    }

    [Fact]
    public void FullscreenFollowsTheWindowWhicheverSideChangesIt()
    {
        using var menu = new MenuFixture();
        var settings = menu.OpenSettingsGamePage();

        menu.Tap(settings, "BtnFullscreen");
        Assert.True(menu.Game.Window.IsFullscreen);
        Assert.Equal("On", MenuFixture.TextOf(settings, "TextFullscreenValue"));

        // The window's own shortcut, behind the form's back.
        menu.Game.Window.SetFullscreen(false);
        // The change reaches the form through no tap of its own, so it needs a frame to notice the
        // window's state.
        menu.Game.Frames(1);
        Assert.Equal("Off", MenuFixture.TextOf(settings, "TextFullscreenValue"));
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.ChineseSimplified)]
    [InlineData(Language.ChineseTraditional)]
    [InlineData(Language.Korean)]
    public void EveryTextOfTheMenuHasItsWordsInEveryLanguage(Language language)
    {
        using var menu = new MenuFixture(language);
        var settings = menu.OpenSettings();
        var texts = new List<Text>();
        foreach (var form in new UGuiForm[] { menu.PauseForm!, settings })
        {
            // Inactive objects are included because the texts of the page not shown need their
            // words too.
            form.SceneObject.GetComponentsInChildren(texts, includeInactive: true);
        }

        // A text whose key is missing from the dictionary starts with NoKeyPrefix, so that prefix
        // is the sign of a gap.
        Assert.All(texts, text => Assert.False(text.Value.StartsWith(LocalizationManager.NoKeyPrefix, StringComparison.Ordinal), text.Name + ": " + text.Value));
        // The language names are looked up by key as well, since the form shows just one of them
        // at a time.
        foreach (var shipped in GameSettings.Languages)
        {
            Assert.True(menu.Game.Application.Localization.HasRawString("Language." + shipped), $"{language} names no {shipped}");
        }
    }

    /// <summary>
    /// Rounds to hundredths, so that float error from stepping in tenths does not break the exact
    /// comparison with literals such as 0.9f.
    /// </summary>
    private static float Round(float volume) => MathF.Round(volume * 100f) / 100f;
}
