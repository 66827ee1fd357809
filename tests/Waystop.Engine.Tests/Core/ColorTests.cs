/*
 * Pins down how Color converts between text, bytes and unit fractions. TryParseHtml and FromHex
 * read text and are held to the same bad inputs, one returning false and the other throwing, while
 * ToHex and ToHexRgba write it back.
 */
namespace Waystop.Engine.Tests.Core;

public class ColorTests
{
    /// <summary>
    /// Short forms double each digit, so F80 becomes FF, 88, 00, and a missing alpha means 255.
    /// Names ignore case and surrounding spaces.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff8000", 255, 128, 0, 255)]
    [InlineData("#FF800080", 255, 128, 0, 128)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#F808", 255, 136, 0, 136)]
    [InlineData(" red ", 255, 0, 0, 255)]
    [InlineData("Clear", 0, 0, 0, 0)]
    public void Html_colours_parse_from_hex_and_names(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHtml(text, out var color));
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, (byte)a), color);
    }

    /// <summary>
    /// "#12345" has a length that matches no form; "#-12345" has the right length, but a sign is
    /// not a digit.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#-12345")]
    [InlineData("rouge")]
    public void Text_that_is_no_colour_is_rejected(string? text)
    {
        Assert.False(Color.TryParseHtml(text, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(text ?? ""));
    }

    [Fact]
    public void Hex_text_gives_the_channels_back()
    {
        var color = new Color(1, 171, 255, 16);

        Assert.Equal("01ABFF", color.ToHex());
        Assert.Equal("01ABFF10", color.ToHexRgba());
        Assert.Equal(color, Color.FromHex("#" + color.ToHexRgba()));
    }

    /// <summary>
    /// Halves round up: 255 * 0.5 = 127.5 becomes 128.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 100)]
    [InlineData(0.5f, 128, 50)]
    [InlineData(1f, 255, 0)]
    [InlineData(2f, 255, 0)]
    [InlineData(-1f, 0, 100)]
    public void Lerp_blends_each_channel_and_clamps_t(float t, int red, int alpha)
    {
        var blended = Color.Lerp(new Color(0, 10, 0, 100), new Color(255, 10, 0, 0), t);

        Assert.Equal(new Color((byte)red, 10, 0, (byte)alpha), blended);
    }

    [Fact]
    public void Alpha_reads_and_writes_as_a_unit_fraction()
    {
        var half = Color.White.WithAlpha(0.5f);

        Assert.Equal(128, half.A);
        Assert.Equal(128 / 255f, half.Alpha);
        // A negative alpha clamps to 0, and black with alpha 0 equals Clear.
        Assert.Equal(Color.Clear, Color.Black.WithAlpha(-3f));
        Assert.Equal(new Color(255, 0, 128), Color.FromFloats(1f, 0f, 0.5f));
    }
}
