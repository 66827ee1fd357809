/*
 * Shows one CEO card in detail and offers its level-up. The static OpenWindow stores the card in
 * ceoInfo and opens the window, OnPreOpen fills the controls from it, and messages redraw them
 * while the window is open. Skill texts, button states and the level-up itself are delegated to
 * CEOView, so this window and the cards of the CEO screen follow the same rules.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The card of one owned CEO, opened from its row: its portrait, story, skills now and at the
/// next level, and its level-up for diamonds or for a rewarded ad while the player cannot pay.
/// </summary>
public sealed class CEOUpgradeWindow : BaseWindowWrapper<CEOUpgradeWindow>
{
    public const string NextLevel = "Next level";

    public Button? btnClose;
    public Image? imgIcon;
    public Text? txtLv;
    public Text? txtName;
    public Text? txtDesc;
    public Text? txtSkill;
    public Text? txtNext;
    public GameObject? nextPanel;
    public Button? btnUpgrade;
    public GameObject? btnUpgradeGrayTran;
    public Text? txtCost;
    public Button? btnFree;
    public GameObject? imgMax;
    public Text? textFree;
    /// <summary>
    /// The card on show; until it is set, Refresh and the level-up clicks do nothing.
    /// </summary>
    public CEOInfo? ceoInfo;

    private MessageHandlers? _messages;

    public override void InitCtrl()
    {
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        imgIcon = Transform.GetChildControl<Image>("Root/BG/icon");
        txtLv = Transform.GetChildControl<Text>("Root/BG/txtLv");
        txtName = Transform.GetChildControl<Text>("Root/BG/txtName");
        txtDesc = Transform.GetChildControl<Text>("Root/BG/txtDesc");
        txtSkill = Transform.GetChildControl<Text>("Root/BG/Skills/Text");
        nextPanel = Transform.Find("Root/BG/Next")?.GameObject;
        txtNext = Transform.GetChildControl<Text>("Root/BG/Next/Text");
        btnUpgrade = Transform.GetChildControl<Button>("Root/BG/btnUpgrade");
        btnUpgradeGrayTran = Transform.Find("Root/BG/btnUpgrade/Not")?.GameObject;
        txtCost = Transform.GetChildControl<Text>("Root/BG/btnUpgrade/txtCount");
        btnFree = Transform.GetChildControl<Button>("Root/BG/btnAds");
        imgMax = Transform.Find("Root/BG/over")?.GameObject;
        textFree = Transform.GetChildControl<Text>("Root/BG/TextFree");
        // Each message redraws only what it can affect: diamonds alter just the buttons and the ad
        // count just its line, while a new level or language needs everything, as the texts are
        // composed in code.
        _messages = new MessageHandlers(
            (SendType.CEOUpgrade, _ => Refresh()),
            (SendType.DiamondChange, _ => RefreshButton()),
            (SendType.ADTimeChange, _ => RefreshAD()),
            (SendType.LangChange, _ => Refresh()));
    }

    /// <summary>Shows <paramref name="card"/> and opens the window.</summary>
    public static void OpenWindow(CEOInfo card)
    {
        // Without a loaded window, as when its template is missing, the call is dropped.
        if (Instance is not { } window) return;
        // Must come before opening, because OnPreOpen draws from this field.
        window.ceoInfo = card;
        WindowMgr.Instance.OpenWindow<CEOUpgradeWindow>();
    }

    public override void OnPreOpen()
    {
        Refresh();
        RefreshAD();
    }

    public override void InitMsg()
    {
        _messages?.Register();
        btnClose?.OnClick.AddListener(CloseWindow);
        btnUpgrade?.OnClick.AddListener(OnUpgradeClick);
        btnFree?.OnClick.AddListener(OnFreeClick);
    }

    /// <summary>
    /// Removes the same methods InitMsg added, so reopening does not stack listeners.
    /// </summary>
    public override void ClearMsg()
    {
        _messages?.Unregister();
        btnClose?.OnClick.RemoveListener(CloseWindow);
        btnUpgrade?.OnClick.RemoveListener(OnUpgradeClick);
        btnFree?.OnClick.RemoveListener(OnFreeClick);
    }

    public void Refresh()
    {
        if (ceoInfo is not { } card) return;
        Util.SetSprite(imgIcon, card.GetCEOIcon(), SpriteCatalog.UIAtlas);
        Util.SetText(txtLv, CEOView.LevelText, card.Lv);
        Util.SetText(txtName, card.GetName());
        Util.SetText(txtDesc, card.refCEO.Desc);
        if (txtSkill is not null) txtSkill.Value = CEOView.SkillLines(card);
        var top = card.IsMax();
        nextPanel?.SetActive(!top);
        // Skipped at the top level, where the panel is hidden. For a skill adding 0.05 per level,
        // other than AwayTime, a card at level 2 shows +10 above and +15 here.
        if (!top && txtNext is not null) txtNext.Value = RefLanguage.GetValue(NextLevel) + "\n" + CEOView.SkillLines(card, card.Lv + 1);
        if (txtCost is not null) txtCost.Value = ToolMgr.ACNum(card.GetCost(), false, 3);
        imgMax?.SetActive(top);
        RefreshButton();
    }

    /// <summary>
    /// The upgrade button shows from level 1 until the top level. If the card cannot be upgraded,
    /// the grey cover is on and the ad button appears beside it.
    /// </summary>
    public void RefreshButton()
    {
        if (ceoInfo is { } card) CEOView.ShowButtons(card, btnUpgradeGrayTran, btnUpgrade, btnFree);
    }

    public void RefreshAD() => AdsLeftLine.Show(textFree, AdType.CEOUpgrade);

    /// <summary>
    /// LevelUp shows a short tip if the player cannot pay. Nothing is redrawn here; that happens
    /// when the CEOUpgrade message arrives.
    /// </summary>
    private void OnUpgradeClick()
    {
        if (ceoInfo is { } card) CEOView.LevelUp(card);
    }

    /// <summary>
    /// The level goes to the card held at the time of the click, and Refresh runs only after it is
    /// granted. If no ad is ready, a notice appears instead and the level stays as it is.
    /// </summary>
    private void OnFreeClick()
    {
        if (ceoInfo is { } card) CEOView.FreeLevel(card, Refresh);
    }
}
