namespace Waystop.Game;

/// <summary>The tab a global upgrade is listed under.</summary>
public enum UpgradeType
{
    Common = 0,
    Epic = 1,
}
