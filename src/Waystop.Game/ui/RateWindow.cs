using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>Asks whether the player would rate the game; yes hands over to the store's rating prompt.</summary>
public sealed class RateWindow : BaseWindowWrapper<RateWindow>
{
    public Button? btnYes;
    public Button? btnNo;

    public override void InitCtrl()
    {
        btnYes = Transform.GetChildControl<Button>("Root/BG/btnYes");
        btnNo = Transform.GetChildControl<Button>("Root/BG/btnNo");
    }

    public override void InitMsg()
    {
        btnYes?.OnClick.AddListener(OnYesClick);
        btnNo?.OnClick.AddListener(CloseWindow);
    }

    public override void ClearMsg()
    {
        btnYes?.OnClick.RemoveListener(OnYesClick);
        btnNo?.OnClick.RemoveListener(CloseWindow);
    }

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
