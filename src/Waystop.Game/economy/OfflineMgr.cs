using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Offline earnings: remembers when the player last left and, when they come back, measures
/// the time away (capped) and offers its income as a reward.
/// </summary>
public sealed class OfflineMgr : Singleton<OfflineMgr>
{
    public const string OFFLINE_DATE_KEY = "OfflineDate";

    /// <summary>The base cap of paid absence, in seconds.</summary>
    public const int maxOffTime = 300;

    /// <summary>The shortest absence, in seconds, that offers a reward.</summary>
    public const int showWindowTime = 300;

    private long m_offlineDate;
    private OfflineReward? _pendingReward;

    /// <summary>Unix seconds when the player last left, 0 when never; stored at once.</summary>
    public long OfflineDate
    {
        get => m_offlineDate;
        set
        {
            m_offlineDate = value;
            LocalSave.SetTimeStamp(OFFLINE_DATE_KEY, value);
        }
    }

    /// <summary>Until Init has read the stored date every pause and resume is ignored.</summary>
    public bool hasInit { get; private set; }

    /// <summary>Seconds the game was closed before this start (never negative), read by the floor unlock timers.</summary>
    public long preGameTime { get; private set; }

    /// <summary>
    /// Unix seconds when the game was last seen running before this start: when the player left,
    /// or the last autosave if the game was killed since; 0 for a first start.
    /// </summary>
    public long LastSeenTime { get; private set; }

    /// <summary>
    /// The total income per second of all factories. The park views plug their figure in when
    /// they are built; until then nothing earns while away.
    /// </summary>
    public Func<double> PerSecondIncome { get; set; } = static () => 0;

    /// <summary>The reward of the last absence, while the player has not collected it.</summary>
    public OfflineReward? PendingReward => _pendingReward is { IsCollected: false } ? _pendingReward : null;

    public void Init()
    {
        m_offlineDate = LocalSave.GetTimeStamp(OFFLINE_DATE_KEY);
        hasInit = true;
        // A game killed without leaving was last seen at its last autosave, not when it last left.
        LastSeenTime = Math.Max(OfflineDate, LocalSave.GetLastSeen());
        if (LastSeenTime > OfflineDate) OfflineDate = LastSeenTime;
        // A clock set backwards must not lengthen the floor timers.
        preGameTime = LastSeenTime == 0 ? 0 : Math.Max(0, TimeMgr.GetTimeStamp(true) - LastSeenTime);
    }

    /// <summary>The paid absence in seconds: the time since leaving, at most the cap; negative for a clock set backwards.</summary>
    public long CountOffTime()
    {
        var away = OfflineDate == 0 ? 0 : TimeMgr.GetTimeStamp(true) - OfflineDate;
        return Math.Min(away, OffTimeCap(AwayTimeAddition()));
    }

    /// <summary>The cap of paid absence: each point of the CEOs' away-time skill adds a minute.</summary>
    public static long OffTimeCap(float awayTime) => (long)(60f * awayTime + maxOffTime);

    /// <summary>True when the player leaves (focus lost, quit), false when they come back.</summary>
    public void OnPause(bool pause)
    {
        if (!hasInit) return;
        if (pause)
        {
            OfflineDate = TimeMgr.GetTimeStamp(true);
            return;
        }
        var off = CountOffTime();
        Log.Info("OffTime :" + off.ToString(CultureInfo.InvariantCulture));
        // A second resume without a pause in between measures from here.
        OfflineDate = TimeMgr.GetTimeStamp(true);
        Send.SendMsg(SendType.OfflineTimeGain, off);
        if (off >= showWindowTime) OfferReward(off);
    }

    private void OfferReward(long off)
    {
        var reward = OfflineReward.For(off, PerSecondIncome());
        if (!reward.IsPayable) return;
        // An absence while the last reward is still on offer must not take that reward away.
        _pendingReward = PendingReward is { } unpaid ? new OfflineReward(unpaid.reward + reward.reward) : reward;
    }

    private static float AwayTimeAddition() => CEOMgr.Instance.GetTypeAddition(CEOSkillType.AwayTime);
}
