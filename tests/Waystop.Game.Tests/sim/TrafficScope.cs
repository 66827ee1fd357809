using Waystop.Game.Tests.View;

namespace Waystop.Game.Tests.Sim;

/// <summary>A factory ready for traffic: the tutorial behind the player, open bays and the named buildings with their places.</summary>
internal static class TrafficScope
{
    public static SessionScope Prepared(int floors, params (ParkItemType Type, int Places)[] buildings) =>
        ViewScope.PastTutorial(() =>
        {
            LocalSave.SetInt("Count_FACTORY_COIN_KEY1", floors);
            for (var i = 1; i <= floors; i++) LocalSave.SetInt($"FACTORY_UNLOCK_1_{i}", 1);
            foreach (var (type, places) in buildings)
            {
                LocalSave.SetInt($"PARKITEM_LOCK_{type}_1", 1);
                LocalSave.SetInt($"PARKITEM_VALUE_1_{type}_1", places);
            }
        });

    /// <summary>Three bays, a toilet, an office with two workers, a gas station and a restaurant.</summary>
    public static SessionScope BusyFactory() =>
        Prepared(3, (ParkItemType.Toliet, 2), (ParkItemType.Office, 2), (ParkItemType.GasStation, 2), (ParkItemType.Restaurant, 2));
}
