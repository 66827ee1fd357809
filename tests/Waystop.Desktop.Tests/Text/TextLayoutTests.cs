/*
 * Checks how TextLayout turns a string into positioned glyphs: baselines across mixed scripts,
 * line breaks, wrapping, Thai marks and alignment. Lay runs a layout over one shared font set, and
 * Advance works out a character's width straight from the font's metrics, so expected widths do
 * not come from the layout being tested. Positions are in pixels at an em of 40, with y growing
 * downwards.
 */
using Waystop.Desktop.Text;

namespace Waystop.Desktop.Tests.Text;

public class TextLayoutTests
{
    private const float Em = 40;

    private static readonly FontSet Fonts = ShippedFonts.Plan(c =>
    {
        c.AddCommon("Gold aaa bbb ccc abcdefgh");
        c.Add("CN", "。");
        c.Add("TH", "กี่กี่กี่กี่ ก่");
    });

    private static TextLayout Lay(string text, string language, float maxWidth = float.PositiveInfinity,
        TextAlignment alignment = TextAlignment.Left, FontStyle style = FontStyle.Body)
    {
        var layout = new TextLayout(Fonts);
        layout.Lay(text, language, style, Em, maxWidth, alignment);
        return layout;
    }

    /// <summary>
    /// Scales font units to pixels: 500 units in a font of 1000 units per em give 40 * 500 / 1000 =
    /// 20. It reads the body style, so it does not suit title layouts.
    /// </summary>
    private static float Advance(string family, int codepoint)
    {
        var info = ShippedFonts.Catalog.Find(family, FontStyle.Body)!.Info;
        return Em * info.AdvanceWidth(codepoint) / info.UnitsPerEm;
    }

    [Theory]
    [InlineData("CN", "简体 한국어", FontCatalog.SimplifiedChinese)]
    [InlineData(FontLanguages.English, "Gold ไทย", FontCatalog.NotoSans)]
    public void Mixed_scripts_share_one_baseline_and_advance_by_their_own_fonts(string language, string text, string lineFamily)
    {
        var layout = Lay(text, language);

        var line = ShippedFonts.Catalog.Find(lineFamily, FontStyle.Body)!.Info;
        Assert.All(layout.Glyphs, g => Assert.Equal(Em * line.Ascender / line.UnitsPerEm, g.Baseline, 3));
        // Without a second font in the line, the shared baseline above would prove nothing.
        Assert.True(layout.Glyphs.Select(g => g.Font.Face.Family).Distinct().Count() > 1);
        var pen = 0f;
        foreach (var glyph in layout.Glyphs)
        {
            Assert.Equal(pen, glyph.X, 3);
            Assert.Equal(Advance(glyph.Font.Face.Family, glyph.Codepoint), glyph.Advance, 3);
            pen += glyph.Advance;
        }
        Assert.Equal(pen, layout.Size.X, 3);
        Assert.Equal(layout.LineHeight, layout.Size.Y);
        Assert.Equal(Em * (line.Ascender - line.Descender) / line.UnitsPerEm, layout.LineHeight, 3);
    }

    [Fact]
    public void Title_lines_take_the_script_face_height_not_the_taller_display_face()
    {
        var layout = Lay("Gold", FontLanguages.English, style: FontStyle.Title);

        var noto = ShippedFonts.Catalog.Find(FontCatalog.NotoSans, FontStyle.Title)!.Info;
        // Shows that the display face really drew the glyph; otherwise the height check below
        // would also pass with Noto Sans doing the drawing.
        Assert.Equal(FontCatalog.Display, layout.Glyphs[0].Font.Face.Family);
        Assert.Equal(Em * (noto.Ascender - noto.Descender) / noto.UnitsPerEm, layout.LineHeight, 3);
        Assert.Equal(Em * noto.Ascender / noto.UnitsPerEm, layout.Glyphs[0].Baseline, 3);
    }

    [Fact]
    public void Line_feeds_start_new_lines_and_invisible_or_uncovered_characters_take_no_room()
    {
        // The zero-width space, the byte order mark and the emoji leave no glyph, so the list is
        // a, b, c, d and index 2 is the first glyph after the line feed.
        var layout = Lay("ab\u200B\nc\uFEFFd😀", FontLanguages.English);

        Assert.Equal("abcd", string.Concat(layout.Glyphs.Select(g => (char)g.Codepoint)));
        var c = layout.Glyphs[2];
        Assert.Equal((0f, 1), (c.X, c.Line));
        Assert.Equal(layout.Glyphs[0].Baseline + layout.LineHeight, c.Baseline, 3);
        Assert.Equal(2 * layout.LineHeight, layout.Size.Y, 3);
    }

