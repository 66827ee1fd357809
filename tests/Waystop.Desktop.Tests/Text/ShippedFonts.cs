/*
 * Loads the committed fonts on first use and shares that catalog, while each Plan call starts from
 * a new corpus, so texts added by one test stay out of the others.
 */
using Waystop.Desktop.Text;

namespace Waystop.Desktop.Tests.Text;

/// <summary>The committed fonts, read once for all tests.</summary>
internal static class ShippedFonts
{
    private static readonly Lazy<FontCatalog> LazyCatalog = new(() => FontCatalog.Load(RepoFolders.Fonts));

    public static FontCatalog Catalog => LazyCatalog.Value;

    public static FontSet Plan(Action<TextCorpus>? fill = null)
    {
        var corpus = TextCorpus.WithLanguageNames();
        fill?.Invoke(corpus);
        return FontSet.Plan(Catalog, corpus);
    }
}
