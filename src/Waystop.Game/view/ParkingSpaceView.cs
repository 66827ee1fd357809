using Waystop.Engine;
using Waystop.Engine.Particles;

namespace Waystop.Game;

/// <summary>
/// One loading bay of a factory scene, bound to its floor model: shown once unlocked, with the
/// bay model of its prestige level, and asking for a car whenever it is free.
/// </summary>
public sealed class ParkingSpaceView : IParkingSpaceLook
{
    private const float SecondWarehouseDelay = 0.05f;
    private const float SpringScale = 1.1f;

    private readonly List<GameObject> _parkings = [];
    private readonly ParticleEmitter? _unlockFx;
    private readonly ParticleEmitter? _upFx;

    public ParkingSpaceView(GameObject go)
    {
        this.go = go;
        layDownTran = go.Transform.Find("LayDownPos") ?? go.Transform;
        sitTran = go.Transform.Find("Sit") ?? go.Transform;
        levelUpTran = go.Transform.Find("Worker Level UP UI");
        parkingRoot = go.Transform.Find("Parking");
        _unlockFx = go.Find("AppearFX")?.GetComponent<ParticleEmitter>();
        _upFx = go.Find("MoneyUpFX")?.GetComponent<ParticleEmitter>();
    }

    public GameObject go { get; }
    public Transform Tran => go.Transform;
    public Transform layDownTran { get; }
    public Transform sitTran { get; }
    public Transform? levelUpTran { get; }
    public Transform? parkingRoot { get; }
    public ParkingSpaceInfo? Info { get; private set; }
    public int Index { get; private set; }
    public int FactoryID { get; private set; }
    public bool IsUse { get; private set; }

    /// <summary>The floor's level-up panel, hung on "Worker Level UP UI"; null when the scene has no such point.</summary>
    public LevelUpView? levelUpUI { get; private set; }

    public void SetData(ParkingSpaceInfo info)
    {
        Info = info;
        info.SetView(this);
        Index = info.Index;
        FactoryID = info.FactoryID;
        CreateLevelUp(info);
        RefreshView();
        RefreshParking();
        AddCar();
        if (Index > 5) ToolMgr.Timer(SecondWarehouseDelay, ShowSecondWarehouse);
    }

    public void RefreshView() => go.SetActive(Info?.Unlock == true);

    /// <summary>Shows exactly the bay model "Parking_" + prestige level (none when the scene has no model for it); the panel follows.</summary>
    public void RefreshParking()
    {
        RefreshLevelUp();
        if (parkingRoot is null || Info is null) return;
        if (_parkings.Count == 0)
            foreach (var child in parkingRoot.Children) _parkings.Add(child.GameObject);
        var wanted = "Parking_" + Info.PrestigeLv.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var parking in _parkings) parking.SetActive(parking.Name == wanted);
    }

    /// <summary>A shown, free bay asks for a car once the tutorial has begun.</summary>
    public void AddCar()
    {
        if (go.ActiveSelf && GuideMgr.Instance.GuideID != 0) Send.SendMsg(SendType.AddCar, new CarRequest(this));
    }

    public void SetUse(bool isUse)
    {
        IsUse = isUse;
        if (!isUse) AddCar();
    }

    /// <summary>The player bought this bay.</summary>
    public void Unlock()
    {
        Info?.UnlockFloor();
        RefreshView();
        AddCar();
        RefreshLevelUp();
        Send.SendMsg(SendType.UnlockFloorSuccess);
        if (Index > 5) ShowSecondWarehouse();
        UnlockFxPlay();
        ToolMgr.Spring(Tran, SpringScale);
    }

    public void LevelUp()
    {
        _upFx?.Play();
        ToolMgr.Spring(Tran, SpringScale);
    }

    public void UnlockFxPlay() => _unlockFx?.Play();

    public void FactoryChange() => RefreshLevelUp();

    /// <summary>The panel shows the floor's level, income and prices anew.</summary>
    public void RefreshLevelUp()
    {
        levelUpUI?.RefreshView();
        levelUpUI?.RefreshButton();
    }

    /// <summary>The car manager's model index for this bay: floors of three factories in a row use different cars.</summary>
    public int CarIndex() => Info?.CarModel ?? Index;

    public void ClearData()
    {
        if (Info?.parkingSpaceView == this) Info.SetView(null);
        if (levelUpUI is null) return;
        // The scene goes back to the pool; the next binding hangs a fresh panel.
        levelUpUI.ClearData();
        GameObject.Destroy(levelUpUI.go);
        levelUpUI = null;
    }

    private void CreateLevelUp(ParkingSpaceInfo info)
    {
        if (levelUpTran is null || levelUpUI is not null) return;
        if (LocalAssetMgr.Instance.Load_UIPrefab(Content.ItemTemplates.FloorPanelName) is not { } template) return;
        levelUpUI = new LevelUpView(GameObject.Instantiate(template, levelUpTran));
        levelUpUI.SetData(info);
        levelUpUI.CloseUI();
    }

    private void ShowSecondWarehouse()
    {
        if (ParkViewMgr.Instance.parkViewDic.TryGetValue(FactoryID, out var park)) park.SetWareHouseShow(true);
    }
}
