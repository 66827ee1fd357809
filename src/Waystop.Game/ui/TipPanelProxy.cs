using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The column of tip buttons on the left of the main screen. Each tip shown takes a free button
/// (a clone of the hidden child "tip") at the bottom of the column.
/// </summary>
public sealed class TipPanelProxy
{
    public const float CellHeight = 100;
    public const float Spacing = 18;

    /// <summary>The most tips on screen at once: a full group of gifts and one of guides.</summary>
    public const int MostShown = 2 * TipGroup<TipInfo>.maxShowCount;

    public readonly GameObject ItemGO;
    public readonly RectTransform? rectTr;
    public readonly List<TipBtnView> viewList = [];

    /// <summary>The buttons counted at the last layout; −1 before the first.</summary>
    public int activeCount = -1;

    private readonly GameObject? _template;
    private readonly MessageHandlers _messages;

    public TipPanelProxy(GameObject go)
    {
        ItemGO = go;
        rectTr = go.GetComponent<RectTransform>();
        _template = go.Transform.Find("tip")?.GameObject;
        _template?.SetActive(false);
        // Made with the screen, so a tip shown in play makes no button.
        for (var i = 0; i < MostShown && _template is not null; i++) MakeView(_template);
        _messages = new MessageHandlers((SendType.ShowTip, ShowTip));
    }

    /// <summary>With the main screen's opening: lays the column out and starts taking tips.</summary>
    public void SetData()
    {
        RefreshHeight();
        _messages.Register();
    }

    public void ClearData() => _messages.Unregister();

    /// <summary>The buttons now showing a tip, top to bottom.</summary>
    public IEnumerable<TipBtnView> Showing =>
        viewList.Where(view => view.isShow).OrderBy(view => view.go.Transform.GetSiblingIndex());

    private void ShowTip(object[] objs)
    {
        if (objs is not [TipInfo tip, ..] || GetTipView() is not { } view) return;
        view.Show(tip);
        RefreshHeight();
    }

    private TipBtnView? GetTipView()
    {
        var free = viewList.FindLast(view => !view.isShow);
        if (free is not null || _template is null) return free;
        return MakeView(_template);
    }

    private TipBtnView? ShowingViewOf(Transform button)
    {
        foreach (var view in viewList)
            if (view.isShow && view.go.Transform == button) return view;
        return null;
    }

    private TipBtnView MakeView(GameObject template)
    {
        var clone = GameObject.Instantiate(template, ItemGO.Transform);
        // Numbered, so every button has a path of its own.
        clone.Name = template.Name + (viewList.Count + 1);
        var made = new TipBtnView(clone, this);
        viewList.Add(made);
        return made;
    }

    /// <summary>Sizes the panel to its buttons and stacks them from the top.</summary>
    public void RefreshHeight()
    {
        // Walked in sibling order, as Showing lists them, without building the list.
        var index = 0;
        var children = ItemGO.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (ShowingViewOf(children[i]) is { } view) view.PlaceAt(-(CellHeight + Spacing) * index++ - CellHeight / 2);
        if (index == activeCount) return;
        activeCount = index;
        if (rectTr is not null) rectTr.SizeDelta = new Vector2(rectTr.SizeDelta.X, (CellHeight + Spacing) * index);
    }
}

/// <summary>One tip button: pressing it opens the tip's window and frees the button.</summary>
public sealed class TipBtnView
{
    public const int ButtonFactoryID = 1;
    private const float PopTime = 0.35f;

    public readonly GameObject go;
    public readonly Button? btnTip;
    public readonly Image? imgIcon;
    public readonly TipPanelProxy tipPanel;
    public TipInfo? tipInfo;
    public bool isShow;
    public int factoryID;

    private readonly RectTransform? _rect;
    private Tween? _pop;

    public TipBtnView(GameObject go, TipPanelProxy panel)
    {
        this.go = go;
        tipPanel = panel;
        _rect = go.GetComponent<RectTransform>();
        btnTip = go.Transform.GetChildControl<Button>("BtnInformation");
        imgIcon = go.Transform.GetChildControl<Image>("BtnInformation/Image");
        // The button is made at run time, never part of a template, so it may own its listener.
        btnTip?.OnClick.AddListener(OnClick);
        // Its pop is made with it and kept in the slot, so showing a tip makes no tween.
        GameSession.Running.Engine.Tweens.Scale(ref _pop, go.Transform, 1f, PopTime).Kill();
    }

    public void Show(TipInfo tip)
    {
        tipInfo = tip;
        isShow = true;
        factoryID = ButtonFactoryID;
        Util.SetSprite(imgIcon, tip.GetIconStr(true, factoryID), SpriteCatalog.UIAtlas);
        go.Transform.SetAsLastSibling();
        go.SetActive(true);
        var tweens = GameSession.Running.Engine.Tweens;
        tweens.Kill(go.Transform);
        go.Transform.LocalScale = new Vector3(0.2f);
        tweens.Scale(ref _pop, go.Transform, 1f, PopTime).SetEase(Ease.OutBack);
    }

    public void PlaceAt(float y)
    {
        if (_rect is not null) _rect.AnchoredPosition = new Vector2(_rect.AnchoredPosition.X, y);
    }

    public void OnClick()
    {
        switch (tipInfo)
        {
            case TipGuideInfo guide:
                TipGuideWindow.Instance?.SetData(guide);
                WindowMgr.Instance.OpenWindow<TipGuideWindow>();
                guide.Click();
                break;
            case TipGiftInfo { GiftType: TipGiftType.Cash } cash:
                TipGiftWindow.OpenWindow(cash);
                break;
            case TipGiftInfo { GiftType: TipGiftType.GoldProduct } chest:
                GoldItemWindow.OpenWindow(chest, factoryID);
                break;
            case TipGiftInfo empty:
                // A gift of kind none opens nothing; it must still give its place back.
                empty.Recycle();
                break;
        }
        tipInfo = null;
        isShow = false;
        go.SetActive(false);
        tipPanel.RefreshHeight();
    }
}
