/*
 * Tests how a font plan picks a face for a language, style and character. Most tests plan from the
 * shipped catalog with the language names plus a few texts of their own, then query FontFor or
 * look at what each planned font loads. Together they cover the order of choice: the display face
 * for titles, the language's script face, then any face that loaded the character. The last test
 * plans from a damaged folder to show that loading problems are logged, not thrown.
 */
using Waystop.Desktop.Text;
using Waystop.Engine;

namespace Waystop.Desktop.Tests.Text;

public class FontSetTests
{
    /// <summary>
    /// Rows come from the language list itself, so a newly added language is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string, string, string> LanguageNames()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var language in FontLanguages.All) data.Add(language.Column, language.DisplayName, language.Family);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void Each_menu_name_draws_wholly_in_its_own_script_face(string column, string name, string family)
    {
        var fonts = ShippedFonts.Plan();

        foreach (var style in Enum.GetValues<FontStyle>())
        {
            var faces = name.EnumerateRunes()
                .Where(r => r.Value != ' ')
                .Select(r => fonts.FontFor(column, style, r.Value)?.Face)
                .ToList();
            // The display face has no Cyrillic, so Russian titles stay in Noto Sans.
            var expected = style == FontStyle.Title && family == FontCatalog.NotoSans && column != "RU"
                ? FontCatalog.Display
                : family;
            // A character without a font gives a null family and style here, so it fails the
            // comparison too.
            Assert.All(faces, f => Assert.Equal((expected, style), (f?.Family, f?.Style)));
        }
    }

    [Fact]
    public void Titles_leave_the_display_face_when_it_lacks_a_letter_of_the_language()
    {
        // The Cyrillic letters are missing from the display face, so all German titles leave it,
        // even for an S it could draw. One title is thus never mixed from two faces, and French,
        // whose texts did not change, keeps the display face.
        var fonts = ShippedFonts.Plan(c => c.Add("DE", "Straße nach Москва"));

        Assert.Equal(FontCatalog.NotoSans, fonts.FontFor("DE", FontStyle.Title, 'S')?.Face.Family);
        Assert.Equal(FontCatalog.Display, fonts.FontFor("FR", FontStyle.Title, 'S')?.Face.Family);
    }

    [Fact]
    public void Each_face_loads_only_what_its_languages_show()
    {
        var fonts = ShippedFonts.Plan(c => c.AddCommon("Gold"));

        // The menu names: simplified 体 only in 简体中文, traditional 體 only in 繁體中文.
        var sc = Planned(fonts, FontCatalog.SimplifiedChinese, FontStyle.Body);
        var tc = Planned(fonts, FontCatalog.TraditionalChinese, FontStyle.Title);
        Assert.True(sc.Loads('体'));
        Assert.False(sc.Loads('體'));
        Assert.True(tc.Loads('體'));
        Assert.False(tc.Loads('体'));
        Assert.True(tc.Loads('G')); // common texts and digits load in every language's face
        Assert.True(tc.Loads('7'));
        // The planned code points are in ascending order.
        Assert.Equal(tc.Codepoints.Order(), tc.Codepoints);
        Assert.DoesNotContain(fonts.Fonts, f => f.Face.Family == FontCatalog.Display && f.Loads('体'));
    }

    [Theory]
    [InlineData("CN", '한', FontCatalog.Korean)] // another script: first face that loaded it
    [InlineData("CN", 'ท', FontCatalog.Thai)]
    [InlineData("TH", 'A', FontCatalog.Thai)] // the script face's own Latin comes first
    [InlineData("KO", 'Ж', FontCatalog.Korean)]
    [InlineData("NL", 'ë', FontCatalog.NotoSans)] // unknown language reads as English
    public void Codepoints_outside_a_chain_fall_back_to_a_face_that_loaded_them(string language, char c, string family)
    {
        // Adding these two letters as common text makes the faces that cover them load them. The
        // Korean and Thai letters in the rows need no such help, as they occur in the languages'
        // menu names.
        var fonts = ShippedFonts.Plan(corpus => corpus.AddCommon("ëЖ"));

        Assert.Equal(family, fonts.FontFor(language, FontStyle.Body, c)?.Face.Family);
    }

    [Fact]
    public void Uncovered_codepoints_are_listed_and_logged_once()
    {
        // Capturing starts before planning, because the plan writes its log line while it is made.
        using var log = Log.Capture();

        var fonts = ShippedFonts.Plan(c => c.Add("JA", "😀 𐌰"));

        // Both characters end up in a single log line, lowest code point first; the space between
        // them is not reported.
        Assert.Equal([0x10330, 0x1F600], fonts.Uncovered.Order());
        Assert.Null(fonts.FontFor("JA", FontStyle.Body, 0x1F600));
        Assert.Equal(["No font covers U+10330 U+1F600"], log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Control_and_format_characters_need_no_font()
    {
        // A byte order mark, a zero-width space, a tab and a line break surround the letters. They
        // draw nothing, so they must be neither loaded nor reported as uncovered.
        var fonts = ShippedFonts.Plan(c => c.AddCommon("\uFEFFa\u200Bb\tc\r\n"));

        Assert.Empty(fonts.Uncovered);
        Assert.DoesNotContain(fonts.Fonts, f => f.Loads(0xFEFF) || f.Loads(0x200B) || f.Loads('\n'));
    }

    [Fact]
    public void Missing_or_broken_font_files_are_logged_and_the_rest_still_serve()
    {
        var folder = Directory.CreateTempSubdirectory("waystop-fonts-").FullName;
        try
        {
            // Only the regular Noto Sans is usable: the bold file carries the version number of a
            // font collection, and the other families are absent.
            Directory.CreateDirectory(Path.Combine(folder, "NotoSans"));
            File.Copy(Path.Combine(RepoFolders.Fonts, "NotoSans/NotoSans-Regular.ttf"), Path.Combine(folder, "NotoSans/NotoSans-Regular.ttf"));
            File.WriteAllBytes(Path.Combine(folder, "NotoSans/NotoSans-Bold.ttf"), new TestFontBuilder().Build(0x74746366));
            using var log = Log.Capture();

            var catalog = FontCatalog.Load(folder);
            var fonts = FontSet.Plan(catalog, TextCorpus.WithLanguageNames());

            Assert.Equal(["NotoSans Body"], catalog.Faces.Select(f => f.ToString()));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message ==
                $"Font not loaded: {Path.Combine(folder, "NotoSans/NotoSans-Bold.ttf")} (font collections (.ttc) are not supported; use a single .ttf)");
            // Only the start is compared, which leaves the reason for a missing file open.
            Assert.Contains(log.Lines, l => l.Message.StartsWith($"Font not loaded: {Path.Combine(folder, "NotoSansSC/NotoSansSC-Regular.ttf")} ("));
            // With neither the display face nor a bold one loaded, even a title falls back to the
            // body face.
            Assert.Equal(FontCatalog.NotoSans, fonts.FontFor("DE", FontStyle.Title, 'D')?.Face.Family);
            Assert.Contains('한', fonts.Uncovered);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Fails unless exactly one planned font has this family and style.
    /// </summary>
    private static PlannedFont Planned(FontSet fonts, string family, FontStyle style) =>
        Assert.Single(fonts.Fonts, f => f.Face.Family == family && f.Face.Style == style);
}
