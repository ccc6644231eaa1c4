/*
 * Checks the language and sound settings that are applied while the harness constructor boots the
 * game; no test here steps a frame. A saved game is written into the data folder before the boot,
 * standing for an earlier run, and the results are read from the localization, resources, sound
 * groups and splash scene.
 */
using Pontera.Platform.Localization;

namespace Pontera.Tests.Boot;

public sealed class LaunchSettingsTests
{
    [Fact]
    public void AFirstStartInFrenchStoresEnglishBeforeAnythingElseLoads()
    {
        using var game = new GameHarness(Language.French);

        // No frame has run: the launch procedure alone has acted.
        Assert.Equal("English", SavedGame.Read(game.DataFolder)?.Language);
        // Empty config and data tables show that the language was stored before preloading began.
        Assert.Equal(0, game.Application.Config.Count);
        Assert.Equal(0, game.Application.DataTables.Count);
        Assert.Equal(Language.English, game.Application.Localization.Language);
        Assert.True(game.Log.Contains(Pontera.Platform.Logging.LogLevel.Info, "Init language settings complete, current language is 'English'."));
    }

    /// <summary>
    /// An empty saved language falls back to the device's, and a device language without support,
    /// such as German, to English. A saved name that is not a language gives English too, not the
    /// device's Korean; '28' is refused although .NET enum parsing accepts numbers.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "Korean", Language.Korean, "ko-kr")]
    [InlineData(Language.ChineseSimplified, "", Language.ChineseSimplified, "zh-cn")]
    [InlineData(Language.Korean, "ChineseTraditional", Language.ChineseTraditional, "zh-tw")]
    [InlineData(Language.German, "", Language.English, "en-us")]
    [InlineData(Language.Korean, "Klingon", Language.English, "en-us")]
    [InlineData(Language.Korean, "28", Language.English, "en-us")]
    public void TheSavedLanguageWinsOverTheDeviceAndPicksTheVariant(Language system, string saved, Language expected, string variant)
    {
        using var game = new GameHarness(system, folder => SavedGame.Write(folder, new GameInfo { Language = saved }));

        Assert.Equal(expected, game.Application.Localization.Language);
        Assert.Equal(variant, game.Application.Resources.CurrentVariant);
        // The notice follows the language settled on, not the device's, and shows for simplified
        // Chinese alone.
        var notice = game.Application.LaunchScene.FindRoot("Splash")!.Transform.Find("ImgFangChenMi")!.SceneObject;
        Assert.Equal(expected == Language.ChineseSimplified, notice.ActiveSelf);
    }

    [Fact]
    public void MutedSoundsSilenceSoundAndInterfaceSoundsButNotMusic()
    {
        // The two volumes differ so that a mix-up between music and sound would show.
        var saved = new GameInfo { IsSoundMute = true, SoundVolume = 0.3f, IsMusicMute = false, MusicVolume = 0.8f };
        using var game = new GameHarness(prepareDataFolder: folder => SavedGame.Write(folder, saved));

        var sound = game.Application.Sound;
        Assert.False(sound.GetSoundGroup("Music")!.Mute);
        Assert.Equal(0.8f, sound.GetSoundGroup("Music")!.Volume);
        // One saved sound setting drives both groups, and muting leaves their volume at 0.3 rather
        // than zero.
        foreach (var group in new[] { "Sound", "UISound" })
        {
            Assert.True(sound.GetSoundGroup(group)!.Mute);
            Assert.Equal(0.3f, sound.GetSoundGroup(group)!.Volume);
        }
        Assert.True(game.Log.Contains(Pontera.Platform.Logging.LogLevel.Info, "Init sound settings complete."));
    }
}
