using System.Collections;
using System.Globalization;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// A cash gift: its gold, or ten times as much after a rewarded ad. The plain collect button
/// shows after <see cref="OkDelay"/> seconds; closing takes nothing.
/// </summary>
public sealed class TipGiftWindow : TipInfoWindow<TipGiftWindow>
{
    public const string Title = "RANDOM GIFT";
    public const float adMul = 10;
    public const float OkDelay = 2f;
    public const int FlyCoinCount = 10;

    public TipGiftInfo? tipGiftInfo;
    public Text? txtDesc;
    public Text? txtRewardCount;
    public Button? btnAD;
    public Text? txtAdMul;
    public Text? txtADReward;

    /// <summary>The gift's gold, drawn when the window opens.</summary>
    public double reward;

    private RoutineHandle? _okDelay;

    public override void InitCtrl()
    {
        base.InitCtrl();
        txtDesc = Transform.GetChildControl<Text>("Root/BG/txtDesc");
        txtRewardCount = Transform.GetChildControl<Text>("Root/BG/txtCount");
        btnAD = Transform.GetChildControl<Button>("Root/BG/btnAD");
        txtAdMul = Transform.GetChildControl<Text>("Root/BG/btnAD/layout/txtMul");
        txtADReward = Transform.GetChildControl<Text>("Root/BG/btnAD/txtCount");
        if (txtAdMul is not null) txtAdMul.Value = "x" + adMul.ToString(CultureInfo.InvariantCulture);
        btnOK?.GameObject.SetActive(false);
        messages?.OnClick(btnAD, OnADClick);
    }

    /// <summary>Draws the gift's gold and opens the window; anything but a gift tip opens nothing.</summary>
    public static void OpenWindow(TipInfo tip)
    {
        if (tip is not TipGiftInfo gift)
        {
            Log.Error("tipGiftInfo cant be null");
            return;
        }
        if (Instance is not { } window) return;
        window.tipInfo = window.tipGiftInfo = gift;
        window.reward = gift.GetRewardCount();
        WindowMgr.Instance.OpenWindow<TipGiftWindow>();
    }

    public override void OnPreOpen()
    {
        base.OnPreOpen();
        // Every opening holds the plain collect back again.
        btnOK?.GameObject.SetActive(false);
        CoDelegator.Stop(_okDelay);
        _okDelay = CoDelegator.Coroutine(ShowOkLater());
    }

    public override void Refresh()
    {
        if (tipGiftInfo is not { } tip) return;
        Util.SetText(txtTitle, Title);
        Util.SetSprite(imgIcon, tip.GetIconStr(true, 0), SpriteCatalog.UIAtlas);
        Util.SetText(txtDesc, tip.refTipGift.Desc);
        if (txtRewardCount is not null) txtRewardCount.Value = ToolMgr.ACNum(reward, false, 3);
        if (txtADReward is not null) txtADReward.Value = ToolMgr.ACNum(reward * adMul, false, 3);
    }

    protected override void OnOKClick() => Collect(1);

    private void OnADClick()
    {
        if (!MyAdManager.IsRewardADReady())
        {
            NoAdTipWindow.ShowNoAdTip();
            return;
        }
        MyAdManager.ShowRewardAD(AdType.TipGift, () => Collect(adMul), null);
    }

    // An ad that ends after the window was closed finds no gift to pay.
    private void Collect(float mul)
    {
        if (!hasOpen || tipGiftInfo is null) return;
        var from = btnAD?.Transform.Position ?? Transform.Position;
        Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, from, FlyCoinCount);
        CurrencyMgr.Instance.AddCoin(reward * mul);
        CloseWindow();
    }

    private IEnumerator ShowOkLater()
    {
        yield return new WaitSeconds(OkDelay);
        btnOK?.GameObject.SetActive(true);
        _okDelay = null;
    }

    public override void OnClose()
    {
        CoDelegator.Stop(_okDelay);
        _okDelay = null;
        base.OnClose();
        tipGiftInfo = null;
    }
}
