using System.Globalization;

namespace Waystop.Game;

/// <summary>
/// The shared progress counters of the side missions of the table: factories opened and the
/// highest floor unlocked, in one factory or in any. Stored as whole-number text.
/// </summary>
public static class MissionCounters
{
    /// <summary>The counter of <paramref name="type"/>; a factory id other than 0 gets its own counter.</summary>
    public static string Key(MissionType type, int factoryID) =>
        factoryID == 0 ? type.ToString() : string.Create(CultureInfo.InvariantCulture, $"{type}_{factoryID}");

    public static double Get(string key) => LocalSave.GetAmount(key, 0);

    public static void Set(string key, double value) => LocalSave.SetAmount(key, Math.Round(value));

    /// <summary>Counts a report: one more factory opened, or a floor that may be the highest yet.</summary>
    public static void Count(MissionType type, double value, int id)
    {
        switch (type)
        {
            case MissionType.UnlockFactory:
                Set(Key(type, 0), Get(Key(type, 0)) + 1);
                break;
            case MissionType.ReachFloor or MissionType.ReachFloorAny:
                var key = Key(type, id);
                if (value > Get(key)) Set(key, value);
                break;
        }
    }
}
