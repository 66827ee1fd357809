using System.Globalization;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>The bonus a countdown row of the timer column counts down.</summary>
public enum TimeRowType
{
    AutoCollect,
    Boost,
    Drone,
    NoAds,
}

/// <summary>One countdown row of the timer column: an icon and the time left of its bonus.</summary>
public sealed class TimeProgressView
{
    // Drone rows are named "Drone_1" … "Drone_3": the slot is the seventh character.
    private const int SlotCharacter = 6;

    public readonly GameObject ItemGO;
    public readonly TimeRowType FLyType;
    public readonly Image? imgIcon;
    public readonly Text? txtTime;
    public readonly RectTransform? rectTr;

    public TimeProgressView(GameObject itemGO, TimeRowType type)
    {
        ItemGO = itemGO;
        FLyType = type;
        imgIcon = itemGO.Transform.GetChildControl<Image>("Icon");
        txtTime = itemGO.Transform.GetChildControl<Text>("Text");
        rectTr = itemGO.GetComponent<RectTransform>();
        ItemGO.SetActive(false);
        SetIndex();
    }

    public bool IsShow { get; private set; }

    /// <summary>The drone slot (1 to 3) of a drone row; 0 for the others.</summary>
    public int Index { get; private set; }

    public void SetIndex()
    {
        if (FLyType != TimeRowType.Drone) return;
        var name = ItemGO.Name;
        if (name.Length > SlotCharacter && int.TryParse(name.AsSpan(SlotCharacter, 1), NumberStyles.None, CultureInfo.InvariantCulture, out var slot))
            Index = slot;
        else
            Log.Error("TimeProgressView: the drone row " + name + " names no slot");
    }

    /// <summary>Writes the time left of the row's bonus.</summary>
    public void Refresh()
    {
        if (txtTime is null) return;
        txtTime.Value = FLyType switch
        {
            TimeRowType.AutoCollect => Minutes(ParkMgr.Instance.GetCollectTime()),
            TimeRowType.Boost => Minutes(ParkMgr.Instance.GetBoostTime()),
            TimeRowType.Drone => Minutes(DroneViewMgr.Instance.GetTime(Index)),
            TimeRowType.NoAds => NotAdsMgr.Instance.GetLimitTimeDesc(),
            _ => Minutes(0),
        };
    }

    public void Show(bool show)
    {
        IsShow = show;
        Refresh();
        ItemGO.SetActive(show);
    }

    private static string Minutes(int seconds) => ToolMgr.GetTimeDesc(Math.Max(0, seconds), true);
}

/// <summary>
/// The column of countdowns beside the main screen's top bar: a row for auto-collect, the speed
/// boost, each hired drone and a bought ad-free period, shown while that bonus runs. The times
/// refresh once a second; the visible rows stack from the top and the column fits them.
/// </summary>
public sealed class TimePanelProxy : Component
{
    public const float CellHeight = 64f;
    public const float Spacing = 10f;

    public readonly List<TimeProgressView> viewList = [];
    public RectTransform? rectTr;
    public float refreshTime = 1f;
    public float curTime;

    /// <summary>Visible rows at the last height update; −1 before the first.</summary>
    public int activeCount = -1;

    private MessageHandlers? _messages;

    protected override void Awake()
    {
        rectTr = GetComponent<RectTransform>();
        AddRow("AutoCollect", TimeRowType.AutoCollect);
        AddRow("Boost", TimeRowType.Boost);
        AddRow("Drone_1", TimeRowType.Drone);
        AddRow("Drone_2", TimeRowType.Drone);
        AddRow("Drone_3", TimeRowType.Drone);
        AddRow("NoAds", TimeRowType.NoAds);
        _messages = new MessageHandlers(
            (SendType.AutoCollectOpen, objs => Show(TimeRowType.AutoCollect, 0, IsOpen(objs))),
            (SendType.SpeedBoostOpen, objs => Show(TimeRowType.Boost, 0, IsOpen(objs))),
            (SendType.LimitNotAdMsg, _ => Show(TimeRowType.NoAds, 0, NotAdsMgr.Instance.IsLimitRemoveAD())))
            .On<DroneTime>(SendType.DroneTimeOpen, drone => Show(TimeRowType.Drone, drone.Slot, drone.Open));
        GameObject.SetActive(false);
    }

    /// <summary>The main screen opens: the rows show what runs now, then follow the bonuses' messages.</summary>
    public void SetData()
    {
        foreach (var view in viewList) view.Show(IsRunning(view));
        RefreshHeight();
        _messages?.Register();
        GameObject.SetActive(true);
    }

    public void ClearData()
    {
        _messages?.Unregister();
        GameObject.SetActive(false);
    }

    /// <summary>The row of <paramref name="type"/> and slot <paramref name="index"/>, or null.</summary>
    public TimeProgressView? GetTimerView(TimeRowType type, int index) =>
        viewList.Find(view => view.FLyType == type && view.Index == index);

    // A bar hidden for a while shows the times as they are now when it comes back.
    protected override void OnEnable()
    {
        curTime = 0;
        foreach (var view in viewList) view.Refresh();
    }

    // Hidden rows are written when they show, so only the visible ones count down here.
    protected override void Update()
    {
        curTime += Engine.Clock.DeltaTime;
        if (curTime < refreshTime) return;
        curTime = 0;
        foreach (var view in viewList)
            if (view.IsShow) view.Refresh();
    }

    /// <summary>Stacks the visible rows from the top and sizes the column to them.</summary>
    public void RefreshHeight()
    {
        var count = 0;
        foreach (var view in viewList)
        {
            if (!view.IsShow) continue;
            if (view.rectTr is not null) view.rectTr.AnchoredPosition = view.rectTr.AnchoredPosition with { Y = -count * (CellHeight + Spacing) };
            count++;
        }
        if (count == activeCount) return;
        activeCount = count;
        if (rectTr is not null) rectTr.SizeDelta = rectTr.SizeDelta with { Y = (CellHeight + Spacing) * count };
    }

    private void AddRow(string name, TimeRowType type)
    {
        if (Transform.Find(name) is { } row) viewList.Add(new TimeProgressView(row.GameObject, type));
        else Log.Error("TimePanelProxy: the row " + name + " is missing");
    }

    private void Show(TimeRowType type, int index, bool show)
    {
        GetTimerView(type, index)?.Show(show);
        RefreshHeight();
    }

    private static bool IsOpen(object[] objs) => objs.Length > 0 && objs[0] is true;

    private static bool IsRunning(TimeProgressView view) => view.FLyType switch
    {
        TimeRowType.AutoCollect => ParkMgr.Instance.AutoCollect,
        TimeRowType.Boost => ParkMgr.Instance.BoostOpen,
        TimeRowType.Drone => DroneViewMgr.Instance.timeDic.ContainsKey(view.Index),
        TimeRowType.NoAds => NotAdsMgr.Instance.IsLimitRemoveAD(),
        _ => false,
    };
}
