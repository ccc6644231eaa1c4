using System.Collections.Immutable;
using Pontera.Platform.Host;
using Pontera.Platform.Localization;

namespace Pontera;

/// <summary>
/// The player's settings as the menu changes them. Sound, music and vibration go into the saved progress record,
/// take effect at once and are written at once: the menu is open while the game is paused, so no later pause would
/// write them. The language is written at once too but used from the next start, where the launch settles language,
/// variant and dictionary together. Fullscreen belongs to the window and is not saved. The colour-blind mode, the
/// text size and the keys are the machine's (<see cref="PlayerOptions"/>) and go to the host's settings file. One per
/// game (its entry's <see cref="GameEntry.GameSettings"/>).
/// </summary>
public sealed class GameSettings
{
    /// <summary>Volumes move in tenths, so ten presses go from silent to full.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>The languages the game ships, in the order the settings offer them.</summary>
    public static readonly ImmutableArray<Language> Languages =
    [
        Language.English, Language.ChineseSimplified, Language.ChineseTraditional, Language.Korean,
    ];

    private readonly GameEntry _entry;
    private readonly PlayerOptions _defaults = new();

    public GameSettings(GameEntry entry) => _entry = entry;

    private GameInfo Info => _entry.GameSave.GameInfo;

    public bool IsSoundOn => !Info.IsSoundMute;

    public float SoundVolume => Volume(Info.SoundVolume);

    public bool IsMusicOn => !Info.IsMusicMute;

    public float MusicVolume => Volume(Info.MusicVolume);

    public bool IsVibrationOn => !Info.IsVibrateClose;

    /// <summary>The language of the next start: the saved one, else the one in use.</summary>
    public Language ChosenLanguage =>
        Enum.TryParse<Language>(Info.Language, ignoreCase: false, out var saved) && saved.ToString() == Info.Language
        && Languages.IndexOf(saved) >= 0
            ? saved
            : _entry.Localization.Language;

    public bool IsFullscreen => Window.IsFullscreen;

    /// <summary>The host's options; the defaults where a host registered none (a bare world in a test).</summary>
    public PlayerOptions Options =>
        _entry.Engine.Services.TryGet<PlayerOptions>(out var options) ? options : _defaults;

    public bool IsColourBlind => Options.ColourBlind;

    public float TextScale => Options.TextScale;

    public KeyBindings Keys => Options.Keys;

    private IWindowHost Window => _entry.Engine.Services.Get<IWindowHost>();

    public void SetSoundOn(bool on)
    {
        Info.IsSoundMute = !on;
        ApplySound();
        Save();
    }

    public void SetSoundVolume(float volume)
    {
        Info.SoundVolume = Volume(volume);
        ApplySound();
        Save();
    }

    public void SetMusicOn(bool on)
    {
        Info.IsMusicMute = !on;
        ApplySound();
        Save();
    }

    public void SetMusicVolume(float volume)
    {
        Info.MusicVolume = Volume(volume);
        ApplySound();
        Save();
    }

    public void SetVibrationOn(bool on)
    {
        Info.IsVibrateClose = !on;
        Save();
    }

    /// <summary>Keeps <paramref name="language"/> for the next start; a language the game does not ship is refused.</summary>
    public void SetLanguage(Language language)
    {
        if (Languages.IndexOf(language) < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(language), language, "The game does not ship this language.");
        }
        Info.Language = language.ToString();
        Save();
    }

    public void SetFullscreen(bool fullscreen) => Window.SetFullscreen(fullscreen);

    /// <summary>Turns the colour-blind mode on or off; everything shown is repainted at once.</summary>
    public void SetColourBlind(bool on)
    {
        OwnOptions.ColourBlind = on;
        SaveOptions();
        _entry.ColourVision.RepaintAll();
    }

    public void SetTextScale(float scale)
    {
        OwnOptions.TextScale = scale;
        SaveOptions();
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>, swapping it with the action that held it.</summary>
    public void BindKey(KeyAction action, Platform.Input.Key key)
    {
        OwnOptions.Keys.Bind(action, key);
        SaveOptions();
    }

    public void ResetKeys()
    {
        OwnOptions.Keys.Reset();
        SaveOptions();
    }

    /// <summary><paramref name="volume"/> moved by <paramref name="steps"/> tenths, kept on the tenths between 0 and 1.</summary>
    public static float StepVolume(float volume, int steps)
    {
        var tenths = (int)MathF.Round(Volume(volume) / VolumeStep) + steps;
        return Math.Clamp(tenths, 0, 10) * VolumeStep;
    }

    /// <summary>The shipped language <paramref name="steps"/> places after <paramref name="language"/>, going round.</summary>
    public static Language StepLanguage(Language language, int steps)
    {
        var index = Math.Max(Languages.IndexOf(language), 0);
        var count = Languages.Length;
        return Languages[((index + steps) % count + count) % count];
    }

    /// <summary>
    /// Mutes the groups and sets their volumes from the saved record: "Music" from the music settings, "Sound" and
    /// "UISound" both from the sound settings.
    /// </summary>
    public void ApplySound()
    {
        var sound = _entry.Sound;
        sound.Mute(SoundExtension.MusicGroupName, Info.IsMusicMute);
        sound.SetVolume(SoundExtension.MusicGroupName, MusicVolume);
        sound.Mute(SoundExtension.SoundGroupName, Info.IsSoundMute);
        sound.SetVolume(SoundExtension.SoundGroupName, SoundVolume);
        sound.Mute(SoundExtension.UISoundGroupName, Info.IsSoundMute);
        sound.SetVolume(SoundExtension.UISoundGroupName, SoundVolume);
    }

    /// <summary>A volume brought into 0 … 1, so an edited save file cannot stop the game.</summary>
    public static float Volume(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);

    private void Save() => _entry.GameSave.SaveGameInfo();

    private PlayerOptions OwnOptions => _entry.Engine.Services.Get<PlayerOptions>();

    private void SaveOptions() => _entry.Engine.Services.Get<IPlayerOptionsStore>().Save(OwnOptions);
}
