using System.Globalization;

namespace Waystop.Game;

/// <summary>How design table cells turn into numbers and enumeration members.</summary>
internal static class TableCells
{
    // Tables are written with a full stop as decimal separator whatever the machine's culture.
    private static readonly CultureInfo TableCulture = CultureInfo.GetCultureInfo("en-US");

    private const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>An integer cell; anything that is not a whole number reads as 0.</summary>
    public static int LenientInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>A decimal cell; anything that is not a finite number reads as 0.</summary>
    public static float LenientFloat(string text) =>
        float.TryParse(text, FloatStyle, TableCulture, out var value) && float.IsFinite(value) ? value : 0f;

    public static int StrictInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static long StrictLong(string text) => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    // An infinite or NaN factor would poison every amount it touches, so it counts as a bad value.
    public static float StrictFloat(string text)
    {
        var value = float.Parse(text, FloatStyle, TableCulture);
        return float.IsFinite(value) ? value : throw new FormatException($"'{text}' is not a finite number.");
    }

    public static bool StrictBool(string text) => bool.Parse(text);

    /// <summary>The member named <paramref name="text"/> in any letter case, or the member with that number; null when none.</summary>
    public static object? MatchEnum(Type type, string text)
    {
        foreach (var name in Enum.GetNames(type))
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse(type, name);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            var member = Enum.ToObject(type, number);
            if (Enum.IsDefined(type, member)) return member;
        }
        return null;
    }

    public static object StrictEnum(Type type, string text) =>
        MatchEnum(type, text) ?? throw new FormatException($"Requested value '{text}' was not found.");
}
