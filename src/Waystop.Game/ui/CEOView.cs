using System.Globalization;
using System.Text;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// One CEO card of the CEO screen: its icon, level, name and skill lines, the level-up button
/// with its diamond price, and a free level for a rewarded ad while the player cannot pay. A
/// card not owned yet is covered by its lock and offers neither.
/// </summary>
public sealed class CEOView
{
    public const string LevelText = "Lv {0}";

    public readonly GameObject go;
    public readonly GameObject? btnUpgradeGrayTran;
    public readonly Image? imgIcon;
    public readonly Text? txtLv;
    public readonly Text? txtTitle;
    public readonly Text? txtDesc;
    public readonly Text? txtCost;
    public readonly Button? btnUpgrade;
    public readonly Button? btnFree;
    public readonly GameObject? imgLock;
    public readonly Button? btnInfo;
    public CEOInfo? ceoInfo;

    public CEOView(GameObject go)
    {
        this.go = go;
        var t = go.Transform;
        btnUpgradeGrayTran = t.Find("BG/btnCollect/Not")?.GameObject;
        imgIcon = t.GetChildControl<Image>("BG/icon");
        txtLv = t.GetChildControl<Text>("BG/Text");
        txtTitle = t.GetChildControl<Text>("BG/Text (1)");
        txtDesc = t.GetChildControl<Text>("BG/Text (2)");
        txtCost = t.GetChildControl<Text>("BG/btnCollect/txtCount");
        btnUpgrade = t.GetChildControl<Button>("BG/btnCollect");
        btnFree = t.GetChildControl<Button>("BG/btnAds");
        imgLock = t.Find("unactive")?.GameObject;
        btnInfo = t.GetChildControl<Button>("BG/icon");
        btnInfo?.OnClick.AddListener(OnInfoClick);
        btnUpgrade?.OnClick.AddListener(OnUpgradeClick);
        btnFree?.OnClick.AddListener(OnFreeClick);
    }

    public void SetData(CEOInfo card)
    {
        ceoInfo = card;
        Util.SetSprite(imgIcon, card.GetCEOIcon(), SpriteCatalog.UIAtlas);
        go.SetActive(true);
        Refresh();
    }

    public void Refresh()
    {
        if (ceoInfo is not { } card) return;
        Util.SetText(txtLv, LevelText, card.Lv);
        Util.SetText(txtTitle, card.GetName());
        if (txtDesc is not null) txtDesc.Value = SkillLines(card);
        RefreshButton();
        if (txtCost is not null) txtCost.Value = ToolMgr.ACNum(card.GetCost(), false, 3);
        imgLock?.SetActive(card.Lv <= 0);
    }

    public void RefreshButton()
    {
        if (ceoInfo is { } card) ShowButtons(card, btnUpgradeGrayTran, btnUpgrade, btnFree);
    }

    /// <summary>The level-up of an owned card below level 5, greyed while unaffordable, and the ad button only then.</summary>
    public static void ShowButtons(CEOInfo card, GameObject? cover, Button? upgrade, Button? free)
    {
        var cannotPay = !card.CanUpgrade();
        var levelling = card.Lv is >= 1 and < CEOInfo.MaxLevel;
        cover?.SetActive(cannotPay);
        upgrade?.GameObject.SetActive(levelling);
        free?.GameObject.SetActive(levelling && cannotPay);
    }

    public void Clear() => go.SetActive(false);

    /// <summary>One line per skill: its text with the bonus at the card's level, "+" before a gain.</summary>
    public static string SkillLines(CEOInfo card) => SkillLines(card, card.Lv);

    /// <summary>The skill lines as they read at level <paramref name="lv"/>.</summary>
    public static string SkillLines(CEOInfo card, int lv)
    {
        var lines = new StringBuilder();
        foreach (var skill in card.skillList)
        {
            var value = (float)(skill.Add * lv);
            if (skill.CEOSkillType != CEOSkillType.AwayTime) value = (float)(value * 100f);
            // A cut at level 0 is a negative zero; it reads as 0.
            if (value == 0) value = 0;
            var text = value.ToString("0.###", CultureInfo.InvariantCulture);
            object argument = value > 0 ? "+" + text : text;
            lines.Append(RefLanguage.GetValueParam(skill.Desc, argument)).Append('\n');
        }
        // The last line's break would only add an empty line below the text.
        return lines.ToString().TrimEnd('\n');
    }

    private void OnInfoClick()
    {
        if (ceoInfo is { Lv: > 0 } card) CEOUpgradeWindow.OpenWindow(card);
    }

    private void OnUpgradeClick()
    {
        if (ceoInfo is { } card) LevelUp(card);
    }

    private void OnFreeClick()
    {
        if (ceoInfo is { } card) FreeLevel(card, Refresh);
    }

    /// <summary>A level for diamonds, or the short message when the player cannot pay.</summary>
    public static void LevelUp(CEOInfo card)
    {
        if (card.CanUpgrade()) card.Upgrade(false);
        else MsgTipWindow.ShowTip(CEOWindow.NotMuchDiamonds);
    }

    /// <summary>A level for a rewarded ad (below the top level only); <paramref name="done"/> after it is granted.</summary>
    public static void FreeLevel(CEOInfo card, Action done)
    {
        if (card.Lv > CEOInfo.MaxLevel - 1) return;
        if (!MyAdManager.IsRewardADReady())
        {
            NoAdTipWindow.ShowNoAdTip();
            return;
        }
        MyAdManager.ShowRewardAD(AdType.CEOUpgrade, () =>
        {
            card.Upgrade(true);
            done();
        }, null);
    }
}
