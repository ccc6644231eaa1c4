using System.Text.RegularExpressions;

namespace Pontera.Tools.ContentGen;

/// <summary>Touches up indented JSON for reading.</summary>
public static partial class JsonLayout
{
    /// <summary>Puts every array of numbers (vectors) on one line: [0, 0.075, 0].</summary>
    public static string CompactNumberArrays(string json) =>
        NumberArray().Replace(json, m => "[" + Separator().Replace(m.Groups[1].Value, ", ") + "]");

    [GeneratedRegex(@"\[\s+(-?[0-9.eE+-]+(?:,\s+-?[0-9.eE+-]+)*)\s+\]")]
    private static partial Regex NumberArray();

    [GeneratedRegex(@",\s+")]
    private static partial Regex Separator();
}
