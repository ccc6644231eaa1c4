using Pontera.Desktop.Window;
using Pontera.Platform.Input;
using Pontera.Platform.Logging;
using Pontera.Platform.Settings;

namespace Pontera.Desktop.GameHost;

/// <summary>
/// What the desktop remembers of its own between runs, beside the save but not in it (the save is the game's and
/// keeps its format): the window's place, size and fullscreen state, and the player's options of the machine (the
/// colour-blind mode, the text size, the keys; <see cref="DesktopPlayerOptionsStore"/>). A setting is one key below and one entry of
/// <see cref="Keys"/>; read it with <c>File.Get</c>, change it with <c>File.Set</c>, and <see cref="Save"/> writes it.
/// </summary>
internal sealed class DesktopSettings
{
    public const string FileName = "DesktopSettings.json";

    /// <summary>The window's size in screen units; 0 until a window was remembered, so the first start fits one to the monitor.</summary>
    public static readonly SettingKey<int> WindowWidth = SettingKey.Int("WindowWidth", 0, 0, WindowPlacement.MaxSide);
    public static readonly SettingKey<int> WindowHeight = SettingKey.Int("WindowHeight", 0, 0, WindowPlacement.MaxSide);

    /// <summary>The window's top-left corner on the desktop, which spans every monitor.</summary>
    public static readonly SettingKey<int> WindowX = SettingKey.Int("WindowX", 0, -WindowPlacement.MaxSide, WindowPlacement.MaxSide);
    public static readonly SettingKey<int> WindowY = SettingKey.Int("WindowY", 0, -WindowPlacement.MaxSide, WindowPlacement.MaxSide);

    public static readonly SettingKey<bool> Fullscreen = SettingKey.Bool("Fullscreen", false);

    public static readonly SettingKey<bool> ColourBlind = SettingKey.Bool("ColourBlind", false);

    public static readonly SettingKey<float> TextScale =
        SettingKey.Float("TextScale", 1f, PlayerOptions.MinTextScale, PlayerOptions.MaxTextScale);

    /// <summary>The key of each action, by the action's name after "Key" ("KeyUp", "KeyConfirm").</summary>
    public static readonly SettingKey<Key>[] KeyBindings = Array.ConvertAll(Pontera.KeyBindings.Actions.ToArray(), BindingKey);

    /// <summary>Every key of the file; a key the file holds that is not here is reported as unknown.</summary>
    public static readonly IReadOnlyList<SettingKey> Keys =
        [WindowWidth, WindowHeight, WindowX, WindowY, Fullscreen, ColourBlind, TextScale, .. KeyBindings];

    private DesktopSettings(SettingsFile file) => File = file;

    public SettingsFile File { get; }

    /// <summary>Reads the settings file in the data folder (the save's folder); what can not be used takes its default.</summary>
    public static DesktopSettings Open(string dataFolder, Log log, TimeProvider? time = null) =>
        new(new SettingsFile(Path.Combine(dataFolder, FileName), Keys, log, time));

    /// <summary>The remembered window, or none when there is none (a first start) or it has no size.</summary>
    public WindowRect? Window =>
        File.Get(WindowWidth) is > 0 and var width && File.Get(WindowHeight) is > 0 and var height
            ? new WindowRect(File.Get(WindowX), File.Get(WindowY), width, height)
            : null;

    public void Remember(WindowRect window, bool fullscreen)
    {
        File.Set(WindowX, Math.Clamp(window.X, -WindowPlacement.MaxSide, WindowPlacement.MaxSide));
        File.Set(WindowY, Math.Clamp(window.Y, -WindowPlacement.MaxSide, WindowPlacement.MaxSide));
        File.Set(WindowWidth, Math.Clamp(window.Width, 1, WindowPlacement.MaxSide));
        File.Set(WindowHeight, Math.Clamp(window.Height, 1, WindowPlacement.MaxSide));
        File.Set(Fullscreen, fullscreen);
    }

    public bool Save() => File.Save();

    // A key of the keyboard by its exact name (a number or a list of names is none); "None" binds nothing and is
    // refused like any other name that is no key.
    private static SettingKey<Key> BindingKey(KeyAction action) =>
        new("Key" + action, Pontera.KeyBindings.DefaultOf(action), "the name of a key (Up, Escape, A, F1, …)",
            (System.Text.Json.Nodes.JsonNode node, out Key value) =>
            {
                value = node.GetValueKind() == System.Text.Json.JsonValueKind.String && node.GetValue<string>() is var name
                    && Enum.IsDefined(typeof(Key), name) ? Enum.Parse<Key>(name) : Key.None;
                return value != Key.None;
            },
            value => System.Text.Json.Nodes.JsonValue.Create(value.ToString()));
}
