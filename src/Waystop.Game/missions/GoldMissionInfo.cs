using System.Globalization;

namespace Waystop.Game;

/// <summary>
/// One current gold-mission slot of a factory: the row it is bound to, its goal and progress,
/// all written through to the store. Claiming pays gold.
/// </summary>
public sealed class GoldMissionInfo
{
    public const string DATA_ID_KEY = "{0}_GoldMissionDataID_{1}";
    public const string STATE_KEY = "{0}_GoldCurMissiongState_{1}";
    public const string TYPE_KEY = "{0}_GoldMissionType_{1}";
    public const string TARGET_KEY = "{0}_GoldMissionTarget_{1}";
    public const string CUR_KEY = "{0}_GoldMissionCur_{1}_{2}";

    private int m_dataID;
    private GoldMissionState m_state;
    private GoldMissionType m_type;
    private double m_target;
    private double m_cur;

    public GoldMissionInfo(int index, GoldMissionGroup group)
    {
        MissionIndex = index;
        this.group = group;
    }

    public int MissionIndex { get; }
    public GoldMissionGroup group { get; }
    public GoldMissionData? missionData { get; private set; }
    public bool isGlobalMission { get; private set; }

    public int DataID
    {
        get => m_dataID;
        private set
        {
            m_dataID = value;
            LocalSave.SetInt(SlotKey(DATA_ID_KEY), value);
        }
    }

    public GoldMissionState MissionState
    {
        get => m_state;
        private set
        {
            m_state = value;
            LocalSave.SetInt(SlotKey(STATE_KEY), (int)value);
        }
    }

    public GoldMissionType MissionType
    {
        get => m_type;
        private set
        {
            m_type = value;
            LocalSave.SetInt(SlotKey(TYPE_KEY), (int)value);
        }
    }

    public double TargetValue
    {
        get => m_target;
        private set
        {
            m_target = Math.Round(value);
            LocalSave.SetAmount(SlotKey(TARGET_KEY), m_target);
        }
    }

    public double CurValue
    {
        get => m_cur;
        private set
        {
            m_cur = Math.Round(value);
            LocalSave.SetAmount(CurKey(), m_cur);
        }
    }

    private int WorldID => group.worldID;

    /// <summary>The key of the progress every mission of this type, factory and sub-target shares.</summary>
    public static string CurKey(GoldMissionType type, int worldID, int floorID) =>
        string.Format(CultureInfo.InvariantCulture, CUR_KEY, type, worldID, floorID);

    /// <summary>Loads the slot; a slot whose row changed type in the table is bound to that row afresh.</summary>
    public void InitData()
    {
        m_dataID = LocalSave.GetInt(SlotKey(DATA_ID_KEY), 0);
        m_state = (GoldMissionState)LocalSave.GetInt(SlotKey(STATE_KEY), 0, 0, (int)GoldMissionState.Complete);
        m_type = (GoldMissionType)LocalSave.GetInt(SlotKey(TYPE_KEY), 0, 0, (int)GoldMissionType.GoldProduct);
        missionData = group.missionDataList.Find(data => data.refMission.MissionId == m_dataID);
        if (missionData is not null && missionData.refMission.MissionType != m_type) SetData(missionData);
        else RefreshData(true);
    }

    /// <summary>Binds the slot to <paramref name="data"/> as its current mission.</summary>
    public void SetData(GoldMissionData data)
    {
        missionData = data;
        DataID = data.refMission.MissionId;
        MissionType = data.refMission.MissionType;
        CurValue = 0;
        MissionState = GoldMissionState.Doing;
        RefreshData(true);
    }

    /// <summary>
    /// Reads the goal and progress; <paramref name="isInit"/> also measures the progress afresh
    /// from the park, so a goal already met when the mission is given is claimable at once.
    /// </summary>
    public void RefreshData(bool isInit)
    {
        var row = missionData?.refMission;
        isGlobalMission = row?.MissionMethod == GoldMissionMethod.Global;
        if (isGlobalMission) m_target = row!.Condition;
        else m_target = LocalSave.GetAmount(SlotKey(TARGET_KEY), 0);
        if (row is null) return;
        m_cur = LocalSave.GetAmount(CurKey(), 0);
        if (isInit && GoldMissionMeasure.Progress(row.MissionType, missionData!.worldID, row.FloorID) is { } measured)
            CurValue = measured;
    }

    /// <summary>A report of <paramref name="value"/> for this slot's type.</summary>
    public void ValueAdd(double value)
    {
        if (isGlobalMission) RefreshData(false);
        else if (MissionState == GoldMissionState.Doing && CurValue < TargetValue) CurValue += value;
    }

    public bool CanComplete() => MissionState == GoldMissionState.Doing && TargetValue > 0 && CurValue >= TargetValue;

    public bool IsComplete() => MissionState == GoldMissionState.Complete;

    /// <summary>Claims the mission for its gold; does nothing before its goal is met.</summary>
    public void CompleteMission()
    {
        if (!CanComplete()) return;
        MissionState = GoldMissionState.Complete;
        if (missionData is not null) missionData.MissionState = GoldMissionState.Complete;
        CurrencyMgr.Instance.AddCoin(GetReward());
        GoldMissionMgr.Instance.RefreshMissionTip();
        Send.SendMsg(SendType.GoldMissionComplete, MissionIndex);
    }

    public double GetReward() => GoldMissionPrice.Reward(missionData?.refMission, WorldID);

    /// <summary>The price of the step that completes the mission.</summary>
    public double GetPrice() => GoldMissionPrice.Price(missionData?.refMission, WorldID);

    public RewardType GetRewardType() => RewardType.Coin;

    public float GetPercent() => TargetValue > 0 ? (float)(CurValue / TargetValue) : 0f;

    public string GetDesc() => missionData?.refMission.Desc ?? GoldMissionMgr.Instance.GetTypeDesc(MissionType);

    /// <summary>The mission's icon; sprites of the world face the other way and are mirrored.</summary>
    public string GetIconStr(out float scale)
    {
        var icon = IconName();
        scale = icon.Contains("World", StringComparison.Ordinal) ? -1 : 1;
        return icon;
    }

    /// <summary>
    /// World reset: no row, no goal, no progress, so the next start-up gives the slot the
    /// factory's first row afresh (bound and marked as the current one).
    /// </summary>
    public void Reset()
    {
        CurValue = 0;
        DataID = 0;
        MissionState = GoldMissionState.Idle;
        MissionType = GoldMissionType.Null;
        TargetValue = 0;
        missionData = null;
    }

    private string IconName()
    {
        var row = missionData?.refMission;
        if (row is null) return "coin_02a";
        if (!row.MissionType.IsItemUpgrade()) return row.IconStr;
        return ParkMgr.Instance.GetParkInfoFromID(WorldID)?.GetInfoFromType(row.MissionType)?.GetIcon(row.FloorID) ?? row.IconStr;
    }

    private string SlotKey(string pattern) => string.Format(CultureInfo.InvariantCulture, pattern, WorldID, MissionIndex);

    private string CurKey() => CurKey(MissionType, WorldID, missionData?.refMission.FloorID ?? 0);
}