    [Theory]
    [InlineData("aaa bbb ccc", 7.5f, new[] { "aaa bbb ", "ccc" })] // wraps after a space; the space hangs
    [InlineData("abcdefgh", 3.5f, new[] { "abc", "def", "gh" })] // a word wider than the line breaks inside
    [InlineData("简体中文。", 4.5f, new[] { "简体中", "文。" })] // between ideographs, never before a closing mark
    public void Wrapping_picks_the_last_break_that_fits(string text, float widthInCharacters, string[] lines)
    {
        var language = text[0] > 0x2E80 ? "CN" : FontLanguages.English;
        // The limit is a multiple of the first character's advance, in whichever family an
        // unwrapped layout picks. At 4.5, four ideographs would fit, but the full stop would then
        // open the next line, so 文 moves down with it.
        var maxWidth = widthInCharacters * Advance(Lay(text, language).Glyphs[0].Font.Face.Family, text[0]);

        var layout = Lay(text, language, maxWidth);

        Assert.Equal(lines, layout.Glyphs.GroupBy(g => g.Line).Select(l => string.Concat(l.Select(g => (char)g.Codepoint))));
        // Spaces are left out because one that ends a line may hang past the limit.
        Assert.All(layout.Glyphs.Where(g => !g.IsSpace), g => Assert.True(g.X + g.Advance <= maxWidth + 0.001f));
        Assert.All(layout.Glyphs.GroupBy(g => g.Line), l => Assert.Equal(0, l.First().X));
        var family = layout.Glyphs[0].Font.Face.Family;
        // The reported line width leaves out the hanging space, though its glyph still belongs to
        // the line.
        Assert.Equal(lines[0].TrimEnd().Sum(c => Advance(family, c)), layout.LineWidths[0], 3);
    }

    [Fact]
    public void Thai_without_spaces_wraps_inside_and_keeps_marks_on_their_letter()
    {
        // Vowel and tone marks have no advance, so four syllables need four letter widths and
        // cannot fit in 2.5.
        var width = 2.5f * Advance(FontCatalog.Thai, 'ก');

        var layout = Lay("กี่กี่กี่กี่", "TH", width);

        Assert.True(layout.LineWidths.Count > 1);
        for (var i = 1; i < layout.Glyphs.Count; i++)
        {
            var (before, mark) = (layout.Glyphs[i - 1], layout.Glyphs[i]);
            if (mark.Advance != 0) continue;
            Assert.Equal(before.Line, mark.Line);
            // A second mark follows one of zero advance, so both sit at the pen position just
            // after their letter.
            Assert.Equal(before.X + before.Advance, mark.X, 3);
        }
    }

    [Theory]
    [InlineData("กี่", true)] // tone mark over an upper vowel
    [InlineData("ก่", false)] // tone mark alone keeps the font's own place
    public void Thai_tone_marks_stack_clear_of_an_upper_vowel(string text, bool stacked)
    {
        var layout = Lay(text, "TH");

        var thai = ShippedFonts.Catalog.Find(FontCatalog.Thai, FontStyle.Body)!.Info;
        var mark = layout.Glyphs[^1];
        // Since y grows downwards, a raised mark has the smaller baseline. The difference is its
        // lift, and adding the mark's own bottom gives its height above the letter's baseline.
        var markBottom = (layout.Glyphs[0].Baseline - mark.Baseline) + Em * thai.Extent(mark.Codepoint).Bottom / thai.UnitsPerEm;
        if (stacked) Assert.True(markBottom > Em * thai.Extent('\u0E35').Top / thai.UnitsPerEm);
        else Assert.Equal(layout.Glyphs[0].Baseline, mark.Baseline);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.Right, 1f)]
    public void Alignment_places_each_line_within_the_wrap_width(TextAlignment alignment, float share)
    {
        var layout = Lay("ab\nabcdefgh", FontLanguages.English, 1000, alignment);

        var shortLine = Advance(FontCatalog.NotoSans, 'a') + Advance(FontCatalog.NotoSans, 'b');
        // The free space is shared out by alignment: a 40-pixel line centred in 1000 starts at
        // 480.
        Assert.Equal(share * (1000 - shortLine), layout.Glyphs[0].X, 3);
        Assert.Equal(share * (1000 - layout.LineWidths[1]), layout.Glyphs[2].X, 3);
        // Left alignment reports the widest line, while the other two report the whole wrap width.
        Assert.Equal(alignment == TextAlignment.Left ? layout.LineWidths[1] : 1000, layout.Size.X, 3);
    }
}
