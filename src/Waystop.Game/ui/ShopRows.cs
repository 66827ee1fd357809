using System.Globalization;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>One tile of a shop group: its title, icon, caption on the icon, and the buy button with its price.</summary>
public abstract class GroupItemView
{
    public GameObject? go;
    public Text? txtTitle;
    public Image? imgIcon;
    public Text? txtMul;
    public Button? button;
    public Text? txtCost;

    public virtual void Init(GameObject go)
    {
        this.go = go;
        txtTitle = go.Transform.GetChildControl<Text>("BG/txtCount");
        imgIcon = go.Transform.GetChildControl<Image>("BG/bg/icon (1)");
        txtMul = go.Transform.GetChildControl<Text>("BG/bg/txtMul");
        button = go.Transform.GetChildControl<Button>("BG/btnBuy");
        txtCost = go.Transform.GetChildControl<Text>("BG/btnBuy/txtCount");
        button?.OnClick.AddListener(OnClick);
    }

    public virtual void Clear() => go?.SetActive(false);

    public virtual void Refresh()
    {
    }

    public virtual void OnClick()
    {
    }

    protected void Show() => go?.SetActive(true);
}

/// <summary>A tile that sells a shop item for diamonds.</summary>
public abstract class ShopItemView : GroupItemView
{
    public ShopItemInfo? info;

    public virtual void SetData(ShopItemInfo item)
    {
        info = item;
        Show();
    }

    public override void OnClick()
    {
        if (info is null) return;
        if (info.CanUnLock()) Buy(info);
        else if (info.refShop.UnLockType == UnLockType.Diamond) MsgTipWindow.ShowTip(CEOWindow.NotMuchDiamonds);
    }

    protected virtual void Buy(ShopItemInfo item) => item.UnLock();

    protected void ShowPrice()
    {
        if (txtCost is not null && info is not null) txtCost.Value = info.refShop.Param.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>A boost for sale: its multiplier on the icon and its caption.</summary>
public sealed class BoostView : ShopItemView
{
    public BoostInfo? boostInfo;

    public override void SetData(ShopItemInfo item)
    {
        base.SetData(item);
        boostInfo = BoostMgr.Instance.GetInfo(item.refShop.Value);
        if (boostInfo is null)
        {
            Log.Error("BoostInfo is null!");
            return;
        }
        Refresh();
    }

    public override void Refresh()
    {
        if (boostInfo is null || info is null) return;
        if (txtMul is not null) txtMul.Value = "x" + boostInfo.refBoost.Multiple.ToString(CultureInfo.CurrentCulture);
        if (txtTitle is not null) txtTitle.Value = info.refShop.Desc;
        ShowPrice();
    }
}

/// <summary>A time warp for sale: the gold it would pay now, and its caption on the icon.</summary>
public sealed class TimeWarpView : ShopItemView
{
    public const int FlyCoinCount = 20;

    public override void SetData(ShopItemInfo item)
    {
        base.SetData(item);
        Refresh();
    }

    public override void Refresh()
    {
        if (info is null) return;
        if (txtMul is not null) txtMul.Value = info.refShop.Desc;
        if (txtTitle is not null) txtTitle.Value = ToolMgr.ACNum(info.WarpGold(), false, 3);
        ShowPrice();
    }

    protected override void Buy(ShopItemInfo item)
    {
        item.UnLock();
        Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, go!.Transform.Position, FlyCoinCount);
    }
}

/// <summary>A real-money offer (ads removed for good, a diamond pack); on this platform it only says that it cannot be bought.</summary>
public sealed class PurchaseView : GroupItemView
{
    public PurchaseOffer? offer;

    public void SetData(PurchaseOffer item)
    {
        offer = item;
        Show();
        Refresh();
    }

    public override void Refresh()
    {
        if (offer is null) return;
        Util.SetText(txtTitle, offer.Caption);
        if (txtMul is not null) txtMul.Value = offer.Amount;
        if (txtCost is not null) txtCost.Value = offer.Price;
        Util.SetSprite(imgIcon, offer.Icon, SpriteCatalog.UIAtlas);
    }

    public override void OnClick()
    {
        if (offer is not null) IAPWaitWindow.Purchase(offer);
    }
}
