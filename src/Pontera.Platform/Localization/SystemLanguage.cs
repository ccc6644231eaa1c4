/*
 * Turns a locale name into a Language value. Detect picks one source, an environment variable or
 * else the current UI culture, and hands its text to FromLocaleName, which cuts off the encoding
 * and modifier, splits the rest into subtags and decides by the first. Chinese and Portuguese need
 * a further subtag to choose the variant, so they are settled before the table lookup.
 * LocalizationManager calls Detect when it is constructed without a language.
 */
using System.Collections.Frozen;
using System.Globalization;

namespace Pontera.Platform.Localization;

/// <summary>Finds the player's language from the operating system's locale settings.</summary>
public static class SystemLanguage
{
    /// <summary>
    /// Several codes may share a language ("he" and "iw"; "nb", "nn" and "no"). The comparer is
    /// passed again at the end because ToFrozenDictionary does not take it over from the source;
    /// without it "EN" would not be found.
    /// </summary>
    private static readonly FrozenDictionary<string, Language> ByCode = new Dictionary<string, Language>(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = Language.Afrikaans, ["sq"] = Language.Albanian, ["ar"] = Language.Arabic, ["eu"] = Language.Basque,
        ["be"] = Language.Belarusian, ["bg"] = Language.Bulgarian, ["ca"] = Language.Catalan, ["hr"] = Language.Croatian,
        ["cs"] = Language.Czech, ["da"] = Language.Danish, ["nl"] = Language.Dutch, ["en"] = Language.English,
        ["et"] = Language.Estonian, ["fo"] = Language.Faroese, ["fi"] = Language.Finnish, ["fr"] = Language.French,
        ["ka"] = Language.Georgian, ["de"] = Language.German, ["el"] = Language.Greek, ["he"] = Language.Hebrew,
        ["iw"] = Language.Hebrew, ["hu"] = Language.Hungarian, ["is"] = Language.Icelandic, ["id"] = Language.Indonesian,
        ["it"] = Language.Italian, ["ja"] = Language.Japanese, ["ko"] = Language.Korean, ["lv"] = Language.Latvian,
        ["lt"] = Language.Lithuanian, ["mk"] = Language.Macedonian, ["ms"] = Language.Malay, ["nb"] = Language.Norwegian,
        ["nn"] = Language.Norwegian, ["no"] = Language.Norwegian, ["fa"] = Language.Persian, ["pl"] = Language.Polish,
        ["ro"] = Language.Romanian, ["ru"] = Language.Russian, ["sr"] = Language.Serbian, ["sk"] = Language.Slovak,
        ["sl"] = Language.Slovenian, ["es"] = Language.Spanish, ["sv"] = Language.Swedish, ["th"] = Language.Thai,
        ["tr"] = Language.Turkish, ["uk"] = Language.Ukrainian, ["vi"] = Language.Vietnamese,
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The language of the locale settings: LC_ALL, LC_MESSAGES, then LANG on systems that use them, else the
    /// current UI culture; <see cref="Language.Unspecified"/> when none names a known language.
    /// </summary>
    public static Language Detect()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value))
            {
                // The first variable that is set decides, even when its language is unknown:
                // LC_ALL=C gives Unspecified and LANG is not consulted.
                return FromLocaleName(value);
            }
        }
        return FromLocaleName(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>Maps "zh-CN", "zh_TW.UTF-8", "pt-BR", "en" and the like to a language.</summary>
    public static Language FromLocaleName(string localeName)
    {
        ArgumentNullException.ThrowIfNull(localeName);
        // "zh_TW.UTF-8" is cut to "zh_TW", becomes "zh-TW" and splits into "zh" and "TW". Split
        // returns at least one part, so parts[0] exists.
        var end = localeName.IndexOfAny(new[] { '.', '@' });
        var name = (end < 0 ? localeName : localeName[..end]).Replace('_', '-');
        var parts = name.Split('-');
        var code = parts[0];
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Looks at all subtags because a script may stand before the region, as in
            // "zh-Hant-TW"; plain "zh" falls through to simplified.
            foreach (var part in parts)
            {
                if (part.ToUpperInvariant() is "TW" or "HK" or "MO" or "HANT")
                {
                    return Language.ChineseTraditional;
                }
            }
            return Language.ChineseSimplified;
        }
        if (code.Equals("pt", StringComparison.OrdinalIgnoreCase))
        {
            // Only "BR" directly after the language selects Brazil; "pt" alone and "pt-AO" both
            // give Portugal.
            return parts.Length > 1 && parts[1].Equals("BR", StringComparison.OrdinalIgnoreCase) ? Language.PortugueseBrazil : Language.PortuguesePortugal;
        }
        return ByCode.GetValueOrDefault(code, Language.Unspecified);
    }
}
