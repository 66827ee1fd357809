namespace Waystop.Game;

/// <summary>
/// Every factory's achievements: counts the boxes workers deliver, and holds the income
/// multiplier completed achievements give their factory.
/// </summary>
public sealed class AchievementMgr : Singleton<AchievementMgr>
{
    public readonly Dictionary<int, AchievementInfo> infoDic = [];

    private readonly MessageHandlers _messages;

    public AchievementMgr()
    {
        _messages = new MessageHandlers((SendType.SaveGame, OnSaveGame))
            .On<AchievementReport>(SendType.AddAchievement, OnAddAchievement);
    }

    /// <summary>Before the park model, so its buildings and floors start with the multiplier already earned.</summary>
    public void Init()
    {
        infoDic.Clear();
        foreach (var row in RefAchievement.cacheMap.Values)
        {
            if (!infoDic.TryGetValue(row.WorldID, out var info))
            {
                info = new AchievementInfo(row.WorldID);
                infoDic.Add(row.WorldID, info);
            }
            info.dataList.Add(new AchievementData(info, row));
        }
        foreach (var info in infoDic.Values) info.RefreshProfit();
        _messages.Register();
    }

    public void Clear() => _messages.Unregister();

    /// <summary>The income multiplier of <paramref name="factoryID"/>'s achievements; 0 for a factory without any.</summary>
    public float GetProfit(int factoryID) => infoDic.TryGetValue(factoryID, out var info) ? info.TotalProfit : 0f;

    /// <summary>The achievements of the factory on screen that can be completed now.</summary>
    public int GetCanCompleteCount() => GetDataList().Count(data => data.CanComplete());

    /// <summary>The achievements of the factory on screen, in table order.</summary>
    public IReadOnlyList<AchievementData> GetDataList() =>
        infoDic.TryGetValue(ParkMgr.Instance.CurFactoryID, out var info) ? info.dataList : [];

    /// <summary>A trip of <paramref name="boxes"/> to parking floor <paramref name="productID"/> of a factory.</summary>
    public void AddProduct(AchievementType type, int productID, int boxes, int factoryID)
    {
        if (!infoDic.TryGetValue(factoryID, out var info)) return;
        foreach (var data in info.dataList)
        {
            var row = data.refAchievement;
            if (row.AchievementType != type || (row.ProductID != 0 && row.ProductID != productID)) continue;
            if (data.Add(boxes)) Send.SendMsg(SendType.AchievementCanComplete);
        }
    }

    /// <summary>World reset: every achievement counts from 0 again; the multiplier earned stays until the next completion or start.</summary>
    public void Reset()
    {
        foreach (var info in infoDic.Values)
            foreach (var data in info.dataList) data.Reset();
    }

    private void OnSaveGame(object[] objs)
    {
        foreach (var info in infoDic.Values)
            foreach (var data in info.dataList) data.SaveValue();
    }

    private void OnAddAchievement(AchievementReport report) => AddProduct(report.Type, report.Floor, report.Count, report.FactoryId);
}
