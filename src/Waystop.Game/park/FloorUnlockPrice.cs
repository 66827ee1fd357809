namespace Waystop.Game;

/// <summary>
/// The price of opening floor number F (global numbering): priced by the grind rate of the floor
/// before it. Buildings are priced as the floor at which they open, so both share this.
/// </summary>
public static class FloorUnlockPrice
{
    /// <summary>
    /// <paramref name="baseCost"/>^(F + 1) × <paramref name="baseCostMul"/> × (GrindRate × 3 + 1) with the
    /// grind rate of floor F − 1; 0 (and the missing record logged) when the table has no such floor.
    /// </summary>
    public static double Of(int floorNumber, int baseCost, int baseCostMul)
    {
        var previous = RefFloor.GetRef(floorNumber - 1);
        if (previous is null) return 0;
        var grind = (float)(previous.GrindRate * 3 + 1);
        return Math.Pow(baseCost, floorNumber + 1) * baseCostMul * grind;
    }
}
