/*
 * Checks the lucky wheel: the weighted draw, the layout of the segments, a whole spin and the case
 * without an ad. The constructor fixes the income at 5 gold a second before it opens the wheel,
 * because coin prizes are counted in seconds of income. The draw is tested on a SpinMgr of its own
 * with made-up rows, the rest on the running game. A real spin lands on a segment the test cannot
 * choose, so it reads the result from the log and checks angle, picture and payment against it.
 */
using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game.Tests.UI;

/// <summary>The lucky wheel on the real game at 5 gold a second, opened from the currency bar.</summary>
public sealed class SpinWindowTests : IDisposable
{
    private const string Card = "Win_SpinWindow/Root/BG/";

    private readonly SessionScope _game = new();

    public SpinWindowTests()
    {
        SpinMgr.Instance.PerSecondIncome = () => 5;
        _game.Session.Tap("Win_TopDataWindow/Root/btnSpin");
        _game.Session.RunFor(0.5);
    }

    public void Dispose() => _game.Dispose();

    private static SpinWindow Wheel => SpinWindow.Instance!;

    /// <summary>
    /// Builds a table row from text columns, so the values pass through the same loading method as
    /// a line of the table. Numbers are written in the invariant culture to keep the text
    /// independent of the machine's settings.
    /// </summary>
    private static SpinInfo Row(int index, int weight)
    {
        var record = new RefSpin();
        record.LoadByLine(new Dictionary<string, string>
        {
            ["Index"] = index.ToString(System.Globalization.CultureInfo.InvariantCulture), ["RewardType"] = "Coin", ["Value"] = "1",
            ["Probability"] = weight.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }, 3);
        return new SpinInfo(record);
    }

    /// <summary>
    /// The weights 1, 1 and 2 add up to 1, 2 and 4. The draw takes the first row whose sum reaches
    /// r, so 3 and 4 both give the third row, which is twice as likely as the others.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    public void The_draw_walks_the_weights_in_table_order(int r, int drawn)
    {
        var spins = new SpinMgr();
        spins.infoList.AddRange([Row(1, 1), Row(2, 1), Row(3, 2)]);

        Assert.Equal(drawn, spins.GetSpinIndex(r));
    }

    [Fact]
    public void Eight_segments_sit_every_minus_45_degrees_with_their_rewards()
    {
        Assert.Equal(8, Wheel.viewList.Count);
        // The angles run 0, -45, -90 and so on down to -315.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => -45f * i), Wheel.viewList.Select(v => v.angle));
        var first = Wheel.viewList[0];
        // A coin prize shows its value times the income per second, whereas a diamond prize shows
        // the plain value.
        Assert.Equal(ToolMgr.ACNum(5 * first.spinInfo!.refSpin.Value, false, 3), first.txtCount!.Value);
        var diamond = Wheel.viewList.First(v => v.spinInfo!.refSpin.RewardType == RewardType.Diamond);
        Assert.Equal(diamond.spinInfo!.refSpin.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), diamond.txtCount!.Value);
        Assert.Equal("number of ads 10/10", Wheel.textSpin!.Value);
    }

    [Fact]
    public void A_spin_turns_three_turns_and_more_lands_the_drawn_segment_under_the_pointer_and_pays_it()
    {
        // With ads removed the spin starts at once; otherwise the tap ends in the no-ad toast, as
        // the last test shows.
        MyAdManager.RemoveAd();
        using var log = Log.Capture();
        var gold = CurrencyMgr.Instance.Gold;
        var diamonds = CurrencyMgr.Instance.Diamond;

        _game.Session.Tap(Card + "btnHire");
        // After one second the wheel must still be turning; the further 2.5 seconds below bring it
        // to rest.
        _game.Session.RunFor(1);
        Assert.NotNull(Wheel.spinTween);
        // Neither button does anything while the wheel turns.
        _game.Session.Tap(Card + "btnHire");
        _game.Session.Tap(Card + "btnClose");
        Assert.True(WindowMgr.Instance.IsOpen(nameof(SpinWindow)));
        _game.Session.RunFor(2.5);

        Assert.Null(Wheel.spinTween);
        // The drawn index is found in the log. Single also proves that the second tap started no
        // other spin.
        var index = int.Parse(log.Messages(LogLevel.Info).Single(m => m.StartsWith("Get Spin: ", StringComparison.Ordinal))["Get Spin: ".Length..],
            System.Globalization.CultureInfo.InvariantCulture);
        var segment = Wheel.viewList.Single(v => v.spinInfo!.refSpin.Index == index);
        // Brings the opposite of the segment's angle into 0 to 360: a segment at -90 needs the
        // wheel at 90, and one at 0 gives 0 rather than 360.
        Assert.Equal(((-segment.angle % 360) + 360) % 360, Wheel.WheelAngle, 3);
        // The prizes ride with the wheel: the drawn one stops straight above its centre, under the pointer.
        var ui = _game.Session.Engine.UI;
        var prize = ui.GetScreenRect(segment.imgIcon!.Transform)!.Value.Center;
        var hub = ui.GetScreenRect(Wheel.spinParent!)!.Value.Center;
        Assert.Equal(hub.X, prize.X, 1);
        // Screen Y grows downwards, so a smaller Y means higher up.
        Assert.True(prize.Y < hub.Y, "the drawn segment stops at the top, under the pointer");
        var radius = Vector2.Distance(prize, hub);
        foreach (var view in Wheel.viewList)
        {
            // The angle on screen is the segment's own plus the wheel's. A sum of 0 points
            // straight up, and 90 points left because angles grow anticlockwise.
            var a = (view.angle + Wheel.WheelAngle) * MathF.PI / 180f;
            var expected = hub + new Vector2(-MathF.Sin(a), -MathF.Cos(a)) * radius;
            Assert.True(Vector2.Distance(expected, ui.GetScreenRect(view.imgIcon!.Transform)!.Value.Center) < 1, $"segment at {view.angle} is off its place");
        }
        var paid = segment.spinInfo!.refSpin;
        // The balance to check depends on the prize: diamonds are paid as they are, coins as
        // seconds of income at 5 gold each.
        if (paid.RewardType == RewardType.Diamond) Assert.Equal(diamonds + paid.Value, CurrencyMgr.Instance.Diamond);
        else Assert.Equal(gold + 5.0 * paid.Value, CurrencyMgr.Instance.Gold, 6);
        Assert.Equal("number of ads 9/10", Wheel.textSpin!.Value);
    }

    [Fact]
    public void Without_an_ad_the_wheel_stays_still_with_the_no_ad_toast()
    {
        _game.Session.Tap(Card + "btnHire");

        Assert.Null(Wheel.spinTween);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(NoAdTipWindow)));
    }
}
