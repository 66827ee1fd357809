/*
 * Exercises how time away is measured, capped and turned into a pending reward, mostly through a
 * full game session whose clock the tests advance by hand. A session is restarted or loses and
 * regains focus; the manager compares the stored stamp with the present, sends the gain as an
 * OfflineTimeGain message and may leave a PendingReward. The tests catch that message through
 * Resume and compare it with the manager's own state. Income and listener have to be in place
 * before play begins, because the gain is sent on the way there. The last tests check the cap
 * itself, with and without hired CEOs.
 */
using Waystop.Engine;
using Waystop.Game.Tests.Core;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Economy;

public sealed class OfflineMgrTests
{
    private static long Now => TimeMgr.GetTimeStamp(true);

    /// <summary>What the last resume of a (re)started game measured and offered.</summary>
    private sealed class Resume
    {
        public List<object[]> Gains { get; } = [];

        public static Resume Record()
        {
            var resume = new Resume();
            Send.RegisterMsg(SendType.OfflineTimeGain, resume.Gains.Add);
            return resume;
        }

        /// <summary>
        /// Reads the newest message. It must carry exactly one argument, and that argument must be
        /// a boxed long, since unboxing an int here would throw.
        /// </summary>
        public long LastGain => (long)Assert.Single(Gains[^1]);
    }

    /// <summary>Restarts after <paramref name="away"/> with the given income per second plugged in.</summary>
    private static Resume RestartAfter(SessionScope game, TimeSpan away, double income = 2, Action? beforePlay = null)
    {
        // Restart stops short of play so that the income, the optional store changes and the
        // listener are ready before WaitForPlay triggers the measurement. Subscribing after
        // WaitForPlay would miss the message and leave Gains empty.
        game.Restart(away, waitForPlay: false);
        OfflineMgr.Instance.PerSecondIncome = () => income;
        beforePlay?.Invoke();
        var resume = Resume.Record();
        game.WaitForPlay();
        return resume;
    }

    /// <summary>
    /// With no stamp in the store there is nothing to measure from, so the gain is 0 even at an
    /// income of 10. The start still writes the present as decimal text, which gives the next
    /// absence its starting point.
    /// </summary>
    [Fact]
    public void The_very_first_start_pays_nothing_and_stamps_the_moment()
    {
        using var log = Log.Capture();
        using var game = new SessionScope(waitForPlay: false);
        OfflineMgr.Instance.PerSecondIncome = () => 10;
        var resume = Resume.Record();

        game.WaitForPlay();

        Assert.Equal(0, resume.LastGain);
        LogAssert.Has(log, LogLevel.Info, "OffTime :0");
        Assert.Equal(0, OfflineMgr.Instance.preGameTime);
        Assert.Null(OfflineMgr.Instance.PendingReward);
        Assert.Equal(Now, OfflineMgr.Instance.OfflineDate);
        Assert.Equal(Now.ToString(), LocalSave.GetString(OfflineMgr.OFFLINE_DATE_KEY, ""));
    }

    /// <summary>
    /// The gain is capped at 300 seconds and multiplied by the income of 2, so 600 seconds away
    /// pays 300 and offers 600. The limit is inclusive: 299 offers nothing, 300 does. preGameTime
    /// keeps the uncapped absence, 86,400 in the last case.
    /// </summary>
    [Theory]
    [InlineData(600, 300, 600.0)]
    [InlineData(240, 240, null)]
    [InlineData(299, 299, null)]
    [InlineData(300, 300, 600.0)]
    [InlineData(86_400, 300, 600.0)]
    public void Coming_back_pays_the_capped_absence_and_offers_it_from_300_seconds(int awaySeconds, long paid, double? reward)
    {
        using var game = new SessionScope();
        using var log = Log.Capture();

        var resume = RestartAfter(game, TimeSpan.FromSeconds(awaySeconds));

        Assert.Equal(paid, resume.LastGain);
        LogAssert.Has(log, LogLevel.Info, "OffTime :" + paid);
        Assert.Equal(awaySeconds, OfflineMgr.Instance.preGameTime);
        Assert.Equal(reward, OfflineMgr.Instance.PendingReward?.reward);
    }

    [Fact]
    public void No_income_offers_no_reward()
    {
        using var game = new SessionScope();

        RestartAfter(game, TimeSpan.FromMinutes(10), income: 0);

        Assert.Null(OfflineMgr.Instance.PendingReward);
    }

