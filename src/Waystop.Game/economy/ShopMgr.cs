using Waystop.Engine;

namespace Waystop.Game;

/// <summary>The shop's items, one per table row, grouped by kind in table order.</summary>
public sealed class ShopMgr : Singleton<ShopMgr>
{
    public const string USE_ITEM_ID = "UseItemID";

    public readonly Dictionary<ItemType, List<ShopItemInfo>> itemInfoDic = [];

    private readonly MessageHandlers _messages;

    public ShopMgr()
    {
        _messages = new MessageHandlers(
            (SendType.TryUnLockItem, OnUnLockItem),
            (SendType.TaskComplete, OnTaskComplete));
    }

    /// <summary>The income a time warp pays seconds of: every factory's, per second (the session plugs in the park views').</summary>
    public Func<double> PerSecondIncome { get; set; } = static () => 0;

    /// <summary>Shows a purchase's short message (a text key and its arguments); the session plugs in the toast.</summary>
    public Action<string, object[]> ShowTip { get; set; } = static (_, _) => { };

    public void Init()
    {
        InitList();
        _messages.Register();
    }

    public void Clear() => _messages.Unregister();

    public void InitList()
    {
        itemInfoDic.Clear();
        foreach (var record in RefShop.cacheMap.Values)
        {
            if (!itemInfoDic.TryGetValue(record.ItemType, out var list))
            {
                list = [];
                itemInfoDic.Add(record.ItemType, list);
            }
            list.Add(new ShopItemInfo(record));
        }
    }

    /// <summary>The items of <paramref name="type"/>; an empty list for a kind without items.</summary>
    public List<ShopItemInfo> GetTypeList(ItemType type) => itemInfoDic.TryGetValue(type, out var list) ? list : [];

    /// <summary>The item with <paramref name="itemId"/>; null (the table logs the unknown id) when there is none.</summary>
    public ShopItemInfo? GetItemInfo(int itemId)
    {
        if (RefShop.GetRef(itemId) is not { } record) return null;
        return GetTypeList(record.ItemType).Find(info => info.refShop.ItemId == itemId);
    }

    public void TryUnLockItem(int itemId)
    {
        if (GetItemInfo(itemId) is not { } info)
        {
            Log.Error("iteminfo is null:" + itemId);
            return;
        }
        if (info.CanUnLock()) info.UnLock();
        else Log.Error("Condition is Fail:" + itemId);
    }

    private void OnUnLockItem(object[] objs)
    {
        if (objs is [int itemId, ..]) TryUnLockItem(itemId);
    }

    private void OnTaskComplete(object[] objs)
    {
        if (objs is not [int task, ..]) return;
        foreach (var list in itemInfoDic.Values)
            foreach (var info in list)
                if (info.refShop.UnLockType == UnLockType.Task && info.refShop.Param == task) info.UnLock();
    }
}
