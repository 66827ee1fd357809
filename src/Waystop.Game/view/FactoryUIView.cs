/*
 * Drives one panel object for a park, swapping between three states: bay offer, permit purchase
 * and permit countdown. The constructor finds the nodes and wires buttons and messages, SetData
 * then ties the view to a park and its model, and ClearData undoes the wiring and returns the
 * object to the pool. State lives in Info and the park, so click handlers change those and then
 * call RefreshView to redraw. Listeners are attached only in the constructor, so a view that has
 * been cleared needs a new instance over the object, not another SetData.
 */
using System.Globalization;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The floor-unlock panel of a factory scene: the next bay's unlock button, the building permit
/// after the third and sixth bay, and the permit countdown with its diamond and advertisement skips.
/// The countdown itself is kept by the factory's model; the panel shows each second of it.
/// </summary>
public sealed class FactoryUIView : IFactoryUILook
{
    public const string NotEnoughDiamonds = "Not much diamonds";
    public const string EndedText = "00:00";

    private readonly MessageHandlers _messages;
    private readonly Transform _timeLock;
    private readonly GameObject? _permit;
    private readonly GameObject? _pending;
    private readonly Button? _btnPermit;
    private readonly GameObject? _permitPrice;
    private readonly GameObject? _permitGrey;
    private readonly GameObject? _textTime;
    private readonly Button? _btnSkip;
    private readonly Button? _btnDiamond;
    private readonly GameObject? _diamondPrice;
    private readonly GameObject? _diamondGrey;
    private readonly GameObject? _offer;
    private readonly GameObject? _floorPrice;
    private readonly GameObject? _floorGrey;

    public FactoryUIView(GameObject go)
    {
        this.go = go;
        // Without a TimeLock node the root stands in, and PlaceTimeLock then moves the whole
        // panel.
        _timeLock = go.Transform.Find("TimeLock") ?? go.Transform;
        _permit = go.Find("TimeLock/BuildingPermit");
        _btnPermit = go.Find("TimeLock/BuildingPermit/btnUpgrade")?.GetComponent<Button>();
        _permitPrice = go.Find("TimeLock/BuildingPermit/btnUpgrade/Text");
        _permitGrey = go.Find("TimeLock/BuildingPermit/btnUpgrade/Not");
        _pending = go.Find("TimeLock/BuildingPermitPending");
        _textTime = go.Find("TimeLock/BuildingPermitPending/TextTime");
        _btnSkip = go.Find("TimeLock/BuildingPermitPending/btnSkip")?.GetComponent<Button>();
        _btnDiamond = go.Find("TimeLock/BuildingPermitPending/btnDiamond")?.GetComponent<Button>();
        _diamondPrice = go.Find("TimeLock/BuildingPermitPending/btnDiamond/Text");
        _diamondGrey = go.Find("TimeLock/BuildingPermitPending/btnDiamond/Not");
        _offer = go.Find("UnlockParkingSpaceUI");
        btnUnlock = go.Find("UnlockParkingSpaceUI/ButUnlock")?.GetComponent<Button>();
        _floorGrey = go.Find("UnlockParkingSpaceUI/ButUnlock/Bg2");
        _floorPrice = go.Find("UnlockParkingSpaceUI/Text");
        // ButtonPulse follows the animator bool "Scale" that RefreshButton sets; get-or-add keeps
        // an object that already has the component from gaining a second one.
        foreach (var button in new[] { _btnPermit, btnUnlock }) button?.GameObject.GetOrAddComponent<ButtonPulse>();
        _btnPermit?.OnClick.AddListener(OnUnlockAreaClick);
        btnUnlock?.OnClick.AddListener(OnUnlockClick);
        _btnSkip?.OnClick.AddListener(OnSkipClick);
        _btnDiamond?.OnClick.AddListener(OnSkipDiaClick);
        _messages = new((SendType.DiamondChange, _ => RefreshDiamond()));
        _messages.Register();
    }

    public GameObject go { get; }
    public FactoryUIInfo? Info { get; private set; }
    public ParkView? parkView { get; private set; }
    public Button? btnUnlock { get; }
    public Text? txtCountDown => _textTime?.GetComponent<Text>();

    /// <summary>
    /// One price serves both the bay button and the permit button. It is read from the model on
    /// each use and is 0 until SetData has run.
    /// </summary>
    private double Cost => Info?.GetUnlockCost() ?? 0;
    private int FloorCount => parkView?.ParkInfo?.Count ?? 0;

    /// <summary>
    /// Requires a park whose ParkInfo is set. parkView and Info are assigned first because every
    /// refresh below reads them.
    /// </summary>
    public void SetData(ParkView park)
    {
        parkView = park;
        Info = park.ParkInfo!.FactoryUIInfo;
        Info.SetModelView(this);
        go.Transform.SetParent(park.Trans, worldPositionStays: false);
        RefreshView();
        // RefreshView does not write the time text, so a countdown already running is written
        // here. The guard matters: at zero RefreshCountDown would take the countdown as ended and
        // run SuccessAD.
        if (Info.TimeRemaining > 0) RefreshCountDown();
        PlaceTimeLock();
    }

    /// <summary>
    /// RefreshAreaUI goes first because RefreshUnlockUI decides on the bay offer from whether the
    /// permit and pending nodes are shown.
    /// </summary>
    public void RefreshView()
    {
        RefreshAreaUI();
        RefreshUnlockUI();
        RefreshDiamond();
    }

