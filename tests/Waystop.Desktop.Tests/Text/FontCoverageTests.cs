/*
 * Compares the texts the game can show with the fonts in the source tree. One test collects the
 * characters of the table files and language names and asks whether any shipped face covers them.
 * A stricter one plans the fonts as the program would and asks which face draws each character of
 * a language's column. Both gather all failures before asserting, so one run lists everything to
 * fix.
 */
using System.Text;
using Waystop.Desktop.Text;

namespace Waystop.Desktop.Tests.Text;

/// <summary>
/// Every character the tables and the language menu can show has a shipped font, in its own
/// language's face. Fails with the list of characters to fix: usually by re-running
/// tools/fonts/subset.sh after a table change.
/// </summary>
public class FontCoverageTests
{
    private const string Fix = "re-run bash tools/fonts/subset.sh and commit assets/fonts";

    [Fact]
    public void Every_shipped_font_file_reads()
    {
        Assert.Empty(ShippedFonts.Catalog.Failed);
    }

    [Fact]
    public void Every_character_of_the_tables_and_the_language_menu_has_a_font()
    {
        // Sorted by code point, so the failure list has a stable order.
        var firstSeen = new SortedDictionary<int, string>();
        foreach (var table in RepoFolders.TableFiles())
        {
            var lines = File.ReadAllLines(table);
            for (var i = 0; i < lines.Length; i++) Note(firstSeen, lines[i], $"{Path.GetFileName(table)} line {i + 1}");
        }
        foreach (var language in FontLanguages.All) Note(firstSeen, language.DisplayName, "language menu");

        var missing = firstSeen
            .Where(c => !ShippedFonts.Catalog.Faces.Any(f => f.Info.Covers(c.Key)))
            .Select(c => $"U+{c.Key:X4} {char.ConvertFromUtf32(c.Key)} ({c.Value})")
            .ToList();
        Assert.True(missing.Count == 0, $"No shipped font covers these ({Fix}):\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Each_language_column_draws_in_its_own_script_face()
    {
        var table = Path.Combine(RepoFolders.Tables, "language.txt");
        // A checkout without any tables passes, but tables without language.txt fail, so a renamed
        // file cannot switch this test off unnoticed.
        Assert.True(File.Exists(table) || !RepoFolders.TableFiles().Any(), $"the design tables are there but {table} is missing");
        if (!File.Exists(table)) return;

        var columns = LanguageTableCorpus.Columns(RepoFolders.Tables);
        // The columns have to be in the corpus before planning, because a planned font loads only
        // the characters its corpus shows.
        var fonts = FontSet.Plan(ShippedFonts.Catalog, LanguageTableCorpus.AddTo(TextCorpus.WithLanguageNames(), columns));

        var wrong = new List<string>();
        foreach (var language in FontLanguages.All.Where(l => columns.ContainsKey(l.Column)))
        {
            // A character is a stray when no font draws it, or when its face is neither the
            // language's own family nor Noto Sans, which is accepted in every column.
            var strays = columns[language.Column].SelectMany(t => t.EnumerateRunes())
                .Where(r => TextCorpus.Draws(r) && !Rune.IsWhiteSpace(r))
                .Select(r => r.Value)
                .Distinct()
                .Where(c => fonts.FontFor(language.Column, FontStyle.Body, c)?.Face.Family is not { } f
                    || (f != language.Family && f != FontCatalog.NotoSans))
                .Select(c => $"U+{c:X4} {char.ConvertFromUtf32(c)} in {language.Column} (drawn by {fonts.FontFor(language.Column, FontStyle.Body, c)?.Face.ToString() ?? "nothing"})");
            wrong.AddRange(strays);
        }
        Assert.True(wrong.Count == 0, $"Characters outside their language's face ({Fix}, or fix the text):\n" + string.Join("\n", wrong));
    }

    /// <summary>
    /// Keeps the first place a character was seen, since TryAdd ignores later ones. Runes rather
    /// than chars keep a surrogate pair together as one code point.
    /// </summary>
    private static void Note(SortedDictionary<int, string> firstSeen, string text, string where)
    {
        foreach (var rune in text.EnumerateRunes())
            if (TextCorpus.Draws(rune) && !Rune.IsWhiteSpace(rune)) firstSeen.TryAdd(rune.Value, where);
    }
}
