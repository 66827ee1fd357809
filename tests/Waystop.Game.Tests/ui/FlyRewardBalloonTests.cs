/*
 * Runs the flying balloon in a full session, from its countdown through the tap to the payout in
 * FlyRewardWindow. The constructor marks the tutorial as finished and refreshes the guide before
 * each test. Timing tests let the session clock bring the balloon, while ShowOffer forces it with
 * messages to reach a chosen reward type. Proxy holds the offer on the main screen, and a tap
 * hands its type and amount to the window.
 */
using Waystop.Game.Tests.Missions;

namespace Waystop.Game.Tests.UI;

/// <summary>The main screen's flying reward balloon on the real game: its pacing, the tap on it, and what its offer pays.</summary>
public sealed class FlyRewardBalloonTests : IDisposable
{
    private const string Balloon = "Win_MainWindow/Root/FlyReward/Button";

    private readonly SessionScope _game = new();

    public FlyRewardBalloonTests()
    {
        GuideMgr.Instance.GuideID = GuideMgr.FinishedByRefuelStep;
        GuideMgr.Instance.CanShowBtn = true;
        Send.SendMsg(SendType.RefreshGuide);
    }

    public void Dispose() => _game.Dispose();

    private static FlyRewardProxy Proxy => MainWindow.Instance!.flyRewardProxy!;

    private static bool OfferOpen => WindowMgr.Instance.IsOpen(nameof(FlyRewardWindow));

    // The boost manager posts the balloon's message; again until the wanted offer comes up.
    private static void ShowOffer(FlyRewardType type)
    {
        // Each message may bring a different offer, so it is repeated until the wanted type is up.
        // The limit of 100 ends the loop, and the assertion then reports a type that never came.
        for (var i = 0; i < 100 && !(Proxy.IsShown && Proxy.curRewardType == type); i++) Send.SendMsg(SendType.ShowFlyReward);
        Assert.Equal(type, Proxy.curRewardType);
    }

    // A quick second tap lands while the window closes, or finds it gone.
    private void TapWhileShown(string path)
    {
        // Tap throws InvalidOperationException when the path cannot be tapped, which is an
        // acceptable outcome for the second press.
        try
        {
            _game.Session.Tap(path);
        }
        catch (InvalidOperationException)
        {
        }
    }

    [Fact]
    public void The_balloon_comes_a_minute_after_the_last_one_went_and_a_tap_on_it_opens_its_offer()
    {
        _game.Session.RunFor(BoostMgr.MAX_SHOW_FLY_TIME - 1);
        Assert.False(Proxy.IsShown);
        _game.Session.RunFor(1 + FlyRewardProxy.EnterTime + 0.5);
        Assert.True(Proxy.IsShown);
        // Read before the tap, so that the window can be compared with what the balloon offered.
        var (type, reward) = (Proxy.curRewardType, Proxy.reward);

        _game.Session.Tap(Balloon);

        Assert.False(Proxy.IsShown);
        Assert.True(OfferOpen);
        Assert.Equal((type, reward), (FlyRewardWindow.Instance!.curRewardType, FlyRewardWindow.Instance.reward));
        // Its countdown starts again when it goes, not when it came.
        _game.Session.RunFor(0.5);
        _game.Session.Tap("Win_FlyRewardWindow/Root/BG/btnClose");
        // With the half second above, this stops 0.5 seconds short of a countdown begun at the
        // tap. The next 1.5 seconds carry it past the end.
        _game.Session.RunFor(BoostMgr.MAX_SHOW_FLY_TIME - 1);
        Assert.False(Proxy.IsShown);
        _game.Session.RunFor(1.5);
        Assert.True(Proxy.IsShown);
    }

    [Fact]
    public void An_ignored_balloon_leaves_by_itself_and_the_next_one_comes_after_the_countdown()
    {
        _game.Session.RunFor(BoostMgr.MAX_SHOW_FLY_TIME + 0.5);
        Assert.True(Proxy.IsShown);

        _game.Session.RunFor(FlyRewardProxy.REWARD_DISAPPEAR_TIME + FlyRewardProxy.LeaveTime + 0.5);
        Assert.False(Proxy.IsShown);
        Assert.Throws<InvalidOperationException>(() => _game.Session.Tap(Balloon));
        // Some time has already passed since the balloon left, so stopping three seconds early
        // keeps this check clearly inside the countdown.
        _game.Session.RunFor(BoostMgr.MAX_SHOW_FLY_TIME - 3);
        Assert.False(Proxy.IsShown);
        _game.Session.RunFor(3);
        Assert.True(Proxy.IsShown);
    }

    [Theory]
    [InlineData(FlyRewardType.Coin, "btnCollect")]
    [InlineData(FlyRewardType.Boost, "btnBoost")]
    [InlineData(FlyRewardType.AutoCollect, "btnAutoCollect")]
    public void Each_offer_pays_once_however_often_it_is_tapped(FlyRewardType type, string button)
    {
        // With ads removed, the offer button pays without needing an ad to be ready.
        MyAdManager.RemoveAd();
        ShowOffer(type);
        var reward = Proxy.reward;
        var gold = CurrencyMgr.Instance.Gold;
        // The recorders start after the offer is up and before the first tap, so they count what
        // the taps cause.
        var coins = new MessageRecorder(SendType.ShowFlyCoin);
        var boosts = new MessageRecorder(SendType.SpeedBoostOpen);
        var autoCollects = new MessageRecorder(SendType.OpenAutoCollect);

        _game.Session.Tap(Balloon);
        // A second press that was already on its way finds the balloon gone and opens nothing more.
        Send.SendMsg(SendType.FlyRewardClick);
        _game.Session.RunFor(0.5);
        _game.Session.Tap("Win_FlyRewardWindow/Root/BG/" + button);
        TapWhileShown("Win_FlyRewardWindow/Root/BG/" + button);
        Send.SendMsg(SendType.FlyRewardClick);
        _game.Session.RunFor(1);

        Assert.False(OfferOpen);
        // Only the coin offer changes the gold, and by one reward: a double payment would give
        // gold + 2 * reward.
        Assert.Equal(type == FlyRewardType.Coin ? gold + reward : gold, CurrencyMgr.Instance.Gold);
        Assert.Equal(type == FlyRewardType.Coin ? 1 : 0, coins.Sent.Count);
        Assert.Equal(type == FlyRewardType.Boost, ParkMgr.Instance.BoostOpen);
        // Only messages whose single argument is true count as a boost starting.
        Assert.Equal(type == FlyRewardType.Boost ? 1 : 0, boosts.Sent.Count(s => s.Args is [true]));
        Assert.Equal(type == FlyRewardType.AutoCollect, ParkMgr.Instance.AutoCollect);
        Assert.Equal(type == FlyRewardType.AutoCollect ? 1 : 0, autoCollects.Sent.Count);
    }
}
