using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>The CEO button of the currency bar: it opens the CEO screen and shows only when the game has that screen.</summary>
public sealed class CEOPanelProxy
{
    public const string CEOWindowName = "CEOWindow";

    public readonly GameObject ItemGO;
    public readonly RectTransform? rectTr;
    public readonly Button? btnCEO;

    public CEOPanelProxy(GameObject itemGO)
    {
        ItemGO = itemGO;
        rectTr = itemGO.GetComponent<RectTransform>();
        btnCEO = itemGO.Transform.GetChildControl<Button>("Ceo00/BtnCeo");
    }

    public void SetData()
    {
        btnCEO?.OnClick.AddListener(OpenCEO);
        Send.RegisterMsg(SendType.CEOUpgrade, CEOUpgrade);
        ItemGO.SetActive(WindowMgr.Offers(CEOWindowName));
    }

    public void ClearData()
    {
        btnCEO?.OnClick.RemoveListener(OpenCEO);
        Send.UnregisterMsg(SendType.CEOUpgrade, CEOUpgrade);
        ItemGO.SetActive(false);
    }

    // The button has no badge to update; it listens so one can be added in one place.
    private static void CEOUpgrade(object[] objs)
    {
    }

    private static void OpenCEO() => WindowMgr.Instance.OpenWindow(CEOWindowName);
}
