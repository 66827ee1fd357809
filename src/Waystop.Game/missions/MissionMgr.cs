namespace Waystop.Game;

/// <summary>
/// The three side-mission slots: rows of the table first, generated play, earn and spend
/// missions when the next row's kind is already shown. Two slots never hold the same kind.
/// </summary>
public sealed class MissionMgr : Singleton<MissionMgr>
{
    public const int maxSelectMission = 3;

    /// <summary>The kinds a generated mission is drawn from.</summary>
    public static readonly IReadOnlyList<MissionType> randomTypeList = [MissionType.PlayTime, MissionType.Earn, MissionType.Spend];

    public readonly List<MissionInfo> CurMissionList = [];
    public readonly List<MissionData> missionDataList = [];

    private readonly MessageHandlers _messages;

    public MissionMgr()
    {
        _messages = new MessageHandlers().On<MissionProgress>(SendType.MissionValueAdd, OnValueAdd);
    }

    /// <summary>Slots whose mission can be collected.</summary>
    public int CompleteCount { get; private set; }

    public void Init()
    {
        // An unfinished tutorial starts over, and the factories it opened with it.
        if (!GuideMgr.Instance.IsFinishGuide()) MissionCounters.Set(MissionType.UnlockFactory.ToString(), 0);
        missionDataList.Clear();
        foreach (var row in RefMission.cacheMap.Values) missionDataList.Add(new MissionData(row));
        BuildSlots();
        _messages.Register();
    }

    public void Clear() => _messages.Unregister();

    /// <summary>
    /// Gives <paramref name="info"/> the first row not reached yet, unless a slot already shows
    /// that kind; then a generated mission of a kind no slot shows; with none left the slot stays empty.
    /// </summary>
    public void SetMissionInfo(MissionInfo info)
    {
        var next = missionDataList.Find(data => data.MissionState == MissionState.Idle);
        if (next is not null && !IsShown(next.refMission.MissionType))
        {
            info.SetData(next);
            return;
        }
        var free = randomTypeList.Where(type => !IsShown(type)).ToList();
        if (free.Count == 0) return;
        var type = free[ToolMgr.RangeWithMax(0, free.Count - 1)];
        var n = ToolMgr.RangeWithMax(1, 4);
        var (target, reward) = Generated(type, n);
        info.SetGenerated(type, target, reward);
    }

    /// <summary>The goal and diamonds of a generated mission drawn with <paramref name="n"/> (1 to 4).</summary>
    public static (double Target, int Reward) Generated(MissionType type, int n)
    {
        var target = type == MissionType.PlayTime ? n + 4 : ParkMgr.Instance.PerSecondIncome() * (n + 1) * 10 * 60;
        return (target, n + 2);
    }

    /// <summary>Collects slot <paramref name="index"/>'s diamonds and refills the empty slots.</summary>
    public bool CompleteMission(int index)
    {
        if (index < 0 || index >= CurMissionList.Count || !CurMissionList[index].CompleteMission()) return false;
        SetMissionInfo(CurMissionList[index]);
        foreach (var info in CurMissionList)
            if (info.MissionType == MissionType.Null) SetMissionInfo(info);
        RefreshMissionTip();
        Send.SendMsg(SendType.MissionComplete, index);
        return true;
    }

    public void RefreshMissionTip()
    {
        var count = CurMissionList.Count(info => info.CanComplete());
        if (count == CompleteCount) return;
        CompleteCount = count;
        Send.SendMsg(SendType.MissionTip);
    }

    /// <summary>World reset: the counters, every row and slot start over (the any-factory floor record stays).</summary>
    public void Reset()
    {
        MissionCounters.Set(MissionType.UnlockFactory.ToString(), 0);
        MissionCounters.Set(MissionType.ReachFloor.ToString(), 0);
        foreach (var factoryID in ParkMgr.Instance.FactoryDic.Keys) MissionCounters.Set(MissionCounters.Key(MissionType.ReachFloor, factoryID), 0);
        foreach (var data in missionDataList) data.MissionState = MissionState.Idle;
        foreach (var info in CurMissionList) info.Reset();
        BuildSlots();
    }

    private void BuildSlots()
    {
        CurMissionList.Clear();
        for (var i = 0; i < maxSelectMission; i++)
        {
            var info = new MissionInfo(i);
            info.Load(missionDataList);
            if (info.TargetValue == 0) SetMissionInfo(info);
            CurMissionList.Add(info);
        }
        RefreshMissionTip();
    }

    private bool IsShown(MissionType type) => CurMissionList.Exists(info => info.MissionType == type);

    private void OnValueAdd(MissionProgress report)
    {
        MissionCounters.Count(report.Type, report.Value, report.FactoryId);
        foreach (var info in CurMissionList)
            if (info.MissionType == report.Type) info.ValueAdd(report.Value);
        Send.SendMsg(SendType.MissionValueChange);
        RefreshMissionTip();
    }
}
