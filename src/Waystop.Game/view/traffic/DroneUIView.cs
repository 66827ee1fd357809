using System.Globalization;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The hire panel beside the drone pad: how many drones work ("{0}/{1}") and the button that
/// hires one more for a watched advertisement. Hidden until the tutorial's first refuel.
/// </summary>
public sealed class DroneUIView
{
    public const string TemplateName = "DroneUI";
    public const string HireLabel = "Hire";

    // Counts never exceed the most drones, so each counter text is made once.
    private static readonly string[] CountTexts = [.. Enumerable.Range(0, DroneViewMgr.MAX_DRONE_COUNT + 1)
        .Select(n => string.Create(CultureInfo.InvariantCulture, $"{n}/{DroneViewMgr.MAX_DRONE_COUNT}"))];

    private readonly Text? _hireLabel;

    public DroneUIView(GameObject go)
    {
        this.go = go;
        btnHire = go.Find("Bg/BtnAd")?.GetComponent<Button>();
        txtCount = go.Find("Bg/Text")?.GetComponent<Text>();
        _hireLabel = go.Find("Bg/BtnAd/Text")?.GetComponent<Text>();
        btnHire?.OnClick.AddListener(OnHireClick);
    }

    public GameObject go { get; }
    public Transform Tran => go.Transform;
    public Button? btnHire { get; }
    public Text? txtCount { get; }

    public static string CountText(int count) =>
        count >= 0 && count < CountTexts.Length ? CountTexts[count] : string.Create(CultureInfo.InvariantCulture, $"{count}/{DroneViewMgr.MAX_DRONE_COUNT}");

    public void ReFresh()
    {
        go.SetActive(!GuideMgr.Instance.FirstAddGas);
        var count = DroneViewMgr.Instance.CurDroneCount;
        if (txtCount is not null) txtCount.Value = CountText(count);
        if (_hireLabel is not null) _hireLabel.Value = RefLanguage.GetValue(HireLabel);
        btnHire?.GameObject.SetActive(count < DroneViewMgr.MAX_DRONE_COUNT);
    }

    public void OnHireClick()
    {
        if (!DroneViewMgr.Instance.CanAddDrone()) return;
        if (!MyAdManager.IsRewardADReady())
        {
            NoAdTipWindow.ShowNoAdTip();
            return;
        }
        MyAdManager.ShowRewardAD(AdType.HireDrone, SuccessAD, null);
    }

    private static void SuccessAD() => Send.SendMsg(SendType.AddDrone);
}
