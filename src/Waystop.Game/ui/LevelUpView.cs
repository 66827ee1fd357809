using System.Globalization;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The level-up panel over a parking floor: a badge with what a box from the floor pays, which
/// opens a card with the level, a star for every five levels and the bar towards the next, the
/// gold button for the next level, and at the top level the prestige button (or the "Max" mark
/// once the floor has been prestiged as often as it can be).
/// </summary>
public sealed class LevelUpView
{
    public const string LevelText = "LV:{0}";
    public const string MedalSprite = "ranking{0}";
    private const float SpringScale = 1.2f;
    private const int LevelsPerStar = 5;

    public readonly GameObject go;
    public readonly Transform? starRoot;
    public readonly GameObject? grayTran;
    public readonly GameObject? maxTran;
    public readonly GameObject? uiTran;
    public readonly GameObject? TipTran;
    public readonly GameObject? resetTipTran;
    public readonly Text? txtPrice;
    public readonly Text? txtLevel;
    public readonly Text? txtIncome_ui;
    public readonly Text? txtIncome;
    public readonly Image? imgFill;
    public readonly Image? imgIcon;
    public readonly Button? btnReset;
    public readonly Button? btnUpgrade;
    public readonly Button? btnUI;
    public readonly Animator? animator;
    public readonly ClickFx? moneyFx;
    public readonly List<GameObject> stars = [];

    private readonly MessageHandlers _handlers;

    public LevelUpView(GameObject panel)
    {
        go = panel;
        var t = panel.Transform;
        starRoot = t.Find("BG/LevelUp/LevelUpBg/stars");
        grayTran = t.Find("BG/LevelUp/LevelUpBg/btnUpgrade/Not")?.GameObject;
        maxTran = t.Find("BG/LevelUp/LevelUpBg/btnUpgrade/Max")?.GameObject;
        uiTran = t.Find("BG/LevelUp")?.GameObject;
        TipTran = t.Find("BG/HintBtn")?.GameObject;
        resetTipTran = t.Find("BG/HintBtn/HintBtn2")?.GameObject;
        txtPrice = t.GetChildControl<Text>("BG/LevelUp/LevelUpBg/btnUpgrade/Text");
        txtLevel = t.GetChildControl<Text>("BG/LevelUp/LevelUpBg/txtLv");
        txtIncome_ui = t.GetChildControl<Text>("BG/LevelUp/LevelUpBg/TextEfficiency");
        txtIncome = t.GetChildControl<Text>("BG/Car/ValueBg/Text9999K");
        imgFill = t.GetChildControl<Image>("BG/LevelUp/LevelUpBg/fillBg/fill");
        imgIcon = t.GetChildControl<Image>("BG/LevelUp/LevelUpBg/txtLv/IconMedal");
        btnReset = t.GetChildControl<Button>("BG/LevelUp/LevelUpBg/btnReset");
        btnUpgrade = t.GetChildControl<Button>("BG/LevelUp/LevelUpBg/btnUpgrade");
        btnUI = t.GetChildControl<Button>("BG/BtnShow");
        animator = t.GetChildControl<Animator>("BG/HintBtn");
        moneyFx = t.GetChildControl<ClickFx>("BG/LevelUp/LevelUpBg/btnUpgrade/FX_box_ui");
        // The level text is in the player's language.
        _handlers = new MessageHandlers((SendType.LangChange, _ => RefreshView()))
            .OnClick(btnUpgrade, OnUpgradeClick)
            .OnClick(btnReset, OnResetClick)
            .OnClick(btnUI, OpenUI);
    }

    public ParkingSpaceInfo? Info { get; private set; }
    public int Index { get; private set; }

    /// <summary>Whether the card is open.</summary>
    public bool IsOpen => uiTran is { ActiveSelf: true };

    public void SetData(ParkingSpaceInfo info)
    {
        Info = info;
        Index = info.Index;
        stars.Clear();
        if (starRoot is not null)
            foreach (var group in starRoot.Children)
                foreach (var star in group.Children) stars.Add(star.GameObject);
        // Binding again replaces the last binding, so no click ever runs twice.
        _handlers.Unregister();
        _handlers.Register();
        RefreshView();
        RefreshButton();
    }

    public void RefreshView()
    {
        if (Info is not { } info) return;
        go.SetActive(info.Unlock);
        var canReset = info.CanReset();
        btnReset?.GameObject.SetActive(canReset);
        maxTran?.SetActive(info.Level >= ParkingSpaceInfo.MAX_LEVEL && !canReset);
        btnUpgrade?.GameObject.SetActive(!canReset);
        resetTipTran?.SetActive(canReset);
        Write(txtPrice, ToolMgr.ACNum(info.Price(), false, 3));
        SetHintFlag();
        var income = "=" + ToolMgr.ACNum(info.GetGain(), false, 3);
        Write(txtIncome_ui, income);
        Write(txtIncome, income);
        Write(txtLevel, RefLanguage.GetValueParam(LevelText, info.Level));
        if (imgFill is not null)
            imgFill.FillAmount = info.Level >= ParkingSpaceInfo.MAX_LEVEL ? 1f : info.Level % LevelsPerStar * 0.2f;
        for (var k = 0; k < stars.Count; k++) stars[k].SetActive(info.Level / LevelsPerStar >= k + 1);
        imgIcon?.GameObject.SetActive(info.PrestigeLv > 0);
        if (info.PrestigeLv > 0)
            Util.SetSprite(imgIcon, string.Format(CultureInfo.InvariantCulture, MedalSprite, info.PrestigeLv), SpriteCatalog.UIAtlas);
    }

    public void RefreshButton()
    {
        if (Info is not { } info) return;
        grayTran?.SetActive(CurrencyMgr.Instance.Gold < info.Price());
        TipTran?.SetActive(info.CanUpgrade() || info.CanReset());
        SetHintFlag();
    }

    /// <summary>Opens this card; every other floor's card closes.</summary>
    public void OpenUI()
    {
        Send.SendMsg(SendType.CloseUpgradeUI);
        uiTran?.SetActive(true);
        RefreshButton();
    }

    public void CloseUI() => uiTran?.SetActive(false);

    /// <summary>Lets go of the buttons and messages; the floor's view is unbound.</summary>
    public void ClearData()
    {
        _handlers.Unregister();
        Info = null;
    }

    // The hint bobs while a level can be bought; beside the prestige button it stands still.
    private void SetHintFlag()
    {
        if (Info is null || animator is null || !go.ActiveSelf || TipTran is not { ActiveSelf: true }) return;
        animator.SetBool(HintBob.Flag, !Info.CanReset());
    }

    private void OnUpgradeClick()
    {
        if (Info is not { } info || maxTran is { ActiveSelf: true }) return;
        if (grayTran is { ActiveSelf: true })
        {
            MsgTipWindow.ShowTip(UpWindow.NotEnoughCash);
            return;
        }
        if (btnUpgrade is not null) ToolMgr.Spring(btnUpgrade.Transform, SpringScale);
        CurrencyMgr.Instance.MinusCoin(info.Price());
        moneyFx?.Play();
        info.Upgrade();
        RefreshView();
        RefreshButton();
    }

    private void OnResetClick()
    {
        if (Info is { } info) ResetWindow.OpenWin(info);
    }

    private static void Write(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