    /// <summary>
    /// Seven minutes away are 420 seconds, capped to 300 at an income of 1. The second focus loss
    /// stamps left + 420, and quitting 120 seconds later overwrites that with left + 540.
    /// </summary>
    [Fact]
    public void Focus_loss_stamps_the_start_and_focus_gain_pays_and_a_quit_stamps_again()
    {
        using var game = new SessionScope();
        OfflineMgr.Instance.PerSecondIncome = () => 1;
        var resume = Resume.Record();

        game.Session.Focus(false);
        var left = Now;
        Assert.Equal(left, OfflineMgr.Instance.OfflineDate);
        game.Clock.Advance(TimeSpan.FromMinutes(7));
        game.Session.Focus(true);
        Assert.Equal(300, resume.LastGain);
        Assert.Equal(300.0, OfflineMgr.Instance.PendingReward?.reward);

        game.Session.Focus(false);
        game.Clock.Advance(TimeSpan.FromMinutes(2));
        game.Session.Quit();
        Assert.Equal((left + 540).ToString(), StoredOfflineDate(game));
    }

    /// <summary>
    /// The first resume moves the stamp forward, so the second one sees 30 seconds rather than 630.
    /// Being under 300 seconds, it adds nothing to the pending 600 and does not clear it either.
    /// </summary>
    [Fact]
    public void A_second_resume_in_a_row_measures_only_the_seconds_since_the_first()
    {
        using var game = new SessionScope();
        var resume = RestartAfter(game, TimeSpan.FromMinutes(10));
        Assert.Equal(300, resume.LastGain);

        game.Clock.Advance(TimeSpan.FromSeconds(30));
        game.Session.Focus(true);

        Assert.Equal(30, resume.LastGain);
        Assert.Equal(600.0, OfflineMgr.Instance.PendingReward?.reward);
    }

    /// <summary>
    /// Rewards add up while uncollected: 300 × 2 from the restart plus another 300 × 2, as six
    /// minutes are capped too, makes 1200. Collecting clears PendingReward, so the next absence
    /// starts again from 600.
    /// </summary>
    [Fact]
    public void A_reward_left_uncollected_is_kept_when_the_player_leaves_again()
    {
        using var game = new SessionScope();
        RestartAfter(game, TimeSpan.FromMinutes(10));

        game.Session.Focus(false);
        game.Clock.Advance(TimeSpan.FromMinutes(6));
        game.Session.Focus(true);

        Assert.Equal(1200.0, OfflineMgr.Instance.PendingReward?.reward);

        OfflineMgr.Instance.PendingReward!.Collect(1);
        Assert.Null(OfflineMgr.Instance.PendingReward);
        game.Session.Focus(false);
        game.Clock.Advance(TimeSpan.FromMinutes(6));
        game.Session.Focus(true);
        Assert.Equal(600.0, OfflineMgr.Instance.PendingReward?.reward);
    }

    [Fact]
    public void A_clock_set_backwards_pays_nothing_and_the_next_absence_counts_normally()
    {
        using var game = new SessionScope();
        using var log = Log.Capture();

        // The stamp is put an hour into the future, which looks to the manager like a clock set
        // back. The negative gain is sent as it is, while preGameTime stays at 0 and no reward is
        // offered. The stamp is rewritten to the present, otherwise the five minutes that follow
        // would still come out negative.
        var resume = RestartAfter(game, TimeSpan.Zero,
            beforePlay: () => LocalSave.SetTimeStamp(OfflineMgr.OFFLINE_DATE_KEY, Now + 3600));

        Assert.Equal(-3600, resume.LastGain);
        LogAssert.Has(log, LogLevel.Info, "OffTime :-3600");
        Assert.Equal(0, OfflineMgr.Instance.preGameTime);
        Assert.Null(OfflineMgr.Instance.PendingReward);
        Assert.Equal(Now, OfflineMgr.Instance.OfflineDate);

        game.Session.Focus(false);
        game.Clock.Advance(TimeSpan.FromMinutes(5));
        game.Session.Focus(true);
        Assert.Equal(300, resume.LastGain);
        Assert.Equal(600.0, OfflineMgr.Instance.PendingReward?.reward);
    }

