/*
 * Checks the life of the short message window: how long it stays, how a second message reuses it
 * and how a tap ends it early. Time moves only when a test steps the engine, through RunFor or a
 * single fixed step.
 */
using Waystop.Game.Tests.Core;
using static Waystop.Game.Tests.UI.TestWindows;

namespace Waystop.Game.Tests.UI;

public sealed class ToastTests : IDisposable
{
    private readonly EngineScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private static MsgTipWindow Toast => MsgTipWindow.Instance!;

    [Fact]
    public void A_toast_shows_for_a_second_and_a_half_then_closes_half_a_second_later()
    {
        MsgTipWindow.ShowTip("Not much cash");
        Assert.Equal("Not much cash", Toast.txtTitle!.Value);

        // The checks at 1.4 and 1.6 seconds bracket the 1.5 second timer; while closing, the toast
        // still counts as open until about 2 seconds.
        RunFor(1.4);
        Assert.False(Toast.IsClosing);
        RunFor(0.2);
        Assert.True(Toast.IsClosing);
        Assert.True(Toast.hasOpen);
        RunFor(0.5);

        Assert.False(Toast.hasOpen);
        Assert.False(Toast.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_toast_replaces_the_text_and_closes_on_the_first_ones_timer()
    {
        MsgTipWindow.ShowTip("Not much cash");
        RunFor(1);

        MsgTipWindow.ShowTip("Not much diamonds");
        Assert.Equal("Not much diamonds", Toast.txtTitle!.Value);
        Assert.Equal(["MsgTipWindow"], WindowMgr.Instance.openList);
        // This is 1.6 seconds after the first message but only 0.6 after the second, so a
        // restarted timer would fail the next check.
        RunFor(0.6);

        Assert.True(Toast.IsClosing);
        RunFor(0.5);
        Assert.False(Toast.hasOpen);
    }

    [Fact]
    public void Tapping_the_toast_starts_its_close_at_once()
    {
        MsgTipWindow.ShowTip("Not much cash");
        GameSession.Running.Engine.Step(GameSession.FixedStep);

        GameSession.Running.Tap("Win_MsgTipWindow/Root/btnClose");
        // Only two fixed steps pass in all, so the close comes from the tap and not from the
        // timer.
        GameSession.Running.Engine.Step(GameSession.FixedStep);

        Assert.True(Toast.IsClosing);
    }
}
