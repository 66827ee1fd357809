using System.Globalization;
using Waystop.Engine.UI;

namespace Waystop.Game;

public sealed partial class ToolMgr
{
    // Enough for any finite double written out in full ("#0.0" of -1.8e308 is 311 characters).
    private const int NumberBufferLength = 512;

    // A quotient such as 1150 / 1000 lands a hair below 1.15; without this slack the cut to two
    // decimals would show 1.14.
    private const double CutSlack = 1 + 1e-12;

    // Scaled amounts below this are whole numbers a long holds exactly.
    private const double ExactLimit = 1e15;

    private static readonly string[] DecimalPatterns = ["#0", "#0.0", "#0.00"];
    private static readonly double[] DecimalScales = [1, 10, 100];

    // 1000^k, correctly rounded, for k = 0 … 102 (1000^103 is beyond a double).
    private static readonly double[] ThousandPowers = BuildThousandPowers();

    /// <summary>
    /// The on-screen text of an amount: plain below 1000 (or 10^<paramref name="unitCount"/>),
    /// otherwise divided by 1000 until it is below that, cut to two decimals and followed by the
    /// suffix of the <see cref="RefUnits"/> table ("1.23" + suffix 2 for 1234567).
    /// </summary>
    public static string ACNum(double num, bool getFloat = false, int unitCount = 3)
    {
        if (!double.IsFinite(num)) return NonFiniteText(num);
        if (!TryScale(ref num, unitCount, out var units)) return PlainText(num, getFloat);
        Span<char> text = stackalloc char[NumberBufferLength];
        return string.Concat(text[..WriteCut(text, num)], GetUnit(units));
    }

    /// <summary>
    /// Shows <see cref="ACNum"/> of <paramref name="num"/> in <paramref name="txt"/>, building a
    /// new string only when the shown text changes: an amount that grows by a little at every
    /// credit mostly shows the same digits.
    /// </summary>
    public static void ShowACNum(Text txt, double num, bool getFloat = false, int unitCount = 3)
    {
        var scaled = num;
        if (!double.IsFinite(num) || !TryScale(ref scaled, unitCount, out var units))
        {
            txt.Value = ACNum(num, getFloat, unitCount);
            return;
        }
        var unit = GetUnit(units);
        Span<char> text = stackalloc char[NumberBufferLength];
        var digits = text[..WriteCut(text, scaled)];
        var shown = txt.Value.AsSpan();
        if (shown.Length == digits.Length + unit.Length && shown.StartsWith(digits) && shown.EndsWith(unit)) return;
        txt.Value = string.Concat(digits, unit);
    }

    // A finite amount from the threshold (1000, or 10^unitCount) up is divided by 1000 until it is
    // below it; false, leaving it as it is, below the threshold.
    private static bool TryScale(ref double num, int unitCount, out int units)
    {
        unitCount = Math.Max(unitCount, 0);
        var threshold = unitCount == 3 ? 1000d : Math.Pow(10, unitCount);
        units = 0;
        if (num < threshold) return false;
        units = ReduceByThousands(ref num, threshold, unitCount);
        return true;
    }

    // Two decimals cut, not rounded, and dropped when both are zero.
    private static int WriteCut(Span<char> text, double num)
    {
        var cut = Math.Floor(num * 100 * CutSlack) / 100;
        var length = WriteFixed(text, cut, 2);
        return text[..length].EndsWith(".00") ? length - 3 : length;
    }

    /// <summary>
    /// The older amount text of the top bar and the offers: up to three significant digits with
    /// trailing zeros dropped ("12.5", "20", "151" + suffix 1 for 12500, 20000, 150960).
    /// </summary>
    public static string ACNum_Old(double num, bool getFloat = false, int unitCount = 3)
    {
        if (!double.IsFinite(num)) return NonFiniteText(num);
        unitCount = Math.Max(unitCount, 0);
        var threshold = Math.Pow(10, unitCount);
        if (num < threshold) return PlainText(num, getFloat);

        var units = ReduceByThousands(ref num, threshold, unitCount);
        var decimals = num < 100 ? 2 : Math.Floor(num * 10) % 10 > 0 ? 1 : 0;
        Span<char> text = stackalloc char[NumberBufferLength];
        var length = WriteFixed(text, num, decimals);
        if (decimals > 0) length = TrimDecimals(text[..length]);
        return string.Concat(text[..length], GetUnit(units));
    }

