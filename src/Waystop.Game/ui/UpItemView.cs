using System.Globalization;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// One row of the building's upgrade sheet: the row's title, level, effect and icon, its price on
/// the gold button, and, two seconds after the row has become too dear, a button that buys the
/// level for a rewarded ad while the price is within what an ad's free gold would pay.
/// </summary>
public sealed class UpItemView
{
    public const string LevelText = "LV:{0}";
    public const string MaxText = "Max";
    public const string FreeText = "FREE";
    public const float FreeButtonDelay = 2f;

    public readonly GameObject go;
    public readonly Transform Tran;
    public readonly Text? txtTitle;
    public readonly Text? txtDesc;
    public readonly Text? txtLevel;
    public readonly Text? txtPrice;
    public readonly Image? imgIcon;
    public readonly Button? btnUpgrade;
    public readonly Button? btnFree;
    public readonly GameObject? grayTran;
    public readonly ClickFx? clickFx;

    /// <summary>The row number, 1 to 3: the attribute index of every call on the building.</summary>
    public readonly int Index;

    private readonly ItemRewardPlusBtnProxy? _rewardProxy;
    private readonly Action _showToast;

    public UpItemView(GameObject go, int index, Action showToast)
    {
        this.go = go;
        Tran = go.Transform;
        Index = index;
        _showToast = showToast;
        txtTitle = Tran.GetChildControl<Text>("BGButton/TitleBg/Text");
        txtDesc = Tran.GetChildControl<Text>("BGButton/ImageBG/Text");
        txtLevel = Tran.GetChildControl<Text>("LvBg/TextLV");
        txtPrice = Tran.GetChildControl<Text>("Button/9999K");
        imgIcon = Tran.GetChildControl<Image>("BGButton/ImageBG/Mask/ImageIcon");
        btnUpgrade = Tran.GetChildControl<Button>("Button");
        btnFree = Tran.GetChildControl<Button>("ButtonAd");
        grayTran = Tran.Find("Button/Not")?.GameObject;
        clickFx = Tran.GetChildControl<ClickFx>("Button/FX_box_ui");
        _rewardProxy = btnFree?.GetComponent<ItemRewardPlusBtnProxy>();
        btnUpgrade?.OnClick.AddListener(OnUpgradeClick);
        btnFree?.OnClick.AddListener(OnFreeClick);
    }

    public ParkItemInfo? parkItemInfo { get; private set; }

    /// <summary>The timer after which the ad button shows; null while none runs.</summary>
    public Tween? tween { get; private set; }

    public void OnOpen(ParkItemInfo info)
    {
        parkItemInfo = info;
        HideFree();
        _rewardProxy?.SetAdType(info.ADType);
        Refresh();
    }

    public void Refresh()
    {
        if (parkItemInfo is not { } info) return;
        Write(txtTitle, RefLanguage.GetValue(info.GetDescTitle(Index)));
        Write(txtLevel, RefLanguage.GetValueParam(LevelText, info.GetLevel(Index)));
        // The third row of a service building shows what a visit pays now; the others their value.
        var value = Index == 3 && info.type != ParkItemType.Office
            ? ToolMgr.ACNum(info.GetGain(), false, 3)
            : info.GetMul(Index).ToString(CultureInfo.InvariantCulture);
        Write(txtDesc, RefLanguage.GetValue(info.GetDesc(Index)) + ":" + value);
        Util.SetSprite(imgIcon, info.GetIcon(Index), SpriteCatalog.UIAtlas);
        RefreshButton();
    }

    public void RefreshButton()
    {
        if (parkItemInfo is not { } info) return;
        var price = info.GetPrice(Index);
        var max = info.IsMaxLevel(Index);
        var grey = CurrencyMgr.Instance.Gold < price || max;
        grayTran?.SetActive(grey);
        Write(txtPrice, max ? RefLanguage.GetValue(MaxText)
            : price != 0 ? "$" + ToolMgr.ACNum(price, false, 3)
            : RefLanguage.GetValue(FreeText));
        DelayFreeBtn(info, price, max, grey);
    }

    /// <summary>Stops the ad button's timer and hides it; the screen calls it when it closes.</summary>
    public void HideFree()
    {
        tween?.Kill();
        tween = null;
        btnFree?.GameObject.SetActive(false);
    }

    // The ad button is for a row the player cannot pay yet, only up to an ad's free gold, and only
    // while ads of the building's kind are left today; it waits two seconds after the row greys.
    private void DelayFreeBtn(ParkItemInfo info, double price, bool max, bool grey)
    {
        if (price > ParkViewMgr.Instance.FlyGold() || !ParkMgr.Instance.CanShowUpADBtn || !grey || max
            || NotAdsMgr.Instance.IsMaxRewardPlusCount(info.ADType))
        {
            HideFree();
            return;
        }
        if (info.CanUpgrade_Money(Index) || tween is not null || btnFree?.GameObject.ActiveSelf == true) return;
        tween = ToolMgr.Timer(FreeButtonDelay, () =>
        {
            tween = null;
            btnFree?.GameObject.SetActive(true);
        });
    }

    private void OnUpgradeClick()
    {
        if (parkItemInfo is not { } info) return;
        if (grayTran is { ActiveSelf: true })
        {
            if (!info.IsMaxLevel(Index)) _showToast();
            return;
        }
        CurrencyMgr.Instance.MinusCoin(info.GetPrice(Index));
        Upgrade(info);
    }

    // The ad's level costs no gold. The ad plays over the game, so the level goes to the building
    // this row showed when it was asked for, even if the screen has moved on since.
    private void OnFreeClick()
    {
        if (parkItemInfo is not { } info) return;
        if (!MyAdManager.IsRewardADReady())
        {
            NoAdTipWindow.ShowNoAdTip();
            return;
        }
        MyAdManager.ShowRewardAD(info.ADType, () =>
        {
            if (!info.IsMaxLevel(Index)) Upgrade(info);
        }, null);
    }

    private void Upgrade(ParkItemInfo info)
    {
        clickFx?.Play();
        info.Upgrade(Index);
        if (ReferenceEquals(info, parkItemInfo)) Refresh();
    }

    private static void Write(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
