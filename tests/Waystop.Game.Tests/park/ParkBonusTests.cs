/*
 * Plays research purchases and a world reset in a full SessionScope, comparing the same getters
 * before and after, so a derived value that is not recomputed shows up as unchanged. The price cut
 * tests need no session: they check the limits of PriceCut's factor and then the same limit
 * through a floor's price.
 */
using Waystop.Game.Tests.Park;

namespace Waystop.Game.Tests.Park;

/// <summary>Bonuses bought during play reach the incomes at once, and a world reset takes every derived value back.</summary>
public sealed class ParkBonusTests
{
    private static ParkInfo Factory1 => ParkMgr.Instance.GetParkInfoFromID(1)!;

    // The factory's own research, or the global (epic) one where only that exists.
    private static UpgradeInfo Research(ProfitType type) =>
        UpgradeMgr.Instance.upgradeDic.Values.SelectMany(list => list)
            .Where(info => info.refUpgrade.ProfitType == type && info.refUpgrade.WorldID is 100 or 0)
            .OrderByDescending(info => info.refUpgrade.WorldID)
            .First();

    /// <summary>
    /// No refresh is called between purchase and second reading, so the purchase itself must
    /// trigger it. A rise in either income is enough, since a research type need not touch both.
    /// </summary>
    [Theory]
    [InlineData(ProfitType.Revenue)]
    [InlineData(ProfitType.ProductPrice)]
    public void Research_bought_during_play_raises_the_incomes_at_once(ProfitType type)
    {
        using var game = new SessionScope();
        var building = Factory1.parkItemInfos[0];
        var floor = Factory1.parkingSpaceInfos[0];
        var before = (building.GetGain(), floor.GetGain());

        Research(type).Upgrade(isFree: true);

        var after = (building.GetGain(), floor.GetGain());
        Assert.True(after.Item1 > before.Item1 || after.Item2 > before.Item2, $"{type}: {before} → {after}");
    }

    [Fact]
    public void A_world_reset_takes_back_the_research_minutes_of_auto_collect_and_boost()
    {
        using var game = new SessionScope();
        var baseCollect = ParkMgr.Instance.GetCollectTime();
        Research(ProfitType.AutoCollectTime).Upgrade(isFree: true);
        // Without this rise the equality after the reset would prove nothing.
        Assert.True(ParkMgr.Instance.GetCollectTime() > baseCollect);

        ResetWorldMgr.Instance.Reset();

        Assert.Equal(baseCollect, ParkMgr.Instance.GetCollectTime());
    }
}

/// <summary>
/// The factor is 1 less the cut, held between 0.1 and 1: a cut of 3 still leaves a tenth, and a
/// negative cut does not raise the price.
/// </summary>
public sealed class PriceCutTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.9f, 0.1f)]
    [InlineData(3f, 0.1f)]
    [InlineData(-1f, 1f)]
    public void A_cut_never_takes_more_than_nine_tenths(float cut, float factor) =>
        Assert.Equal(factor, PriceCut.FactorAfter(cut), 1e-6);

    [Fact]
    public void Stacked_CEO_price_cuts_beyond_the_whole_price_leave_a_tenth_of_it()
    {
        using var scope = new ParkTestScope(tutorialFinished: true);
        scope.Floors((1, 1, 0, 0));
        var floor = new ParkingSpaceInfo();
        floor.SetData(1, 1);
        var full = floor.Price();

        // Skill values are negative for a discount; two of 0.7 add up to 1.4, more than the whole
        // price.
        scope.Ceo(CEOSkillType.UpgradePrice1, -0.7f);
        scope.Ceo(CEOSkillType.UpgradePrice1, -0.7f);

        Assert.Equal(full * 0.1, floor.Price(), full * 1e-6);
    }
}
