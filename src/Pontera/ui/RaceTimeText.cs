using System.Globalization;

namespace Pontera;

/// <summary>A race time as the results show it: minutes, seconds and tenths, "1:05.3"; a dash for none.</summary>
public static class RaceTimeText
{
    public const string None = "-";

    public static string Of(float? seconds)
    {
        if (seconds is not { } value || !float.IsFinite(value) || value < 0f)
        {
            return None;
        }
        var tenths = (long)MathF.Round(value * 10f, MidpointRounding.AwayFromZero);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2}", tenths / 600, tenths / 10 % 60, tenths % 10);
    }
}
