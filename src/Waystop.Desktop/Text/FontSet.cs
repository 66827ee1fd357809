using System.Text;
using Waystop.Engine;

namespace Waystop.Desktop.Text;

/// <summary>
/// Which font serves which text. Each language has a chain of faces per style (its script's
/// face first, Noto Sans after it); a codepoint goes to the first face in the chain that covers
/// it, else to any face that does. The plan fixes, per face, the codepoints to load: only those
/// of the texts in the corpus, plus printable ASCII for numbers built at run time.
/// </summary>
public sealed class FontSet
{
    private const int FirstAscii = 0x20;
    private const int LastAscii = 0x7E;

    private readonly Dictionary<(string Language, FontStyle Style), FontChain> _chains;
    private readonly HashSet<int> _uncovered;

    private FontSet(IReadOnlyList<PlannedFont> fonts, Dictionary<(string, FontStyle), FontChain> chains, HashSet<int> uncovered)
    {
        Fonts = fonts;
        _chains = chains;
        _uncovered = uncovered;
    }

    /// <summary>The faces to load, in catalogue order; faces no text needs are left out.</summary>
    public IReadOnlyList<PlannedFont> Fonts { get; }

    /// <summary>Codepoints of the corpus that no shipped face covers.</summary>
    public IReadOnlySet<int> Uncovered => _uncovered;

    public static FontSet Plan(FontCatalog catalog, TextCorpus corpus)
    {
        var languages = FontLanguages.All.Select(l => l.Column).Union(corpus.Languages).ToList();
        var loads = catalog.Faces.ToDictionary(f => f, _ => new HashSet<int>());
        var faceChains = new Dictionary<(string Language, FontStyle Style), FontFace[]>();
        var uncovered = new HashSet<int>();

        foreach (var language in languages)
        {
            var codepoints = TextOf(corpus, language);
            foreach (var style in Enum.GetValues<FontStyle>())
            {
                var chain = FacesOf(catalog, language, style, codepoints);
                faceChains[(language, style)] = chain;
                foreach (var codepoint in codepoints)
                {
                    var face = Array.Find(chain, f => f.Info.Covers(codepoint)) ?? AnyFace(catalog, style, codepoint);
                    if (face is null) uncovered.Add(codepoint);
                    else loads[face].Add(codepoint);
                }
            }
        }

        if (uncovered.Count > 0)
            Log.Warning("No font covers " + string.Join(" ", uncovered.Order().Select(c => $"U+{c:X4}")));

        var planned = catalog.Faces.Where(f => loads[f].Count > 0).ToDictionary(f => f, f => new PlannedFont(f, loads[f]));
        PlannedFont[] everyFont = [.. planned.Values];
        var chains = faceChains.ToDictionary(c => c.Key, c =>
        {
            PlannedFont[] fonts = [.. c.Value.Where(planned.ContainsKey).Select(f => planned[f])];
            return new FontChain(fonts, LineFontOf(fonts), everyFont, c.Key.Style);
        });
        return new FontSet(everyFont, chains, uncovered);
    }

    /// <summary>
    /// The script face sets the lines, not the display face: its metrics are made tall for
    /// Devanagari, and a title line should be as tall as a body line.
    /// </summary>
    private static PlannedFont? LineFontOf(PlannedFont[] chain) =>
        chain.FirstOrDefault(f => f.Face.Family != FontCatalog.Display) ?? chain.FirstOrDefault();

    /// <summary>The chain of <paramref name="language"/> (a language-table column); unknown languages get English's.</summary>
    public FontChain Chain(string language, FontStyle style) =>
        _chains.TryGetValue((language, style), out var chain) ? chain : _chains[(FontLanguages.English, style)];

    public PlannedFont? FontFor(string language, FontStyle style, int codepoint) => Chain(language, style).FontFor(codepoint);

    private static HashSet<int> TextOf(TextCorpus corpus, string language)
    {
        var codepoints = new HashSet<int>(corpus.Common);
        codepoints.UnionWith(corpus.For(language));
        for (var c = FirstAscii; c <= LastAscii; c++) codepoints.Add(c);
        return codepoints;
    }

    /// <summary>
    /// Script face first, then Noto Sans. Titles in a Latin-script language use the display face
    /// when it has every letter of that language, so a title never mixes two designs in a word.
    /// </summary>
    private static FontFace[] FacesOf(FontCatalog catalog, string language, FontStyle style, HashSet<int> codepoints)
    {
        var family = FontLanguages.FamilyOf(language);
        var families = new List<string>();
        if (style == FontStyle.Title && family == FontCatalog.NotoSans && DisplayCoversLetters(catalog, codepoints))
            families.Add(FontCatalog.Display);
        families.Add(family);
        if (family != FontCatalog.NotoSans) families.Add(FontCatalog.NotoSans);
        return [.. families.Select(f => catalog.Find(f, style)).OfType<FontFace>()];
    }

    private static bool DisplayCoversLetters(FontCatalog catalog, HashSet<int> codepoints)
    {
        var display = catalog.Find(FontCatalog.Display, FontStyle.Title);
        return display is not null
            && codepoints.All(c => !Rune.IsLetter(new Rune(c)) || display.Info.Covers(c));
    }

    private static FontFace? AnyFace(FontCatalog catalog, FontStyle style, int codepoint) =>
        catalog.Faces.FirstOrDefault(f => f.Style == style && f.Info.Covers(codepoint))
        ?? catalog.Faces.FirstOrDefault(f => f.Info.Covers(codepoint));
}
