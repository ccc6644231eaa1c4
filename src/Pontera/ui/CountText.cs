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

    private static readonly string?[] Cache = new string?[Max + 1];

    public static string Of(int count)
    {
        if (count > Max)
        {
            return Beyond;
        }
        var index = Math.Max(count, 0);
        return Cache[index] ??= index.ToString(CultureInfo.InvariantCulture);
    }
}
