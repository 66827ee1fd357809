/*
 * Tests the font file reader from two sides. Shipped fonts pin down real coverage, metrics,
 * outline extents and advance widths. Small fonts from TestFontBuilder isolate rules that real
 * files seldom show on their own: how a cmap subtable is chosen, how glyph ids are computed and
 * how damaged data is refused. Expected numbers are in font units.
 */
using Waystop.Desktop.Text;

namespace Waystop.Desktop.Tests.Text;

public class FontFileInfoTests
{
    /// <summary>
    /// The absent characters matter as much as the present ones: a reader that claimed to cover
    /// everything would pass the first check alone.
    /// </summary>
    [Theory]
    [InlineData("NotoSans/NotoSans-Regular.ttf", "AzÄßŁơếЖж€…", "中ก한")]
    [InlineData("NotoSans/NotoSans-Bold.ttf", "AzĞşİıТ", "あ")]
    [InlineData("NotoSansThai/NotoSansThai-Regular.ttf", "กขไทย\u0E48\u0E31A", "中Ж")]
    [InlineData("Baloo2/Baloo2-Bold.ttf", "AğşİếệđƯ", "Жก")]
    [InlineData("NotoSansSC/NotoSansSC-Regular.ttf", "简体中文A。，", "한ก")]
    [InlineData("NotoSansTC/NotoSansTC-Bold.ttf", "繁體中文", "한")]
    [InlineData("NotoSansJP/NotoSansJP-Regular.ttf", "日本語あア", "한")]
    [InlineData("NotoSansKR/NotoSansKR-Bold.ttf", "한국어", "ก")]
    public void Shipped_fonts_cover_their_scripts_and_not_others(string file, string present, string absent)
    {
        var info = FontFileInfo.Load(Path.Combine(RepoFolders.Fonts, file));

        Assert.All(present.EnumerateRunes(), r => Assert.True(info.Covers(r.Value), $"U+{r.Value:X4} missing"));
        Assert.All(absent.EnumerateRunes(), r => Assert.False(info.Covers(r.Value), $"U+{r.Value:X4} present"));
    }

    /// <summary>
    /// The counts and metrics belong to these exact font files, so replacing or subsetting one of
    /// them means updating its row.
    /// </summary>
    [Theory]
    [InlineData("NotoSans/NotoSans-Regular.ttf", 3094, 1069, -293)] // format 12 cmap
    [InlineData("NotoSansThai/NotoSansThai-Regular.ttf", 426, 1061, -450)] // format 4 only
    [InlineData("Baloo2/Baloo2-Bold.ttf", 856, 1078, -524)]
    public void Whole_faces_read_every_mapped_codepoint_and_the_metrics(string file, int codepoints, int ascender, int descender)
    {
        var info = FontFileInfo.Load(Path.Combine(RepoFolders.Fonts, file));

        Assert.Equal(codepoints, info.Codepoints.Count);
        Assert.Equal(1000, info.UnitsPerEm);
        Assert.Equal(ascender, info.Ascender);
        Assert.Equal(descender, info.Descender);
    }

    /// <summary>
    /// Bottom and top are measured from the baseline, so a negative bottom reaches below it, and
    /// the Thai mark at 635 to 846 floats above. A blank glyph and an uncovered character both give
    /// (0, 0), so the extent alone cannot tell them apart.
    /// </summary>
    [Theory]
    [InlineData("NotoSans/NotoSans-Regular.ttf", 'A', 0, 717)] // long glyph offsets
    [InlineData("Baloo2/Baloo2-Bold.ttf", 'A', -10, 615)]
    [InlineData("NotoSansSC/NotoSansSC-Regular.ttf", '中', -79, 840)] // short glyph offsets
    [InlineData("NotoSansThai/NotoSansThai-Regular.ttf", '\u0E48', 635, 846)]
    [InlineData("NotoSansThai/NotoSansThai-Regular.ttf", ' ', 0, 0)] // no outline
    [InlineData("NotoSansThai/NotoSansThai-Regular.ttf", '中', 0, 0)] // not covered
    public void Glyph_extents_come_from_the_outlines(string file, char c, int bottom, int top)
    {
        var info = FontFileInfo.Load(Path.Combine(RepoFolders.Fonts, file));

        Assert.Equal((bottom, top), info.Extent(c));
    }

