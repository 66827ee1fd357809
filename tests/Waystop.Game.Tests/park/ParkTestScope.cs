using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Waystop.Engine;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Park;

/// <summary>
/// A fresh game world for the park model: small design tables built from text, a fake clock, the
/// tutorial fresh or finished, simulated ads, analytics written to a temporary folder, and every message
/// of the bus recorded in order. <see cref="Restart"/> starts the managers again over the same
/// saved data, as a player coming back would.
/// </summary>
internal sealed class ParkTestScope : IDisposable
{
    public const string ParkFields =
        "ItemId\tParkItemType\tFactoryID\tTitle\tDesc\tIcon\tMul\tLimit\tUnlockIndex\tBaseCost\tBalanceMul\tPriceBaseMul\tPreUnlockType";

    private readonly string _dataDir = Directory.CreateTempSubdirectory("waystop-park-").FullName;
    private readonly List<string> _ceoSkills = [];
    private readonly List<string> _research = [];

    public ParkTestScope(bool tutorialFinished = false)
    {
        Session = Begin(null);
        if (tutorialFinished) GuideMgr.Instance.GuideID = GuideMgr.FinishedByRefuelStep;
        OfflineMgr.Instance.Init();
    }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));

    public PreferenceStore Prefs { get; } = PreferenceStore.InMemory();

    public GameSession Session { get; private set; }

    public List<(SendType Type, object[] Args)> Sent { get; } = [];

    /// <summary>
    /// The player leaves (the leaving moment is stamped), <paramref name="away"/> passes, and the
    /// game starts again: fresh managers over the same store and tables, the tutorial state and
    /// time away read back.
    /// </summary>
    public void Restart(TimeSpan away)
    {
        OfflineMgr.Instance.OnPause(true);
        Session.Quit();
        Clock.Advance(away);
        Session = Begin(Session.Tables);
        GuideMgr.Instance.InitParam();
        OfflineMgr.Instance.Init();
    }

    /// <summary>The arguments of every <paramref name="type"/> sent so far.</summary>
    public object[][] SentOf(SendType type) => Sent.Where(s => s.Type == type).Select(s => s.Args).ToArray();

    /// <summary>The analytics events reported so far: name and values.</summary>
    public (string Name, string[] Values)[] Events()
    {
        var path = Path.Combine(_dataDir, AnalyticsFile.FileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(line =>
        {
            var json = JsonDocument.Parse(line).RootElement;
            return (json.GetProperty("name").GetString()!,
                json.GetProperty("values").EnumerateArray().Select(v => v.GetString()!).ToArray());
        }).ToArray();
    }

    /// <summary>The placement of the simulated ad on screen, or null.</summary>
    public static string? AdOnScreen() => ((SimulatedAdManager)SDKBundle.AdManager).Current?.Placement;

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

    /// <summary>Hires one more CEO card at level 1 whose single skill adds <paramref name="add"/> to <paramref name="type"/>.</summary>
    public void Ceo(CEOSkillType type, float add)
    {
        var index = _ceoSkills.Count + 1;
        _ceoSkills.Add($"{index}\t{type}\tskill\t{add}");
        LocalSave.SetInt("CEOLv_" + index, 1);
        Load(RefCEOSkill.cacheMap, "ceoskill", "Index\tCEOSkillType\tDesc\tAdd", _ceoSkills.ToArray());
        Load(RefCEO.cacheMap, "ceo", "Index\tName\tSkills\tProbability\tCost\tIcon\tDesc\tBuildingID\tBuildingName",
            Enumerable.Range(1, index).Select(i => $"{i}\tceo{i}\t{i}\t1\t10\ticon\tdesc\t0\t").ToArray());
        CEOMgr.Instance.Init();
    }

    /// <summary>Buys one level of a common research of <paramref name="factory"/> that adds <paramref name="profit"/> to <paramref name="type"/>.</summary>
    public void Research(ProfitType type, int factory, float profit)
    {
        var index = _research.Count + 1;
        _research.Add($"{index}\t{factory + 99}\tCommon\tname\ticon\tdesc\t10\t{profit}\t{type}\t10\t1");
        LocalSave.SetInt(index + "_UpgradeLv", 1);
        Load(RefUpgrade.cacheMap, "upgrade", "Index\tWorldID\tUpgradeType\tName\tIcon\tDesc\tBaseCost\tProfit\tProfitType\tMax\tGrindRate",
            _research.ToArray());
        UpgradeMgr.Instance.Init();
    }

    public void Dispose()
    {
        Session.Quit();
        Directory.Delete(_dataDir, recursive: true);
    }

    // The store and the tables carry over; managers start afresh.
    private GameSession Begin(RecordTables? tables)
    {
        var session = GameSession.Open(new GameOptions
        {
            DataDir = _dataDir, Store = Prefs, Tables = tables, Clock = Clock, AssetRoot = Path.GetTempPath(), Ads = AdMode.Simulated,
        });
        foreach (var type in Enum.GetValues<SendType>())
            Send.RegisterMsg(type, args => Sent.Add((type, args)));
        return session;
    }

    private static void Load<TValue>(OrderedDictionary<int, TValue> map, string name, string fields, string[] rows)
        where TValue : RefBase, new()
    {
        map.Clear();
        Assert.True(D2TableMgr.LoadByTable(map, D2TableMgr.LoadTableByText(name, TableText.Of(fields, rows), 2, 3)));
    }
}
