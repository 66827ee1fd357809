/*
 * Checks when ads are skipped and when the ad-removal offer opens, by driving the static ad and
 * period managers of a real session. Floor unlocks earn credits, and an ad that shows spends two
 * of them on one offer; a bought period or permanent removal stops both ads and offers.
 * SessionScope starts the game without ads, so a test that expects a break calls SponsorBreaks
 * first, and again after a restart. Time moves through the scope's fake clock, while stored
 * periods are read back or spoiled through LocalSave.
 */
using Waystop.Engine;
using Waystop.Game.Tests.Missions;

namespace Waystop.Game.Tests.Ads;

/// <summary>Bought ad-free periods and the ad-removal offer's pacing, on the real game with the local sponsor breaks.</summary>
public sealed class AdFreePeriodTests : IDisposable
{
    /// <summary>
    /// In seconds, the unit of the stored time stamps.
    /// </summary>
    private const long Day = 24 * 3600;

    private readonly SessionScope _game = new();
    /// <summary>
    /// Counts rewards paid out, which tells a reward granted at once from one still waiting for its
    /// break to finish.
    /// </summary>
    private int _granted;

    /// <summary>
    /// The flag is static and would carry over from a test that removed ads. The field initialiser
    /// has already started the game by the time this body clears it.
    /// </summary>
    public AdFreePeriodTests() => MyAdManager.IsRemoveAD = false;

    public void Dispose() => _game.Dispose();

    private static NotAdsMgr Periods => NotAdsMgr.Instance;

    /// <summary>
    /// Replaces the ad manager the session was started with, and returns the new one so that a test
    /// can see which break is showing.
    /// </summary>
    private static SimulatedAdManager SponsorBreaks()
    {
        SDKBundle.Install(new GameOptions { Ads = AdMode.Simulated });
        return (SimulatedAdManager)SDKBundle.AdManager;
    }

    private static bool OfferOpen => WindowMgr.Instance.IsOpen(nameof(NotAdsWindow));

    private static long Now => TimeMgr.GetTimeStamp(true);

    // Floors 1 and 2 of the first factory are the tutorial's and earn nothing; the next ones earn a credit each.
    private static void UnlockFloors(int count)
    {
        // Straight on the model: no new-floor dialog, whose closing would show an interstitial of its own.
        ParkMgr.Instance.ShowNewFloor = static _ => { };
        var factory = ParkMgr.Instance.GetParkInfoFromID(1)!;
        // Starts at floor 3, so a count of 2 unlocks floors 3 and 4 and earns two credits.
        for (var index = 3; index < 3 + count; index++) factory.GetInfoFromID(index)!.UnlockFloor();
    }

    // The lucky wheel's ad: a rewarded request through the screens.
    private void AskForTheWheelsAd()
    {
        _game.Session.Tap("Win_TopDataWindow/Root/btnSpin");
        _game.Session.RunFor(0.5);
        _game.Session.Tap("Win_SpinWindow/Root/BG/btnHire");
    }

    private void Offer() => MyAdManager.ShowRewardAD(AdType.FreeGold, () => _granted++, null);

    /// <summary>
    /// An offer costs two credits: one unlock is too few and stays at 1, two open the offer and
    /// leave 0, three open it and leave 1.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(2, true, 0)]
    [InlineData(3, true, 1)]
    public void Every_two_floor_unlocks_bring_one_offer_after_the_next_ad(int unlocks, bool offered, int creditsLeft)
    {
        var ads = SponsorBreaks();
        UnlockFloors(unlocks);

        AskForTheWheelsAd();

        Assert.Equal("Spin", ads.Current?.Placement);
        Assert.Equal(offered, OfferOpen);
        Assert.Equal(creditsLeft, Periods.NotAdsPushCount);
        // The default of -1 tells a stored 0 from a count that was never saved.
        Assert.Equal(creditsLeft, LocalSave.GetInt(NotAdsMgr.NOT_ADS_PUSH, -1));
    }

