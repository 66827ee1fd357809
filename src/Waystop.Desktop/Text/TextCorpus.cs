using System.Globalization;
using System.Text;

namespace Waystop.Desktop.Text;

/// <summary>
/// Every text the game can show, as codepoints: common texts (keys, numbers, suffixes) appear in
/// any language, the others only in their own. The font plan loads exactly these glyphs.
/// </summary>
public sealed class TextCorpus
{
    private readonly HashSet<int> _common = [];
    private readonly Dictionary<string, HashSet<int>> _byLanguage = new(StringComparer.Ordinal);

    /// <summary>A corpus that already holds the language menu, each name in its own language.</summary>
    public static TextCorpus WithLanguageNames()
    {
        var corpus = new TextCorpus();
        foreach (var language in FontLanguages.All) corpus.Add(language.Column, language.DisplayName);
        return corpus;
    }

    public void AddCommon(string text) => AddTo(_common, text);

    public void Add(string language, string text)
    {
        if (!_byLanguage.TryGetValue(language, out var set)) _byLanguage[language] = set = [];
        AddTo(set, text);
    }

    internal IReadOnlySet<int> Common => _common;

    internal IEnumerable<string> Languages => _byLanguage.Keys;

    internal IReadOnlySet<int> For(string language) =>
        _byLanguage.TryGetValue(language, out var set) ? set : (IReadOnlySet<int>)new HashSet<int>();

    /// <summary>Control and format characters (line feeds, joiners, byte-order marks) draw nothing.</summary>
    internal static bool Draws(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format);

    private static void AddTo(HashSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (Draws(rune)) set.Add(rune.Value);
    }
}
