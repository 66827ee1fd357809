using Waystop.Desktop.Text;
using Waystop.Game;

namespace Waystop.Desktop.Rendering;

/// <summary>The font plan of the running game: the shipped faces, loaded for the texts it can show.</summary>
internal static class GameFonts
{
    // Numbers, amounts and the host's own labels may appear in any language.
    private const string Printable = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";

    public static FontSet Plan(string assetRoot)
    {
        var catalog = FontCatalog.Load(Path.Combine(assetRoot, "fonts"));
        var corpus = TextCorpus.WithLanguageNames();
        corpus.AddCommon(Printable);
        corpus.AddCommon(ToolMgr.InfiniteText);
        LanguageTableCorpus.AddTo(corpus, LanguageTableCorpus.Columns(Path.Combine(assetRoot, "refdata")));
        return FontSet.Plan(catalog, corpus);
    }
}
