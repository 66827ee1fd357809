/*
 * Holds the asset names and columns that RefDataMgrTests turns into table files. OneRowTable joins
 * the columns with tabs and lets TableText.Of add the notes line and the field line above a single
 * row of zeros, which every reader can convert.
 */
namespace Waystop.Game.Tests.RefData;

/// <summary>The columns of every table the game loads at start-up, in loading order, and of the two it never loads.</summary>
internal static class TableCatalogue
{
    /// <summary>
    /// The order is part of the data: the start-up test expects one closing log line per entry in
    /// this sequence, so a table that moves in the loader must move here too. The asset name is
    /// both the file name without its extension and the name in that log line. A bool or enum
    /// column that a record reads but that is left out here logs errors and breaks the exact
    /// comparison.
    /// </summary>
    public static readonly (string Asset, string[] Columns)[] Loaded =
    [
        ("floor", ["FloorID", "Factory", "GrindRate", "UnlockTime"]),
        ("product", ["Lv", "Speed"]),
        ("units", ["UnitsID", "Part"]),
        ("world", ["Index", "WorldID", "MapName", "StartFactory", "EndFactory"]),
        ("map", ["Index", "MapName"]),
        ("ceo", ["Index", "Name", "Skills", "Probability", "Cost", "Icon", "Desc", "BuildingID", "BuildingName"]),
        ("ceoskill", ["Index", "CEOSkillType", "Desc", "Add"]),
        ("boost", ["Index", "BoostType", "Multiple", "Time", "IconStr"]),
        ("shop", ["ItemId", "UnLockType", "ItemType", "Param", "Value", "Desc"]),
        ("mission", ["MissionId", "MissionType", "MissionMethod", "FactorId", "Condition", "Desc", "RewardType", "RewardValue"]),
        ("spin", ["Index", "RewardType", "Value", "Probability"]),
        ("achievement", ["Index", "WorldID", "AchievementType", "Desc", "ProductID", "Condition", "Profit", "Difficulty"]),
        ("tipgift", ["Index", "TipGiftType", "Desc"]),
        ("tipguide", ["Index", "TipGuideType", "IconStr", "Desc", "TipGuildShowType", "Time"]),
        ("park", ["ItemId", "ParkItemType", "FactoryID", "Title", "Desc", "Icon", "Mul", "Limit", "UnlockIndex", "BaseCost", "BalanceMul", "PriceBaseMul", "PreUnlockType"]),
        ("goldmission", ["MissionId", "Index", "MissionType", "IconStr", "MissionMethod", "FactorId", "Condition", "Desc", "RewardType", "FloorID"]),
        ("upgrade", ["Index", "WorldID", "UpgradeType", "Name", "Icon", "Desc", "BaseCost", "Profit", "ProfitType", "Max", "GrindRate"]),
        ("language", ["Key", "CN", "DE", "ES", "FR", "ID", "IT", "JA", "KO", "PT", "RU", "TH", "TR", "VI", "ZH_TW"]),
    ];

    /// <summary>
    /// Kept apart from Loaded because these get files but must produce no closing line and no
    /// records.
    /// </summary>
    public static readonly (string Asset, string[] Columns)[] NeverLoaded =
    [
        ("sign", ["Day", "RewardType", "RewardNum"]),
        ("task", ["TaskId", "TaskType", "Condition"]),
    ];

    /// <summary>A table with the given columns and one row whose cells all read "0" (a member of every enumeration).</summary>
    public static string OneRowTable(string[] columns) =>
        TableText.Of(string.Join("\t", columns), string.Join("\t", columns.Select(_ => "0")));
}
