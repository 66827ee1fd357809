using System.Globalization;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// Greets a returning player with the gold their parks earned while away: collect it as it is,
/// double it after a rewarded ad, or triple it for <see cref="OfflineReward.diamondCost"/> diamonds.
/// </summary>
public sealed class OfflineWindow : BaseWindowWrapper<OfflineWindow>
{
    public const string Title = "Welcome back!";
    public const string Desc = "Your parks earned while you were away";
    public const int FlyCoinCount = 20;

    public Text? txtReward;
    public Text? txtCost;
    public Button? btnClose;
    public Button? btnAd;
    public Button? btnDiamond;
    private OfflineReward? _reward;

    /// <summary>The reward on show.</summary>
    public OfflineReward? Offer => _reward;

    /// <summary>The base reward on offer, before any multiplier.</summary>
    public double reward => _reward?.reward ?? 0;

    public override void InitCtrl()
    {
        txtReward = Transform.GetChildControl<Text>("Root/BG/Reward/txtCount");
        txtCost = Transform.GetChildControl<Text>("Root/BG/btnDiamond/txtCount");
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        btnAd = Transform.GetChildControl<Button>("Root/BG/btnAd");
        btnDiamond = Transform.GetChildControl<Button>("Root/BG/btnDiamond");
    }

    /// <summary>Shows <paramref name="offer"/> when it pays anything.</summary>
    public static void OpenWindow(OfflineReward offer)
    {
        if (!offer.IsPayable || Instance is not { } window) return;
        window._reward = offer;
        if (window.txtReward is not null) window.txtReward.Value = ToolMgr.ACNum(offer.reward, false, 3);
        if (window.txtCost is not null) window.txtCost.Value = OfflineReward.diamondCost.ToString(CultureInfo.InvariantCulture);
        WindowMgr.Instance.OpenWindow<OfflineWindow>();
    }

    public override void InitMsg()
    {
        btnClose?.OnClick.AddListener(OnCloseClick);
        btnAd?.OnClick.AddListener(OnAdClick);
        btnDiamond?.OnClick.AddListener(OnDiamondClick);
    }

    public override void ClearMsg()
    {
        btnClose?.OnClick.RemoveListener(OnCloseClick);
        btnAd?.OnClick.RemoveListener(OnAdClick);
        btnDiamond?.OnClick.RemoveListener(OnDiamondClick);
    }

    /// <summary>Closing pays the reward as it is, so a player never loses it by dismissing the window.</summary>
    public override void CloseWindow()
    {
        Collect(1);
        base.CloseWindow();
    }

    private void OnCloseClick() => CloseWindow();

    private void OnAdClick()
    {
        if (!MyAdManager.IsRewardADReady())
        {
            NoAdTipWindow.ShowNoAdTip();
            return;
        }
        MyAdManager.ShowRewardAD(AdType.OfflineReward, () =>
        {
            Collect(2);
            base.CloseWindow();
        }, null);
    }

    private void OnDiamondClick()
    {
        if (_reward is null) return;
        if (!_reward.CollectForDiamonds())
        {
            MsgTipWindow.ShowTip(OfflineReward.NotMuchDiamonds);
            return;
        }
        FlyCoins();
        base.CloseWindow();
    }

    private void Collect(int mul)
    {
        if (_reward is not { IsCollected: false } offer) return;
        offer.Collect(mul);
        FlyCoins();
    }

    private void FlyCoins() => Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, Transform.Position, FlyCoinCount);
}
