using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// The gold missions of every factory: one group per factory, progress from the park model's
/// reports, the claimable count the mission strip and badge show.
/// </summary>
public sealed class GoldMissionMgr : Singleton<GoldMissionMgr>
{
    public const string MISSION_GUIDE_KEY = "MissionGuide";

    /// <summary>Current mission slots per factory.</summary>
    public const int maxSelectMission = 1;

    public readonly Dictionary<int, GoldMissionGroup> groupDic = [];
    public readonly Dictionary<GoldMissionType, GoldMissionMethod> methodTypeDic = [];
    public readonly Dictionary<GoldMissionType, string> typeDescDic = [];
    public int completeCount;
    public int curWorldID = 1;

    private readonly MessageHandlers _messages;
    private bool m_missionGuide = true;
    private bool _registered;

    public GoldMissionMgr()
    {
        _messages = new MessageHandlers(
            (SendType.FactoryChange, OnFactoryChange))
            .On<GoldMissionProgress>(SendType.GoldMissionValueAdd, OnValueAdd);
    }

    /// <summary>The first sets of missions are guided; cleared once a few sets are done.</summary>
    public bool MissionGuide
    {
        get => m_missionGuide;
        private set
        {
            m_missionGuide = value;
            LocalSave.SetBool(MISSION_GUIDE_KEY, value);
        }
    }

    /// <summary>After the park model: builds every factory's missions from the table and the store.</summary>
    public void Init()
    {
        m_missionGuide = LocalSave.GetBool(MISSION_GUIDE_KEY, true);
        curWorldID = ParkMgr.Instance.CurFactoryID;
        BindRows();
        AddFactoriesWithoutRows();
        foreach (var group in groupDic.Values) group.InitCurMission();
        RefreshMissionTip();
        if (_registered) return;
        _messages.Register();
        _registered = true;
    }

    public void Clear()
    {
        _messages.Unregister();
        _registered = false;
    }

    /// <summary>World reset: every factory starts its missions over.</summary>
    public void Reset()
    {
        foreach (var group in groupDic.Values) group.Reset();
        methodTypeDic.Clear();
        typeDescDic.Clear();
        Init();
    }

    public GoldMissionGroup? GetGroup(int worldID) => groupDic.GetValueOrDefault(worldID);

    public GoldMissionGroup? GetCurMissionGroup() => GetGroup(curWorldID);

    /// <summary>The current factory's slots; empty when it has no missions.</summary>
    public IReadOnlyList<GoldMissionInfo> GetInfoList() => GetCurMissionGroup()?.curMissionList ?? [];

    public GoldMissionInfo? GetMissionInfo(int index)
    {
        var list = GetInfoList();
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>The current factory's open mission furthest along (the first on ties); null when none is open.</summary>
    public GoldMissionInfo? GetCurMission()
    {
        GoldMissionInfo? best = null;
        foreach (var info in GetInfoList())
            if (info.MissionState == GoldMissionState.Doing && (best is null || info.GetPercent() > best.GetPercent())) best = info;
        return best;
    }

    public bool IsCurMissionAllComplete() => GetCurMissionGroup()?.IsCurMissionAllComplete() ?? false;

    public bool IsCurWorldMissionAllComplete() => GetCurMissionGroup()?.IsAllComplete() ?? false;

    /// <summary>Every slot of the current factory is claimed: the next set becomes current.</summary>
    public void CurMissionAllComplete()
    {
        GetCurMissionGroup()?.AllComplete();
        Send.SendMsg(SendType.GoldMissionTip);
    }

    /// <summary>Announces the current factory's claimable count when it changed.</summary>
    public void RefreshMissionTip()
    {
        var count = GetCurMissionGroup()?.GetCompleteCount() ?? 0;
        if (count == completeCount) return;
        completeCount = count;
        Send.SendMsg(SendType.GoldMissionTip);
    }

    public string GetTypeDesc(GoldMissionType type) => typeDescDic.GetValueOrDefault(type, "");

    /// <summary>The guided start is over.</summary>
    public void ClearMissionGuide()
    {
        if (!MissionGuide) return;
        MissionGuide = false;
        Send.SendMsg(SendType.HideMissionGuide);
    }

    private void BindRows()
    {
        foreach (var row in RefGoldMission.cacheMap.Values)
        {
            if (row.FactorId != 0) GetOrAddGroup(row.FactorId).missionDataList.Add(new GoldMissionData(row.FactorId, row));
            methodTypeDic.TryAdd(row.MissionType, row.MissionMethod);
            if (row.MissionMethod != GoldMissionMethod.Single) continue;
            typeDescDic.TryAdd(row.MissionType, row.Desc);
            Log.Warning($"GoldMissionMgr: mission {row.MissionId} uses the unsupported Single method; it has no goal and can never be claimed");
        }
    }

    // Factories beyond the table's rows replay factory 3's missions under keys of their own.
    private void AddFactoriesWithoutRows()
    {
        foreach (var factoryID in ParkMgr.Instance.FactoryDic.Keys)
        {
            if (groupDic.ContainsKey(factoryID)) continue;
            var group = GetOrAddGroup(factoryID);
            if (groupDic.TryGetValue(3, out var template))
                foreach (var data in template.missionDataList) group.missionDataList.Add(new GoldMissionData(factoryID, data.refMission));
        }
    }

    private GoldMissionGroup GetOrAddGroup(int worldID)
    {
        if (!groupDic.TryGetValue(worldID, out var group))
        {
            group = new GoldMissionGroup(worldID);
            groupDic.Add(worldID, group);
        }
        return group;
    }

    private void OnFactoryChange(object[] objs)
    {
        curWorldID = ParkMgr.Instance.CurFactoryID;
        RefreshMissionTip();
    }

    private void OnValueAdd(GoldMissionProgress report)
    {
        var worldID = report.FactoryId == 0 ? ParkMgr.Instance.CurFactoryID : report.FactoryId;
        if (methodTypeDic.TryGetValue(report.Type, out var method) && method == GoldMissionMethod.Global) KeepHighest(report, worldID);
        GetGroup(worldID)?.MissionValueAdd(report.Type, report.Value);
        Send.SendMsg(SendType.GoldMissionValueChange);
        RefreshMissionTip();
    }

    // The counter keeps the highest value ever reported, so a late, lower report never undoes progress.
    private static void KeepHighest(GoldMissionProgress report, int worldID)
    {
        var key = GoldMissionInfo.CurKey(report.Type, worldID, report.Index);
        if (report.Value > LocalSave.GetAmount(key, 0)) LocalSave.SetAmount(key, Math.Round(report.Value));
    }
}
