namespace Waystop.Game;

/// <summary>
/// The running time of one kind of boost. While the game runs the time left is a duration
/// counted down on frame time, so moving the wall clock changes nothing; the store keeps the
/// moment it ends, so it runs on while the game is closed. A clock set back between runs
/// counts as no time away, and no boost ever holds more than <see cref="MaxSeconds"/>.
/// </summary>
public sealed class BoostTimer
{
    public const string BOOST_TOTAL_TIME_KEY = "BoostTotalTime_";

    /// <summary>The most boost time one kind can hold: 30 days, far beyond any stack a player builds.</summary>
    public const long MaxSeconds = 30L * 24 * 3600;

    private readonly BoostMgr _owner;
    private readonly string _key;
    private long m_totalTime;
    private double _remaining;

    public BoostTimer(BoostType type, BoostMgr owner)
    {
        this.type = type;
        _owner = owner;
        _key = LocalSave.EntityKey(BOOST_TOTAL_TIME_KEY, type);
        if (FirstRowOf(type) is { } row)
        {
            multiple = row.Multiple;
            iconStr = row.IconStr;
        }
        m_totalTime = LocalSave.GetTimeStamp(_key);
        _remaining = RemainingAtStart(type, m_totalTime);
        CountTime();
    }

    public BoostType type { get; }
    public string iconStr { get; } = "";
    public float multiple { get; } = 1f;

    /// <summary>Seconds left at the last count; zero once ended.</summary>
    public long OffestTime { get; private set; }

    public float curTime { get; private set; }
    public float refreshTime { get; } = 1f;
    public bool inUse { get; private set; }

    /// <summary>Unix seconds at which the boost ends, 0 when it never ran; stored at once.</summary>
    public long TotalTime
    {
        get => m_totalTime;
        set
        {
            m_totalTime = value;
            LocalSave.SetTimeStamp(_key, value);
        }
    }

    /// <summary>Counts the time down, and announces it once a second while the boost runs.</summary>
    public void Update(float deltaTime)
    {
        if (!inUse) return;
        _remaining = Math.Max(0, _remaining - deltaTime);
        curTime += deltaTime;
        if (curTime < refreshTime && _remaining > 0) return;
        curTime = 0;
        CountTime();
    }

    /// <summary>A running boost of this kind is extended from its current end, not restarted.</summary>
    public void AddTime(long addTime)
    {
        _remaining = Math.Min(_remaining + addTime, MaxSeconds);
        StoreEnd();
        inUse = true;
        _owner.SetTotalMul();
    }

    /// <summary>Writes the end as seen from the wall clock now, so the next start finds the time left.</summary>
    public void StoreEnd()
    {
        if (_remaining > 0) TotalTime = TimeMgr.GetTimeStamp(true) + (long)Math.Ceiling(_remaining);
    }

    /// <summary>Finds the boost running or ended and announces the seconds left.</summary>
    public void CountTime()
    {
        if (_remaining > 0)
        {
            inUse = true;
        }
        else if (inUse)
        {
            inUse = false;
            _owner.SetTotalMul();
        }
        OffestTime = (long)Math.Ceiling(_remaining);
        Send.SendMsg(SendType.BoostTime, type, OffestTime, multiple);
    }

    // What was left when the game was last seen, less the time away since (none when the clock
    // went back), and never more than the most a boost holds.
    private static double RemainingAtStart(BoostType type, long end)
    {
        if (end <= 0) return 0;
        var offline = OfflineMgr.Instance;
        var seen = offline.LastSeenTime > 0 ? offline.LastSeenTime : TimeMgr.GetTimeStamp(true);
        // Subtracted in decimal: a damaged end near the limits of a long must not overflow.
        var left = (decimal)end - seen;
        if (left > MaxSeconds)
        {
            Waystop.Engine.Log.Error($"BoostTimer: the stored end of {type} lies {left} s ahead, more than any boost holds; cut to {MaxSeconds} s");
            left = MaxSeconds;
        }
        return Math.Max(0, (double)Math.Max(0, left) - offline.preGameTime);
    }

    private static RefBoost? FirstRowOf(BoostType type)
    {
        foreach (var row in RefBoost.cacheMap.Values)
            if (row.BoostType == type) return row;
        return null;
    }
}
