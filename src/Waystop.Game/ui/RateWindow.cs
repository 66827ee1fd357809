using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>Asks whether the player would rate the game; yes hands over to the store's rating prompt.</summary>
public sealed class RateWindow : BaseWindowWrapper<RateWindow>
{
    public Button? btnYes;
    public Button? btnNo;
    public Button? btnClose;

    // Made with the controls, not in a constructor: the window is a clone of its template.
    private MessageHandlers? _messages;

    public override void InitCtrl()
    {
        btnYes = Transform.GetChildControl<Button>("Root/BG/btnYes");
        btnNo = Transform.GetChildControl<Button>("Root/BG/btnNo");
        // The card's corner cross declines, as "No" does.
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        _messages = new MessageHandlers().OnClick(btnYes, OnYesClick).OnClick(btnNo, CloseWindow).OnClick(btnClose, CloseWindow);
    }

    public override void InitMsg() => _messages?.Register();

    public override void ClearMsg() => _messages?.Unregister();

    private void OnYesClick()
    {
        SDKBundle.ShowRate();
        CloseWindow();
    }
}

/// <summary>Opens the rating question whenever the game asks for it; the game keeps no record of the answer.</summary>
public sealed class RateMgr : Singleton<RateMgr>
{
    private bool _registered;

    public void Init()
    {
        if (_registered) return;
        _registered = true;
        Send.RegisterMsg(SendType.ShowRate, OnShowRate);
    }

    public void Clear()
    {
        if (!_registered) return;
        _registered = false;
        Send.UnregisterMsg(SendType.ShowRate, OnShowRate);
    }

    private static void OnShowRate(object[] objs) => WindowMgr.Instance.OpenWindow<RateWindow>();
}
