/*
 * Checks that what the scene shows of buildings and bays agrees with the saved state behind them.
 * Most setups write LocalSave keys inside the PastTutorial callback, which runs before the game
 * restarts, so the views are built from those values. The tests then read active flags, bound
 * models and prices, or hold and release a service place and count the messages it sends.
 * Purchases made during a test go through itemInfo or the panel's button instead.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.View;

/// <summary>Buildings, their service places and unlock buttons, and the bays, as the scene shows them.</summary>
public sealed class ParkItemViewTests
{
    /// <summary>
    /// The last row covers the fallback: "a shed" matches no known building, so it yields Toliet
    /// rather than an error.
    /// </summary>
    [Theory]
    [InlineData("Dining room", ParkItemType.Restaurant)]
    [InlineData("Gas station", ParkItemType.GasStation)]
    [InlineData("CarWashPlant", ParkItemType.WashPlant)]
    [InlineData("a shed", ParkItemType.Toliet)]
    public void A_building_is_the_kind_its_name_says_and_a_stranger_is_a_toilet(string name, ParkItemType type) =>
        Assert.Equal(type, ParkItemView.TypeOf(name));

    [Fact]
    public void The_restaurant_binds_to_its_model_with_its_staff_figure()
    {
        using var game = ViewScope.PastTutorial();
        var restaurant = ParkViewMgr.Instance.currentParkView!.GetParkItem(ParkItemType.Restaurant)!;
        Assert.Same(restaurant, restaurant.itemInfo!.item);
        Assert.Equal("Char", restaurant.charTran!.GameObject.Name);
        Assert.NotNull(restaurant.charAni);
    }

    /// <summary>
    /// A place is shown only when the building is unlocked and its index lies below the level:
    /// level 2 shows 2 of the 4 places, while a locked building shows none even at level 2.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 0)]
    [InlineData(true, 0, 0)]
    [InlineData(true, 2, 2)]
    [InlineData(true, 9, 4)]
    public void Service_places_show_up_to_the_first_level_and_none_while_locked(bool unlocked, int level, int shown)
    {
        using var game = ViewScope.PastTutorial(() =>
        {
            // Despite its name, the LOCK key holds true for an unlocked building.
            LocalSave.SetBool("PARKITEM_LOCK_BathRoom_1", unlocked);
            // The saved level is limited to 4, so the row with 9 really runs with level 4 and
            // shows all four places.
            LocalSave.SetInt("PARKITEM_VALUE_1_BathRoom_1", Math.Min(level, 4));
        });
        var bath = ParkViewMgr.Instance.currentParkView!.GetParkItem(ParkItemType.BathRoom)!;
        Assert.Equal(4, bath.items.Count);
        Assert.Equal(shown, bath.items.Count(i => i.go.ActiveSelf));
        Assert.Equal(!unlocked, bath.IsLockedLook);
        Assert.Equal(!unlocked, bath.UnlockUIProxy!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_factorys_gas_station_gets_its_first_pump_free()
    {
        // Only the unlock flag is saved, no level, so the level of 1 found below must have been
        // granted during start-up.
        using var game = ViewScope.PastTutorial(() => LocalSave.SetBool("PARKITEM_LOCK_GasStation_1", true));
        var gas = ParkViewMgr.Instance.currentParkView!.GetParkItem(ParkItemType.GasStation)!;
        Assert.Equal(1, gas.itemInfo!.Level_1);
        Assert.True(gas.items[0].go.ActiveSelf);
    }

    [Fact]
    public void A_shops_button_waits_for_its_prerequisite()
    {
        using var game = ViewScope.PastTutorial();
        var park = ParkViewMgr.Instance.currentParkView!;
        var shop = park.GetParkItem(ParkItemType.Shop)!;
        var button = shop.UnlockUIProxy!.btnUnlock!.GameObject;
        Assert.False(WorldUI.IsShown(button));

        // Unlocking through itemInfo skips the button's click path, so the refresh message is sent
        // by hand to make the shop's button check its prerequisite again.
        park.GetParkItem(shop.itemInfo!.PreUnlockType)!.itemInfo!.UnlockItem();
        Send.SendMsg(SendType.RefreshUnlockButton);

        Assert.True(WorldUI.IsShown(button));
    }

    [Theory]
    [InlineData(ParkItemType.GasStation, SendType.AddGasRequest)]
    [InlineData(ParkItemType.Repair, SendType.RepairRequest)]
    public void Freeing_a_pump_or_a_repair_bay_calls_the_cars(ParkItemType type, SendType call)
    {
        using var game = ViewScope.PastTutorial(() =>
        {
            LocalSave.SetBool($"PARKITEM_LOCK_{type}_1", true);
            // The level must be at least 1 for the first place to be open for use.
            LocalSave.SetInt($"PARKITEM_VALUE_1_{type}_1", 2);
        });
        var place = ParkViewMgr.Instance.currentParkView!.GetParkItem(type)!.items[0];
        var calls = 0;
        BroadcastCallBack count = _ => calls++;
        Send.RegisterMsg(call, count);
        place.SetHold(true);
        place.SetHold(false);
        // One call for the whole cycle: taking and releasing the place must not both send the
        // message.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Freeing_a_toilet_calls_nobody()
    {
        using var game = ViewScope.PastTutorial(() =>
        {
            LocalSave.SetBool("PARKITEM_LOCK_Toliet_1", true);
            LocalSave.SetInt("PARKITEM_VALUE_1_Toliet_1", 1);
        });
        var calls = 0;
        BroadcastCallBack count = _ => calls++;
        Send.RegisterMsg(SendType.AddGasRequest, count);
        // One counter listens to both request types, so a stray call of either kind makes the
        // total differ from 0.
        Send.RegisterMsg(SendType.RepairRequest, count);
        var place = ParkViewMgr.Instance.currentParkView!.GetParkItem(ParkItemType.Toliet)!.items[0];
        place.SetHold(true);
        place.SetHold(false);
        Assert.Equal(0, calls);
        Assert.True(place.CanUse());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_bay_shows_the_model_of_its_prestige_level_only(int prestige)
    {
        using var game = ViewScope.PastTutorial(() =>
        {
            // Bay 3 of factory 1 is unlocked along with its reset count, because the count picks
            // the model but the bay itself must be active to show it.
            LocalSave.SetBool("FACTORY_UNLOCK_1_3", true);
            LocalSave.SetInt("RESET_COUNT_1_3", prestige);
        });
        var bay = ParkViewMgr.Instance.currentParkView!.GetParkingSpaceFromID(3)!;
        Assert.True(bay.go.ActiveSelf);
        // The query runs when the assertion reads it, and lists the active children only. For
        // prestige 2 the result must be exactly "Parking_2", so a leftover "Parking_0" would fail.
        var shown = bay.parkingRoot!.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
        Assert.Equal(["Parking_" + prestige], shown);
    }

    [Fact]
    public void The_third_bay_brings_the_permit_offer_priced_like_the_fourth()
    {
        using var game = ViewScope.PastTutorial();
        // A quarter of the cap pays for the three floors bought below without starting at the gold
        // limit.
        CurrencyMgr.Instance.Gold = CurrencyMgr.GoldCap / 4;
        var park = ParkViewMgr.Instance.currentParkView!;
        var panel = park.factoryUI!;
        for (var i = 0; i < 3; i++) panel.btnUnlock!.OnClick.Invoke();

        Assert.Equal(3, park.ParkInfo!.Count);
        Assert.True(park.ParkInfo.FactoryUIInfo.AreaShow);
        // At three floors the ordinary floor offer gives way to the permit panel, whose button
        // shows the cost of floor 4.
        var offer = park.Trans.Find("FactoryUI(Clone)/UnlockParkingSpaceUI")!.GameObject;
        Assert.False(offer.ActiveSelf);
        var price = park.Trans.Find("FactoryUI(Clone)/TimeLock/BuildingPermit/btnUpgrade/Text")!.GameObject.GetComponent<Waystop.Engine.UI.Text>()!;
        Assert.Equal(ToolMgr.ACNum(park.ParkInfo.FactoryUIInfo.GetUnlockCost(4), false, 3), price.Value);
    }
}
