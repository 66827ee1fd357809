/*
 * Ties a pooled factory scene to its ParkInfo and passes ParkViewMgr's calls on to the building
 * views, bay views and floor panel. The first SetData builds those views; after ClearData has
 * hidden the scene, a later SetData shows it with the same views. Update also runs for hidden
 * scenes and works out income from the models the views hold. Reset releases the views before the
 * instance returns to the pool.
 */
using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// One factory's scene: the template instance with its building and bay views and its floor-unlock
/// panel. While loaded but not on screen it credits the factory's income every 6 seconds.
/// </summary>
public sealed class ParkView
{
    public const float IntervalTime = 6f;
    public const string ParkItemTag = "ParkItem";
    public const string FloorTag = "Floor";

    private readonly List<ParkItemView> _parkItemViews = [];
    private readonly List<ParkingSpaceView> _parkingSpaceViews = [];
    private float curTime;

    public ParkView(GameObject itemGO)
    {
        ItemGO = itemGO;
        architectureTran = Trans.Find("Architecture");
        parkingSpaceTran = Trans.Find("ParkingSpace");
        FloorParent = Trans.Find("Floors");
    }

    public GameObject ItemGO { get; }
    public Transform Trans => ItemGO.Transform;
    public ParkInfo? ParkInfo { get; private set; }
    public ItemState State { get; private set; }
    public Transform? architectureTran { get; }
    public Transform? parkingSpaceTran { get; }
    public Transform? FloorParent { get; }
    public Transform? boxTran_1 { get; private set; }
    public Transform? boxTran_2 { get; private set; }
    public FactoryUIView? factoryUI { get; private set; }
    public IReadOnlyList<ParkItemView> parkItemViews => _parkItemViews;
    public IReadOnlyList<ParkingSpaceView> parkingSpaceViews => _parkingSpaceViews;
    /// <summary>
    /// 0 until SetData has bound a model; PerSecondIncome then pays nothing.
    /// </summary>
    public int FactoryID => ParkInfo?.FactoryID ?? 0;

    public void SetData(ParkInfo factoryInfo, bool showAnim, bool isRight, Action? action)
    {
        ParkInfo = factoryInfo;
        State = ItemState.InUse;
        action?.Invoke();
        ItemGO.SetActive(true);
        // BuildFloors makes the panel last, so having one means the scene is already built;
        // building again would double the building views and their share of AllGain.
        if (factoryUI is not null) return;
        if (architectureTran is not null)
        {
            foreach (var child in architectureTran.Children)
            {
                if (child.GameObject.Tag != ParkItemTag) continue;
                var view = new ParkItemView(child.GameObject);
                view.SetData(factoryInfo);
                _parkItemViews.Add(view);
            }
        }
        BuildFloors();
        boxTran_1 = Trans.Find("Architecture/storehouse/Box00");
        boxTran_2 = Trans.Find("Architecture/storehouse2/Box00");
        SetWareHouseShow(false);
        // Bays past the fifth bring the second warehouse back; their delayed call may already have run.
        if (factoryInfo.Count > 5) SetWareHouseShow(true);
    }

    private void BuildFloors()
    {
        if (_parkingSpaceViews.Count > 0 || ParkInfo is null) return;
        if (parkingSpaceTran is not null)
        {
            foreach (var child in parkingSpaceTran.Children)
            {
                if (child.GameObject.Tag != FloorTag) continue;
                var view = new ParkingSpaceView(child.GameObject);
                _parkingSpaceViews.Add(view);
                // The view joins the list first, so Count is its 1-based number: the first tagged
                // child asks for floor 1. A bay without a model stays unbound, with Index 0.
                if (ParkInfo.GetInfoFromID(_parkingSpaceViews.Count) is { } info) view.SetData(info);
            }
        }
        if (ObjectPool.Instance.Get("Park", "FactoryUI", Trans, true) is { } panel)
        {
            factoryUI = new FactoryUIView(panel);
            factoryUI.SetData(this);
        }
    }

    /// <summary>Hidden: the scene keeps its views and earns in the background.</summary>
    public void ClearData()
    {
        State = ItemState.None;
        ItemGO.SetActive(false);
    }

    /// <summary>Unloaded: every view is let go and the instance goes back to the pool.</summary>
    public void Reset()
    {
        // Done before the instance is recycled: bays drop their model link and destroy their
        // panels, and buildings take back their own colours, so the pooled scene does not carry
        // them along.
        foreach (var floor in _parkingSpaceViews) floor.ClearData();
        foreach (var item in _parkItemViews) item.ClearData();
        _parkingSpaceViews.Clear();
        _parkItemViews.Clear();
        factoryUI?.ClearData();
        factoryUI = null;
        ObjectPool.Instance.Recycle(ItemGO, true);
    }

