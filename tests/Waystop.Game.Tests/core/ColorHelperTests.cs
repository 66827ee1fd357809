/*
 * Checks the conversions between Color and hex text in ToolMgr, and the extension setters that
 * change part of an IColorTarget's colour.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.Core;

public sealed class ColorHelperTests
{
    /// <summary>
    /// Starts with an alpha of 200, a value that neither setter call uses, so a lost alpha shows.
    /// </summary>
    private sealed class Swatch : IColorTarget
    {
        public Color Color { get; set; } = new(10, 20, 30, 200);
    }

    /// <summary>
    /// The # is optional and colour names work. Short forms double each digit: F80C reads as FF,
    /// 88, 00, CC, which is 255, 136, 0, 204. Without alpha digits, alpha is 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff8000", 255, 128, 0, 255)]
    [InlineData("#F80C", 255, 136, 0, 204)]
    [InlineData("red", 255, 0, 0, 255)]
    public void HexToColor_reads_html_colours(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, (byte)a), ToolMgr.HexToColor(hex));

    [Fact]
    public void A_broken_hex_is_logged_and_gives_white()
    {
        using var log = Log.Capture();

        // Five digits match neither the short nor the long forms, so white is returned and no
        // exception reaches the caller.
        Assert.Equal(Color.White, ToolMgr.HexToColor("#12345"));
        Assert.Equal(["Hex #12345 To Color Failed!"], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// 10, 20 and 30 become 0A, 14 and 1E; the alpha of 40 is dropped.
    /// </summary>
    [Fact]
    public void ColorToHex_gives_six_digits_without_alpha() =>
        Assert.Equal("0A141E", ToolMgr.ColorToHex(new Color(10, 20, 30, 40)));

    [Fact]
    public void Alpha_and_colour_setters_change_only_their_part()
    {
        var swatch = new Swatch();

        swatch.SetRGB(Color.Red);
        Assert.Equal(new Color(255, 0, 0, 200), swatch.Color);

        swatch.SetAlpha(0);
        Assert.Equal(new Color(255, 0, 0, 0), swatch.Color);
    }
}
