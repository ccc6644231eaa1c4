using System.Collections.Immutable;
using Pontera.Platform.Localization;

namespace Pontera;

/// <summary>A place as the player reads it, "1st", "2nd" ..., in the dictionary's language; looked up once per place.</summary>
public static class PlaceText
{
    private static readonly ImmutableArray<string> Keys = ["Race.Place1", "Race.Place2", "Race.Place3", "Race.Place4", "Race.Place5", "Race.Place6"];

    public static string Of(LocalizationManager localization, int place)
    {
        if (place >= 1 && place <= Keys.Length && localization.GetRawString(Keys[place - 1]) is { } text)
        {
            return text;
        }
        return EnglishOrdinal(place);
    }

    /// <summary>"1st", "2nd", "3rd", "4th" ... "11th", "12th", "13th", "21st": for a place the dictionary lacks.</summary>
    public static string EnglishOrdinal(int place)
    {
        var suffix = (place % 100) is 11 or 12 or 13 ? "th" : (place % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return place.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
    }
}
