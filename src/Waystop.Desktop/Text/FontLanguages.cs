namespace Waystop.Desktop.Text;

/// <summary>A language the player can pick: its language-table column, menu name and script font.</summary>
public sealed record OfferedLanguage(string Column, string DisplayName, string Family);

/// <summary>
/// The offered languages as the fonts see them. Languages are named by their column in the
/// language table; English has no column and reads the key itself, so it goes by "Key".
/// </summary>
public static class FontLanguages
{
    public const string English = "Key";

    public static readonly IReadOnlyList<OfferedLanguage> All =
    [
        new(English, "English", FontCatalog.NotoSans),
        new("CN", "简体中文", FontCatalog.SimplifiedChinese),
        new("ZH_TW", "繁體中文", FontCatalog.TraditionalChinese),
        new("DE", "Deutsch", FontCatalog.NotoSans),
        new("ES", "Español", FontCatalog.NotoSans),
        new("FR", "français", FontCatalog.NotoSans),
        new("ID", "Bahasa Indonesia", FontCatalog.NotoSans),
        new("IT", "Italiano", FontCatalog.NotoSans),
        new("JA", "日本語", FontCatalog.Japanese),
        new("KO", "한국어", FontCatalog.Korean),
        new("PT", "português", FontCatalog.NotoSans),
        new("RU", "русский", FontCatalog.NotoSans),
        new("TH", "ไทย", FontCatalog.Thai),
        new("TR", "Türkçe", FontCatalog.NotoSans),
        new("VI", "Tiếng Việt", FontCatalog.NotoSans),
    ];

    /// <summary>The family that carries the script of <paramref name="column"/>; unknown columns read as English.</summary>
    public static string FamilyOf(string column) =>
        All.FirstOrDefault(l => l.Column == column)?.Family ?? FontCatalog.NotoSans;
}
