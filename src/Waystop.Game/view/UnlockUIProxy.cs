using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The unlock button standing on a locked building: its price ("Free" at 0), or the lock tip
/// when the building is not built in this factory, greyed while the gold does not reach.
/// </summary>
public sealed class UnlockUIProxy : Component
{
    public const string NotEnoughCash = "Not much cash";
    public const string LockedText = "Locked";

    private GameObject? _button;
    private Animator? _animator;
    private GameObject? _price;
    private GameObject? _lockText;
    private GameObject? _grey;

    public ParkItemInfo? Info { get; private set; }
    public double price { get; private set; }
    public Button? btnUnlock { get; private set; }

    /// <summary>Finds the parts and binds the click; the building view calls it once when it wraps the building.</summary>
    public void Bind()
    {
        if (btnUnlock is not null) return;
        _button = GameObject.Find("Button");
        btnUnlock = _button?.GetComponent<Button>();
        _animator = _button?.GetComponent<Animator>();
        _button?.GetOrAddComponent<ButtonPulse>();
        _price = GameObject.Find("Button/Text");
        _lockText = GameObject.Find("Button/lockText");
        _grey = GameObject.Find("Button/NotbG");
        btnUnlock?.OnClick.AddListener(OnUnlockClick);
    }

    public void SetData(ParkItemInfo info)
    {
        Bind();
        Info = info;
        price = info.UnlockPrice;
        WorldUI.SetLabel(_price, WorldUI.Price(price));
        GameObject.SetActive(!info.Unlock);
        RefreshButton();
        SetButton();
    }

    public void RefreshButton()
    {
        if (Info is null) return;
        var can = Info.CanUnlock();
        _grey?.SetActive(!can);
        _animator?.SetBool("Scale", can);
    }

    /// <summary>Buildings that follow another show their button only once that one stands; one naming itself shows its lock tip.</summary>
    public void SetButton()
    {
        if (Info is null) return;
        var showTip = false;
        var show = true;
        if (ParkItemInfo.hasUnlockList.Contains(Info.type))
        {
            if (Info.PreUnlockType == Info.type) showTip = true;
            else show = ParkMgr.Instance.GetCurrentPark()?.GetInfoFromType(Info.PreUnlockType)?.Unlock == true;
        }
        WorldUI.SetShown(_button, show);
        _lockText?.SetActive(showTip);
        _price?.SetActive(!showTip);
        RefreshButton();
    }

    public void OnUnlockClick()
    {
        if (Info is null) return;
        if (_grey is { ActiveSelf: true })
        {
            ParkViewMgr.Instance.ShowTip(_lockText is { ActiveSelf: true } ? LockedText : NotEnoughCash);
            return;
        }
        CurrencyMgr.Instance.MinusCoin(price);
        // The new building's upgrade sheet comes up at once: the tutorial's next step is on it.
        UpWindow.OpenWin(Info);
        Unlock();
    }

    public void Unlock()
    {
        if (Info is null) return;
        Info.UnlockItem();
        if (Info.Unlock) GameObject.SetActive(false);
        RefreshButton();
        Send.SendMsg(SendType.GuideClickClose);
    }

    protected override void OnDestroy() => btnUnlock?.OnClick.RemoveListener(OnUnlockClick);
}
