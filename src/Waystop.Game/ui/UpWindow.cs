using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// A building's upgrade sheet: its three rows, the line counting the day's ads of its kind (which
/// turns over to the time until they refill once none are left), the strip of the gold mission
/// that led here, and, during the tutorial, the hand on the first row and a close that waits for
/// the upgrade. While it is open the main screen's bars are hidden and the camera looks at the building.
/// </summary>
public sealed class UpWindow : BaseWindowWrapper<UpWindow>
{
    public const string NotEnoughCash = "Not much cash";
    public const float FlipInterval = 4f;
    public const float FlipTime = 1f;
    private const float FirstFlipAt = 2f;

    public Text? txtTitle;
    public Text? txtNotAd;
    public Button? btnClose;
    public Transform? itemRoot;
    public GameObject? guideTran;
    public MissionTipView? missionTipView;
    public readonly List<UpItemView> itemViews = [];

    /// <summary>The building shown.</summary>
    public ParkItemInfo? Info { get; private set; }

    /// <summary>The building's kind of ad has reached the day's cap.</summary>
    public bool IsMaxRewardPlusCount { get; private set; }

    /// <summary>The ads line shows the time until the cap resets, not the count.</summary>
    public bool isTimeText { get; private set; }

    /// <summary>Seconds towards the next turn of the ads line.</summary>
    public float curTime { get; private set; }

    private Tween? tween;
    private MessageHandlers? _messages;

    /// <summary>Fills the sheet with <paramref name="info"/> and opens it.</summary>
    public static void OpenWin(ParkItemInfo info) => Instance?.Open(info);

    public bool IsGuideShown => guideTran is { ActiveSelf: true };

    public override void InitCtrl()
    {
        txtTitle = Transform.GetChildControl<Text>("Root/Page/title/bg/Text");
        txtNotAd = Transform.GetChildControl<Text>("Root/Page/TextFree");
        btnClose = Transform.GetChildControl<Button>("Root/Page/btnClose");
        itemRoot = Transform.Find("Root/Group");
        guideTran = Transform.Find("Root/Guide")?.GameObject;
        if (Transform.Find("Root/Page/panel") is { } strip) missionTipView = new MissionTipView(strip);
        if (itemRoot is not null)
        {
            var index = 0;
            foreach (var row in itemRoot.Children) itemViews.Add(new UpItemView(row.GameObject, ++index, ShowNotEnoughCash));
        }
        _messages = new MessageHandlers(
            (SendType.RefreshUpAdBtn, _ => Refresh()),
            (SendType.RefreshGuide, _ => RefreshGuide()),
            (SendType.ADTimeChange, _ => RefreshAD()),
            (SendType.RewadPlusCountChange, _ => RefreshAD()),
            (SendType.RefreshRewardPlusTime, OnRefreshRewardPlus),
            (SendType.LangChange, _ => Rewrite()),
            // The tutorial moved on: the upgrade it asked for is done.
            (SendType.FinishGuide, _ => CloseWindow()))
            .On<GoldChanged>(SendType.GoldChange, _ => Refresh())
            .OnClick(btnClose, OnCloseClick);
    }

    public override void InitMsg()
    {
        _messages?.Register();
        missionTipView?.InitMsg();
    }

    public override void ClearMsg()
    {
        _messages?.Unregister();
        missionTipView?.ClearMsg();
    }

    /// <summary>Every row's buttons and the tutorial hand, while the sheet is up.</summary>
    public void Refresh()
    {
        if (!GameObject.ActiveSelf) return;
        foreach (var view in itemViews) view.RefreshButton();
        RefreshGuide();
    }

    /// <summary>The ads line: the ads of the building's kind left today, or the time until they refill.</summary>
    public void RefreshAD() => ShowAdsLine(isTimeText ? TimeMgr.Instance.GetNexDayIntervalDes() : null);

    public override void OnPreClose()
    {
        tween?.Kill();
        tween = null;
        foreach (var view in itemViews) view.HideFree();
        guideTran?.SetActive(false);
        Send.SendMsg(SendType.ShowButton, true);
    }

    protected override void Update()
    {
        if (!hasOpen || !IsMaxRewardPlusCount || tween is not null) return;
        curTime += Engine.Clock.DeltaTime;
        if (curTime < FlipInterval) return;
        curTime = 0;
        Flip();
    }

    private void Open(ParkItemInfo info)
    {
        Info = info;
        IsMaxRewardPlusCount = NotAdsMgr.Instance.IsMaxRewardPlusCount(info.ADType);
        isTimeText = false;
        curTime = FirstFlipAt;
        tween?.Kill();
        tween = null;
        if (txtNotAd is not null) txtNotAd.Transform.LocalScale = Vector3.One;
        missionTipView?.SetActive(false);
        foreach (var view in itemViews) view.OnOpen(info);
        Write(txtTitle, RefLanguage.GetValue(info.Title));
        info.CameraFocus();
        WindowMgr.Instance.OpenWindow(WindowName);
        RefreshGuide();
        RefreshAD();
        Send.SendMsg(SendType.ShowButton, false);
        Send.SendMsg(SendType.GuideClickClose);
    }

    // The tutorial points at the first row of the building its step is about.
    private void RefreshGuide()
    {
        var step = GuideMgr.Instance.GuideID;
        var type = Info?.type;
        guideTran?.SetActive(Info is not null && hasOpen
            && ((step == 1 && type == ParkItemType.Toliet) || (step == 3 && type == ParkItemType.Office)
                || (step == GuideMgr.GasStationStep && type == ParkItemType.GasStation)));
    }

    // While the tutorial's hand shows, the sheet stays until the upgrade is bought.
    private void OnCloseClick()
    {
        if (IsGuideShown) return;
        CloseWindow();
        Send.SendMsg(SendType.RecoverCameraSize);
    }

    private void OnRefreshRewardPlus(object[] objs) => ShowAdsLine(objs is [string time, ..] ? time : null);

    private void ShowAdsLine(string? time)
    {
        if (Info is null) return;
        IsMaxRewardPlusCount = NotAdsMgr.Instance.IsMaxRewardPlusCount(Info.ADType);
        if (isTimeText && time is not null) Write(txtNotAd, time);
        else Write(txtNotAd, RefLanguage.GetValueParam(AdsLeftLine.Key, AdsLeftLine.Count(Info.ADType)));
    }

    // The line turns over about its horizontal axis (seen flat: it squashes to nothing and back)
    // and shows the other text once it stands edge-on.
    private void Flip()
    {
        if (txtNotAd is not { } line) return;
        var tweens = Engine.Tweens;
        tween = tweens.Scale(line.Transform, new Vector3(1, 0, 1), FlipTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            isTimeText = !isTimeText;
            RefreshAD();
            tween = tweens.Scale(line.Transform, Vector3.One, FlipTime).SetEase(Ease.Linear).OnComplete(() => tween = null);
        });
    }

    private void Rewrite()
    {
        if (Info is null) return;
        Write(txtTitle, RefLanguage.GetValue(Info.Title));
        foreach (var view in itemViews) view.Refresh();
        RefreshAD();
    }

    private static void ShowNotEnoughCash() => MsgTipWindow.ShowTip(NotEnoughCash);

    private static void Write(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
