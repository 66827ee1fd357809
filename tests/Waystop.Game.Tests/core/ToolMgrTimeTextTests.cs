/*
 * Pins ToolMgr's text for a time and for a padded count.
 */
namespace Waystop.Game.Tests.Core;

public sealed class ToolMgrTimeTextTests
{
    /// <summary>
    /// Fractions are cut, not rounded, and minutes never turn into hours: 3725 s is 62 × 60 + 5, so
    /// 62:05. The flag chooses between dashes and 00:00 at exactly 0; -5 gives 00:00 even without
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "--:--")]
    [InlineData(0f, true, "00:00")]
    [InlineData(65.9f, true, "01:05")]
    [InlineData(9.99f, false, "00:09")]
    [InlineData(599f, false, "09:59")]
    [InlineData(600f, false, "10:00")]
    [InlineData(3725f, false, "62:05")]
    [InlineData(-5f, false, "00:00")]
    [InlineData(float.NaN, true, "00:00")]
    public void GetTimeDesc_writes_minutes_and_seconds(float seconds, bool containZero, string text) =>
        Assert.Equal(text, ToolMgr.GetTimeDesc(seconds, containZero));

    [Theory]
    [InlineData(0, "00")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(123, "123")]
    public void CountChange_pads_single_digits(int count, string text) =>
        Assert.Equal(text, ToolMgr.CountChange(count));
}
