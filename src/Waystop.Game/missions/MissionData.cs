namespace Waystop.Game;

/// <summary>A side-mission row of the table with its stored state.</summary>
public sealed class MissionData
{
    public const string STATE_KEY = "MissionState_";

    private MissionState m_state;

    public MissionData(RefMission refMission)
    {
        this.refMission = refMission;
        m_state = (MissionState)LocalSave.GetInt(Key, 0, 0, (int)MissionState.Complete);
    }

    public RefMission refMission { get; }

    public MissionState MissionState
    {
        get => m_state;
        set
        {
            m_state = value;
            LocalSave.SetInt(Key, (int)value);
        }
    }

    /// <summary>The shared counter the row reads its progress from: its type, and its factory when it names one.</summary>
    public string CounterKey => MissionCounters.Key(refMission.MissionType, refMission.FactorId);

    private string Key => LocalSave.EntityKey(STATE_KEY, refMission.MissionId);
}
