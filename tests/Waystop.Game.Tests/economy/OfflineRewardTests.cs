/*
 * Checks the reward object on its own: its amount, the ways to collect it and the refusals. Each
 * test makes a reward with OfflineReward.For, notes the gold balance, collects, and compares the
 * balance afterwards, because payment goes straight into the shared CurrencyMgr. The currency
 * manager is initialised inside a ClockScope that lasts for one test case.
 */
using Waystop.Game.Tests.Core;

namespace Waystop.Game.Tests.Economy;

public sealed class OfflineRewardTests : IDisposable
{
    private readonly ClockScope _scope = new();

    public OfflineRewardTests()
    {
        // The scope field is initialised before this body runs, so the currency is set up inside
        // it.
        CurrencyMgr.Instance.Init();
    }

    public void Dispose() => _scope.Dispose();

    private static CurrencyMgr Money => CurrencyMgr.Instance;

    [Fact]
    public void The_reward_is_the_income_of_the_time_away()
    {
        Assert.Equal(750.0, OfflineReward.For(300, 2.5).reward);
        Assert.True(OfflineReward.For(300, 2.5).IsPayable);
        Assert.False(OfflineReward.For(300, 0).IsPayable);
        Assert.False(OfflineReward.For(-60, 2.5).IsPayable);
    }

    /// <summary>
    /// 100 seconds at 2.5 make 250, and mul multiplies that. The second Collect must change
    /// nothing, or the balance would rise by twice the expected sum.
    /// </summary>
    [Theory]
    [InlineData(1, 250.0)]
    [InlineData(2, 500.0)]
    public void Closing_pays_it_once_and_the_ad_doubles_it(int mul, double paid)
    {
        var reward = OfflineReward.For(100, 2.5);
        var gold = Money.Gold;

        reward.Collect(mul);
        reward.Collect(mul);

        Assert.Equal(gold + paid, Money.Gold);
        Assert.True(reward.IsCollected);
    }

    /// <summary>
    /// Tripling pays 250 × 3 = 750 for 50 diamonds, and exactly 50 is enough. With 49 the call
    /// returns false, takes no diamonds and leaves the reward uncollected, so it can still be
    /// collected another way.
    /// </summary>
    [Theory]
    [InlineData(50, true, 750.0, 0)]
    [InlineData(120, true, 750.0, 70)]
    [InlineData(49, false, 0.0, 49)]
    [InlineData(0, false, 0.0, 0)]
    public void Fifty_diamonds_triple_it_and_fewer_pay_nothing(double diamonds, bool paid, double gain, double diamondsLeft)
    {
        Money.AddDiamond(diamonds);
        var reward = OfflineReward.For(100, 2.5);
        var gold = Money.Gold;

        Assert.Equal(paid, reward.CollectForDiamonds());

        Assert.Equal(gold + gain, Money.Gold);
        Assert.Equal(diamondsLeft, Money.Diamond);
        Assert.Equal(paid, reward.IsCollected);
    }

    [Fact]
    public void A_collected_reward_takes_no_diamonds_and_pays_no_more()
    {
        Money.AddDiamond(100);
        var reward = OfflineReward.For(100, 2.5);
        reward.Collect(1);
        var gold = Money.Gold;

        // Diamonds are plentiful here, so the refusal comes from the earlier collection and not
        // from the price.
        Assert.False(reward.CollectForDiamonds());
        reward.Collect(2);

        Assert.Equal((gold, 100.0), (Money.Gold, Money.Diamond));
    }

    /// <summary>
    /// A negative absence gives a negative amount; paying it would take 750 gold away. Both ways of
    /// collecting must leave gold and diamonds as they were.
    /// </summary>
    [Fact]
    public void Nothing_is_paid_for_a_reward_that_is_not_positive()
    {
        Money.AddDiamond(100);
        var reward = OfflineReward.For(-300, 2.5);
        var gold = Money.Gold;

        reward.Collect(1);
        Assert.False(reward.CollectForDiamonds());

        Assert.Equal((gold, 100.0), (Money.Gold, Money.Diamond));
    }
}