    /// <summary>
    /// The suffix for an amount divided <paramref name="Units"/> times by 1000: the
    /// <see cref="RefUnits"/> row <paramref name="Units"/> − 1, or "" below 1 and from the
    /// table's row count on.
    /// </summary>
    public static string GetUnit(int Units)
    {
        if (Units < 1 || Units >= RefUnits.cacheMap.Count) return "";
        return RefUnits.GetRef(Units - 1)?.Part ?? "";
    }

    // Amounts are capped and never infinite; a stray one must still not hang the screen.
    /// <summary>What an amount too large to count shows; hosts make sure their fonts can draw it.</summary>
    public const string InfiniteText = "∞";

    private static string NonFiniteText(double num) => double.IsNaN(num) ? "0" : num > 0 ? InfiniteText : "-" + InfiniteText;

    private static string PlainText(double num, bool getFloat)
    {
        Span<char> text = stackalloc char[NumberBufferLength];
        return new string(text[..WriteFixed(text, num, getFloat ? 1 : 0)]);
    }

    /// <summary>
    /// The fewest divisions by 1000 that bring <paramref name="num"/> below the threshold
    /// (10^<paramref name="unitCount"/>); <paramref name="num"/> becomes the quotient. Estimated
    /// from the logarithm, so an amount near the cap costs two divisions instead of a hundred.
    /// </summary>
    private static int ReduceByThousands(ref double num, double threshold, int unitCount)
    {
        var units = Math.Max(1, (int)((Math.Log10(num) - unitCount) / 3) + 1);
        while (units > 1 && DivideByThousands(num, units - 1) < threshold) units--;
        while (DivideByThousands(num, units) >= threshold) units++;
        num = DivideByThousands(num, units);
        return units;
    }

    private static double DivideByThousands(double num, int times)
    {
        var last = ThousandPowers.Length - 1;
        for (; times > last; times -= last) num /= ThousandPowers[last];
        return num / ThousandPowers[times];
    }

    /// <summary>
    /// Writes <paramref name="value"/> with the pattern "#0", "#0.0" or "#0.00" (halves away from
    /// zero, full stop, no separators) and returns the length. Amounts a long holds are written
    /// by hand: the pattern formatter alone takes most of the time budget of a call.
    /// </summary>
    private static int WriteFixed(Span<char> text, double value, int decimals)
    {
        var scaled = Math.Round(value * DecimalScales[decimals], MidpointRounding.AwayFromZero);
        if (Math.Abs(scaled) >= ExactLimit)
        {
            value.TryFormat(text, out var written, DecimalPatterns[decimals], CultureInfo.InvariantCulture);
            return written;
        }

        // A small negative amount that rounds to zero is written "0", never "-0".
        var whole = (long)scaled;
        var length = 0;
        if (whole < 0)
        {
            text[length++] = '-';
            whole = -whole;
        }
        var divisor = (long)DecimalScales[decimals];
        (whole / divisor).TryFormat(text[length..], out var digits, default, CultureInfo.InvariantCulture);
        length += digits;
        if (decimals == 0) return length;
        text[length++] = '.';
        var fraction = whole % divisor;
        for (var place = divisor / 10; place > 0; place /= 10) text[length++] = (char)('0' + fraction / place % 10);
        return length;
    }

    // Drops trailing zeros and then a bare decimal point, keeping at least one character.
    private static int TrimDecimals(ReadOnlySpan<char> text)
    {
        var length = text.Length;
        while (length > 1 && text[length - 1] == '0') length--;
        if (length > 1 && !char.IsAsciiDigit(text[length - 1])) length--;
        return length;
    }

    private static double[] BuildThousandPowers()
    {
        var powers = new double[103];
        for (var k = 0; k < powers.Length; k++)
            powers[k] = double.Parse("1e" + (3 * k).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return powers;
    }
}
