using System.Collections.Immutable;
using System.Globalization;

namespace Pontera;

/// <summary>
/// The strings of tile counts, each made once and kept, so a label that shows a count every frame allocates nothing.
/// Counts beyond <see cref="Max"/> read "999+".
/// </summary>
public static class CountText
{
    public const int Max = 999;

    public const string Beyond = "999+";

    // Made once for the process: every game reads the same texts and none changes them.
    private static readonly ImmutableArray<string> Texts = [.. Enumerable.Range(0, Max + 1).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    public static string Of(int count)
    {
        if (count > Max)
        {
            return Beyond;
        }
        return Texts[Math.Max(count, 0)];
    }
}
