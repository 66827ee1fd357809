/*
 * Sells a found treasure chest for gold. OpenWindow accepts only a TipGiftInfo, stores it with its
 * factory and draws the gold once into reward, so the amount Refresh shows is the amount
 * OnSellClick pays. Selling pays and closes the window, and OnClose then recycles the chest and
 * drops it.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>A treasure chest found as a tip: it sells for its gold at once.</summary>
public sealed class GoldItemWindow : BaseWindowWrapper<GoldItemWindow>
{
    public const string Title = "Treasure Chest";
    public const string Desc = "Great, we got a treasure chest. You can get a lot of money by selling it!";
    public const int FlyCoinCount = 10;

    public Button? btnSell;
    public Text? txtTitle;
    public Text? txtDesc;
    public Text? txtCount;
    public Image? imgIcon;
    /// <summary>
    /// Held from OpenWindow until OnClose; null means there is no chest to sell.
    /// </summary>
    public TipGiftInfo? tipGiftInfo;
    public int factoryID;

    /// <summary>The chest's gold, drawn when the window opens.</summary>
    public double reward;

    private MessageHandlers? _messages;

    public override void InitCtrl()
    {
        btnSell = Transform.GetChildControl<Button>("Root/btnOK");
        txtTitle = Transform.GetChildControl<Text>("Root/title/txtTitle");
        txtDesc = Transform.GetChildControl<Text>("Root/txtTip");
        txtCount = Transform.GetChildControl<Text>("Root/txtCount");
        imgIcon = Transform.GetChildControl<Image>("Root/iconGold");
        _messages = new MessageHandlers().OnClick(btnSell, OnSellClick);
    }

    /// <summary>Draws the chest's gold and opens the window; anything but a gift tip opens nothing.</summary>
    public static void OpenWindow(TipInfo tip, int factoryID)
    {
        if (tip is not TipGiftInfo chest)
        {
            Log.Error("tipGiftInfo cant be null");
            return;
        }
        if (Instance is not { } window) return;
        window.tipGiftInfo = chest;
        window.factoryID = factoryID;
        // Asked for once and stored. Refresh and OnSellClick both use the stored value, so they
        // cannot disagree even if another call would give a different amount.
        window.reward = chest.GetRewardCount();
        WindowMgr.Instance.OpenWindow<GoldItemWindow>();
    }

    public override void OnPreOpen() => Refresh();

    public override void InitMsg() => _messages?.Register();

    public override void ClearMsg() => _messages?.Unregister();

    /// <summary>A factory without a map record shows only the amount (the lookup logs it).</summary>
    public void Refresh()
    {
        Util.SetText(txtTitle, Title);
        if (tipGiftInfo is not null && RefMap.GetRef(factoryID) is not null)
        {
            Util.SetText(txtDesc, Desc);
            Util.SetSprite(imgIcon, tipGiftInfo.GetIconStr(false, factoryID), SpriteCatalog.UIAtlas);
        }
        if (txtCount is not null) txtCount.Value = ToolMgr.ACNum(reward, false, 3);
    }

    private void OnSellClick()
    {
        // Once OnClose has cleared the chest, a late tap ends here and cannot pay a second time.
        if (!hasOpen || tipGiftInfo is null) return;
        // Ten icons fly whatever the chest is worth; the gold itself comes from AddCoin.
        Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, Transform.Position, FlyCoinCount);
        CurrencyMgr.Instance.AddCoin(reward);
        CloseWindow();
        MyAdManager.ShowInterstitialAD();
    }

    public override void OnClose()
    {
        base.OnClose();
        // The reference is dropped right after recycling, so this window cannot touch a chest that
        // has been handed back.
        tipGiftInfo?.Recycle();
        tipGiftInfo = null;
    }
}
