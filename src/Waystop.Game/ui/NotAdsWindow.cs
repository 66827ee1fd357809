using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The ad-removal offer that pops up now and then after an ad: ads off for a week, or for good.
/// Turning it down still pays a few seconds of income, so the pop-up never feels like a loss.
/// </summary>
public sealed class NotAdsWindow : BaseWindowWrapper<NotAdsWindow>
{
    public const string TimeKey = "current valid time:{0}{1}";
    public const float RemoveAdCloseDelay = 0.1f;
    public const int FlyCoinCount = 10;

    /// <summary>Seconds of income closing the offer pays.</summary>
    public float reward = 6;

    public float refreshTime = 1f;
    public float curTime;

    public GameObject? limitPanel;
    public Button? btnLimit;
    public Text? txtLimitCost;
    public Text? txtLimitTime;
    public Text? txtLimitDesc;
    public GameObject? plusPanel;
    public Button? btnNoadsPlus;
    public Text? txtPlusCost;
    public Button? btnClose;

    // Made with the controls, not in a constructor: the window is a clone of its template.
    private MessageHandlers? _messages;
    private Tween? _removeAdClose;

    public override void InitCtrl()
    {
        limitPanel = Transform.Find("Root/BG/plane/limitnotads")?.GameObject;
        btnLimit = Transform.GetChildControl<Button>("Root/BG/plane/limitnotads/btnBuy");
        txtLimitCost = Transform.GetChildControl<Text>("Root/BG/plane/limitnotads/btnBuy/txtCount");
        txtLimitTime = Transform.GetChildControl<Text>("Root/BG/plane/limitnotads/txtTime");
        txtLimitDesc = Transform.GetChildControl<Text>("Root/BG/plane/limitnotads/txtDesc");
        plusPanel = Transform.Find("Root/BG/plane/noadsplus")?.GameObject;
        btnNoadsPlus = Transform.GetChildControl<Button>("Root/BG/plane/noadsplus/btnBuy");
        txtPlusCost = Transform.GetChildControl<Text>("Root/BG/plane/noadsplus/btnBuy/txtCount");
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        _messages = new MessageHandlers(
            (SendType.LimitNotAdMsg, _ => Refresh()),
            (SendType.RemoveAd, _ => OnRemoveAd()))
            .OnClick(btnLimit, OnLimitClick)
            .OnClick(btnNoadsPlus, OnPlusClick)
            .OnClick(btnClose, CloseWindow);
    }

    public override void OnPreOpen()
    {
        curTime = 0;
        if (txtLimitCost is not null) txtLimitCost.Value = PurchaseOffer.NoAdsLimit7.Price;
        if (txtPlusCost is not null) txtPlusCost.Value = PurchaseOffer.NoAdsPlus.Price;
        Util.SetText(txtLimitDesc, PurchaseOffer.NoAdsLimit7.Caption);
        Refresh();
    }

    public override void InitMsg() => _messages?.Register();

    public override void ClearMsg() => _messages?.Unregister();

    /// <summary>Every way out of the offer (the close button, a tap outside, the back key) pays the reward.</summary>
    public override void CloseWindow()
    {
        if (!hasOpen) return;
        _removeAdClose?.Kill();
        _removeAdClose = null;
        base.CloseWindow();
        var gold = reward * ParkViewMgr.Instance.PerSecondIncome();
        CurrencyMgr.Instance.AddCoin(gold);
        var from = btnClose?.Transform.Position ?? Transform.Position;
        Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, from, FlyCoinCount);
    }

    /// <summary>
    /// The week's offer shows only while no bought period switches ads off; the time line says
    /// how much of one is left.
    /// </summary>
    public void Refresh()
    {
        var offered = !NotAdsMgr.Instance.IsLimitRemoveAD();
        btnLimit?.GameObject.SetActive(offered);
        txtLimitDesc?.GameObject.SetActive(offered);
        RefreshTime();
    }

    public void RefreshTime() => Util.SetText(txtLimitTime, TimeKey, "\n", NotAdsMgr.Instance.GetLimitTimeDesc());

    protected override void Update()
    {
        curTime += Engine.Clock.UnscaledDeltaTime;
        if (curTime < refreshTime) return;
        curTime = 0;
        RefreshTime();
    }

    private static void OnLimitClick() => IAPWaitWindow.Purchase(PurchaseOffer.NoAdsLimit7);

    private static void OnPlusClick() => IAPWaitWindow.Purchase(PurchaseOffer.NoAdsPlus);

    // Bought: the offer thanks the player the same way and goes, a moment later.
    private void OnRemoveAd()
    {
        _removeAdClose ??= ToolMgr.Timer(RemoveAdCloseDelay, CloseWindow);
    }
}
