/*
 * Checks how ToolMgr writes amounts as short texts whose suffixes come from the units table. The
 * constructor writes and loads that table before each test. The AmountTexts rows are used twice,
 * for ACNum and for ShowACNum, so that both must give the same text, while ACNum_Old has rows of
 * its own because it rounds differently.
 */
using Waystop.Engine;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Core;

/// <summary>Amount texts over a five-row suffix table: K, M, B, T, aa (the last row is never shown).</summary>
public sealed class ToolMgrNumberTests : IDisposable
{
    /// <summary>
    /// About 1.78e308, close to the largest double. Dividing by 1000 until it is short leaves
    /// 177.97, far beyond the last suffix.
    /// </summary>
    private static readonly double GoldCap = BitConverter.Int64BitsToDouble(0x7FEFAE147FFFFFFF);

    private readonly RefDataScope _scope = new();

    public ToolMgrNumberTests()
    {
        _scope.WriteTable("units", TableText.Of("UnitsID\tPart", "0\tK", "1\tM", "2\tB", "3\tT", "4\taa"));
        _scope.LoadAll();
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Small amounts are rounded, with halves away from zero: 2.5 gives 3, and 999.9 gives 1000
    /// without a suffix. Scaled amounts are cut to two decimals instead, so 1999 is 1.99K, and
    /// decimals that are both zero are dropped, so 1005 is 1K. A unitCount of 6 lets six digits
    /// stand before dividing, which leaves 999999 whole. Negative amounts are not scaled.
    /// </summary>
    public static TheoryData<double, bool, int, string> AmountTexts => new()
    {
        { 999, false, 3, "999" },
        { 999.9, false, 3, "1000" },
        { 2.5, false, 3, "3" },
        { -0.4, false, 3, "0" },
        { -5000, false, 3, "-5000" },
        { 12.34, true, 3, "12.3" },
        { 12.34, false, 3, "12" },
        { 1000, false, 3, "1K" },
        { 1005, false, 3, "1K" },
        { 1050, false, 3, "1.05K" },
        { 1150, false, 3, "1.15K" },
        { 1999, false, 3, "1.99K" },
        { 2100, false, 3, "2.10K" },
        { 999999, false, 3, "999.99K" },
        { 1234567, false, 3, "1.23M" },
        { 1234567, false, 6, "1234.56K" },
        { 999999, false, 6, "999999" },
        { 1e12, false, 3, "1T" },
        // Five rows: four divisions get the last shown suffix, five get none.
        { 1e15, false, 3, "1" },
        { GoldCap, false, 3, "177.97" },
        { double.NaN, false, 3, "0" },
        { double.PositiveInfinity, false, 3, "∞" },
        { double.NegativeInfinity, false, 3, "-∞" },
    };

    [Theory]
    [MemberData(nameof(AmountTexts))]
    public void ACNum_writes_amounts(double num, bool getFloat, int unitCount, string text) =>
        Assert.Equal(text, ToolMgr.ACNum(num, getFloat, unitCount));

    [Theory]
    [MemberData(nameof(AmountTexts))]
    public void ShowACNum_shows_what_ACNum_writes_over_any_earlier_text(double num, bool getFloat, int unitCount, string text)
    {
        var shown = new Waystop.Engine.UI.Text { Value = "1.23" };
        ToolMgr.ShowACNum(shown, num, getFloat, unitCount);
        Assert.Equal(text, shown.Value);
    }

    [Theory]
    [InlineData(1234567, "1.23K")]
    [InlineData(1234567, "1.23")]
    [InlineData(1234567, "11.23M")]
    [InlineData(1230000, "1.23M")]
    public void ShowACNum_keeps_a_text_that_already_reads_right_and_replaces_one_that_only_looks_alike(double num, string before)
    {
        var shown = new Waystop.Engine.UI.Text { Value = before };
        // Taken before the call, because ShowACNum may replace the value. The first three texts
        // differ from 1.23M by a suffix or a leading digit.
        var same = shown.Value == ToolMgr.ACNum(num);
        ToolMgr.ShowACNum(shown, num);
        Assert.Equal(ToolMgr.ACNum(num), shown.Value);
        // Comparing references shows whether the text was assigned again: if it already read
        // right, the very same string object must still be there.
        Assert.Equal(same, ReferenceEquals(before, shown.Value));
    }

    /// <summary>
    /// The scaled value is rounded, not cut, so 99999 gives 100K. Larger values keep fewer
    /// decimals: 1.23M has two, while 150.96 becomes 151K.
    /// </summary>
    public static TheoryData<double, string> OldAmountTexts => new()
    {
        { 999, "999" },
        { 12500, "12.5K" },
        { 20000, "20K" },
        { 150960, "151K" },
        { 100000, "100K" },
        { 100100, "100.1K" },
        { 99999, "100K" },
        { 1234567, "1.23M" },
        { double.PositiveInfinity, "∞" },
    };

    [Theory]
    [MemberData(nameof(OldAmountTexts))]
    public void ACNum_Old_writes_amounts_without_trailing_zeros(double num, string text) =>
        Assert.Equal(text, ToolMgr.ACNum_Old(num, false, 3));

    /// <summary>
    /// The count is one above the row key, so 1 gives row 0. A count of 5 would reach aa, the last
    /// row, and gives nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "K")]
    [InlineData(4, "T")]
    [InlineData(5, "")]
    [InlineData(-1, "")]
    public void GetUnit_names_the_row_before_the_count(int units, string suffix) =>
        Assert.Equal(suffix, ToolMgr.GetUnit(units));

    [Fact]
    public void A_suffix_table_with_a_gap_shows_no_suffix_and_logs_the_missing_row()
    {
        // Clears the rows loaded by the constructor, so the old row 1 cannot fill the gap.
        RefUnits.cacheMap.Clear();
        _scope.WriteTable("units", TableText.Of("UnitsID\tPart", "0\tK", "2\tB", "3\tT"));
        _scope.LoadAll();
        using var log = Log.Capture();

        // A million is divided twice and so needs row 1, which is missing. The number is still
        // written, without a suffix.
        Assert.Equal("1", ToolMgr.ACNum(1e6, false, 3));
        Assert.Equal(["error RefUnits key:1"], log.Messages(LogLevel.Error));
    }
}
