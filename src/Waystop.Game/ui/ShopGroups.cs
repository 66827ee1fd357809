using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// A titled group of the shop: it clones its tile template once per entry, reuses tiles on
/// every refresh, hides the surplus, and lays the tiles out in rows, growing to fit them.
/// </summary>
public class ShopGroupView : Component
{
    public const int Columns = 3;
    public const float Gap = 14;

    public RectTransform? rectTr;
    public Text? txtTitle;
    public GameObject? itemPrefab;
    private float _titleHeight;

    public virtual void Init()
    {
        rectTr = GetComponent<RectTransform>();
        txtTitle = Transform.GetChildControl<Text>("title/Text");
        itemPrefab = Transform.Find("plane/item")?.GameObject;
        itemPrefab?.SetActive(false);
        _titleHeight = -(itemPrefab?.GetComponent<RectTransform>()?.AnchoredPosition.Y ?? 0) - (itemPrefab?.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0) / 2;
        GameObject.SetActive(true);
    }

    public virtual void RefreshList()
    {
    }

    /// <summary>The group's height once its rows are laid out.</summary>
    public float Height => rectTr?.SizeDelta.Y ?? 0;

    /// <summary>Shows <paramref name="items"/> in reused tiles of <paramref name="views"/>, made with <paramref name="make"/>.</summary>
    protected void Fill<TView, TItem>(List<TView> views, IReadOnlyList<TItem> items, Func<TView> make, Action<TView, TItem> show)
        where TView : GroupItemView
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (i >= views.Count)
            {
                if (itemPrefab is null) return;
                var clone = GameObject.Instantiate(itemPrefab, itemPrefab.Transform.Parent);
                clone.Name = itemPrefab.Name + (i + 1);
                var view = make();
                view.Init(clone);
                views.Add(view);
                Place(clone, i);
            }
            show(views[i], items[i]);
        }
        for (var i = items.Count; i < views.Count; i++) views[i].Clear();
        Resize(items.Count);
    }

    private void Place(GameObject tile, int index)
    {
        if (tile.GetComponent<RectTransform>() is not { } rect || itemPrefab?.GetComponent<RectTransform>() is not { } template) return;
        var step = template.SizeDelta + new Vector2(Gap, Gap);
        rect.AnchoredPosition = template.AnchoredPosition + new Vector2(index % Columns * step.X, -(index / Columns) * step.Y);
    }

    private void Resize(int count)
    {
        if (rectTr is null || itemPrefab?.GetComponent<RectTransform>() is not { } template) return;
        var rows = (count + Columns - 1) / Columns;
        rectTr.SizeDelta = rectTr.SizeDelta with { Y = _titleHeight + rows * (template.SizeDelta.Y + Gap) + Gap };
    }
}

/// <summary>The boosts for sale.</summary>
public sealed class BoostGroup : ShopGroupView
{
    public readonly List<BoostView> viewList = [];

    public override void RefreshList() =>
        Fill(viewList, ShopMgr.Instance.GetTypeList(ItemType.Boost), static () => new BoostView(), static (v, i) => v.SetData(i));
}

/// <summary>The time warps for sale.</summary>
public sealed class TimeWarpGroup : ShopGroupView
{
    public readonly List<TimeWarpView> viewList = [];

    public override void RefreshList() =>
        Fill(viewList, ShopMgr.Instance.GetTypeList(ItemType.TimeWarp), static () => new TimeWarpView(), static (v, i) => v.SetData(i));
}

/// <summary>Real-money offers: ads removed for good, or the diamond packs.</summary>
public sealed class PurchaseGroup : ShopGroupView
{
    public readonly List<PurchaseView> viewList = [];
    public IReadOnlyList<PurchaseOffer> offers = [];

    public override void RefreshList() => Fill(viewList, offers, static () => new PurchaseView(), static (v, o) => v.SetData(o));
}
