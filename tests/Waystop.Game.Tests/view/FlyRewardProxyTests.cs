/*
 * Tests the reward balloon on its own, outside the main screen. The constructor closes the main
 * window, builds the small object tree the proxy needs and opens the proxy so that it hears
 * messages. Tests then show it by message, let time pass through Run, and read its kind, amount,
 * position and visibility. Run has to step the session and update the balloon together, since no
 * window does so here.
 */
using Waystop.Engine;
using Waystop.Engine.UI;
using Waystop.Game.Tests.Missions;

namespace Waystop.Game.Tests.View;

public sealed class FlyRewardProxyTests : IDisposable
{
    private readonly SessionScope _game = new();
    private readonly FlyRewardProxy _balloon;
    /// <summary>
    /// Read through a lambda at the time of an offer, so a test can change it after the balloon is
    /// built.
    /// </summary>
    private double _flyGold = 900;

    public FlyRewardProxyTests()
    {
        // The main screen's own balloon would answer the same messages.
        WindowMgr.Instance.CloseWindow(nameof(MainWindow));
        _balloon = new FlyRewardProxy(Balloon(), () => _flyGold);
        _balloon.OnOpen();
    }

    public void Dispose()
    {
        // The balloon is closed while the session still exists, then the session is disposed.
        _balloon.OnClose();
        _game.Dispose();
    }

    private static GameObject Balloon()
    {
        // Needs a running session, which the _game field has already started before the
        // constructor body runs.
        var root = GameSession.Running.Engine.Scene.CreateObject("FlyReward");
        var button = new GameObject("Button", root.Transform);
        button.AddComponent<Button>();
        var fly = new GameObject("fly", button.Transform);
        foreach (var name in new[] { "Bonus_1", "Bonus_2", "Bonus_3" }) _ = new GameObject(name, fly.Transform);
        return root;
    }

    private void Run(double seconds)
    {
        // The small allowance keeps rounding in the summed steps from adding one step too many.
        for (var t = 0.0; t < seconds - 1e-9; t += GameSession.FixedStep)
        {
            _game.Session.Step();
            _balloon.Update();
        }
    }

    private string[] ShownModels() => _balloon.rewardModelList.Where(m => m.GameObject.ActiveSelf).Select(m => m.GameObject.Name).ToArray();

    [Fact]
    public void With_the_boost_and_auto_collect_running_every_balloon_is_free_cash()
    {
        ParkMgr.Instance.BoostOpen = true;
        ParkMgr.Instance.AutoCollect = true;

        // The kind can change from one showing to the next, so ten in a row are checked; with both
        // boosts running, free cash is what remains.
        for (var i = 0; i < 10; i++)
        {
            Send.SendMsg(SendType.ShowFlyReward);
            Assert.True(_balloon.IsShown);
            Assert.Equal((FlyRewardType.Coin, 900.0), (_balloon.curRewardType, _balloon.reward));
            Assert.Equal(["Bonus_3"], ShownModels());
        }
    }

    [Fact]
    public void Every_kind_comes_up_when_nothing_runs_and_only_free_cash_carries_an_amount()
    {
        var seen = new HashSet<FlyRewardType>();
        // Forty showings give each of the three kinds ample chance to appear.
        for (var i = 0; i < 40; i++)
        {
            Send.SendMsg(SendType.ShowFlyReward);
            seen.Add(_balloon.curRewardType);
            Assert.Equal(_balloon.curRewardType == FlyRewardType.Coin ? 900 : 0, _balloon.reward);
            Assert.Single(ShownModels());
        }

        // Sorting follows the enum's own order, so the expected list is written in that order and
        // not in the order seen.
        Assert.Equal([FlyRewardType.Coin, FlyRewardType.AutoCollect, FlyRewardType.Boost], seen.Order());
    }

    [Fact]
    public void No_free_cash_to_offer_shows_nothing()
    {
        _flyGold = 0;

        Send.SendMsg(SendType.ShowFlyReward);

        Assert.False(_balloon.IsShown);
    }

    [Fact]
    public void An_ignored_balloon_drifts_in_swings_and_leaves_by_itself_after_thirty_seconds()
    {
        // Recording starts before the balloon appears, so an early or repeated hide message would
        // be counted too.
        var hidden = new MessageRecorder(SendType.HideFlyReward);
        Send.SendMsg(SendType.ShowFlyReward);
        Assert.Equal(_balloon.spawnPos, _balloon.Position);

        // The extra tenth of a second carries the run safely past the end of the entry.
        Run(FlyRewardProxy.EnterTime + 0.1);
        Assert.Equal(-1, _balloon.dir);
        Run(FlyRewardProxy.ANIM_TIME + FlyRewardProxy.WAIT_TIME);
        Assert.Equal(1, _balloon.dir);
        Run(FlyRewardProxy.REWARD_DISAPPEAR_TIME - 9);
        // At this point the balloon is already on its way out but still visible; it is hidden
        // after LeaveTime has passed.
        Assert.True(_balloon.isRecycle);
        Assert.True(_balloon.IsShown);
        Run(FlyRewardProxy.LeaveTime + 0.1);

        Assert.False(_balloon.IsShown);
        Assert.Single(hidden.Sent);
    }

    [Fact]
    public void Tapping_the_balloon_hides_it_and_opens_its_offer()
    {
        ParkMgr.Instance.BoostOpen = true;
        ParkMgr.Instance.AutoCollect = true;
        Send.SendMsg(SendType.ShowFlyReward);

        _balloon.btnReward!.OnClick.Invoke();

        Assert.False(_balloon.IsShown);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(FlyRewardWindow)));
        // The window must receive the same kind and amount that the balloon was carrying.
        Assert.Equal((FlyRewardType.Coin, 900.0), (FlyRewardWindow.Instance!.curRewardType, FlyRewardWindow.Instance.reward));
    }

    [Fact]
    public void A_world_reset_attempt_hides_the_balloon()
    {
        Send.SendMsg(SendType.ShowFlyReward);

        // No time runs between the messages and the check, so the balloon has to vanish at once,
        // without its leaving flight.
        Send.SendMsg(SendType.TryResetWorld);

        Assert.False(_balloon.IsShown);
    }
}
