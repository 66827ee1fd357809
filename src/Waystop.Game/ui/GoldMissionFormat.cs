/*
 * Turns a GoldMissionInfo into what mission views display. The setters write into a control given
 * by the caller and do nothing when it is null, so a view may lack some of its controls. SetDesc
 * joins the mission's text key with the values from DescArgs, whose number and order depend on the
 * mission type. The class keeps no state.
 */
using System.Globalization;
using System.Numerics;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>How every mission view writes a gold mission: its text, icon and reward.</summary>
public static class GoldMissionFormat
{
    public const string NoMissionIcon = "coin_02a";
    public const string CoinRewardIcon = "coin_02";
    public const string DiamondRewardIcon = "diamond_13";

    /// <summary>The mission's text in the player's language, filled with what its type names.</summary>
    public static void SetDesc(Text? text, GoldMissionInfo info)
    {
        if (text is null) return;
        var key = info.GetDesc();
        var args = DescArgs(info);
        // A LangProxy receives the key and its values rather than finished text; without one, the
        // text is translated once, here.
        if (text.GetComponent<LangProxy>() is { } proxy) proxy.SetData(key, args);
        else text.Value = RefLanguage.GetValueParam(key, args);
    }

    public static void SetIcon(Image? image, GoldMissionInfo info)
    {
        if (image is null) return;
        var icon = info.GetIconStr(out var scale);
        // A mission without an icon name leaves the image's earlier sprite and scale in place.
        if (icon.Length == 0) return;
        image.Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, icon);
        // Only the width is scaled; the height stays at 1.
        image.Transform.LocalScale = new Vector3(scale, 1, 1);
    }

    public static void SetRewardIcon(Image? image, RewardType type)
    {
        if (image is null) return;
        var icon = type switch
        {
            RewardType.Diamond => DiamondRewardIcon,
            RewardType.Coin => CoinRewardIcon,
            _ => null,
        };
        // Reward types other than coin and diamond keep the sprite the image already has.
        if (icon is not null) image.Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, icon);
    }

    public static void SetRewardValue(Text? text, GoldMissionInfo info)
    {
        if (text is not null && info.GetRewardType() == RewardType.Coin) text.Value = ToolMgr.ACNum(info.GetReward(), false, 3);
    }

    /// <summary>"current/target"; a goal passed reads as reached, not as "4/2".</summary>
    public static string Progress(GoldMissionInfo info) =>
        string.Create(CultureInfo.InvariantCulture, $"{Math.Min(info.CurValue, info.TargetValue)}/{info.TargetValue}");

    /// <summary>
    /// The values must match the placeholders of the mission's text in order. Upgrading floor 3 to
    /// a target of 25 gives 3 and "25"; an item unlock needs none. Unlock and global upgrade types
    /// are answered before the switch, as its last arm would give them a row title.
    /// </summary>
    private static object[] DescArgs(GoldMissionInfo info)
    {
        var type = info.MissionType;
        var target = info.TargetValue.ToString("0", CultureInfo.InvariantCulture);
        var floorID = info.missionData?.refMission.FloorID ?? 0;
        if (type.IsItemUnlock()) return [];
        if (type.IsGlobalUpgrade()) return [target];
        return type switch
        {
            GoldMissionType.UnlockFloor => [floorID],
            GoldMissionType.UpgradeFloor => [floorID, target],
            _ => [RowTitle(type, floorID), target],
        };
    }

    // The localised label of the item's row ("Speed", "Income" ...).
    private static string RowTitle(GoldMissionType type, int floorID)
    {
        // A missing park, item or title becomes an empty string, so the target still stays in
        // second place.
        var title = ParkMgr.Instance.GetCurrentPark()?.GetInfoFromType(type)?.GetDescTitle(floorID) ?? "";
        return title.Length == 0 ? "" : RefLanguage.GetValue(title);
    }
}
