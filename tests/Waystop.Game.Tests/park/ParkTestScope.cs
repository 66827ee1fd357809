using Waystop.Game.Tests.Core;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Park;

/// <summary>
/// A fresh game world with small floor and park tables built from text, and every message of the
/// bus recorded in order.
/// </summary>
internal sealed class ParkTestScope : IDisposable
{
    public const string ParkFields =
        "ItemId\tParkItemType\tFactoryID\tTitle\tDesc\tIcon\tMul\tLimit\tUnlockIndex\tBaseCost\tBalanceMul\tPriceBaseMul\tPreUnlockType";

    private readonly EngineScope _engine;

    public ParkTestScope(bool onDisk = false)
    {
        _engine = new EngineScope(onDisk);
        RefDataMgr.ClearAll();
        foreach (var type in Enum.GetValues<SendType>())
            Send.RegisterMsg(type, args => Sent.Add((type, args)));
    }

    public List<(SendType Type, object[] Args)> Sent { get; } = [];

    public EngineScope Engine => _engine;

    /// <summary>The arguments of every <paramref name="type"/> sent so far.</summary>
    public object[][] SentOf(SendType type) => Sent.Where(s => s.Type == type).Select(s => s.Args).ToArray();

    /// <summary>Floor rows: (global floor number, factory, grind rate, unlock minutes).</summary>
    public void Floors(params (int FloorID, int Factory, int GrindRate, int UnlockTime)[] rows) =>
        Load(RefFloor.cacheMap, "floor", "FloorID\tFactory\tGrindRate\tUnlockTime",
            rows.Select(r => $"{r.FloorID}\t{r.Factory}\t{r.GrindRate}\t{r.UnlockTime}").ToArray());

    /// <summary>Park rows made with <see cref="ParkRow"/>.</summary>
    public void Parks(params string[] rows) => Load(RefPark.cacheMap, "park", ParkFields, rows);

    public static string ParkRow(int id, ParkItemType type, int factory, int unlockIndex = 1, int baseCost = 7,
        string mul = "1;0.1;0.1", string limit = "10;10;10", string balance = "1;1;1", string priceBase = "1;1;1",
        ParkItemType? pre = null) =>
        string.Join("\t", id, type, factory, "title_" + type, "d1;d2;d3", "i1;i2;i3", mul, limit, unlockIndex, baseCost,
            balance, priceBase, pre ?? ParkItemType.Toliet);

    public void Dispose()
    {
        RefDataMgr.ClearAll();
        _engine.Dispose();
    }

    private static void Load<TValue>(OrderedDictionary<int, TValue> map, string name, string fields, string[] rows)
        where TValue : RefBase, new() =>
        Assert.True(D2TableMgr.LoadByTable(map, D2TableMgr.LoadTableByText(name, TableText.Of(fields, rows), 2, 3)));
}
