/*
 * Binds one upgrade at a time to the controls of a row cell. The constructor looks the controls up
 * and hooks both buttons once; SetData then points the row at an upgrade and can be called again
 * with another, so a row can be reused. Refresh redraws what depends on the level and stores
 * canUpgrade, which the buy click reads later. Neither click handler redraws the row, so a caller
 * has to run Refresh once the level has changed.
 */
using System.Globalization;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// One research row: name, icon and effect, level and bar, the price on the buy button, a
/// rewarded-ad button for a free level (common upgrades only), the top-level mark and the
/// veil of an upgrade that is locked.
/// </summary>
public sealed class UpgradeView
{
    public const string LevelText = "LV {0}";
    public const string FreeText = "level+{0}";
    public const string FreeOneText = "level+1";

    public readonly GameObject go;
    public readonly GameObject? imgOver;
    public readonly Image? imgIcon;
    public readonly Text? txtLv;
    public readonly Text? txtName;
    public readonly Text? txtDesc;
    public readonly Image? imgFill;
    public readonly Text? txtFill;
    public readonly Button? btnUpgrade;
    public readonly GameObject? trBtnUnactive;
    public readonly Text? txtCost;
    public readonly GameObject? imgLock;
    public readonly Button? btnFree;
    public readonly Text? txtFreeCount;

    public UpgradeInfo? upgradeInfo;
    public bool canUpgrade;
    public bool isMax;

    /// <summary>The table index of the upgrade whose name, icon and effect are shown; 0 before any.</summary>
    public int curUpgradeID;

    /// <summary>
    /// A control missing from the cell stays null and is skipped when drawing. A second view on the
    /// same cell would add its own listeners, so one click would be handled twice.
    /// </summary>
    public UpgradeView(GameObject cell)
    {
        go = cell;
        var t = cell.Transform;
        imgOver = t.Find("BG/over")?.GameObject;
        imgIcon = t.GetChildControl<Image>("BG/icon");
        txtLv = t.GetChildControl<Text>("BG/txtLv");
        txtName = t.GetChildControl<Text>("BG/txtName");
        txtDesc = t.GetChildControl<Text>("BG/txtDesc");
        imgFill = t.GetChildControl<Image>("BG/fillBg/fill");
        txtFill = t.GetChildControl<Text>("BG/fillBg/Text");
        btnUpgrade = t.GetChildControl<Button>("BG/Btns/btnUpgrade");
        trBtnUnactive = t.Find("BG/Btns/btnUpgrade/unactive")?.GameObject;
        txtCost = t.GetChildControl<Text>("BG/Btns/btnUpgrade/txtCount");
        imgLock = t.Find("unactive")?.GameObject;
        btnFree = t.GetChildControl<Button>("BG/Btns/btnAds");
        txtFreeCount = t.GetChildControl<Text>("BG/Btns/btnAds/Text");
        btnUpgrade?.OnClick.AddListener(OnUpgradeClick);
        btnFree?.OnClick.AddListener(OnFreeClick);
    }

    /// <summary>
    /// Pass the cell given to the constructor: the texts go to the controls found there, while this
    /// argument is the object switched on.
    /// </summary>
    public void SetData(GameObject cell, UpgradeInfo info)
    {
        upgradeInfo = info;
        var record = info.refUpgrade;
        // Name, icon and effect are rewritten only when the index differs, so a changed effect
        // text for the same upgrade waits for ClearData.
        if (record.Index != curUpgradeID)
        {
            curUpgradeID = record.Index;
            Util.SetText(txtName, record.Name);
            Util.SetSprite(imgIcon, record.Icon, SpriteCatalog.UIAtlas);
            Util.SetText(txtDesc, record.Desc, info.GetProfitStr(true));
        }
        Refresh();
        cell.SetActive(true);
    }

    public void Refresh()
    {
        if (upgradeInfo is not { } info) return;
        var lv = info.Lv;
        var max = info.refUpgrade.Max;
        canUpgrade = info.CanUpgrade();
        Util.SetText(txtLv, LevelText, lv);
        // A maximum of zero or less counts as topped out, which also avoids dividing by it. The
        // cast keeps the fraction: level 3 of 4 gives 0.75, level 4 gives 1 and sets isMax.
        isMax = max <= 0 || (float)lv / max >= 1f;
        imgOver?.SetActive(isMax);
        btnUpgrade?.GameObject.SetActive(!isMax);
        if (imgFill is not null) imgFill.FillAmount = max > 0 ? Math.Min(1f, (float)lv / max) : 1f;
        if (txtFill is not null) txtFill.Value = lv > 0 ? info.GetProfitStr(false) : "";
        if (txtCost is not null) txtCost.Value = ToolMgr.ACNum(info.GetCost(), false, 3);
        trBtnUnactive?.SetActive(!canUpgrade);
        imgLock?.SetActive(!info.IsUnLock());
        if (info.refUpgrade.UpgradeType == UpgradeType.Common) RefreshFree(info);
        else btnFree?.GameObject.SetActive(false);
    }

    /// <summary>Forgets the shown upgrade, so the next <see cref="SetData"/> writes every text again.</summary>
    public void ClearData() => curUpgradeID = 0;

    private void RefreshFree(UpgradeInfo info)
    {
        var free = info.CanFreeUpgradeCount();
        btnFree?.GameObject.SetActive(free > 0);
        // A count of 3 reads "level+3"; at zero the button is already hidden.
        if (free > 0) Util.SetText(txtFreeCount, FreeText, free.ToString(CultureInfo.InvariantCulture));
        else Util.SetText(txtFreeCount, FreeOneText);
    }

    private void OnUpgradeClick()
    {
        // The grey cover does not disable the button; this flag, false until the first Refresh,
        // stops the purchase.
        if (canUpgrade) upgradeInfo?.Upgrade(false);
    }

    private void OnFreeClick()
    {
        if (upgradeInfo is not { } info) return;
        if (!MyAdManager.IsRewardADReady())
        {
            NoAdTipWindow.ShowNoAdTip();
            return;
        }
        // The callback keeps the upgrade shown at the click, so the free level reaches it even if
        // the row has since been given another.
        MyAdManager.ShowRewardAD(AdType.UpgradeResearch, () => info.Upgrade(true), null);
    }
}
