using System.Globalization;

namespace Waystop.Game;

/// <summary>
/// One side-mission slot: a row of the table, or a generated mission (play, earn or spend),
/// with its goal, progress and diamond reward, written through to the store.
/// </summary>
public sealed class MissionInfo
{
    public const string DATA_ID_KEY = "MissionDataID_";
    public const string CUR_KEY = "MissionCur_";
    public const string TARGET_KEY = "MissionTarget_";
    public const string REWARD_KEY = "MissionReward_";
    public const string TYPE_KEY = "MissionType_";

    private int m_dataID;
    private double m_cur;
    private double m_target;
    private int m_reward;
    private MissionType m_type;

    public MissionInfo(int index) => MissionIndex = index;

    public int MissionIndex { get; }
    public MissionData? missionData { get; private set; }

    public int DataID
    {
        get => m_dataID;
        private set
        {
            m_dataID = value;
            LocalSave.SetInt(Key(DATA_ID_KEY), value);
        }
    }

    public double CurValue
    {
        get => m_cur;
        private set
        {
            m_cur = Math.Round(value);
            if (missionData is null) LocalSave.SetAmount(Key(CUR_KEY), m_cur);
        }
    }

    public double TargetValue
    {
        get => m_target;
        private set
        {
            m_target = Math.Round(value);
            LocalSave.SetAmount(Key(TARGET_KEY), m_target);
        }
    }

    public int Reward
    {
        get => m_reward;
        private set
        {
            m_reward = value;
            LocalSave.SetInt(Key(REWARD_KEY), value);
        }
    }

    public MissionType MissionType
    {
        get => m_type;
        private set
        {
            m_type = value;
            LocalSave.SetInt(Key(TYPE_KEY), (int)value);
        }
    }

    /// <summary>Loads the slot: a saved row id binds it to that row, anything else reads the generated mission's keys.</summary>
    public void Load(IReadOnlyList<MissionData> rows)
    {
        m_dataID = LocalSave.GetInt(Key(DATA_ID_KEY), 0);
        missionData = m_dataID == 0 ? null : rows.FirstOrDefault(data => data.refMission.MissionId == m_dataID);
        RefreshData();
    }

    /// <summary>Reads the goal and progress: a row's from the table and its counter, a generated one's from the slot's keys.</summary>
    public void RefreshData()
    {
        if (missionData is { } data)
        {
            m_target = data.refMission.Condition;
            m_reward = data.refMission.RewardValue;
            m_type = data.refMission.MissionType;
            m_cur = MissionCounters.Get(data.CounterKey);
            return;
        }
        m_target = LocalSave.GetAmount(Key(TARGET_KEY), 0);
        m_reward = LocalSave.GetInt(Key(REWARD_KEY), 0);
        m_type = (MissionType)LocalSave.GetInt(Key(TYPE_KEY), 0);
        m_cur = LocalSave.GetAmount(Key(CUR_KEY), 0);
    }

    /// <summary>Gives the slot a row of the table.</summary>
    public void SetData(MissionData data)
    {
        data.MissionState = MissionState.Doing;
        missionData = data;
        DataID = data.refMission.MissionId;
        RefreshData();
    }

    /// <summary>Gives the slot a generated mission.</summary>
    public void SetGenerated(MissionType type, double target, int reward)
    {
        missionData = null;
        DataID = 0;
        MissionType = type;
        TargetValue = target;
        Reward = reward;
        CurValue = 0;
    }

    /// <summary>A report of <paramref name="value"/> for this slot's type.</summary>
    public void ValueAdd(double value)
    {
        if (missionData is not null) RefreshData();
        else CurValue += value;
    }

    public bool CanComplete() => TargetValue > 0 && CurValue >= TargetValue;

    /// <summary>Collects the mission's diamonds and frees the slot; false when it is not finished.</summary>
    public bool CompleteMission()
    {
        if (!CanComplete()) return false;
        var reward = Reward;
        TargetValue = 0;
        MissionType = MissionType.Null;
        if (missionData is not null) missionData.MissionState = MissionState.Complete;
        missionData = null;
        DataID = 0;
        CurrencyMgr.Instance.AddDiamond(reward);
        Reward = 0;
        return true;
    }

    /// <summary>The text key: the row's, or the generated mission's by type.</summary>
    public string GetDesc() => missionData?.refMission.Desc ?? MissionType switch
    {
        MissionType.PlayTime => "Play for {0}m",
        MissionType.Earn => "Earn {0} cash",
        MissionType.Spend => "Spend {0} cash",
        _ => "",
    };

    /// <summary>The text's arguments: the factory (when the row names one) and the goal.</summary>
    public object[] GetDescArgs()
    {
        var target = ToolMgr.ACNum(TargetValue, false, 3);
        var factory = missionData?.refMission.FactorId ?? 0;
        return factory != 0 ? [factory, target] : [target];
    }

    /// <summary>World reset: the slot's progress, goal, type, row and reward back to nothing.</summary>
    public void Reset()
    {
        if (missionData is not null) MissionCounters.Set(missionData.CounterKey, 0);
        else LocalSave.SetAmount(Key(CUR_KEY), 0);
        missionData = null;
        DataID = 0;
        TargetValue = 0;
        MissionType = MissionType.Null;
        CurValue = 0;
        Reward = 0;
    }

    private string Key(string prefix) => prefix + MissionIndex.ToString(CultureInfo.InvariantCulture);
}