    [Fact]
    public void Thai_marks_have_no_advance_so_they_sit_on_their_letter()
    {
        var thai = FontFileInfo.Load(Path.Combine(RepoFolders.Fonts, "NotoSansThai/NotoSansThai-Regular.ttf"));

        Assert.Equal(600, thai.AdvanceWidth('ก'));
        Assert.Equal(0, thai.AdvanceWidth('\u0E48'));
        // An uncovered character also has width 0, like a mark, rather than raising an error.
        Assert.Equal(0, thai.AdvanceWidth('中'));
    }

    [Fact]
    public void Format_4_follows_deltas_and_glyph_arrays_and_drops_missing_glyphs()
    {
        // 'A' is 65 and its delta is 65481, which add up to 65546, or 10 modulo 65536; so A to C
        // are glyphs 10 to 12. For x the array gives 15, plus 5 is glyph 20. For y it gives 0,
        // which stays missing without the delta. For z it gives 17, plus 5 is glyph 22. The 21
        // advances cover glyphs 0 to 20, each ten times its glyph number.
        var data = new TestFontBuilder()
            .Subtable(3, 1, TestFontBuilder.Format4(
                ('A', 'C', unchecked((ushort)(10 - 'A')), null), // delta wraps modulo 65536
                ('x', 'z', 5, [15, 0, 17]), // array entries get the delta too; 0 stays missing
                (0xFFFF, 0xFFFF, 1, null)))
            .Advances([.. Enumerable.Range(0, 21).Select(g => (ushort)(g * 10))])
            .Build();

        var info = FontFileInfo.Read(data);

        Assert.Equal(['A', 'B', 'C', 'x', 'z'], info.Codepoints.Order());
        Assert.Equal(100, info.AdvanceWidth('A'));
        Assert.Equal(120, info.AdvanceWidth('C'));
        Assert.Equal(200, info.AdvanceWidth('x'));
        Assert.Equal(200, info.AdvanceWidth('z')); // glyph 22 is past the metrics: repeats the last one
        // Ascender and descender are the fixed values TestFontBuilder writes.
        Assert.Equal(800, info.Ascender);
        Assert.Equal(-200, info.Descender);
    }

    [Fact]
    public void Format_12_wins_over_format_4_and_reaches_beyond_the_basic_plane()
    {
        // The first format 12 group starts at glyph 0, so 0x42 is missing and 0x43 is glyph 1; the
        // second maps its three characters to glyphs 5 to 7. The letter A stands only in the
        // format 4 table, so its absence below shows that the two tables are not merged.
        var data = new TestFontBuilder()
            .Subtable(3, 1, TestFontBuilder.Format4(('A', 'A', 1, null), (0xFFFF, 0xFFFF, 1, null)))
            .Subtable(3, 10, TestFontBuilder.Format12((0x42, 0x43, 0), (0x1F600, 0x1F602, 5)))
            .Build();

        var info = FontFileInfo.Read(data);

        Assert.Equal([0x43, 0x1F600, 0x1F601, 0x1F602], info.Codepoints.Order());
    }

    [Fact]
    public void Unicode_subtables_on_the_unicode_platform_count_too()
    {
        var data = new TestFontBuilder()
            .Subtable(1, 0, TestFontBuilder.Format4(('Q', 'Q', 1, null))) // Macintosh: not Unicode
            .Subtable(0, 3, TestFontBuilder.Format4(('A', 'A', 1, null), (0xFFFF, 0xFFFF, 1, null)))
            .Build();

        Assert.Equal(['A'], FontFileInfo.Read(data).Codepoints);
    }

    /// <summary>
    /// The third file is cut at 40 bytes, inside the table directory, which alone takes 12 + 4 × 16
    /// = 76. The last one keeps 20 of the 28 bytes of its format 12 table: the header still
    /// announces one group, but that group's end and first glyph are gone.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles() => new()
    {
        { "font collections (.ttc) are not supported", new TestFontBuilder().Build(0x74746366) },
        { "not a TrueType font", "wOFF0000000000000000"u8.ToArray() },
        { "font data ends early", new TestFontBuilder().Subtable(3, 1, TestFontBuilder.Format4(('A', 'A', 1, null))).Build()[..40] },
        { "no Unicode cmap of format 4 or 12", new TestFontBuilder().Subtable(1, 0, TestFontBuilder.Format4(('A', 'A', 1, null))).Build() },
        { "font data ends early", new TestFontBuilder().Subtable(3, 10, TestFontBuilder.Format12((0x41, 0x41, 1))[..20]).Build() },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_files_give_a_clear_error(string message, byte[] data)
    {
        var error = Assert.Throws<InvalidDataException>(() => FontFileInfo.Read(data));

        Assert.Contains(message, error.Message);
    }
}
