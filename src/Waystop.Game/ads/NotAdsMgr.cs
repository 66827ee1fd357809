using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Bought ad-free periods and the pacing of the ad-removal offer, and the daily caps of rewarded
/// ads: a counter per capped kind, taken when an ad is requested (also while ads are off), stored
/// under "Reward_Plus_" + the kind, and reset when the day rolls over.
/// </summary>
public sealed class NotAdsMgr : Singleton<NotAdsMgr>
{
    public const int MaxRewardPlusCount = 10;
    public const string RewardPlusKey = "Reward_Plus_";
    public const string LAST_REMOVE_AD_TIME = "Last_Remove_AD_Time";
    public const string REMOVE_AD_TIME = "Remove_AD_Time";
    public const string NOT_ADS_PUSH = "NotAdsPush";

    /// <summary>Offer credits one offer costs; a floor unlock earns one.</summary>
    public const int PushCost = 2;

    /// <summary>Seconds between two looks at whether a running period has ended.</summary>
    public const float checkTime = 5f;

    /// <summary>No period runs longer than this from now: a stored end beyond it is damaged, and cut.</summary>
    public const long MaxPeriodSeconds = 10L * 365 * 24 * 3600;

    private const long SecondsPerDay = 24 * 3600;

    /// <summary>The kinds with a daily cap, in this order.</summary>
    public static readonly IReadOnlyList<AdType> limitRewardADList =
    [
        AdType.Spin, AdType.UpgradeResearch, AdType.CEOUpgrade, AdType.BathRoomUpgrade, AdType.TolietUpgrade,
        AdType.OfficeUpgrade, AdType.RestaurantUpgrade, AdType.GasStationUpgrade, AdType.WashPlantUpgrade,
        AdType.ShopUpgrade, AdType.RepairUpgrade,
    ];

    private readonly MessageHandlers _messages;
    private bool _registered;
    private long m_lastRemoveADTime;
    private long m_removeADTime;
    private int m_notAdsPushCount;
    private float curCheckTime;

    public NotAdsMgr()
    {
        _messages = new(
            (SendType.DayGoby, ResetRewardPlusCount),
            (SendType.AddNotAdsPushCount, _ => AddPushCount()));
    }

    /// <summary>Start of the current period, in Unix seconds; stored at once.</summary>
    public long LastRemoveADTime
    {
        get => m_lastRemoveADTime;
        set
        {
            m_lastRemoveADTime = value;
            LocalSave.SetTimeStamp(LAST_REMOVE_AD_TIME, value);
        }
    }

    /// <summary>End of the current period, in Unix seconds; stored at once.</summary>
    public long RemoveADTime
    {
        get => m_removeADTime;
        set
        {
            m_removeADTime = value;
            LocalSave.SetTimeStamp(REMOVE_AD_TIME, value);
        }
    }

    /// <summary>A bought period has not ended yet.</summary>
    public bool limitNotAds { get; private set; }

    /// <summary>Credits towards the next ad-removal offer; stored at once.</summary>
    public int NotAdsPushCount
    {
        get => m_notAdsPushCount;
        set
        {
            m_notAdsPushCount = value;
            LocalSave.SetInt(NOT_ADS_PUSH, value);
        }
    }

    public void Init()
    {
        m_lastRemoveADTime = Math.Max(0, LocalSave.GetTimeStamp(LAST_REMOVE_AD_TIME));
        m_removeADTime = Math.Max(0, LocalSave.GetTimeStamp(REMOVE_AD_TIME));
        m_notAdsPushCount = LocalSave.GetCount(NOT_ADS_PUSH, 0);
        CutDamagedPeriod();
        CheckLimitTime();
        if (_registered) return;
        _registered = true;
        _messages.Register();
    }

    public void Clear()
    {
        if (!_registered) return;
        _registered = false;
        _messages.Unregister();
    }

    /// <summary>
    /// A bought period of <paramref name="removeDay"/> days. Bought while one runs, it lengthens that
    /// one instead of starting over, so no paid time is lost.
    /// </summary>
    public void SetLimit(double removeDay)
    {
        if (!double.IsFinite(removeDay) || removeDay <= 0)
        {
            Log.Error("NotAdsMgr: an ad-free period of " + removeDay.ToString(CultureInfo.InvariantCulture) + " days cannot be granted");
            return;
        }
        var now = Now();
        var seconds = (long)Math.Min(Math.Round(removeDay * SecondsPerDay), MaxPeriodSeconds);
        if (GetLimitTime() > 0)
        {
            RemoveADTime = Math.Min(RemoveADTime + seconds, now + MaxPeriodSeconds);
        }
        else
        {
            LastRemoveADTime = now;
            RemoveADTime = now + seconds;
        }
        CheckLimitTime();
    }

