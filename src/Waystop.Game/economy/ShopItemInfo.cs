using Waystop.Engine;

namespace Waystop.Game;

/// <summary>Whether a shop item is in use, ready to use, or still to be unlocked.</summary>
public enum ShopItemState
{
    InUse = 0,
    CanUse = 1,
    Lock = 2,
}

/// <summary>
/// One item of the shop: a time warp (an instant payout of some seconds of income) or a boost.
/// Both are consumables that can be bought again and again; buying checks the unlock condition,
/// pays and applies the item.
/// </summary>
public sealed class ShopItemInfo
{
    public const string UNLOCK_KEY = "UnLockItemId";
    public const string GetCash = "Get {0} Cash!";
    public const string GetBoost = "Get {0} Boost!";

    public readonly RefShop refShop;
    public ShopItemState itemState;

    public ShopItemInfo(RefShop refShop)
    {
        this.refShop = refShop;
        Refresh();
    }

    private string UnlockFlag => UNLOCK_KEY + refShop.ItemId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Refresh()
    {
        itemState = LocalSave.GetBool(UnlockFlag, false) ? ShopItemState.CanUse : ShopItemState.Lock;
        if (LocalSave.GetInt(ShopMgr.USE_ITEM_ID, 0) == refShop.ItemId) itemState = ShopItemState.InUse;
    }

    /// <summary>Whether the item's condition holds now; a gold condition spends nothing.</summary>
    public bool CanUnLock()
    {
        switch (refShop.UnLockType)
        {
            case UnLockType.None:
                return true;
            case UnLockType.Gold:
                return CurrencyMgr.Instance.Gold >= refShop.Param;
            case UnLockType.Diamond:
                return CurrencyMgr.Instance.Diamond >= refShop.Param;
            case UnLockType.Task:
                // The game keeps no task list, so no task is ever complete.
                Log.Error("taskinfo is null:" + refShop.Param);
                return false;
            default:
                Log.Error("not define type:" + refShop.UnLockType);
                return false;
        }
    }

    /// <summary>The purchase: pays a diamond price, then pays out the time warp or starts the boost.</summary>
    public void UnLock()
    {
        if (refShop.UnLockType == UnLockType.Diamond) CurrencyMgr.Instance.MinusDiamond(refShop.Param);
        switch (refShop.ItemType)
        {
            case ItemType.TimeWarp:
                var gold = WarpGold();
                CurrencyMgr.Instance.AddCoin(gold);
                ShopMgr.Instance.ShowTip(GetCash, [ToolMgr.ACNum(gold, false, 3)]);
                break;
            case ItemType.Boost:
                BoostMgr.Instance.AddBoost(refShop.Value, true, true);
                ShopMgr.Instance.ShowTip(GetBoost, [refShop.Desc]);
                break;
            default:
                LocalSave.SetBool(UnlockFlag, true);
                Refresh();
                break;
        }
        Send.SendMsg(SendType.UnLockItemSuccess, itemState);
    }

    /// <summary>The gold a time warp pays now: its seconds of the current income.</summary>
    public double WarpGold() => ShopMgr.Instance.PerSecondIncome() * refShop.Value;
}