    public void RefreshButton()
    {
        var affordable = CurrencyMgr.Instance.Gold >= Cost;
        foreach (var button in new[] { btnUnlock, _btnPermit })
            button?.GetComponent<Animator>()?.SetBool("Scale", affordable);
        _floorGrey?.SetActive(!affordable);
        _permitGrey?.SetActive(!affordable);
    }

    /// <summary>
    /// Grey only when strictly short: with a cost of 5, 5 diamonds leave the button lit and 4 grey
    /// it, matching the &gt;= test in OnSkipDiaClick. Without Info the grey is hidden.
    /// </summary>
    public void RefreshDiamond() =>
        _diamondGrey?.SetActive(Info is not null && CurrencyMgr.Instance.Diamond < DiamondCost());

    /// <summary>The factory reached three or six bays: the building permit is due.</summary>
    public void SetAreaUIShow()
    {
        if (Info is null) return;
        Info.AreaShow = true;
        // The bay count may have passed the threshold since SetData, so the spot is chosen again.
        PlaceTimeLock();
        RefreshView();
    }

    public void ClearData()
    {
        _messages.Unregister();
        _btnPermit?.OnClick.RemoveListener(OnUnlockAreaClick);
        btnUnlock?.OnClick.RemoveListener(OnUnlockClick);
        _btnSkip?.OnClick.RemoveListener(OnSkipClick);
        _btnDiamond?.OnClick.RemoveListener(OnSkipDiaClick);
        Info?.SetModelView(null);
        // Recycled last, once this view's listeners are off, so the pooled object does not carry
        // them to its next user.
        ObjectPool.Instance.Recycle(go, true);
    }

    private void RefreshAreaUI()
    {
        if (Info is null) return;
        WorldUI.SetShown(_pending, Info.TimeRemaining > 0);
        WorldUI.SetShown(_permit, Info.AreaShow);
        WorldUI.SetLabel(_permitPrice, ToolMgr.ACNum(Cost, false, 3));
    }

    private void RefreshUnlockUI()
    {
        var pendingOrDue = WorldUI.IsShown(_pending) || WorldUI.IsShown(_permit);
        // The offer gives way to a permit that is due or counting down, and stays hidden once the
        // park has MAX_FLOOR_COUNT bays.
        _offer?.SetActive(!pendingOrDue && FloorCount < ParkInfo.MAX_FLOOR_COUNT);
        WorldUI.SetLabel(_floorPrice, WorldUI.Price(Cost));
        // Moves the offer to the current parking space; when there is none it stays where it was.
        if (_offer is not null && parkView?.CurParkingSpaceView() is { } next)
            _offer.Transform.Position = next.Tran.Position;
        RefreshButton();
    }

    /// <summary>
    /// The permit due at 3 bays lands on PermitSouth, the one at 6 on PermitNorth.
    /// </summary>
    private void PlaceTimeLock() => _timeLock.Position = FloorCount > 4 ? Content.FactorySite.PermitNorth : Content.FactorySite.PermitSouth;

    private double DiamondCost() => Info?.GetDiaCost() ?? 0;

    private void OnUnlockClick()
    {
        if (_floorGrey is { ActiveSelf: true }) ParkViewMgr.Instance.ShowTip(UnlockUIProxy.NotEnoughCash);
        else
        {
            // Charged before the unlock because Cost is read live from the model, which unlocking
            // may move on to another price.
            CurrencyMgr.Instance.MinusCoin(Cost);
            parkView?.UnlockParkingSpace();
            Send.SendMsg(SendType.GuideClickClose);
        }
        RefreshView();
    }

    private void OnUnlockAreaClick()
    {
        if (Info is null) return;
        if (CurrencyMgr.Instance.Gold >= Cost)
        {
            CurrencyMgr.Instance.MinusCoin(Cost);
            Info.UnlockArea();
            // Writes the time text at once, before RefreshView redraws the panel.
            RefreshCountDown();
        }
        else ParkViewMgr.Instance.ShowTip(UnlockUIProxy.NotEnoughCash);
        RefreshView();
    }

    private void OnSkipDiaClick()
    {
        if (Info is null) return;
        // Read once so the check and the charge use the same amount.
        var cost = DiamondCost();
        if (CurrencyMgr.Instance.Diamond >= cost)
        {
            CurrencyMgr.Instance.MinusDiamond(cost);
            SuccessAD();
            return;
        }
        ParkViewMgr.Instance.ShowTip(NotEnoughDiamonds);
        RefreshView();
    }

    private void OnSkipClick()
    {
        if (!MyAdManager.IsRewardADReady()) NoAdTipWindow.ShowNoAdTip();
        else MyAdManager.ShowRewardAD(AdType.SkipTime, SuccessAD, null);
    }

    /// <summary>The countdown is over, skipped or waited out: the next bay's offer returns.</summary>
    private void SuccessAD()
    {
        // Zeroed before RefreshView, which hides the pending node only when no time remains.
        if (Info is not null) Info.TimeRemaining = 0;
        WorldUI.SetLabel(_textTime, EndedText);
        RefreshView();
    }

    /// <summary>The time left and the diamonds that skip it; at the end the countdown closes.</summary>
    public void RefreshCountDown()
    {
        if (Info is not { } info) return;
        if (info.TimeRemaining <= 0)
        {
            SuccessAD();
            return;
        }
        WorldUI.SetLabel(_textTime, ToolMgr.GetTimeDesc(info.TimeRemaining, true));
        WorldUI.SetLabel(_diamondPrice, info.GetDiaCost().ToString(CultureInfo.InvariantCulture));
        RefreshDiamond();
    }
}
