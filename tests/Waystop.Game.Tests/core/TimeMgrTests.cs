/*
 * Checks the game clock in TimeMgr: rounding of time stamps, the countdown to local midnight, the
 * day change at start-up or in play, and the count of played minutes. Most tests fix the clock
 * with a ClockScope, store a date or count where one is needed, then call Init and drive Update
 * through scope.Play. The last tests run a whole session through SessionScope and its restarts.
 * Messages are caught only from the moment recording starts, so the order of Record and Init
 * decides whether a start-up message is counted.
 */
using Microsoft.Extensions.Time.Testing;
using Waystop.Engine;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Core;

public sealed class TimeMgrTests
{
    private static readonly DateTimeOffset Epoch = new(1970, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A tick is 100 ns, so 10,000,000 make a second and 10,000 a millisecond. Halves go to the
    /// even neighbour: 15,000,000 ticks (1.5 s) and 25,000,000 (2.5 s) both give 2, and 5,000,000
    /// (0.5 s) gives 0. The last row's milliseconds do not fit an int.
    /// </summary>
    [Theory]
    [InlineData(16_000_000, 2, 1_600)]
    [InlineData(5_000_000, 0, 500)]
    [InlineData(15_000_000, 2, 1_500)]
    [InlineData(25_000_000, 2, 2_500)]
    [InlineData(5_000, 0, 0)]
    [InlineData(15_000, 0, 2)]
    [InlineData(25_000, 0, 2)]
    [InlineData(17_984_448_000_000_000, 1_798_444_800, 1_798_444_800_000)]
    public void Time_stamps_round_to_the_nearest_second_or_millisecond_with_halves_to_even(long ticks, long seconds, long millis)
    {
        using var scope = new ClockScope(Epoch.AddTicks(ticks));

        Assert.Equal(seconds, TimeMgr.GetTimeStamp(true));
        Assert.Equal(millis, TimeMgr.GetTimeStamp(false));
    }

    [Fact]
    public void A_given_date_is_stamped_as_it_stands_whatever_its_kind()
    {
        // If the five-hour zone were applied to the local date, its stamp would be off by 18,000
        // seconds. The halves go to even here too: 2.5 gives 2 and 3.5 gives 4.
        using var scope = new ClockScope(zoneHours: 5);
        var local = new DateTime(1970, 1, 1, 0, 0, 2, 500, DateTimeKind.Local);
        var utc = new DateTime(1970, 1, 1, 0, 0, 3, 500, DateTimeKind.Utc);

        Assert.Equal((2, 2_500), (TimeMgr.GetTimeStamp(local, true), TimeMgr.GetTimeStamp(local, false)));
        Assert.Equal(4, TimeMgr.GetTimeStamp(utc, true));
    }

    /// <summary>
    /// The first two rows have the same wall time in different zones and must give the same text,
    /// so the zone cannot leak into the result. From 16:54:51 to 24:00:00 is 7 h 5 min 9 s.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 30, 0, "00:00:30")]
    [InlineData(23, 59, 30, 5, "00:00:30")]
    [InlineData(16, 54, 51, -8, "07:05:09")]
    [InlineData(0, 0, 1, 0, "23:59:59")]
    public void The_midnight_countdown_runs_to_local_midnight(int hour, int minute, int second, int zoneHours, string expected)
    {
        var offset = TimeSpan.FromHours(zoneHours);
        // The offset and the zone must agree, or the local time would differ from the row's hour,
        // minute and second.
        using var scope = new ClockScope(new DateTimeOffset(2026, 12, 23, hour, minute, second, offset), zoneHours);

        Assert.Equal(expected, TimeMgr.Instance.GetNexDayIntervalDes());
    }

    [Fact]
    public void The_first_start_stores_todays_midnight_and_sends_no_day_change()
    {
        using var scope = new ClockScope(new DateTimeOffset(2026, 12, 23, 15, 30, 0, TimeSpan.Zero));
        // Recording starts before Init, so a day change sent during start-up would be caught.
        var days = scope.Record(SendType.DayGoby);

        TimeMgr.Instance.Init();

        Assert.Empty(days);
        Assert.Equal(new DateTime(2026, 12, 23), TimeMgr.Instance.LastDateTime);
        // Comparing the raw text pins the stored format as well as the value: midnight of the day,
        // not the 15:30 of the start.
        Assert.Equal("12/23/2026 12:00:00 AM", LocalSave.GetString(TimeMgr.LAST_DATE_TIME, ""));
    }

    /// <summary>
    /// A value of -2 stores a date two days ahead of the clock, as after the clock was set back.
    /// Three missed days still give one message, not three.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(-2, 0)]
    public void Missed_days_give_one_day_change_and_a_clock_set_backwards_none(int daysSinceLast, int expectedDayGoby)
    {
        using var scope = new ClockScope(new DateTimeOffset(2026, 12, 23, 8, 0, 0, TimeSpan.Zero));
        var today = new DateTime(2026, 12, 23);
        var last = today.AddDays(-daysSinceLast);
        LocalSave.SetDate(TimeMgr.LAST_DATE_TIME, last);
        var days = scope.Record(SendType.DayGoby);

        TimeMgr.Instance.Init();

        Assert.Equal(expectedDayGoby, days.Count);
        // Only a later day moves the date. With -2 both the property and the save stay at 25
        // December, so the day does not change again until the clock has passed that date.
        Assert.Equal(expectedDayGoby == 1 ? today : last, TimeMgr.Instance.LastDateTime);
        Assert.Equal(expectedDayGoby == 1 ? today : last, LocalSave.GetDate(TimeMgr.LAST_DATE_TIME, DateTime.MinValue));
    }

    [Fact]
    public void A_damaged_rollover_date_is_logged_and_replaced_by_today()
    {
        using var scope = new ClockScope(new DateTimeOffset(2026, 12, 23, 8, 0, 0, TimeSpan.Zero));
        LocalSave.SetString(TimeMgr.LAST_DATE_TIME, "not a date");
        var days = scope.Record(SendType.DayGoby);
        // The capture has to be open before Init, which is where the unreadable date is met.
        using var log = Log.Capture();

        TimeMgr.Instance.Init();

        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Empty(days);
        Assert.Equal("12/23/2026 12:00:00 AM", LocalSave.GetString(TimeMgr.LAST_DATE_TIME, ""));
    }

    [Fact]
    public void Playing_across_local_midnight_changes_the_day_within_the_minute()
    {
        // Local midnight comes after 30 seconds, but in UTC it is only 21:59:30, so a day change
        // judged by the UTC date would not happen in this test.
        using var scope = new ClockScope(new DateTimeOffset(2026, 12, 23, 23, 59, 30, TimeSpan.FromHours(2)), zoneHours: 2);
        TimeMgr.Instance.Init();
        var days = scope.Record(SendType.DayGoby);
        var played = scope.Record(SendType.MissionValueAdd);

        // 61 seconds rather than 60 leave slack, so the minute is passed even if the summed frame
        // times fall slightly short.
        scope.Play(61, TimeMgr.Instance.Update);

        Assert.Single(days);
        Assert.Equal(new DateTime(2026, 12, 24), TimeMgr.Instance.LastDateTime);
        Assert.Equal(new object[] { MissionType.PlayTime, 1.0, 0 }, Assert.Single(played));
        Assert.Equal(1, TimeMgr.Instance.CountMinute);
        Assert.Equal(1, LocalSave.GetInt(TimeMgr.COUNT_MINUTE_KEY, 0));
    }

    [Fact]
    public void The_countdown_goes_out_once_a_second()
    {
        using var scope = new ClockScope(new DateTimeOffset(2026, 12, 23, 23, 59, 20, TimeSpan.Zero));
        TimeMgr.Instance.Init();
        var countdown = scope.Record(SendType.RefreshRewardPlusTime);

        scope.Play(3.5, TimeMgr.Instance.Update);

        // Of the 40 seconds left at the start, 39 would remain after exactly one. The first text
        // reads 38 because the tick comes slightly after the full second and the text drops the
        // fraction.
        Assert.Equal(["00:00:38", "00:00:37", "00:00:36"], countdown.Select(args => (string)Assert.Single(args)));
    }

    [Fact]
    public void The_ticks_keep_their_remainder_so_two_minutes_of_frames_make_120_seconds_and_2_minutes()
    {
        using var scope = new ClockScope();
        TimeMgr.Instance.Init();
        var countdown = scope.Record(SendType.RefreshRewardPlusTime);
        var played = scope.Record(SendType.MissionValueAdd);

        // If each tick threw away its overrun, ticks would go missing: at 61 frames a tick, 7,200
        // frames would give 118 seconds instead of 120. The extra 0.01 s lets the last tick
        // through.
        scope.Play(120.01, TimeMgr.Instance.Update);

        Assert.Equal(120, countdown.Count);
        Assert.Equal(2, played.Count);
    }

    [Fact]
    public void A_minute_ticked_before_start_up_reached_the_clock_keeps_the_stored_count()
    {
        using var scope = new ClockScope();
        LocalSave.SetInt(TimeMgr.COUNT_MINUTE_KEY, 5);
        var played = scope.Record(SendType.MissionValueAdd);

        // This minute passes before Init. It must neither send a message nor overwrite the stored
        // 5 with a count begun at zero.
        scope.Play(61, TimeMgr.Instance.Update);
        Assert.Equal(5, LocalSave.GetInt(TimeMgr.COUNT_MINUTE_KEY, 0));
        Assert.Empty(played);

        TimeMgr.Instance.Init();
        // One frame is enough, because the minute that passed before Init is still pending and is
        // now added to the stored 5.
        scope.Play(1.0 / 60, TimeMgr.Instance.Update);
        Assert.Equal(6, LocalSave.GetInt(TimeMgr.COUNT_MINUTE_KEY, 0));
        Assert.Single(played);
    }

    [Fact]
    public void A_part_minute_is_not_counted_across_a_restart()
    {
        using var game = new SessionScope();
        // If the seconds survived the restart, 59 + 59 would pass a minute. As they do not, the
        // count stays 0 until the new session itself reaches 60.5 seconds.
        game.Session.RunFor(59);
        game.Restart();
        game.Session.RunFor(59);

        Assert.Equal(0, TimeMgr.Instance.CountMinute);

        game.Session.RunFor(1.5);
        Assert.Equal(1, TimeMgr.Instance.CountMinute);
    }

    [Fact]
    public void Only_the_clock_ticks_while_loading_and_boosts_tick_once_play_started()
    {
        using var game = new SessionScope(waitForPlay: false);
        game.Session.Step(2);
        Assert.False(game.Session.IsPlaying);
        Assert.True(TimeMgr.Instance.secondTime > 0);
        Assert.Equal(0, BoostMgr.Instance.curShowFlyTime);

        game.WaitForPlay();
        game.Session.Step(2);
        Assert.True(BoostMgr.Instance.curShowFlyTime > 0);
    }

    [Fact]
    public void Starting_on_a_new_day_changes_the_day_once_and_again_the_same_day_not()
    {
        using var game = new SessionScope(new DateTimeOffset(2026, 12, 23, 22, 0, 0, TimeSpan.Zero));
        var days = new List<object[]>();

        game.Restart(TimeSpan.FromDays(3), waitForPlay: false);
        // The handler is registered between Restart, which is told not to wait, and WaitForPlay,
        // so it is in place before the day change can go out.
        Send.RegisterMsg(SendType.DayGoby, days.Add);
        game.WaitForPlay();
        Assert.Single(days);

        // One hour after 22:00 is still the same date, so this start must not send a day change.
        game.Restart(TimeSpan.FromHours(1), waitForPlay: false);
        days.Clear();
        Send.RegisterMsg(SendType.DayGoby, days.Add);
        game.WaitForPlay();
        Assert.Empty(days);
    }
}
