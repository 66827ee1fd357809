/*
 * Presents a guide tip and, on OK, leads to the feature it describes. SetData must store the tip
 * before the window opens, because the base's OnPreOpen calls Refresh, which reads it. Closing
 * drops the tip, so each opening needs a new SetData call.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>A guide tip's window: what the feature offers, and a button that opens it.</summary>
public sealed class TipGuideWindow : TipInfoWindow<TipGuideWindow>
{
    public const string Title = "Did you know?";
    public const string GoCaption = "GO";
    public const string OkCaption = "OK";

    public TipGuideInfo? tipGuideInfo;
    public Text? txtDesc;

    public override void InitCtrl()
    {
        base.InitCtrl();
        txtDesc = Transform.GetChildControl<Text>("Root/BG/txtDesc");
    }

    /// <summary>The tip the window shows when it opens next.</summary>
    public void SetData(TipInfo tip)
    {
        // A tip of another type, or null, is logged and leaves the stored tip unchanged.
        if (tip is not TipGuideInfo guide)
        {
            Log.Error("tipGuideInfo cant be null");
            return;
        }
        // The base recycles tipInfo on close; the typed reference serves this class's own reads.
        tipInfo = tipGuideInfo = guide;
    }

    public override void Refresh()
    {
        if (tipGuideInfo is not { } tip)
        {
            Log.Error("TipGuideInfo is null!");
            return;
        }
        Util.SetText(txtTitle, Title);
        Util.SetText(txtDesc, tip.refTipGuide.Desc);
        Util.SetSprite(imgIcon, tip.GetIconStr(false, TipBtnView.ButtonFactoryID), SpriteCatalog.UIAtlas);
        // The caption follows the same mapping as the click: Shop gives "GO", an unmapped type
        // gives "OK" and only closes.
        Util.SetText(txtBtn, FeatureWindow(tip.GuideType) is null ? OkCaption : GoCaption);
    }

    /// <summary>The window a guide tip of <paramref name="type"/> leads to; null for none.</summary>
    public static string? FeatureWindow(TipGuideType type) => type switch
    {
        TipGuideType.Research => nameof(UpgradeWindow),
        TipGuideType.Achievement => nameof(AchievementWindow),
        TipGuideType.Mission => nameof(MissionWindow),
        TipGuideType.Shop => nameof(ShopWindow),
        TipGuideType.Spin => nameof(SpinWindow),
        _ => null,
    };

    protected override void OnOKClick()
    {
        // Reads the tip before CloseWindow, since OnClose clears it.
        if (tipGuideInfo is not null && FeatureWindow(tipGuideInfo.GuideType) is { } window) WindowMgr.Instance.OpenWindow(window);
        CloseWindow();
    }

    public override void OnClose()
    {
        base.OnClose();
        tipGuideInfo = null;
    }
}
