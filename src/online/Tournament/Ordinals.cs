using System.Globalization;

namespace Marivel.Online;

/// <summary>Places as players read them: 1st, 2nd, 3rd, 4th, 11th, 21st, 22nd.</summary>
public static class Ordinals
{
    public static string Of(int place)
    {
        var suffix = (place % 100) switch
        {
            11 or 12 or 13 => "th",
            _ => (place % 10) switch
            {
                1 => "st",
                2 => "nd",
                3 => "rd",
                _ => "th",
            },
        };
        return place.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
