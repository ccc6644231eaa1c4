/*
 * Walks a fixed list of keys and kinds against the loaded configuration and returns the first
 * mismatch as a line of text. ProcedureMain calls FindProblem before launching the stage game,
 * whose constructor reads the same keys, so a key added there needs an entry here. Parsing uses
 * the invariant culture, which keeps the verdict independent of the machine's locale.
 */
using System.Collections.Immutable;
using System.Globalization;
using Pontera.Platform.Config;

namespace Pontera;

/// <summary>
/// Whether "DefaultConfig" holds every key the stage game reads, each with a value of the kind it needs. The stage
/// game can not be built without them, so a problem here is fatal.
/// </summary>
public static class StageConfigCheck
{
    /// <summary>The keys, in the order the stage game reads them.</summary>
    public static readonly ImmutableArray<(string Key, ConfigValueKind Kind)> Keys =
    [
        ("MyPlayerEntityStartID", ConfigValueKind.Int),
        ("AIPlayerEntityStartID", ConfigValueKind.Int),
        ("CharacterEntityStartID", ConfigValueKind.Int),
        ("PilingMachineEntityStartID", ConfigValueKind.Int),
        ("CarEntityStartID", ConfigValueKind.Int),
        ("MagmaEntityID", ConfigValueKind.Int),
        ("CharacterColorLibrary", ConfigValueKind.Text),
        ("CharacterHighlightColorLibrary", ConfigValueKind.Text),
        ("CharacterShadowColorLibrary", ConfigValueKind.Text),
        ("CarColorLibrary", ConfigValueKind.Text),
        ("CarHighlightColorLibrary", ConfigValueKind.Text),
        ("CarShadowColorLibrary", ConfigValueKind.Text),
        ("ResourceColorLibrary", ConfigValueKind.Text),
        ("ResourceHighlightColorLibrary", ConfigValueKind.Text),
        ("ResourceShadowColorLibrary", ConfigValueKind.Text),
        ("ResourceOutlineColorLibrary", ConfigValueKind.Text),
        ("ResourceFrameColorLibrary", ConfigValueKind.Text),
        ("BridgeColorLibrary", ConfigValueKind.Text),
        ("BridgeHighlightColorLibrary", ConfigValueKind.Text),
        ("BridgeShadowColorLibrary", ConfigValueKind.Text),
        ("ColorBlindColorLibrary", ConfigValueKind.Text),
        ("ColorBlindHighlightColorLibrary", ConfigValueKind.Text),
        ("ColorBlindShadowColorLibrary", ConfigValueKind.Text),
        ("SplashFadeOutTime", ConfigValueKind.Seconds),
        ("SceneNamePrefix", ConfigValueKind.Text),
        (StageGame.RaceStartsAtFirstMoveKey, ConfigValueKind.Bool),
    ];

    /// <summary>The first problem as one line naming the configuration and the key, or none.</summary>
    public static string? FindProblem(ConfigManager config, string configAssetName)
    {
        // Stops at the first problem in list order, so a second bad key shows up only once the
        // first is corrected.
        foreach (var (key, kind) in Keys)
        {
            // Tested before the value is read, so an absent key is reported as missing and not as
            // a wrong value.
            if (!config.HasConfig(key))
            {
                return Line(configAssetName, string.Format(CultureInfo.InvariantCulture, ConfigManager.MissingKeyError, key));
            }
            var value = config.GetString(key);
            // Null means acceptable. Int takes "12" but not "1.5" or a number beyond the int
            // range. Seconds takes "0" and "0.5"; "NaN" parses as a float, so the finite test is
            // what rejects it. Bool ignores case but refuses "1". Text passes once present: colour
            // entries are not examined here, and StageGame paints unreadable ones in
            // UnparsableColor.
            var wrong = kind switch
            {
                ConfigValueKind.Int => !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) ? "a whole number" : null,
                ConfigValueKind.Seconds => !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds) || seconds < 0f
                    ? "a number of seconds (finite, not negative)"
                    : null,
                ConfigValueKind.Bool => !bool.TryParse(value, out _) ? "True or False" : null,
                _ => null,
            };
            if (wrong != null)
            {
                // For example, SplashFadeOutTime set to "-1" ends in "value '-1' is not a number
                // of seconds (finite, not negative)."
                return Line(configAssetName, $"Config '{key}' value '{value}' is not {wrong}.");
            }
        }
        return null;
    }

    /// <summary>
    /// The asset name serves only as wording; the values checked come from the ConfigManager.
    /// </summary>
    private static string Line(string configAssetName, string problem) => $"The configuration '{configAssetName}' can not be used: {problem}";
}
