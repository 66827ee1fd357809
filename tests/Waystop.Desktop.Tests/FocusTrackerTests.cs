using Waystop.Desktop.Hosting;

namespace Waystop.Desktop.Tests;

public sealed class FocusTrackerTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("TTT", "")]
    [InlineData("F", "F")]
    [InlineData("FFFT", "FT")]
    [InlineData("FTFT", "FTFT")]
    [InlineData("TFFTTF", "FTF")]
    public void Only_changes_of_focus_reach_the_game(string polled, string expected)
    {
        var reported = "";
        var tracker = new FocusTracker(focused => reported += focused ? "T" : "F");

        foreach (var flag in polled) tracker.Update(flag == 'T');

        Assert.Equal(expected, reported);
    }
}
