/*
 * Checks the font size chosen for a best-fit text and the text size estimated without a real font.
 * The fitting test swaps in SquareMeasure, so that expected sizes follow from plain
 * multiplication, while the estimate is tested directly on ApproximateTextMeasure.
 */
using System.Numerics;
using Waystop.Engine.UI;

namespace Waystop.Engine.Tests.UI;

public class TextFitTests
{
    private readonly UIFixture _ui = new();

    /// <summary>Every character is exactly one em wide, lines one em apart: sizes are easy to reason about.</summary>
    private sealed class SquareMeasure : ITextMeasure
    {
        /// <summary>
        /// Ignores the maximum width and line feeds, so a text is one line here and shrinking is
        /// the sole way to make it fit.
        /// </summary>
        public Vector2 Measure(string text, float fontSize, bool bold, float maxWidth, string language) =>
            new(text.Length * fontSize, fontSize);
    }

    private Text Label(string value, int size, bool bestFit, int min = 12)
    {
        var text = _ui.Node("label", _ui.Canvas("c").Transform, Vector2.Zero, new Vector2(200, 50)).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.BestFit = bestFit;
        text.MinFontSize = min;
        return text;
    }

    [Theory]
    [InlineData("abcd", 40, true, 40)]
    [InlineData("abcdefghij", 40, true, 20)]
    [InlineData("abcdefghij", 40, false, 40)]
    [InlineData("a much longer caption than fits", 40, true, 12)]
    [InlineData("", 40, true, 40)]
    public void Best_fit_shrinks_a_text_to_the_largest_size_that_fits_and_no_smaller_than_its_minimum(
        string value, int size, bool bestFit, float expected)
    {
        _ui.UI.TextMeasure = new SquareMeasure();
        var text = Label(value, size, bestFit);

        Assert.Equal(expected, _ui.UI.FittedFontSize(text, new Vector2(200, 50)));
    }

    [Fact]
    public void The_headless_estimate_wraps_long_lines_and_counts_line_feeds()
    {
        var measure = new ApproximateTextMeasure();

        var one = measure.Measure("abcd", 20, false, float.PositiveInfinity, "Key");
        var wrapped = measure.Measure(new string('a', 40), 20, false, 100, "Key");
        var twoLines = measure.Measure("ab\ncd", 20, false, float.PositiveInfinity, "Key");

        // A character counts as half the font size wide and a line as 1.25 times it high: 4 × 10
        // by 25. Forty characters are 400 wide, so a limit of 100 gives four lines, 100 high.
        Assert.Equal(new Vector2(40, 25), one);
        Assert.Equal(new Vector2(100, 100), wrapped);
        Assert.Equal(50, twoLines.Y);
    }
}