    [Fact]
    public void Leaving_and_coming_back_during_loading_is_ignored()
    {
        using var game = new SessionScope();
        // The session is left in loading after ten minutes away, and focus is lost and regained
        // there. If that had written a new stamp, the next restart would measure 300 seconds; the
        // 900 seen below is 600 + 300, so the old stamp survived.
        game.Restart(TimeSpan.FromMinutes(10), waitForPlay: false);
        game.Session.Step();
        game.Session.Focus(false);
        game.Session.Focus(true);

        var resume = RestartAfter(game, TimeSpan.FromMinutes(5));

        Assert.Equal(900, OfflineMgr.Instance.preGameTime);
        Assert.Equal(300, resume.LastGain);
    }

    [Fact]
    public void Damaged_stored_times_are_logged_and_time_away_is_measured_from_the_last_save()
    {
        using var game = new SessionScope();
        using var log = Log.Capture();

        // The values are damaged after the restart but before play, so the loading code meets
        // them. Each of the three unreadable entries gives one LocalSave error, and the game still
        // reaches play.
        var resume = RestartAfter(game, TimeSpan.FromMinutes(10), beforePlay: () =>
        {
            LocalSave.SetString(OfflineMgr.OFFLINE_DATE_KEY, "17x");
            LocalSave.SetString("BoostTotalTime_Boost_x2", "");
            LocalSave.SetString(TimeMgr.LAST_DATE_TIME, "31/31/2026");
        });

        Assert.True(game.Session.IsPlaying);
        Assert.Equal(3, log.Messages(LogLevel.Error).Count(line => line.StartsWith("LocalSave: ")));
        // The store stamps every save, so ten minutes away are still seen: paid up to the cap.
        Assert.Equal(OfflineMgr.maxOffTime, resume.LastGain);
        Assert.Equal(600, OfflineMgr.Instance.preGameTime);
        Assert.False(BoostMgr.Instance.GetTimer(BoostType.Boost_x2).inUse);
    }

    /// <summary>
    /// The cap is 300 seconds plus 60 for each point, fractions included: 2.5 points give 300 + 150
    /// = 450.
    /// </summary>
    [Theory]
    [InlineData(0f, 300)]
    [InlineData(10f, 900)]
    [InlineData(2.5f, 450)]
    [InlineData(0.1f, 306)]
    public void Each_away_time_point_adds_a_minute_to_the_cap(float awayTime, long cap)
    {
        Assert.Equal(cap, OfflineMgr.OffTimeCap(awayTime));
    }

    [Theory]
    [InlineData(0, 300)]
    [InlineData(1, 600)]
    [InlineData(2, 900)]
    public void Hired_CEOs_away_time_raises_the_cap(int level, long paid)
    {
        // Runs the managers without a session, so the tables, the CEO level and the stamp are
        // stored before the Init calls. Skill 1 gives 5 away-time points per level: level 2 makes
        // 10 points, or 300 + 600 = 900 seconds. Twenty minutes away exceed each cap tested, so
        // the gain shows the cap itself. The Profits skill must not affect it.
        using var scope = new ClockScope();
        ClockScope.LoadTable(RefCEOSkill.cacheMap, "Index\tCEOSkillType\tDesc\tAdd", "1\tAwayTime\taway\t5", "2\tProfits\tprofit\t3");
        ClockScope.LoadTable(RefCEO.cacheMap, "Index\tName\tSkills\tProbability\tCost\tIcon\tDesc\tBuildingID",
            "7\tAnna\t1,2\t1\t10\ticon\tdesc\t0");
        LocalSave.SetInt("CEOLv_7", level);
        LocalSave.SetTimeStamp(OfflineMgr.OFFLINE_DATE_KEY, Now - 20 * 60);
        CEOMgr.Instance.Init();
        OfflineMgr.Instance.Init();
        var resume = Resume.Record();

        OfflineMgr.Instance.OnPause(false);

        Assert.Equal(paid, resume.LastGain);
        Assert.Equal(1200, OfflineMgr.Instance.preGameTime);
    }

    private static string StoredOfflineDate(SessionScope game)
    {
        // Restarts first, so the value comes from what was saved, and stops before play, where a
        // resume would stamp the present over it.
        game.Restart(waitForPlay: false);
        return LocalSave.GetString(OfflineMgr.OFFLINE_DATE_KEY, "");
    }
}
