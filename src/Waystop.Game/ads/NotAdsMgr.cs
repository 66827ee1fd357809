namespace Waystop.Game;

/// <summary>
/// The daily caps of rewarded ads: a counter per capped kind, taken when an ad is requested
/// (also while ads are off), stored under "Reward_Plus_" + the kind, and reset when the day rolls over.
/// </summary>
public sealed class NotAdsMgr : Singleton<NotAdsMgr>
{
    public const int MaxRewardPlusCount = 10;
    public const string RewardPlusKey = "Reward_Plus_";

    /// <summary>The kinds with a daily cap, in this order.</summary>
    public static readonly IReadOnlyList<AdType> limitRewardADList =
    [
        AdType.Spin, AdType.UpgradeResearch, AdType.CEOUpgrade, AdType.BathRoomUpgrade, AdType.TolietUpgrade,
        AdType.OfficeUpgrade, AdType.RestaurantUpgrade, AdType.GasStationUpgrade, AdType.WashPlantUpgrade,
        AdType.ShopUpgrade, AdType.RepairUpgrade,
    ];

    private bool _registered;

    public void Init()
    {
        if (_registered) return;
        _registered = true;
        Send.RegisterMsg(SendType.DayGoby, ResetRewardPlusCount);
    }

    public void Clear()
    {
        if (!_registered) return;
        _registered = false;
        Send.UnregisterMsg(SendType.DayGoby, ResetRewardPlusCount);
    }

    public static bool IsCapped(AdType type) => limitRewardADList.Contains(type);

    /// <summary>True once a capped kind has had its ten ads today.</summary>
    public bool IsMaxRewardPlusCount(AdType type) => IsCapped(type) && GetRewardPlusCount(type) > MaxRewardPlusCount - 1;

    /// <summary>Ads of a capped kind granted today (a stored count outside 0 … cap reads as its nearest bound).</summary>
    public int GetRewardPlusCount(AdType type) =>
        IsCapped(type) ? Math.Clamp(LocalSave.GetInt(KeyOf(type), 0), 0, MaxRewardPlusCount) : 0;

    /// <summary>Ads of <paramref name="type"/> left today; 0 for a kind without a cap.</summary>
    public int GetRemainRemoveADTime(AdType type) => IsCapped(type) ? MaxRewardPlusCount - GetRewardPlusCount(type) : 0;

    public void AddRewardPlusCount(AdType type, int addCount)
    {
        if (!IsCapped(type)) return;
        LocalSave.SetInt(KeyOf(type), Math.Clamp(GetRewardPlusCount(type) + addCount, 0, MaxRewardPlusCount));
        Send.SendMsg(SendType.ADTimeChange);
    }

    /// <summary>A new day: every capped kind starts again from 0.</summary>
    public void ResetRewardPlusCount(object[] _objs)
    {
        foreach (var type in limitRewardADList) LocalSave.SetInt(KeyOf(type), 0);
        Send.SendMsg(SendType.RewadPlusCountChange);
    }

    private static string KeyOf(AdType type) => RewardPlusKey + type;
}
