using System.Globalization;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The simulated ad on the desktop: a card over everything with the seconds left and a close
/// button that ends the break early (a rewarded break then grants nothing). It closes itself
/// when the break is over.
/// </summary>
public sealed class SponsorBreakWindow : BaseWindowWrapper<SponsorBreakWindow>
{
    public const string RewardedTitle = "Sponsor break";
    public const string InterstitialTitle = "A word from our sponsor";

    public Text? txtTitle;
    public Text? txtTime;
    public Image? imgTime;
    public Button? btnClose;
    private SponsorBreak? _ad;

    public override void InitCtrl()
    {
        txtTitle = Transform.GetChildControl<Text>("Root/BG/title");
        txtTime = Transform.GetChildControl<Text>("Root/BG/Timer/txtTime");
        imgTime = Transform.GetChildControl<Image>("Root/BG/Timer/imgFill");
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
    }

    /// <summary>Shows <paramref name="ad"/> until it is over.</summary>
    public static void Show(SponsorBreak ad)
    {
        if (Instance is not { } window) return;
        window._ad = ad;
        Util.SetText(window.txtTitle, ad.IsRewarded ? RewardedTitle : InterstitialTitle);
        window.Refresh();
        WindowMgr.Instance.OpenWindow<SponsorBreakWindow>();
    }

    public override void InitMsg() => btnClose?.OnClick.AddListener(OnCloseClick);

    public override void ClearMsg() => btnClose?.OnClick.RemoveListener(OnCloseClick);

    public override void OnClose()
    {
        _ad = null;
        base.OnClose();
    }

    protected override void Update()
    {
        if (!hasOpen) return;
        if (_ad is null || _ad.IsOver)
        {
            CloseWindow();
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        if (_ad is null) return;
        if (txtTime is not null) txtTime.Value = Math.Ceiling(_ad.Remaining).ToString(CultureInfo.InvariantCulture);
        if (imgTime is not null) imgTime.FillAmount = _ad.Duration > 0 ? _ad.Remaining / _ad.Duration : 0;
    }

    /// <summary>Closing the card (its button, the back key) ends the break early.</summary>
    public override void CloseWindow()
    {
        _ad?.Close();
        base.CloseWindow();
    }

    private void OnCloseClick() => CloseWindow();
}
