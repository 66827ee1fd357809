using Waystop.Engine;

namespace Waystop.Game;

/// <summary>One segment of the lucky wheel: gold worth some seconds of income, or diamonds.</summary>
public sealed class SpinInfo(RefSpin refSpin)
{
    public readonly RefSpin refSpin = refSpin;

    /// <summary>Gold: the row's seconds of the current income; diamonds: the row's value; an item: 1.</summary>
    public double GetRewardValue() => refSpin.RewardType switch
    {
        RewardType.Coin => SpinMgr.Instance.PerSecondIncome() * refSpin.Value,
        RewardType.Item => 1,
        _ => refSpin.Value,
    };

    /// <summary>Pays the segment; an item segment pays nothing.</summary>
    public void GetReward()
    {
        switch (refSpin.RewardType)
        {
            case RewardType.Coin:
                CurrencyMgr.Instance.AddCoin(GetRewardValue());
                break;
            case RewardType.Diamond:
                CurrencyMgr.Instance.AddDiamond(GetRewardValue());
                break;
        }
    }
}

/// <summary>The lucky wheel's segments and their weighted draw.</summary>
public sealed class SpinMgr : Singleton<SpinMgr>
{
    public readonly List<SpinInfo> infoList = [];
    public int totalProbability;

    /// <summary>The income a gold segment pays seconds of; the session plugs in the park views'.</summary>
    public Func<double> PerSecondIncome { get; set; } = static () => 0;

    public void Init()
    {
        infoList.Clear();
        totalProbability = 0;
        foreach (var record in RefSpin.cacheMap.Values)
        {
            infoList.Add(new SpinInfo(record));
            totalProbability += Math.Max(0, record.Probability);
        }
    }

    /// <summary>A weighted draw: the index of the first row whose running weight reaches a number from 1 to the total; 0 without rows.</summary>
    public int GetSpinIndex() => GetSpinIndex(ToolMgr.RangeWithMax(1, Math.Max(1, totalProbability)));

    /// <summary>The draw for the number <paramref name="r"/>; the last row when the weights fall short.</summary>
    public int GetSpinIndex(int r)
    {
        if (infoList.Count == 0) return 0;
        var sum = 0;
        foreach (var info in infoList)
        {
            sum += Math.Max(0, info.refSpin.Probability);
            if (r <= sum) return info.refSpin.Index;
        }
        return infoList[^1].refSpin.Index;
    }

    public SpinInfo? GetSpinInfo(int index) => infoList.Find(info => info.refSpin.Index == index);
}
