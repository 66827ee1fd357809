/*
 * Exercises boosts from storage to expiry: backpack counts, one timer per kind, the total
 * multiplier and the flying reward. The constructor loads the table, but each test calls Init
 * itself so that it can first prepare saved values. Time comes from ClockScope: Play advances it
 * while calling Boosts.Update, and Restart stands for closing the game for a while. Record
 * collects the arguments of a message from that point on, so where it is called decides which
 * messages count.
 */
using Waystop.Engine;
using Waystop.Game.Tests.Core;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Economy;

public sealed class BoostMgrTests : IDisposable
{
    private const string Fields = "Index\tBoostType\tMultiple\tTime\tIconStr";

    // Row 3 is a second x2 row: a timer copies its multiplier and icon from the first row of its kind.
    private static readonly string[] Rows =
    [
        "1\tBoost_x2\t2\t300\tboost_x2",
        "2\tBoost_x5\t5\t600\tboost_x5",
        "3\tBoost_x2\t3\t900\tother_x2",
        "4\tBoost_x1000\t1000\t60\tboost_x1000",
    ];

    private readonly ClockScope _scope = new();

    public BoostMgrTests()
    {
        ClockScope.LoadTable(RefBoost.cacheMap, Fields, Rows);
    }

    public void Dispose() => _scope.Dispose();

    private static BoostMgr Boosts => BoostMgr.Instance;

    /// <summary>
    /// Tests read this before they act, so that expected end times are counted from the moment the
    /// boost starts.
    /// </summary>
    private static long Now => TimeMgr.GetTimeStamp(true);

    [Fact]
    public void Start_up_builds_a_slot_per_row_and_a_timer_per_kind_with_the_first_rows_values()
    {
        var changes = _scope.Record(SendType.TotalBoostMulChange);

        Boosts.Init();

        Assert.Equal([1, 2, 3, 4], Boosts.infoList.Select(info => info.index));
        // Timers follow the order of the enum and exist for kinds without a row too, while
        // infoList follows the rows.
        Assert.Equal(Enum.GetValues<BoostType>(), Boosts.timerList.Select(timer => timer.type));
        var x2 = Boosts.GetTimer(BoostType.Boost_x2);
        Assert.Equal((2f, "boost_x2"), (x2.multiple, x2.iconStr));
        // No row has kind x4, so its timer keeps the neutral multiplier 1 and an empty icon.
        Assert.Equal((1f, ""), (Boosts.GetTimer(BoostType.Boost_x4).multiple, Boosts.GetTimer(BoostType.Boost_x4).iconStr));
        Assert.All(Boosts.timerList, timer => Assert.False(timer.inUse));
        // With nothing running the total is 1, which leaves a product unchanged, and the label is
        // empty instead of "x1".
        Assert.Equal((1f, 1f, ""), (Boosts.TotalMul, Boosts.GetTotalMul(), Boosts.GetBoostMulDes()));
        Assert.Empty(changes);
    }

    [Fact]
    public void Using_a_stored_boost_runs_it_and_stores_its_end()
    {
        Boosts.Init();
        // Recording begins after Init, so messages from start-up are not counted.
        var changes = _scope.Record(SendType.TotalBoostMulChange);
        var backpack = _scope.Record(SendType.BoostBackpackChange);
        var start = Now;

        Boosts.AddBoost(1, use: true, showTip: true);

        var timer = Boosts.GetTimer(BoostType.Boost_x2);
        Assert.True(timer.inUse);
        Assert.Equal(start + 300, timer.TotalTime);
        Assert.Equal((start + 300).ToString(), LocalSave.GetString("BoostTotalTime_Boost_x2", ""));
        Assert.Equal(0, Boosts.GetInfo(1)!.BoostBackpack);
        // The default of -1 proves that a 0 was really written and not just missing.
        Assert.Equal(0, LocalSave.GetInt("BoostBackpack_1", -1));
        // The boost goes into the backpack and is then taken out to be used, which makes two
        // messages and leaves 0.
        Assert.Equal(2, backpack.Count);
        Assert.Single(changes);
        Assert.Equal(2f, Boosts.GetTotalMul());
    }

    [Fact]
    public void A_second_boost_of_the_same_kind_extends_the_first_from_its_end()
    {
        Boosts.Init();
        var start = Now;
        Boosts.AddBoost(1, use: true, showTip: true);
        _scope.Play(100, Boosts.Update);
        var left = _scope.Record(SendType.BoostTime);

        Boosts.AddBoost(1, use: true, showTip: true);
        Boosts.GetTimer(BoostType.Boost_x2).CountTime();

        // 200 s were left of the first boost, plus the 300 s of the second.
        Assert.Equal(start + 600, Boosts.GetTimer(BoostType.Boost_x2).TotalTime);
        // The end is at start + 600 and the clock at start + 100, which leaves 500 s. CountTime
        // sends this at once, without waiting for the next whole second.
        Assert.Equal(new object[] { BoostType.Boost_x2, 500L, 2f }, left[^1]);
        Assert.Equal(2f, Boosts.TotalMul);
    }