    /// <summary>Finds whether the period still runs and announces a change (and a clock read before its start).</summary>
    public void CheckLimitTime()
    {
        var running = GetLimitTime() > 0;
        if (running != limitNotAds)
        {
            limitNotAds = running;
            Send.SendMsg(SendType.LimitNotAdMsg);
        }
        else if (running && Now() < LastRemoveADTime)
        {
            Send.SendMsg(SendType.LimitNotAdMsg);
        }
    }

    /// <summary>Ads are off for a bought period: one runs and the clock reads no earlier than its start.</summary>
    public bool IsLimitRemoveAD() => limitNotAds && Now() >= LastRemoveADTime;

    /// <summary>Seconds left of the period; zero or less when none runs.</summary>
    public long GetLimitTime() => RemoveADTime - Now();

    /// <summary>The period's time left as total hours, minutes and seconds ("167:59:59"); "0:00:00" when none runs.</summary>
    public string GetLimitTimeDesc()
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, GetLimitTime()));
        return string.Create(CultureInfo.InvariantCulture, $"{(long)left.TotalHours}:{left.Minutes:00}:{left.Seconds:00}");
    }

    /// <summary>The per-frame step: while a period switches ads off, looks every few seconds whether it has ended.</summary>
    public void m_Update()
    {
        if (!IsLimitRemoveAD()) return;
        curCheckTime += GameSession.Running.Engine.Clock.UnscaledDeltaTime;
        if (curCheckTime < checkTime) return;
        curCheckTime = 0;
        CheckLimitTime();
    }

    /// <summary>After an ad: with two credits saved up and ads still on, the ad-removal offer pops up.</summary>
    public void ShowPush()
    {
        if (MyAdManager.RemoveCheck() || NotAdsPushCount < PushCost) return;
        NotAdsPushCount -= PushCost;
        WindowMgr.Instance.OpenWindow<NotAdsWindow>();
    }

    public void AddPushCount() => NotAdsPushCount += 1;

    public static bool IsCapped(AdType type) => limitRewardADList.Contains(type);

    /// <summary>True once a capped kind has had its ten ads today.</summary>
    public bool IsMaxRewardPlusCount(AdType type) => IsCapped(type) && GetRewardPlusCount(type) > MaxRewardPlusCount - 1;

    /// <summary>Ads of a capped kind granted today (a stored count outside 0 … cap reads as its nearest bound).</summary>
    public int GetRewardPlusCount(AdType type) =>
        IsCapped(type) ? Math.Clamp(LocalSave.GetInt(KeyOf(type), 0), 0, MaxRewardPlusCount) : 0;

    /// <summary>Ads of <paramref name="type"/> left today; 0 for a kind without a cap.</summary>
    public int GetRemainRemoveADTime(AdType type) => IsCapped(type) ? MaxRewardPlusCount - GetRewardPlusCount(type) : 0;

    public void AddRewardPlusCount(AdType type, int addCount)
    {
        if (!IsCapped(type)) return;
        LocalSave.SetInt(KeyOf(type), Math.Clamp(GetRewardPlusCount(type) + addCount, 0, MaxRewardPlusCount));
        Send.SendMsg(SendType.ADTimeChange);
    }

    /// <summary>A new day: every capped kind starts again from 0.</summary>
    public void ResetRewardPlusCount(object[] _objs)
    {
        foreach (var type in limitRewardADList) LocalSave.SetInt(KeyOf(type), 0);
        Send.SendMsg(SendType.RewadPlusCountChange);
    }

    private static string KeyOf(AdType type) => RewardPlusKey + type;

    private static long Now() => TimeMgr.GetTimeStamp(true);

    // A damaged store must not switch ads off for ever: an end before its start holds no period,
    // and one further ahead than any purchase reaches is cut back.
    private void CutDamagedPeriod()
    {
        if (m_removeADTime == 0) return;
        if (m_removeADTime < m_lastRemoveADTime)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"NotAdsMgr: the stored ad-free period ends ({m_removeADTime}) before it starts ({m_lastRemoveADTime}); no period runs"));
            RemoveADTime = 0;
            return;
        }
        var latest = Now() + MaxPeriodSeconds;
        if (m_removeADTime <= latest) return;
        Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"NotAdsMgr: the stored ad-free period ends at {m_removeADTime}, further ahead than any purchase reaches; cut to {latest}"));
        RemoveADTime = latest;
    }
}
