using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// Stands in for the store while a real-money purchase would run. The desktop has no store: it
/// says so, and nothing is charged or granted.
/// </summary>
public sealed class IAPWaitWindow : BaseWindowWrapper<IAPWaitWindow>
{
    public const string NotAvailable = "Purchases are not available on this platform";

    public Button? btnClose;
    public Button? btnOk;
    public Text? txtDesc;

    public override void InitCtrl()
    {
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        btnOk = Transform.GetChildControl<Button>("Root/BG/btnOk");
        txtDesc = Transform.GetChildControl<Text>("Root/BG/txtDesc");
    }

    /// <summary>Answers a purchase of <paramref name="offer"/>: logged, refused, nothing changes.</summary>
    public static void Purchase(PurchaseOffer offer)
    {
        Log.Info($"Purchase of {offer.Id} refused: {NotAvailable}");
        if (Instance is not { } window) return;
        Util.SetText(window.txtDesc, NotAvailable);
        WindowMgr.Instance.OpenWindow<IAPWaitWindow>();
    }

    public override void InitMsg()
    {
        btnClose?.OnClick.AddListener(CloseWindow);
        btnOk?.OnClick.AddListener(CloseWindow);
    }

    public override void ClearMsg()
    {
        btnClose?.OnClick.RemoveListener(CloseWindow);
        btnOk?.OnClick.RemoveListener(CloseWindow);
    }
}