    /// <summary>
    /// Multipliers of different kinds are added, not multiplied: x2 and x5 give 7, not 10. The
    /// neutral 1 is not part of the sum, so a lone x2 stays 2.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1f, "")]
    [InlineData(new[] { 1 }, 2f, "x2")]
    [InlineData(new[] { 1, 2 }, 7f, "x7")]
    [InlineData(new[] { 1, 2, 4 }, 1007f, "x1007")]
    public void Running_kinds_add_their_multipliers(int[] rows, float total, string text)
    {
        Boosts.Init();

        foreach (var row in rows) Boosts.AddBoost(row, use: true, showTip: false);

        Assert.Equal(total, Boosts.GetTotalMul());
        Assert.Equal(text, Boosts.GetBoostMulDes());
    }

    [Fact]
    public void A_running_boost_counts_down_once_a_second_and_ends()
    {
        Boosts.Init();
        Boosts.AddBoost(4, use: true, showTip: false);
        var left = _scope.Record(SendType.BoostTime);
        var changes = _scope.Record(SendType.TotalBoostMulChange);

        // Row 4 lasts 60 s, and 5.5 s hold five whole seconds, so the first value sent is 59. The
        // extra half second keeps frame rounding from adding or losing a tick.
        _scope.Play(5.5, Boosts.Update);
        Assert.Equal([59L, 58L, 57L, 56L, 55L], left.Select(args => (long)args[1]));

        _scope.Play(60, Boosts.Update);
        var timer = Boosts.GetTimer(BoostType.Boost_x1000);
        Assert.False(timer.inUse);
        Assert.True(timer.OffestTime <= 0);
        // The recorder was set up after the boost began, so this one message is the one sent at
        // its end.
        Assert.Single(changes);
        Assert.Equal(1f, Boosts.TotalMul);

        // An ended boost no longer counts.
        var sent = left.Count;
        _scope.Play(3, Boosts.Update);
        Assert.Equal(sent, left.Count);
    }

    /// <summary>
    /// The boost lasts 300 s, so one absence ends while it runs and the other a second after it is
    /// over.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(301, false)]
    public void A_boost_keeps_running_while_the_game_is_closed(int awaySeconds, bool running)
    {
        Boosts.Init();
        var start = Now;
        Boosts.AddBoost(1, use: true, showTip: false);

        _scope.Restart(TimeSpan.FromSeconds(awaySeconds));
        // Recorders are set up again after the restart and before Init, because Init itself sends
        // the messages checked here.
        var changes = _scope.Record(SendType.TotalBoostMulChange);
        var left = _scope.Record(SendType.BoostTime);
        Boosts.Init();

        var timer = Boosts.GetTimer(BoostType.Boost_x2);
        Assert.Equal(running, timer.inUse);
        // The end is stored as a point in time, not as time left. That is why the absence counts,
        // and why an expired timer still shows its old end.
        Assert.Equal(start + 300, timer.TotalTime);
        Assert.Equal(Math.Max(0, 300L - awaySeconds), timer.OffestTime);
        // Init reports the time left even for an expired boost: 100 after 200 s away, and 0, not
        // -1, after 301 s. The multiplier sent remains 2 in both cases.
        Assert.Contains(new object[] { BoostType.Boost_x2, Math.Max(0, 300L - awaySeconds), 2f }, left);
        Assert.Equal(running ? 2f : 1f, Boosts.TotalMul);
        // An expired boost leaves the total at 1, so no change is announced.
        Assert.Equal(running ? 1 : 0, changes.Count);
    }

    [Fact]
    public void The_backpack_survives_a_restart_and_is_used_later()
    {
        Boosts.Init();
        Boosts.AddBoost(2, use: false, showTip: false);
        Boosts.AddBoost(2, use: false, showTip: false);
        Assert.False(Boosts.GetTimer(BoostType.Boost_x5).inUse);

        // A boost in the backpack has no end time yet, so an hour away takes nothing from it.
        _scope.Restart(TimeSpan.FromHours(1));
        Boosts.Init();
        var start = Now;
        Boosts.GetInfo(2)!.Use(2);

        Assert.Equal(0, Boosts.GetInfo(2)!.BoostBackpack);
        // Both boosts are used in one call, so their times add up: 2 × 600 = 1200 s from now.
        Assert.Equal(start + 1200, Boosts.GetTimer(BoostType.Boost_x5).TotalTime);
    }

