namespace Waystop.Game;

/// <summary>
/// A real-money offer of the shop: its caption key, what it gives as shown on its icon, and its
/// store price. The desktop has no store, so none of them can be bought here.
/// </summary>
public sealed record PurchaseOffer(string Id, string Caption, string Amount, string Price, string Icon)
{
    /// <summary>Ads off for seven days; bought again, the days add up.</summary>
    public static readonly PurchaseOffer NoAdsLimit7 = new("NoAdsLimit7", "No ads for 7 days", "7", "$1.99", "icon_no_ads");

    /// <summary>Ads removed for good.</summary>
    public static readonly PurchaseOffer NoAdsPlus = new("NoAdsPlus", "No more ads", "", "$4.99", "icon_no_ads");

    /// <summary>The ad-removal offers.</summary>
    public static readonly IReadOnlyList<PurchaseOffer> NoAds = [NoAdsLimit7, NoAdsPlus];

    /// <summary>The diamond packs.</summary>
    public static readonly IReadOnlyList<PurchaseOffer> Packs =
    [
        new("diamonds_100", "Handful of diamonds", "100", "$0.99", "diamond"),
        new("diamonds_550", "Bag of diamonds", "550", "$4.99", "diamond"),
        new("diamonds_1200", "Chest of diamonds", "1200", "$9.99", "diamond"),
    ];
}
