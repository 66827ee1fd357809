/*
 * Offers one reward in return for a rewarded ad. OpenWindow has Fill store the type and amount on
 * the existing instance and set up its texts, icon and buttons, and only then asks WindowMgr to
 * open it. The three reward buttons share one handler, which shows the ad and passes SuccessAD
 * along as a callback. SuccessAD reads curRewardType and reward when it runs, so both must still
 * describe the offer the player accepted. InitCtrl has to run before Fill, which needs the
 * controls and the icon offset saved there.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>What a flying reward balloon offers.</summary>
public enum FlyRewardType
{
    Coin = 0,
    AutoCollect = 1,
    Boost = 2,
    Drone = 3,
}

/// <summary>
/// The offer behind a tapped reward balloon: free cash, a speed boost or auto collect, each for a
/// rewarded ad. Only the chosen reward's button shows; the close button leaves without it.
/// </summary>
public sealed class FlyRewardWindow : BaseWindowWrapper<FlyRewardWindow>
{
    public const float PopTime = 0.3f;
    public const int FlyCoinCount = 20;

    /// <summary>
    /// Paid and displayed for a Coin offer; the other types keep the number but do not use it.
    /// </summary>
    public double reward;
    public FlyRewardType curRewardType;
    public Transform? bg;
    public Button? btnClose;
    public Text? txtTitle;
    public Image? imgIcon;
    public Text? txtDesc;
    public Text? txtReward;
    public Button? btnCollect;
    public Button? btnBoost;
    public Button? btnAutoCollect;
    /// <summary>
    /// The icon's X as the template laid it out. Fill overwrites the icon's position, so this copy
    /// is the way back to the place beside the amount.
    /// </summary>
    private float _iconBesideAmount;

    public override void InitCtrl()
    {
        bg = Transform.Find("Root/BG");
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        txtTitle = Transform.GetChildControl<Text>("Root/BG/title");
        imgIcon = Transform.GetChildControl<Image>("Root/BG/BG/imgIcon");
        txtDesc = Transform.GetChildControl<Text>("Root/BG/Text (1)");
        txtReward = Transform.GetChildControl<Text>("Root/BG/BG/txtCount");
        btnCollect = Transform.GetChildControl<Button>("Root/BG/btnCollect");
        btnBoost = Transform.GetChildControl<Button>("Root/BG/btnBoost");
        btnAutoCollect = Transform.GetChildControl<Button>("Root/BG/btnAutoCollect");
        _iconBesideAmount = imgIcon?.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0;
    }

    /// <summary>Fills the window for <paramref name="_type"/> and opens it.</summary>
    public static void OpenWindow(FlyRewardType _type, double _reward)
    {
        if (Instance is not { } window) return;
        window.Fill(_type, _reward);
        WindowMgr.Instance.OpenWindow<FlyRewardWindow>();
    }

    public override void OnPreOpen()
    {
        // The pop in OnOpen grows from the current scale, so the panel must be shrunk on each
        // opening; left at 1 from the last time, it would have nothing to grow.
        if (bg is not null) bg.LocalScale = System.Numerics.Vector3.Zero;
    }

    public override void OnOpen()
    {
        // OutBack overshoots full size a little before settling at 1. Unscaled time keeps the pop
        // running when game time is slowed or stopped.
        if (bg is not null) Engine.Tweens.Scale(bg, 1f, PopTime).SetEase(Ease.OutBack).SetUnscaled();
    }

    public override void InitMsg()
    {
        btnClose?.OnClick.AddListener(CloseWindow);
        btnCollect?.OnClick.AddListener(OnRewardClick);
        btnBoost?.OnClick.AddListener(OnRewardClick);
        btnAutoCollect?.OnClick.AddListener(OnRewardClick);
    }

    /// <summary>
    /// Mirrors InitMsg line by line. A listener added there but not removed here would stay on its
    /// button after the window has let go of its messages.
    /// </summary>
    public override void ClearMsg()
    {
        btnClose?.OnClick.RemoveListener(CloseWindow);
        btnCollect?.OnClick.RemoveListener(OnRewardClick);
        btnBoost?.OnClick.RemoveListener(OnRewardClick);
        btnAutoCollect?.OnClick.RemoveListener(OnRewardClick);
    }

    /// <summary>The ad kind each reward is paid for.</summary>
    public static AdType AdTypeOf(FlyRewardType type) => type switch
    {
        FlyRewardType.AutoCollect => AdType.AutoCollect,
        FlyRewardType.Boost => AdType.DoubleSpeed,
        _ => AdType.FreeGold,
    };

    /// <summary>The ad was watched: pay the reward and close.</summary>
    public void SuccessAD()
    {
        // Coin is paid right here, while the two boosts are only announced by message and take
        // effect in whatever listens for it.
        switch (curRewardType)
        {
            case FlyRewardType.Coin:
                CurrencyMgr.Instance.AddCoin(reward);
                // FlyCoinMgr reads this payload by position: currency, start point, icon count.
                // The count is only for show and does not depend on the reward.
                Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, Transform.Position, FlyCoinCount);
                break;
            case FlyRewardType.AutoCollect:
                Send.SendMsg(SendType.OpenAutoCollect);
                break;
            case FlyRewardType.Boost:
                Send.SendMsg(SendType.OpenBoost);
                break;
        }
        CloseWindow();
    }

    private void Fill(FlyRewardType type, double amount)
    {
        // Kept in fields because the ad callback takes no arguments and has to find the offer
        // again later.
        curRewardType = type;
        reward = amount;
        var isCoin = type == FlyRewardType.Coin;
        txtReward?.GameObject.SetActiveExpend(isCoin);
        txtDesc?.GameObject.SetActiveExpend(!isCoin);
        var (title, desc, icon) = type switch
        {
            FlyRewardType.Coin => ("Free Cash", "", "coin_34"),
            FlyRewardType.Boost => ("BOOST", "SPEED UP YOUR WORKERS AND DRIVERS FOR 5 MIN!", "energy"),
            _ => ("Auto Collect", "AUTO COLLECT IN ALL FACTORIES FOR 10 MIN!", "Bonus_5B"),
        };
        Util.SetText(txtTitle, title);
        // The amount is a finished number, so it goes straight into the text's value, whereas the
        // descriptions pass through Util.SetText as keys.
        if (isCoin && txtReward is not null) txtReward.Value = ToolMgr.ACNum(reward, false, 3);
        else Util.SetText(txtDesc, desc);
        Util.SetSprite(imgIcon, icon, SpriteCatalog.UIAtlas);
        // Without an amount beside it the icon takes the middle of its box.
        if (imgIcon?.GetComponent<RectTransform>() is { } iconRect)
            iconRect.AnchoredPosition = iconRect.AnchoredPosition with { X = isCoin ? _iconBesideAmount : 0 };
        // The three conditions exclude each other, so no more than one reward button shows; a
        // Boost offer, for example, hides the collect and auto collect buttons.
        btnCollect?.GameObject.SetActiveExpend(isCoin);
        btnBoost?.GameObject.SetActiveExpend(type == FlyRewardType.Boost);
        btnAutoCollect?.GameObject.SetActiveExpend(type == FlyRewardType.AutoCollect);
    }

    private void OnRewardClick()
    {
        // With no ad ready the player gets a tip and the window stays open, so the offer can be
        // tried again.
        if (!MyAdManager.IsRewardADReady())
        {
            NoAdTipWindow.ShowNoAdTip();
            return;
        }
        // Nothing is paid at this point; the reward waits until MyAdManager calls SuccessAD.
        MyAdManager.ShowRewardAD(AdTypeOf(curRewardType), SuccessAD, null);
    }
}
