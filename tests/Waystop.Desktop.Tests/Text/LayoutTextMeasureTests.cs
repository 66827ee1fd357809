/*
 * Checks that LayoutTextMeasure, which keeps sizes it has worked out, never returns one that
 * belongs to other inputs. Each test fills one instance with other measurements, then compares its
 * answer with that of a new instance that has nothing kept.
 */
using Waystop.Desktop.Text;

namespace Waystop.Desktop.Tests.Text;

/// <summary>Kept sizes must never stand in for a text measured another way.</summary>
public sealed class LayoutTextMeasureTests
{
    private static readonly FontSet Fonts = ShippedFonts.Plan(c => c.AddCommon("Collect all the gold in the park"));

    private const string Text = "Collect all the gold in the park";

    /// <summary>
    /// Each row after the first changes exactly one input of the first row: size, bold, width
    /// limit, language, then text. An input left out when kept sizes are looked up would therefore
    /// make two rows collide.
    /// </summary>
    public static TheoryData<string, float, bool, float, string> Variants => new()
    {
        { Text, 24, false, float.PositiveInfinity, FontLanguages.English },
        { Text, 30, false, float.PositiveInfinity, FontLanguages.English },
        { Text, 24, true, float.PositiveInfinity, FontLanguages.English },
        { Text, 24, false, 120, FontLanguages.English },
        { Text, 24, false, float.PositiveInfinity, "CN" },
        { "Collect", 24, false, float.PositiveInfinity, FontLanguages.English },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Each_way_of_measuring_gets_its_own_size_after_another_was_kept(string text, float size, bool bold, float maxWidth, string language)
    {
        var measure = new LayoutTextMeasure(Fonts);
        foreach (var other in Variants) measure.Measure((string)other[0], (float)other[1], (bool)other[2], (float)other[3], (string)other[4]);

        var fresh = new LayoutTextMeasure(Fonts).Measure(text, size, bold, maxWidth, language);

        Assert.Equal(fresh, measure.Measure(text, size, bold, maxWidth, language));
    }

    [Fact]
    public void A_full_store_starts_again_and_still_measures_right()
    {
        var measure = new LayoutTextMeasure(Fonts);
        // Every number is a different text, so each one adds to the store. The loop must stay
        // longer than the store's limit to test the restart.
        for (var i = 0; i < 5000; i++) measure.Measure(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 20, false, float.PositiveInfinity, FontLanguages.English);

        var fresh = new LayoutTextMeasure(Fonts).Measure(Text, 20, false, 100, FontLanguages.English);

        Assert.Equal(fresh, measure.Measure(Text, 20, false, 100, FontLanguages.English));
    }
}