    /// <summary>
    /// Four credits would pay for two offers. The first interstitial spends two; the second is held
    /// back by pacing, so the other two must remain.
    /// </summary>
    [Fact]
    public void A_shown_interstitial_also_brings_the_offer_and_a_paced_one_does_not()
    {
        SponsorBreaks();
        UnlockFloors(4);

        MyAdManager.ShowInterstitialAD();
        Assert.True(OfferOpen);
        WindowMgr.Instance.CloseWindow<NotAdsWindow>();
        // Runs past the end of the first break, so that pacing and not a break still on screen
        // holds back the next interstitial.
        _game.Session.RunFor(SimulatedAdManager.InterstitialSeconds + 1);

        // Within the pacing interval no interstitial shows, so nothing is offered and the credits wait.
        MyAdManager.ShowInterstitialAD();

        Assert.False(OfferOpen);
        Assert.Equal(2, Periods.NotAdsPushCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_ads_off_no_offer_opens_and_the_credits_stay(bool removedForGood)
    {
        var ads = SponsorBreaks();
        UnlockFloors(2);
        if (removedForGood) MyAdManager.RemoveAd();
        else Periods.SetLimit(7);

        // With ads off the reward is granted at once and no break opens. As no ad was shown,
        // neither request may spend the two credits.
        Offer();
        MyAdManager.ShowInterstitialAD();

        Assert.Equal(1, _granted);
        Assert.Null(ads.Current);
        Assert.False(OfferOpen);
        Assert.Equal(2, Periods.NotAdsPushCount);
    }

    [Fact]
    public void A_bought_period_skips_ads_across_a_restart_and_they_come_back_once_it_ends()
    {
        Periods.SetLimit(1);
        Assert.Equal((Now, Now + Day), (LocalSave.GetTimeStamp(NotAdsMgr.LAST_REMOVE_AD_TIME), LocalSave.GetTimeStamp(NotAdsMgr.REMOVE_AD_TIME)));

        _game.Restart(TimeSpan.FromHours(20));
        // The restart set the game up without ads again. Without this call, a missing break would
        // prove nothing about the period.
        var ads = SponsorBreaks();
        Offer();
        Assert.Equal(1, _granted);
        Assert.Null(ads.Current);

        // 20 hours away plus 4 hours and a second is just past the one-day period.
        _game.Clock.Advance(TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1));
        var changes = new MessageRecorder(SendType.LimitNotAdMsg);
        // The running game notices the end within a few seconds, without a restart.
        _game.Session.RunFor(NotAdsMgr.checkTime + 0.5);

        Assert.Single(changes.Sent);
        Assert.False(Periods.limitNotAds);
        Assert.False(MyAdManager.RemoveCheck());
        // The same request now opens a break, and the count stays at 1 because the reward has to
        // wait for it.
        Offer();
        Assert.Equal("FreeGold", ads.Current?.Placement);
        Assert.Equal(1, _granted);
    }

    /// <summary>
    /// Two of the first seven days are used, so 5 + 7 = 12 days remain, or 288 hours, and the
    /// original start is kept.
    /// </summary>
    [Fact]
    public void A_period_bought_while_one_runs_adds_its_days_to_the_time_left()
    {
        Periods.SetLimit(7);
        var start = Now;
        _game.Clock.Advance(TimeSpan.FromDays(2));

        Periods.SetLimit(7);

        Assert.Equal(start, Periods.LastRemoveADTime);
        Assert.Equal(12 * Day, Periods.GetLimitTime());
        Assert.Equal("288:00:00", Periods.GetLimitTimeDesc());
    }

    [Fact]
    public void A_clock_read_before_the_periods_start_shows_ads_again_and_says_so()
    {
        Periods.SetLimit(7);
        var changes = new MessageRecorder(SendType.LimitNotAdMsg);

        // As if the clock had been set back an hour before the purchase.
        Periods.LastRemoveADTime = Now + 3600;
        Periods.CheckLimitTime();

        // The period itself stays on record, as limitNotAds shows, but RemoveCheck stops honouring
        // it while the clock reads earlier than its start.
        Assert.Single(changes.Sent);
        Assert.True(Periods.limitNotAds);
        Assert.False(MyAdManager.RemoveCheck());
    }

    /// <summary>
    /// NaN needs its own row because each ordering comparison with it is false, so a plain test for
    /// zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_period_of_no_sensible_length_is_refused_and_logged(double days)
    {
        using var log = Log.Capture();

        Periods.SetLimit(days);

        Assert.True(log.ContainsStart(LogLevel.Error, "NotAdsMgr: an ad-free period of "));
        Assert.False(Periods.limitNotAds);
        Assert.False(LocalSave.HasKey(NotAdsMgr.REMOVE_AD_TIME));
    }

    /// <summary>
    /// Start, end, seconds left after loading, and part of the expected error. An end too far ahead
    /// is cut to MaxPeriodSeconds; the last row lies wholly in the past, so it gives no time and no
    /// particular message is required.
    /// </summary>
    [Theory]
    [InlineData("100", "50", 0L, "ends (50) before it starts (100)")]
    [InlineData("0", "99999999999", NotAdsMgr.MaxPeriodSeconds, "further ahead than any purchase reaches")]
    [InlineData("0", "soon", 0L, "not a time stamp")]
    [InlineData("-500", "-20", 0L, null)]
    public void A_damaged_stored_period_is_logged_and_never_switches_ads_off_for_ever(string start, string end, long left, string? logged)
    {
        LocalSave.SetString(NotAdsMgr.LAST_REMOVE_AD_TIME, start);
        LocalSave.SetString(NotAdsMgr.REMOVE_AD_TIME, end);
        // Quitting before the capture begins keeps messages from the old session's shutdown out of
        // the log being checked.
        _game.Session.Quit();
        using var log = Log.Capture();

        _game.Restart();

        // A period that is over may report a negative time left, which counts as 0 here.
        Assert.Equal(left, Math.Max(0, Periods.GetLimitTime()));
        Assert.Equal(left > 0, MyAdManager.RemoveCheck());
        if (logged is not null) Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(logged, StringComparison.Ordinal));
    }
}
