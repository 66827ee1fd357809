using System.Globalization;

namespace Waystop.Game;

/// <summary>One gold-mission row of the table bound to one factory, with its stored state.</summary>
public sealed class GoldMissionData
{
    public const string STATE_KEY = "GoldMissionState_";

    private GoldMissionState m_state;

    public GoldMissionData(int worldID, RefGoldMission refMission)
    {
        this.worldID = worldID;
        this.refMission = refMission;
        m_state = (GoldMissionState)LocalSave.GetInt(GetKey(), 0, 0, (int)GoldMissionState.Complete);
    }

    public int worldID { get; }
    public RefGoldMission refMission { get; }

    public GoldMissionState MissionState
    {
        get => m_state;
        set
        {
            m_state = value;
            LocalSave.SetInt(GetKey(), (int)value);
        }
    }

    /// <summary>
    /// The first three factories own their rows; later factories reuse factory 3's rows, so their
    /// keys swap the row's factory prefix for one of their own ("30" for factory 4, "40" for 5 ...).
    /// </summary>
    public string GetKey()
    {
        var id = refMission.MissionId.ToString(CultureInfo.InvariantCulture);
        if (worldID <= 3) return STATE_KEY + id;
        var prefix = (10 * worldID - 10).ToString(CultureInfo.InvariantCulture);
        return STATE_KEY + prefix + id[Math.Max(0, id.Length - 3)..];
    }
}
