using System.Globalization;

namespace Waystop.Tools.Balance;

/// <summary>Amounts and durations as the report prints them.</summary>
internal static class Format
{
    private static readonly CultureInfo Text = CultureInfo.InvariantCulture;

    /// <summary>Whole numbers up to a million, then scientific notation ("2.40e+12"); "free" for 0.</summary>
    public static string Amount(double amount) => amount switch
    {
        0 => "free",
        double.PositiveInfinity => "∞",
        < 1e6 => amount.ToString("#,0.##", Text),
        _ => amount.ToString("0.00e+00", Text),
    };

    /// <summary>"42s", "12m 05s", "3h 20m", "12d 4h", "3.1y"; "∞" when it never comes.</summary>
    public static string Duration(double seconds)
    {
        if (double.IsInfinity(seconds) || double.IsNaN(seconds)) return "∞";
        var t = TimeSpan.FromSeconds(Math.Min(seconds, TimeSpan.MaxValue.TotalSeconds / 2));
        return seconds switch
        {
            < 60 => string.Create(Text, $"{seconds:0}s"),
            < 3600 => string.Create(Text, $"{t.Minutes}m {t.Seconds:00}s"),
            < 86_400 => string.Create(Text, $"{t.Hours}h {t.Minutes:00}m"),
            < 365 * 86_400.0 => string.Create(Text, $"{t.Days}d {t.Hours}h"),
            _ => (seconds / (365 * 86_400.0)).ToString("0.0", Text) + "y",
        };
    }
}
