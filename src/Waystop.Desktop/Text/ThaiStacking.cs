namespace Waystop.Desktop.Text;

/// <summary>
/// A Thai tone mark after an upper vowel stacks above it. Fonts draw tone marks low and leave
/// the lift to text shaping, which raylib does not do, so the layout lifts them itself.
/// </summary>
internal static class ThaiStacking
{
    private const int GapPerEm = 20; // a twentieth of an em between vowel and mark

    public static bool IsUpperVowel(int c) => c is 0x0E31 or >= 0x0E34 and <= 0x0E37 or 0x0E47;

    public static bool IsToneMark(int c) => c is >= 0x0E48 and <= 0x0E4C;

    /// <summary>How far to raise <paramref name="mark"/>, in font units, so it clears <paramref name="vowel"/>.</summary>
    public static int Lift(FontFileInfo font, int vowel, int mark)
    {
        var vowelTop = font.Extent(vowel).Top;
        var markBottom = font.Extent(mark).Bottom;
        return Math.Max(0, vowelTop + font.UnitsPerEm / GapPerEm - markBottom);
    }
}
