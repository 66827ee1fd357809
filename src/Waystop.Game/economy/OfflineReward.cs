namespace Waystop.Game;

/// <summary>
/// The gold offered for a time away: paid once, as it is, doubled after a rewarded ad or
/// tripled for diamonds.
/// </summary>
public sealed class OfflineReward
{
    public const int diamondCost = 50;

    /// <summary>The short message shown when the player cannot pay <see cref="diamondCost"/>.</summary>
    public const string NotMuchDiamonds = "Not much diamonds";

    public OfflineReward(double reward)
    {
        this.reward = reward;
    }

    /// <summary>The income of <paramref name="offlineTime"/> seconds.</summary>
    public static OfflineReward For(long offlineTime, double perSecondIncome) => new(perSecondIncome * offlineTime);

    /// <summary>The base reward, before any multiplier.</summary>
    public double reward { get; }

    public bool IsPayable => reward > 0;

    public bool IsCollected { get; private set; }

    /// <summary>Pays the reward times <paramref name="mul"/> (1 on close, 2 after an ad); a second call pays nothing.</summary>
    public void Collect(int mul)
    {
        if (IsCollected || !IsPayable) return;
        IsCollected = true;
        CurrencyMgr.Instance.AddCoin(reward * mul);
    }

    /// <summary>
    /// Spends <see cref="diamondCost"/> diamonds for three times the reward. False, with nothing
    /// spent or paid, when the player has too few diamonds (show <see cref="NotMuchDiamonds"/>).
    /// </summary>
    public bool CollectForDiamonds()
    {
        if (IsCollected || !IsPayable) return false;
        if (CurrencyMgr.Instance.Diamond < diamondCost) return false;
        CurrencyMgr.Instance.AddDiamond(-diamondCost);
        Collect(3);
        return true;
    }
}
