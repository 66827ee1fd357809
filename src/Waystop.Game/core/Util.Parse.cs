using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>Small shared helpers: parsing, scene objects and interface elements.</summary>
public static partial class Util
{
    // Saved amounts are written with a full stop whatever the machine's culture.
    private static readonly CultureInfo NumberCulture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// Parses a decimal number ("1234", "-5", "12.5", "1e21"). Text that is not a finite number
    /// gives 0, a logged error and false.
    /// </summary>
    public static bool TryDoubleParse(string? str, out double value)
    {
        var parsed = double.TryParse(str, NumberStyles.Float | NumberStyles.AllowThousands, NumberCulture, out value);
        if (parsed && double.IsFinite(value)) return true;
        value = 0;
        Log.Error($"{str} Error:{ParseFailure(str, parsed)}");
        return false;
    }

    private static string ParseFailure(string? str, bool parsed) =>
        string.IsNullOrWhiteSpace(str) ? "the text is empty"
        : parsed ? "the number is not finite"
        : "the text is not a decimal number";
}
