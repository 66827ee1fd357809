using System.Globalization;

namespace Waystop.Game;

/// <summary>The device language of an operating-system culture.</summary>
public static class LanguageDevice
{
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["pt"] = SystemLanguage.Portuguese,
        ["ru"] = SystemLanguage.Russian,
        ["es"] = SystemLanguage.Spanish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    // Regions that write Chinese in traditional characters when the culture names no script.
    private static readonly HashSet<string> TraditionalRegions = new(StringComparer.OrdinalIgnoreCase) { "TW", "HK", "MO" };

    /// <summary>
    /// The language of <paramref name="culture"/>: Chinese splits into simplified and traditional
    /// by script (or by region when no script is named); plain "zh" stays <see cref="SystemLanguage.Chinese"/>.
    /// </summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        if (!string.Equals(code, "zh", StringComparison.OrdinalIgnoreCase))
            return ByIsoCode.GetValueOrDefault(code, SystemLanguage.Unknown);
        return ChineseScript(culture.Name);
    }

    private static SystemLanguage ChineseScript(string cultureName)
    {
        var parts = cultureName.Split('-', '_');
        if (parts.Any(p => p.Equals("Hant", StringComparison.OrdinalIgnoreCase))) return SystemLanguage.ChineseTraditional;
        if (parts.Any(p => p.Equals("Hans", StringComparison.OrdinalIgnoreCase))) return SystemLanguage.ChineseSimplified;
        if (parts.Length > 1 && TraditionalRegions.Contains(parts[^1])) return SystemLanguage.ChineseTraditional;
        return parts.Length > 1 ? SystemLanguage.ChineseSimplified : SystemLanguage.Chinese;
    }
}
