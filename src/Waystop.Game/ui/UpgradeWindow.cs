using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The research screen: the factory's common upgrades (paid in gold) and the epic upgrades (paid
/// in diamonds) on two tabs, each a recycling list of rows. The tab shown last is shown again on
/// the next opening.
/// </summary>
public sealed class UpgradeWindow : BaseWindowWrapper<UpgradeWindow>
{
    public Button? btnClose;
    public Text? textUpgradeTime;
    public UpgradePanelProxy? common;
    public UpgradePanelProxy? epic;
    public UpgradeType upgradeType = UpgradeType.Common;

    private MessageHandlers? _messages;

    public override void InitCtrl()
    {
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        textUpgradeTime = Transform.GetChildControl<Text>("Root/BG/TextFree");
        common = InitProxy("Root/BG/Common", "Root/BG/btnCommon", UpgradeType.Common);
        epic = InitProxy("Root/BG/Epic", "Root/BG/btnEpic", UpgradeType.Epic);
        _messages = new MessageHandlers(
            (SendType.DiamondChange, _ => epic?.RefreshList()),
            (SendType.ResearchRefresh, _ => RefreshLists()),
            (SendType.ADTimeChange, _ => RefreshAdsLine()),
            (SendType.LangChange, _ => RefreshTexts()))
            .On<GoldChanged>(SendType.GoldChange, _ => common?.RefreshList());
    }

    public UpgradePanelProxy? InitProxy(string itemPath, string btnPath, UpgradeType type)
    {
        var item = Transform.Find(itemPath);
        return item is null ? null : new UpgradePanelProxy(item, Transform.GetChildControl<Button>(btnPath), type, this);
    }

    public override void OnPreOpen()
    {
        ShowPanels();
        common?.SetData();
        epic?.SetData();
        RefreshAdsLine();
    }

    // The lists start at the top once the card has popped in: while it grows from nothing its
    // layout cannot tell where the top of a list is.
    public override void OnOpen()
    {
        common?.ScrollToTop();
        epic?.ScrollToTop();
    }

    public override void InitMsg()
    {
        _messages?.Register();
        btnClose?.OnClick.AddListener(CloseWindow);
    }

    public override void ClearMsg()
    {
        _messages?.Unregister();
        btnClose?.OnClick.RemoveListener(CloseWindow);
    }

    public override void OnClose()
    {
        base.OnClose();
        common?.ClearData();
        epic?.ClearData();
    }

    /// <summary>Shows the tab of <paramref name="type"/> and remembers it.</summary>
    public void ChangeUpgradeType(UpgradeType type)
    {
        if (type == upgradeType) return;
        upgradeType = type;
        ShowPanels();
        (type == UpgradeType.Common ? common : epic)?.ScrollToTop();
    }

    /// <summary>The day's remaining research ads over the daily cap.</summary>
    public void RefreshAdsLine() => AdsLeftLine.Show(textUpgradeTime, AdType.UpgradeResearch);

    private void ShowPanels()
    {
        common?.Show(upgradeType);
        epic?.Show(upgradeType);
    }

    private void RefreshLists()
    {
        common?.RefreshList();
        epic?.RefreshList();
    }

    // Bonus texts carry translated units ("min"), so the rows are written again.
    private void RefreshTexts()
    {
        common?.RewriteRows();
        epic?.RewriteRows();
    }
}

/// <summary>One tab of the research screen: its tab button and the recycling list of its upgrades.</summary>
public sealed class UpgradePanelProxy
{
    private static readonly Color TabOn = new(64, 150, 232);
    private static readonly Color TabOff = new(150, 160, 180);

    public readonly GameObject ItemGO;
    public readonly Transform Trans;
    public readonly UpgradeType upgradeType;
    public readonly Button? btnTitle;
    public readonly ScrollRect? SR;
    public readonly RecyclingListView? circularScroll;
    public readonly GameObject? viewPrefab;
    public List<UpgradeInfo> infoList = [];

    private readonly UpgradeWindow _window;
    private readonly Action _onTitleClick;
    private readonly List<UpgradeView> _views = [];

    public UpgradePanelProxy(Transform trans, Button? btnTitle, UpgradeType upgradeType, UpgradeWindow window)
    {
        Trans = trans;
        ItemGO = trans.GameObject;
        this.btnTitle = btnTitle;
        this.upgradeType = upgradeType;
        _window = window;
        _onTitleClick = () => _window.ChangeUpgradeType(upgradeType);
        SR = trans.GetChildControl<ScrollRect>("panel");
        circularScroll = trans.GetChildControl<RecyclingListView>("panel");
        viewPrefab = trans.Find("panel/upgrades/upgrade")?.GameObject;
        viewPrefab?.SetActive(false);
        circularScroll?.Init(ScrollCallBack);
    }

    /// <summary>The rows made so far, in the order they were made.</summary>
    public IReadOnlyList<UpgradeView> Views => _views;

    public void SetData()
    {
        infoList = UpgradeMgr.Instance.GetTypeList(upgradeType);
        circularScroll?.ShowList(infoList.Count);
        circularScroll?.UpdateList();
        btnTitle?.OnClick.AddListener(_onTitleClick);
    }

    public void ClearData() => btnTitle?.OnClick.RemoveListener(_onTitleClick);

    /// <summary>Shows the panel when it is the tab of <paramref name="current"/>; its tab button lights up then.</summary>
    public void Show(UpgradeType current)
    {
        var shown = current == upgradeType;
        ItemGO.SetActive(shown);
        if (btnTitle?.GetComponent<Image>() is { } face) face.Color = shown ? TabOn : TabOff;
    }

    public void RefreshList() => circularScroll?.UpdateList();

    /// <summary>Writes every row's texts again, the static ones too.</summary>
    public void RewriteRows()
    {
        foreach (var view in _views) view.ClearData();
        RefreshList();
    }

    public void ScrollCallBack(GameObject cell, int ID)
    {
        if (ID < 1 || ID > infoList.Count) return;
        // Named by entry, so a tap or a test can tell the rows apart.
        cell.Name = viewPrefab?.Name + ID;
        var view = cell.GetComponent<UpgradeViewHolder>()?.View;
        if (view is null)
        {
            view = new UpgradeView(cell);
            cell.AddComponent<UpgradeViewHolder>().View = view;
            _views.Add(view);
        }
        view.SetData(cell, infoList[ID - 1]);
    }

    /// <summary>Shows the start of the list.</summary>
    public void ScrollToTop()
    {
        if (SR is not null) SR.VerticalNormalizedPosition = 1;
    }
}

/// <summary>Keeps a recycled cell's row view with the cell.</summary>
public sealed class UpgradeViewHolder : Component
{
    public UpgradeView? View { get; set; }
}
