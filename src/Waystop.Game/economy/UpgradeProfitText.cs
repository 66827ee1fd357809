/*
 * Turns a bonus into its signed label, choosing sign, unit and precision by profit type; digits
 * follow en-US whatever the system culture, while the minute unit comes from the language table.
 */
using System.Globalization;

namespace Waystop.Game;

/// <summary>How a research bonus reads on screen: "+25%", "+5 min", "-5%".</summary>
internal static class UpgradeProfitText
{
    private static readonly CultureInfo TextCulture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// The first group rounds to whole percents, so 0.254 reads "+25%", while a ResearchCost of
    /// 0.075 keeps its fraction as "-7.5%"; an unlisted type gives an empty string.
    /// </summary>
    public static string For(ProfitType type, float value) => type switch
    {
        ProfitType.ConveyorSpeed or ProfitType.ProductPrice or ProfitType.Efficiency or ProfitType.Revenue
            or ProfitType.GoldProduct => "+" + Percent(value).ToString("0", TextCulture) + "%",
        ProfitType.AutoCollectTime or ProfitType.BoostTime => "+" + Plain(value) + " " + RefLanguage.GetValue("min"),
        ProfitType.ResearchCost => "-" + Plain(Percent(value)) + "%",
        ProfitType.FreeCash => "+" + Plain(Percent(value)) + "%",
        _ => "",
    };

    private static float Percent(float value) => (float)(value * 100f);

    // Seven significant digits at most, so 0.075 × 100 reads 7.5 rather than 7.5000005.
    private static string Plain(float value) => value.ToString("G7", TextCulture);
}
