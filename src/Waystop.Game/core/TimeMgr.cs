using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// The game's wall clock: Unix time stamps for everything that runs on while the game is
/// closed, the played minutes, the once-a-second countdown to local midnight and the change
/// of the local calendar day.
/// </summary>
public sealed class TimeMgr : Singleton<TimeMgr>
{
    public const string LAST_DATE_TIME = "LAST_DATE_TIME";
    public const string COUNT_MINUTE_KEY = "CountMinute";

    private const float SecondLength = 1f;
    private const float MinuteLength = 60f;

    private DateTime m_lastDateTime;
    private int m_countMinute;
    private bool _hasInit;

    /// <summary>Seconds since the last full minute.</summary>
    public float countTime { get; private set; }

    /// <summary>Seconds since the last full second.</summary>
    public float secondTime { get; private set; }

    /// <summary>Days between <see cref="LastDateTime"/> and today at the last check.</summary>
    public int dayInterval { get; private set; }

    /// <summary>Local midnight of the day of the last rollover; stored at once.</summary>
    public DateTime LastDateTime
    {
        get => m_lastDateTime;
        set
        {
            m_lastDateTime = value;
            LocalSave.SetDate(LAST_DATE_TIME, value);
        }
    }

    /// <summary>Total minutes played; stored at once.</summary>
    public int CountMinute
    {
        get => m_countMinute;
        set
        {
            m_countMinute = value;
            LocalSave.SetInt(COUNT_MINUTE_KEY, value);
        }
    }

    public void Init()
    {
        m_countMinute = LocalSave.GetCount(COUNT_MINUTE_KEY, 0);
        // Written back even when present, so a damaged text (logged by the store) is replaced once.
        LastDateTime = LocalSave.GetDate(LAST_DATE_TIME, Today());
        _hasInit = true;
        CheckDayInterval();
    }

    /// <summary>The first step of every frame, also while the tables are still loading.</summary>
    public void Update()
    {
        var deltaTime = GameSession.Running.Engine.Clock.DeltaTime;
        countTime += deltaTime;
        secondTime += deltaTime;

        if (secondTime >= SecondLength)
        {
            // The remainder carries over, so sixty 1/60 s frames make a second.
            secondTime -= SecondLength;
            // The countdown text is built only for a screen that shows it.
            if (Send.HasListeners(SendType.RefreshRewardPlusTime))
                Send.SendMsg(SendType.RefreshRewardPlusTime, GetNexDayIntervalDes());
        }

        // Until Init has read the stored counter and date, a minute must not overwrite them:
        // it is counted once Init has run.
        if (_hasInit && countTime >= MinuteLength)
        {
            CountMinute++;
            countTime -= MinuteLength;
            Send.SendMsg(SendType.MissionValueAdd, new MissionProgress(MissionType.PlayTime, 1.0, 0));
            CheckDayInterval();
        }
    }

    /// <summary>One <see cref="SendType.DayGoby"/> however many days were missed; none for a clock set backwards.</summary>
    public void CheckDayInterval()
    {
        var today = Today();
        dayInterval = (today - LastDateTime).Days;
        if (dayInterval < 1) return;
        LastDateTime = today;
        dayInterval = 0;
        Send.SendMsg(SendType.DayGoby);
    }

    /// <summary>Now since the Unix epoch, in seconds or (false) milliseconds, halves to even.</summary>
    public static long GetTimeStamp(bool bflag) =>
        Since(GameSession.Running.Engine.WallClock.GetUtcNow().UtcDateTime, bflag);

    /// <summary>The same for <paramref name="date"/>, taken as it is (no time-zone conversion).</summary>
    public static long GetTimeStamp(DateTime date, bool bflag) => Since(date, bflag);

    /// <summary>Time left until the next local midnight, as 07:05:09.</summary>
    public string GetNexDayIntervalDes()
    {
        var now = LocalNow();
        var left = now.Date.AddDays(1) - now;
        return left.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>The current local date and time as text in the process culture.</summary>
    public static string GetTimeDesc() => LocalNow().ToString(CultureInfo.CurrentCulture);

    // Converted here rather than by GetLocalNow, which takes the clock's "now" to carry no offset.
    private static DateTime LocalNow()
    {
        var clock = GameSession.Running.Engine.WallClock;
        return TimeZoneInfo.ConvertTime(clock.GetUtcNow(), clock.LocalTimeZone).DateTime;
    }

    private static DateTime Today() => LocalNow().Date;

    private static long Since(DateTime date, bool seconds)
    {
        var unit = seconds ? TimeSpan.TicksPerSecond : TimeSpan.TicksPerMillisecond;
        // Decimal keeps every tick, so a half is seen as exactly half.
        return (long)Math.Round((decimal)(date - DateTime.UnixEpoch).Ticks / unit, MidpointRounding.ToEven);
    }
}
