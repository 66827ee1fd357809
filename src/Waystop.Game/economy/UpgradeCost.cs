namespace Waystop.Game;

/// <summary>
/// Prices of the next research level. Worked in single precision step by step, as the
/// design balance was tuned on exactly these numbers.
/// </summary>
internal static class UpgradeCost
{
    /// <summary>
    /// Gold for the level after <paramref name="lv"/>: 10^e approximated piecewise-linearly
    /// (10^whole × (1 + fraction)), so it grows tenfold every 1 / (0.86 × grind rate) levels.
    /// Each factory further along scales by 10^floors; <paramref name="researchCut"/> is the
    /// research-cost discount.
    /// </summary>
    public static double Common(int lv, float grindRate, int baseCost, int worldID, int floorCount, float researchCut)
    {
        var e = (float)((lv + 1) * 0.43f);
        e = (float)(e * grindRate);
        e = (float)(e * 2);
        var whole = (int)e;
        var fraction = (float)(e % 1f);
        var scale = Math.Pow(10, (worldID - 100) * floorCount);
        var onePlusFraction = (float)(1 + fraction);
        var oneMinusCut = PriceCut.FactorAfter(researchCut);
        return Math.Pow(10, whole) * (scale * baseCost) * onePlusFraction * oneMinusCut;
    }

    /// <summary>Diamonds for the level after <paramref name="lv"/>: linear, the base cost at level 0.</summary>
    public static double Epic(int lv, float grindRate, int baseCost) => (float)((float)(grindRate * lv) + baseCost);
}
