using System.Globalization;
using Pontera.Platform.Logging;

namespace Pontera.Desktop.GameHost;

/// <summary>
/// The player's options of the machine in the desktop settings file. Bindings are read in the actions' order; a key
/// the file names for a second action stays with the first, and the second keeps its usual key, with one line: never
/// a key on two actions.
/// </summary>
internal sealed class DesktopPlayerOptionsStore : IPlayerOptionsStore
{
    private readonly DesktopSettings _settings;
    private readonly Log _log;

    public DesktopPlayerOptionsStore(DesktopSettings settings, Log log)
    {
        _settings = settings;
        _log = log;
    }

    public PlayerOptions Load()
    {
        var file = _settings.File;
        var options = new PlayerOptions
        {
            ColourBlind = file.Get(DesktopSettings.ColourBlind),
            TextScale = file.Get(DesktopSettings.TextScale),
        };
        for (var i = 0; i < KeyBindings.Actions.Length; i++)
        {
            var action = KeyBindings.Actions[i];
            var key = file.Get(DesktopSettings.KeyBindings[i]);
            if (options.Keys.ActionOf(key) is { } holder && holder < action)
            {
                _log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "Setting '{0}' of '{1}': '{2}' is the key of {3} already; {4} keeps '{5}'.",
                    DesktopSettings.KeyBindings[i].Name, file.Path, key, holder, action, KeyBindings.DefaultOf(action)));
                key = KeyBindings.DefaultOf(action);
            }
            options.Keys.Bind(action, key);
        }
        return options;
    }

    public void Save(PlayerOptions options)
    {
        var file = _settings.File;
        file.Set(DesktopSettings.ColourBlind, options.ColourBlind);
        file.Set(DesktopSettings.TextScale, options.TextScale);
        for (var i = 0; i < KeyBindings.Actions.Length; i++)
        {
            file.Set(DesktopSettings.KeyBindings[i], options.Keys[KeyBindings.Actions[i]]);
        }
        _settings.Save();
    }
}
