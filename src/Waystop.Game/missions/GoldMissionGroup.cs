using System.Globalization;

namespace Waystop.Game;

/// <summary>
/// A factory's gold missions: its rows in table order and its current slots. Claiming every
/// slot completes a set; the next rows then become current.
/// </summary>
public sealed class GoldMissionGroup
{
    public const string COMPLETE_COUNT_KEY = "GoldCompleteMissionGroupCount_{0}";
    public const string ALL_COMPLETE_KEY = "AllCOMPELTE_MISSION_KEY_{0}";

    /// <summary>Factory 1's first sets pay this bonus, later ones <see cref="SetBonus"/>.</summary>
    public const int FirstSetBonus = 5;
    public const int SetBonus = 10;
    public const int FirstSetCount = 6;

    private int m_completeCount;
    private bool m_allComplete;

    public GoldMissionGroup(int worldID)
    {
        this.worldID = worldID;
        var countKey = Key(COMPLETE_COUNT_KEY);
        if (worldID == 1 && !LocalSave.HasKey(countKey)) LocalSave.SetInt(countKey, 0);
        m_completeCount = LocalSave.GetCount(countKey, 0);
        m_allComplete = LocalSave.GetBool(Key(ALL_COMPLETE_KEY), false);
    }

    public int worldID { get; }
    public List<GoldMissionInfo> curMissionList { get; } = [];
    public List<GoldMissionData> missionDataList { get; } = [];

    public int CompleteGroupCount
    {
        get => m_completeCount;
        private set
        {
            m_completeCount = value;
            LocalSave.SetInt(Key(COMPLETE_COUNT_KEY), value);
        }
    }

    public bool AllMissionComplete
    {
        get => m_allComplete;
        private set
        {
            m_allComplete = value;
            LocalSave.SetBool(Key(ALL_COMPLETE_KEY), value);
        }
    }

    /// <summary>The gold a completed set pays.</summary>
    public int TotalReward => worldID == 1 && CompleteGroupCount < FirstSetCount ? FirstSetBonus : SetBonus;

    /// <summary>Loads the slots; an empty one is given the next mission.</summary>
    public void InitCurMission()
    {
        curMissionList.Clear();
        for (var i = 0; i < GoldMissionMgr.maxSelectMission; i++)
        {
            var info = new GoldMissionInfo(i, this);
            info.InitData();
            if (info.TargetValue == 0) SetMissionInfo(info);
            curMissionList.Add(info);
        }
    }

    /// <summary>Gives <paramref name="info"/> the first row not reached yet; with none left the slot stays as it is.</summary>
    public void SetMissionInfo(GoldMissionInfo info)
    {
        var next = missionDataList.Find(data => data.MissionState == GoldMissionState.Idle);
        if (next is null) return;
        next.MissionState = GoldMissionState.Doing;
        info.SetData(next);
    }

    /// <summary>A progress report for <paramref name="type"/> reaches every slot of that type.</summary>
    public void MissionValueAdd(GoldMissionType type, double value)
    {
        foreach (var info in curMissionList)
            if (info.MissionType == type) info.ValueAdd(value);
    }

    public bool IsCurMissionAllComplete() => curMissionList.TrueForAll(info => info.IsComplete());

    public bool IsAllComplete() => missionDataList.TrueForAll(data => data.MissionState == GoldMissionState.Complete);

    public int GetCompleteCount() => curMissionList.Count(info => info.CanComplete());

    /// <summary>With every slot claimed: one more set done, and the next missions become current.</summary>
    public void AllComplete()
    {
        if (!IsCurMissionAllComplete()) return;
        CompleteGroupCount += 1;
        foreach (var info in curMissionList) SetMissionInfo(info);
        GoldMissionMgr.Instance.RefreshMissionTip();
        Send.SendMsg(SendType.GoldMissionChange);
        if (CompleteGroupCount > 2) GoldMissionMgr.Instance.ClearMissionGuide();
    }

    /// <summary>Every row is claimed: the factory's mission strip goes for good.</summary>
    public void SetAllFinish()
    {
        AllMissionComplete = true;
        Send.SendMsg(SendType.ShowMissionTip);
    }

    /// <summary>World reset: no sets done, every row and slot back to the start, both lists emptied.</summary>
    public void Reset()
    {
        CompleteGroupCount = 0;
        AllMissionComplete = false;
        foreach (var data in missionDataList)
        {
            data.MissionState = GoldMissionState.Idle;
            LocalSave.SetAmount(GoldMissionInfo.CurKey(data.refMission.MissionType, worldID, data.refMission.FloorID), 0);
        }
        foreach (var info in curMissionList) info.Reset();
        curMissionList.Clear();
        missionDataList.Clear();
    }

    private string Key(string pattern) => string.Format(CultureInfo.InvariantCulture, pattern, worldID);
}
