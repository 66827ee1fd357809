using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>The pages of the shop it can open on.</summary>
public enum ShopPageType
{
    NoAds,
    IAP,
    TimeWarp,
    Boost,
    ExtraOffer,
    SpecialOffer,
    MilestoneOffer,
    ResearchCoin,
}

/// <summary>
/// The shop: ad removal, diamond packs, time warps and boosts in groups down one scrolling page.
/// It opens at the top and, when asked for a page, glides to that group. The currency bar's
/// close button closes it.
/// </summary>
public sealed class ShopWindow : BaseWindowWrapper<ShopWindow>
{
    public const float PageDelay = 0.1f;
    public const float PageGlide = 0.5f;
    public const float GroupGap = 24;

    public RectTransform? groupParent;
    public ScrollRect? scroll;
    public PurchaseGroup? noAds;
    public PurchaseGroup? iap;
    public TimeWarpGroup? timeWarp;
    public BoostGroup? boost;
    public ShopPageType pageType = ShopPageType.NoAds;

    private MessageHandlers? _messages;
    private Tween? _glide;

    public override void InitCtrl()
    {
        groupParent = Transform.GetChildControl<RectTransform>("Root/Scroll/groups");
        scroll = Transform.GetChildControl<ScrollRect>("Root/Scroll");
        noAds = Group<PurchaseGroup>("NoAds");
        iap = Group<PurchaseGroup>("IAP");
        timeWarp = Group<TimeWarpGroup>("TimeWarp");
        boost = Group<BoostGroup>("Boost");
        if (noAds is not null) noAds.offers = PurchaseOffer.NoAds;
        if (iap is not null) iap.offers = PurchaseOffer.Packs;
        _messages = new MessageHandlers(
            (SendType.UseItemChange, _ => RefreshAll()),
            (SendType.UnLockItemSuccess, _ => RefreshAll()),
            (SendType.RemoveAd, _ => RefreshPurchases()),
            (SendType.RefreshPurchView, _ => RefreshPurchases()),
            (SendType.LimitNotAdMsg, _ => RefreshPurchases()));
    }

    /// <summary>Opens the shop on <paramref name="page"/>; an open shop glides there at once.</summary>
    public static void OpenWindow(ShopPageType page)
    {
        if (Instance is not { } window) return;
        window.pageType = page;
        if (window.hasOpen) window.ScrollToPage();
        WindowMgr.Instance.OpenWindow<ShopWindow>();
    }

    public override void OnPreOpen()
    {
        RefreshAll();
        ScrollToTop();
        Engine.Tweens.DelayedCall(PageDelay, ScrollToPage, unscaled: true);
    }

    public override void OnOpen() => Send.SendMsg(SendType.ShowTopClose, nameof(ShopWindow));

    // However the page closes (its borrowed button, the back key), the bar gets its own button back.
    public override void OnPreClose() => TopDataWindow.Instance?.ReturnClose();

    public override void InitMsg() => _messages?.Register();

    public override void ClearMsg() => _messages?.Unregister();

    // A page of its own: the back key leaves it.
    public override bool ClosesOnBack => true;

    public void ScrollToTop()
    {
        _glide?.Kill();
        _glide = null;
        if (scroll is not null) scroll.VerticalNormalizedPosition = 1;
    }

    /// <summary>Glides to the group of <see cref="pageType"/> (the top for pages without a group), then forgets the page.</summary>
    public void ScrollToPage()
    {
        ShopGroupView? target = pageType switch
        {
            ShopPageType.IAP => iap,
            ShopPageType.TimeWarp => timeWarp,
            ShopPageType.Boost => boost,
            _ => null,
        };
        pageType = ShopPageType.NoAds;
        if (target?.rectTr is not { } group || groupParent is null) return;
        _glide?.Kill();
        var content = groupParent;
        _glide = Engine.Tweens.To(() => content.AnchoredPosition.Y, y => content.AnchoredPosition = content.AnchoredPosition with { Y = y },
            -group.AnchoredPosition.Y, PageGlide).SetUnscaled().OnComplete(() =>
            {
                _glide = null;
                scroll?.ClampContent();
            });
    }

    public void RefreshAll()
    {
        noAds?.RefreshList();
        iap?.RefreshList();
        timeWarp?.RefreshList();
        boost?.RefreshList();
        Stack();
    }

    private void RefreshPurchases()
    {
        noAds?.RefreshList();
        iap?.RefreshList();
        Stack();
    }

    private T? Group<T>(string name) where T : ShopGroupView, new()
    {
        if (Transform.Find("Root/Scroll/groups/" + name) is not { } node) return null;
        var group = node.GameObject.GetOrAddComponent<T>();
        group.Init();
        return group;
    }

    // The groups one under another down the page, the page as long as all of them.
    private void Stack()
    {
        if (groupParent is null) return;
        var y = -GroupGap;
        foreach (var group in new ShopGroupView?[] { noAds, iap, timeWarp, boost })
        {
            if (group?.rectTr is not { } rect) continue;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
            y -= group.Height + GroupGap;
        }
        groupParent.SizeDelta = groupParent.SizeDelta with { Y = -y };
    }
}