    /// <summary>
    /// Use takes all or nothing: with 1 stored, asking for 2 leaves that 1 in place. Counts of 0
    /// and below are refused with a message of their own.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Not much boost_1")]
    [InlineData(1, 2, "Not much boost_1")]
    [InlineData(1, 0, "BoostInfo.Use: 0 is not a number of boosts to use")]
    [InlineData(1, -1, "BoostInfo.Use: -1 is not a number of boosts to use")]
    public void Using_more_than_stored_or_no_boost_logs_and_changes_nothing(int stored, int count, string error)
    {
        Boosts.Init();
        for (var i = 0; i < stored; i++) Boosts.AddBoost(1, use: false, showTip: false);
        var changes = _scope.Record(SendType.TotalBoostMulChange);
        using var log = Log.Capture();

        Boosts.GetInfo(1)!.Use(count);

        LogAssert.Has(log, LogLevel.Error, error);
        Assert.Equal(stored, Boosts.GetInfo(1)!.BoostBackpack);
        Assert.False(Boosts.GetTimer(BoostType.Boost_x2).inUse);
        Assert.Equal(0, Boosts.GetTimer(BoostType.Boost_x2).TotalTime);
        Assert.Empty(changes);
    }

    [Fact]
    public void A_boost_row_that_does_not_exist_adds_nothing()
    {
        Boosts.Init();
        var backpack = _scope.Record(SendType.BoostBackpackChange);

        Boosts.AddBoost(99, use: true, showTip: true);

        // An unknown index gives null here, and AddBoost stops before it sends a backpack message.
        Assert.Null(Boosts.GetInfo(99));
        Assert.Empty(backpack);
        Assert.Equal(1f, Boosts.TotalMul);
    }

    [Fact]
    public void A_damaged_end_time_reads_as_never_started()
    {
        // The text is written before Init, which is when the timers read their stored ends.
        LocalSave.SetString("BoostTotalTime_Boost_x5", "12x");
        using var log = Log.Capture();

        Boosts.Init();

        Assert.Single(log.Messages(LogLevel.Error));
        Assert.False(Boosts.GetTimer(BoostType.Boost_x5).inUse);
        Boosts.AddBoost(2, use: true, showTip: false);
        // The new end is counted from now, so nothing of the damaged value remains in it.
        Assert.Equal(Now + 600, Boosts.GetTimer(BoostType.Boost_x5).TotalTime);
    }

    [Fact]
    public void The_flying_reward_comes_60_seconds_after_the_last_one_was_hidden()
    {
        // Without this flag the reward is held back, however much time has passed.
        GuideMgr.Instance.CanShowBtn = true;
        Boosts.Init();
        var shows = _scope.Record(SendType.ShowFlyReward);

        _scope.Play(59, Boosts.Update);
        Assert.Empty(shows);
        // 59 s and 1.1 s together pass the limit of 60 s with a little to spare for frame
        // rounding.
        _scope.Play(1.1, Boosts.Update);
        Assert.Single(shows);
        Assert.True(Boosts.IsShowFly);

        // While it shows, nothing counts: the next one is paced from the moment it goes away.
        _scope.Play(90, Boosts.Update);
        Assert.Single(shows);
        // Hiding clears IsShowFly and lets the count begin again from 0. The 90 s on display are
        // not credited, so another 59 s are still too few.
        Send.SendMsg(SendType.HideFlyReward);
        Assert.False(Boosts.IsShowFly);
        _scope.Play(59, Boosts.Update);
        Assert.Single(shows);
        _scope.Play(1.1, Boosts.Update);
        Assert.Equal(2, shows.Count);
    }

    [Fact]
    public void The_flying_reward_waits_for_the_tutorial_to_show_buttons_and_then_comes_at_once()
    {
        GuideMgr.Instance.CanShowBtn = false;
        Boosts.Init();
        var shows = _scope.Record(SendType.ShowFlyReward);

        _scope.Play(120, Boosts.Update);
        Assert.Empty(shows);
        // The waiting time is kept at or above the limit while buttons are hidden, so a single
        // frame is enough once they are allowed.
        Assert.True(Boosts.curShowFlyTime >= BoostMgr.MAX_SHOW_FLY_TIME);

        GuideMgr.Instance.CanShowBtn = true;
        _scope.Play(ClockScope.Frame, Boosts.Update);
        Assert.Single(shows);
        Assert.Equal(0, Boosts.curShowFlyTime);
    }
}
