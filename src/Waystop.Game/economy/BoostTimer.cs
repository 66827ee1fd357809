namespace Waystop.Game;

/// <summary>
/// The running time of one kind of boost. Its state is the moment the boost ends, so it keeps
/// running while the game is closed and is found running or ended at the next start.
/// </summary>
public sealed class BoostTimer
{
    public const string BOOST_TOTAL_TIME_KEY = "BoostTotalTime_";

    private readonly BoostMgr _owner;
    private readonly string _key;
    private long m_totalTime;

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
        CountTime();
    }

    public BoostType type { get; }
    public string iconStr { get; } = "";
    public float multiple { get; } = 1f;

    /// <summary>Seconds left at the last count; zero or negative once ended.</summary>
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

    /// <summary>Counts once a second while the boost runs.</summary>
    public void Update(float deltaTime)
    {
        if (!inUse) return;
        curTime += deltaTime;
        if (curTime < refreshTime) return;
        curTime = 0;
        CountTime();
    }

    /// <summary>A running boost of this kind is extended from its current end, not restarted.</summary>
    public void AddTime(long addTime)
    {
        TotalTime = Math.Max(TotalTime, TimeMgr.GetTimeStamp(true)) + addTime;
        inUse = true;
        _owner.SetTotalMul();
    }

    /// <summary>Finds the boost running or ended and announces the seconds left.</summary>
    public void CountTime()
    {
        var now = TimeMgr.GetTimeStamp(true);
        if (TotalTime > now)
        {
            inUse = true;
        }
        else if (inUse)
        {
            inUse = false;
            _owner.SetTotalMul();
        }
        OffestTime = TotalTime - now;
        Send.SendMsg(SendType.BoostTime, type, OffestTime, multiple);
    }

    private static RefBoost? FirstRowOf(BoostType type)
    {
        foreach (var row in RefBoost.cacheMap.Values)
            if (row.BoostType == type) return row;
        return null;
    }
}
