using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.Particles;

namespace Waystop.Game;

/// <summary>
/// One service building of a factory scene, bound to its model: which kind it is (by its object
/// name), its service places, level effects, upgrade hint, staff figure and unlock button, and
/// the locked look (drained colours, a padlock) until it is bought.
/// </summary>
public sealed class ParkItemView : IParkItemLook
{
    private static readonly Dictionary<string, ParkItemType> TypeByName = new(StringComparer.Ordinal)
    {
        ["toilet"] = ParkItemType.Toliet,
        ["office"] = ParkItemType.Office,
        ["Gas station"] = ParkItemType.GasStation,
        ["Dining room"] = ParkItemType.Restaurant,
        ["CarWashPlant"] = ParkItemType.WashPlant,
        ["BathRoom"] = ParkItemType.BathRoom,
        ["RepairShop"] = ParkItemType.Repair,
        ["Shop"] = ParkItemType.Shop,
    };

    private const float UnlockSpring = 1.1f;

    private readonly List<UnlockItemView> _items = [];
    private readonly List<ParticleEmitter> _fxs = [];
    private readonly LockedLook _look;
    private readonly GameObject? _padlock;

    public ParkItemView(GameObject go)
    {
        this.go = go;
        var unlockUI = go.Find("UnlockUI");
        UnlockUIProxy = unlockUI?.GetOrAddComponent<UnlockUIProxy>();
        UnlockUIProxy?.Bind();
        fxTran = go.Transform.Find("FxRoot") ?? go.Transform;
        layDownTran = go.Transform.Find("LayDownPos") ?? go.Transform;
        upgradeTipTran = go.Transform.Find("Hint");
        _padlock = go.Find("UnlockUI/Padlock") ?? go.Find("Padlock");
        _look = new LockedLook(go.Transform.Children.Select(c => c.GameObject)
            .Where(c => c.Name is not ("UnlockUI" or "Hint" or "FxRoot" or "Padlock")));
    }

    public GameObject go { get; }
    public Transform Tran => go.Transform;
    public ParkItemType type { get; private set; }
    public int FactoryID { get; private set; }
    public ParkItemInfo? itemInfo { get; private set; }
    public UnlockUIProxy? UnlockUIProxy { get; }
    public Transform fxTran { get; }
    public Transform layDownTran { get; }
    public Transform? upgradeTipTran { get; }
    public Transform? charTran { get; private set; }
    public Animator? charAni { get; private set; }
    public Transform? cashierPoint { get; private set; }
    public IReadOnlyList<UnlockItemView> items => _items;
    public bool IsLockedLook => _look.IsLocked;

    public Vector3 FocusPoint => fxTran.Position;

    /// <summary>The kind a building object stands for; a name the game does not know is a toilet.</summary>
    public static ParkItemType TypeOf(string objectName) => TypeByName.GetValueOrDefault(objectName, ParkItemType.Toliet);

    public void SetData(ParkInfo park)
    {
        FactoryID = park.FactoryID;
        type = TypeOf(go.Name);
        switch (type)
        {
            case ParkItemType.Office or ParkItemType.Restaurant:
                charTran = go.Transform.Find("Char");
                charAni = charTran?.GameObject.GetComponent<Animator>();
                break;
            case ParkItemType.Shop:
                charTran = go.Transform.Find("Shop_Sell");
                charAni = go.Transform.Find("Shop_Sell/Char")?.GameObject.GetComponent<Animator>();
                cashierPoint = go.Transform.Find("cashierPoint");
                break;
        }
        itemInfo = park.GetInfoFromType(type);
        itemInfo?.SetModelView(this);
        if (itemInfo is not null) UnlockUIProxy?.SetData(itemInfo);
        foreach (var child in fxTran.Children)
            if (child.GameObject.GetComponent<ParticleEmitter>() is { } emitter) _fxs.Add(emitter);
        if (type != ParkItemType.Office && go.Transform.Find("ItemRoot") is { } root && itemInfo is not null)
        {
            foreach (var child in root.Children)
            {
                var place = new UnlockItemView(child.GameObject);
                place.SetData(itemInfo);
                _items.Add(place);
            }
        }
        RefreshItem();
        RefreshTip();
        RefreshGuide(true);
    }

    /// <summary>Places shown up to the first level, the staff and the unlocked look once bought.</summary>
    public void RefreshItem()
    {
        var unlocked = itemInfo?.Unlock == true;
        var level = itemInfo?.Level_1 ?? 0;
        for (var i = 0; i < _items.Count; i++) _items[i].SetActive(unlocked && i < level);
        charTran?.GameObject.SetActive(unlocked);
        if (unlocked && type == ParkItemType.Restaurant) charAni?.SetTrigger("Idle");
        // A building just bought pops into its colours.
        if (unlocked && _look.IsLocked) ToolMgr.Spring(Tran, UnlockSpring);
        _look.Apply(!unlocked);
        _padlock?.SetActive(!unlocked);
        if (unlocked && UnlockUIProxy is { } proxy) proxy.GameObject.SetActive(false);
    }

    public void RefreshButton()
    {
        UnlockUIProxy?.RefreshButton();
        RefreshTip();
    }

    public void RefreshTip() =>
        upgradeTipTran?.GameObject.SetActive(itemInfo is { Unlock: true } info
            && (info.CanUpgrade(1) || info.CanUpgrade(2) || info.CanUpgrade(3)) && GuideMgr.Instance.GuideID > 3);

    /// <summary>Buildings stay out of sight until the tutorial reaches them; the first pump of factory 1 is free.</summary>
    public void RefreshGuide(bool isStart)
    {
        var step = GuideMgr.Instance.GuideID;
        switch (type)
        {
            case ParkItemType.GasStation:
                if (isStart && FactoryID == 1 && itemInfo is { Unlock: true, Level_1: 0 }) itemInfo.Upgrade(1);
                go.SetActive(step > (isStart ? 5 : 4));
                break;
            case ParkItemType.Office:
                go.SetActive(step > 2);
                break;
            case ParkItemType.Toliet:
                go.SetActive(step > 0);
                break;
        }
        UnlockUIProxy?.RefreshButton();
    }

    public void FxPlay(int index)
    {
        if (type != ParkItemType.GasStation)
        {
            if (index >= 1 && index <= _fxs.Count) _fxs[index - 1].Play();
            return;
        }
        if (index == 1)
        {
            var newest = (itemInfo?.Level_1 ?? 0) - 1;
            if (newest >= 0 && newest < _items.Count) _items[newest].FxPlay(1);
            return;
        }
        foreach (var place in _items) place.FxPlay(index);
    }

    /// <summary>True for the building itself, any object inside it, or one of its places.</summary>
    public bool Contain(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.GameObject == go) return true;
        return false;
    }

    /// <summary>A free place picked at random, or null. Cars ask this on every fleet message, so it counts instead of collecting.</summary>
    public UnlockItemView? GetEmptyItem()
    {
        var free = 0;
        foreach (var item in _items)
            if (item.CanUse()) free++;
        if (free == 0) return null;
        var pick = ToolMgr.Range(0, free);
        foreach (var item in _items)
            if (item.CanUse() && pick-- == 0) return item;
        return null;
    }

    public void ClearData()
    {
        // The scene goes back to the pool and may be shown again: it must keep its own colours.
        _look.Apply(false);
        foreach (var place in _items) place.ClearData();
        _items.Clear();
        if (itemInfo?.item == this) itemInfo.SetModelView(null);
    }
}
