/*
 * Runs the real game session and checks that the countdown column shows a row for each running
 * bonus, with the right time, position and total height. The constructor first moves the guide on,
 * and tests then start bonuses through Start, either by message or by setting the ad-free period.
 * View, Shown and Height read the live panel, so they can be called again after time has run.
 */
namespace Waystop.Game.Tests.UI;

/// <summary>The bonus countdown column of the main screen on the real game.</summary>
public sealed class TimePanelTests : IDisposable
{
    /// <summary>
    /// The distance from one row to the next. The column's height counts the spacing after the last
    /// row too, so two rows give 2 * Row.
    /// </summary>
    private const float Row = TimePanelProxy.CellHeight + TimePanelProxy.Spacing;

    private readonly SessionScope _game = new();

    public TimePanelTests() => PastTheTutorialBars();

    public void Dispose() => _game.Dispose();

    private static TimePanelProxy Panel => MainWindow.Instance!.timePanelProxy!;

    private static void PastTheTutorialBars()
    {
        GuideMgr.Instance.GuideID = GuideMgr.FinishedByRefuelStep;
        GuideMgr.Instance.CanShowBtn = true;
        // The step and the flag are set before the message, so whatever handles it finds the new
        // values.
        Send.SendMsg(SendType.RefreshGuide);
    }

    /// <summary>
    /// Finds hidden rows as well as shown ones, and throws unless exactly one row has the name.
    /// </summary>
    private static TimeProgressView View(string name) => Panel.viewList.Single(v => v.ItemGO.Name == name);

    private static string[] Shown() => Panel.viewList.Where(v => v.ItemGO.ActiveSelf).Select(v => v.ItemGO.Name).ToArray();

    private static float Height => Panel.rectTr!.SizeDelta.Y;

    private static void Start(string bonus)
    {
        // "period" is the one word here that is not a message name; any other text is parsed as a
        // SendType, and an unknown one throws.
        switch (bonus)
        {
            case "period":
                // Seven days is 7 * 24 = 168 hours, the 168:00:00 the test expects.
                NotAdsMgr.Instance.SetLimit(7);
                break;
            default:
                Send.SendMsg(Enum.Parse<SendType>(bonus));
                break;
        }
    }

    [Fact]
    public void With_no_bonus_running_the_column_is_empty_and_has_no_height()
    {
        Assert.True(Panel.GameObject.ActiveInHierarchy);
        Assert.Empty(Shown());
        Assert.Equal(0, Height);
    }

    [Theory]
    [InlineData("OpenAutoCollect", 1, "AutoCollect", "10:00")]
    [InlineData("OpenBoost", 1, "Boost", "05:00")]
    [InlineData("AddDrone", 1, "Drone_1", "05:00")]
    [InlineData("AddDrone", 2, "Drone_2", "05:00")]
    [InlineData("period", 1, "NoAds", "168:00:00")]
    public void A_bonus_that_starts_shows_its_row_at_once_with_its_full_time(string bonus, int times, string row, string time)
    {
        for (var i = 0; i < times; i++) Start(bonus);

        Assert.Equal(times, Shown().Length);
        Assert.True(View(row).ItemGO.ActiveInHierarchy);
        Assert.Equal(time, View(row).txtTime!.Value);
        Assert.Equal(times * Row, Height);
    }

    [Fact]
    public void The_speed_boost_counts_down_once_a_second_and_its_row_goes_when_it_ends()
    {
        Start("OpenBoost");
        var boost = View("Boost");

        // The checks fall at 0.5, 1.1, 1.9 and 2.2 seconds: before the first tick, after it,
        // before the second and after it.
        _game.Session.RunFor(0.5);
        Assert.Equal("05:00", boost.txtTime!.Value);
        _game.Session.RunFor(0.6);
        var afterOneSecond = boost.txtTime.Value;
        // The park counts whole seconds down from a frame clock, so the first second may show as 04:58.
        Assert.Contains(afterOneSecond, new[] { "04:58", "04:59" });
        _game.Session.RunFor(0.8);
        Assert.Equal(afterOneSecond, boost.txtTime.Value);
        _game.Session.RunFor(0.3);
        Assert.NotEqual(afterOneSecond, boost.txtTime.Value);

        _game.Session.RunFor(ParkMgr.MAX_BOOST_TIME);

        Assert.False(boost.ItemGO.ActiveSelf);
        Assert.Equal(0, Height);
    }

    [Fact]
    public void Rows_stack_from_the_top_in_their_order_and_close_up_when_one_ends()
    {
        // The bonuses start in another order than the rows are listed, which shows that the order
        // does not depend on when each one began.
        Start("period");
        Start("AddDrone");
        Start("OpenBoost");

        Assert.Equal(["Boost", "Drone_1", "NoAds"], Shown());
        Assert.Equal([0, -Row, -2 * Row], Shown().Select(name => View(name).rectTr!.AnchoredPosition.Y));
        Assert.Equal(3 * Row, Height);

        // The boost starts from the same five minutes as the drone, so both rows have gone by now
        // and NoAds moves up to 0.
        _game.Session.RunFor(DroneViewMgr.DRONE_TIME + 1);

        Assert.Equal(["NoAds"], Shown());
        Assert.Equal(0, View("NoAds").rectTr!.AnchoredPosition.Y);
        Assert.Equal(Row, Height);
    }

    [Fact]
    public void A_period_still_running_after_a_restart_has_its_row_from_the_start()
    {
        Start("period");

        // One of the seven days passes during the restart, leaving 6 * 24 = 144 hours.
        _game.Restart(TimeSpan.FromDays(1));
        PastTheTutorialBars();

        Assert.Equal(["NoAds"], Shown());
        Assert.Equal("144:00:00", View("NoAds").txtTime!.Value);
    }
}