    public void Update(float deltaTime)
    {
        curTime += deltaTime;
        if (curTime < IntervalTime) return;
        // Time past the mark is dropped: at 6.02 seconds the count restarts from 0, and the credit
        // is still for 6 seconds.
        curTime = 0;
        if (!ItemGO.ActiveSelf && ParkInfo is not null)
            Send.SendMsg(SendType.AddCoin, new CoinCredit(FactoryID, PerSecondIncome() * IntervalTime));
    }

    // A loop, not a predicate: drivers ask several times a minute, and a capturing lambda is garbage each time.
    public ParkItemView? GetParkItem(ParkItemType type)
    {
        // The first match in scene order wins. ParkItemView types unknown object names as toilets,
        // so asking for a toilet can return such a building.
        foreach (var view in _parkItemViews)
            if (view.type == type) return view;
        return null;
    }

    /// <summary>The bay the unlock offer stands on: the next one, or the first once all ten are open.</summary>
    public ParkingSpaceView? CurParkingSpaceView()
    {
        // With 4 bays open this asks for bay 5; without a model the count is 0 and it asks for bay
        // 1. The result is null when no bay is bound to that number.
        var count = ParkInfo?.Count ?? 0;
        return GetParkingSpaceFromID(count > ParkInfo.MAX_FLOOR_COUNT - 1 ? 1 : count + 1);
    }

    public ParkingSpaceView? GetParkingSpaceFromID(int floorID) => _parkingSpaceViews.Find(v => v.Index == floorID);

    public void UnlockParkingSpace()
    {
        // The bay is picked by the count before the purchase; the permit check follows the unlock
        // because it depends on how many bays are open.
        CurParkingSpaceView()?.Unlock();
        SetAreaUI();
    }

    /// <summary>At three and six bays the permit offer takes the unlock button's place.</summary>
    public void SetAreaUI()
    {
        if (ParkInfo is not null && FactoryUIInfo.IsPermitDue(ParkInfo.Count)) factoryUI?.SetAreaUIShow();
    }

    /// <summary>
    /// Switches the box's parent, so the whole warehouse goes and not just the box.
    /// </summary>
    public void SetWareHouseShow(bool isActive) => boxTran_2?.Parent?.GameObject.SetActive(isActive);

    public double AllGain()
    {
        var gain = 0.0;
        // ActiveSelf is the bay's own switch, not its parents', so unlocked bays still count while
        // the whole scene is hidden; background income depends on this.
        foreach (var floor in _parkingSpaceViews)
            if (floor.go.ActiveSelf && floor.Info is { } info) gain += info.GetGain();
        foreach (var item in _parkItemViews)
            if (item.itemInfo is { Unlock: true } info) gain += info.GetGain();
        return gain;
    }

    /// <summary>
    /// Spreads the total gain over FactoryID * 5 seconds: a gain of 100 in factory 2 gives 100 / 10
    /// = 10 a second, or 60 per background credit.
    /// </summary>
    public double PerSecondIncome() => FactoryID == 0 ? 0 : AllGain() / (FactoryID * 5);

    public void Refresh()
    {
        factoryUI?.RefreshButton();
        foreach (var item in _parkItemViews) item.RefreshButton();
        foreach (var floor in _parkingSpaceViews) floor.levelUpUI?.RefreshButton();
    }

    public void RefreshButton()
    {
        foreach (var item in _parkItemViews) item.RefreshButton();
    }

    public void RefreshGuide()
    {
        // False means a tutorial step during play: the gas station appears from step 5 instead of
        // 6, and the free first pump is not given.
        foreach (var item in _parkItemViews) item.RefreshGuide(false);
    }

    public void RefreshUnlockButton()
    {
        foreach (var item in _parkItemViews) item.UnlockUIProxy?.SetButton();
        foreach (var floor in _parkingSpaceViews) floor.FactoryChange();
    }

    public void CloseUpgradeUI()
    {
        foreach (var floor in _parkingSpaceViews) floor.levelUpUI?.CloseUI();
    }

    public void RefreshProfit()
    {
        foreach (var item in _parkItemViews) item.itemInfo?.RefreshProfit();
        foreach (var floor in _parkingSpaceViews)
        {
            // The model recalculates first, so the panel redrawn next shows the new profit.
            floor.Info?.RefreshProfit();
            floor.RefreshLevelUp();
        }
    }

    public override string ToString() => "ParkView " + FactoryID.ToString(CultureInfo.InvariantCulture);
}
