/*
 * Checks that buying one building reveals the unlock button of the building that depends on it.
 * The purchase goes through the button's own click handler, and one session step passes before the
 * result is read.
 */
namespace Waystop.Game.Tests.View;

/// <summary>A building that follows another shows its unlock button as soon as that one is bought.</summary>
public sealed class FollowingBuildingTests
{
    [Theory]
    [InlineData(ParkItemType.GasStation, ParkItemType.Restaurant)]
    [InlineData(ParkItemType.Restaurant, ParkItemType.WashPlant)]
    public void Buying_a_building_shows_the_button_of_the_one_that_follows_it(ParkItemType bought, ParkItemType follows)
    {
        using var game = ViewScope.PastTutorial();
        var park = ParkViewMgr.Instance.currentParkView!;
        foreach (var type in new[] { ParkItemType.Toliet, ParkItemType.Office, ParkItemType.GasStation, ParkItemType.Restaurant })
        {
            // The loop unlocks what precedes the bought type and then stops: Toliet and Office for
            // GasStation, and GasStation as well for Restaurant.
            if (type == bought) break;
            park.GetParkItem(type)!.itemInfo!.UnlockItem();
        }
        var button = park.GetParkItem(follows)!.UnlockUIProxy!.btnUnlock!.GameObject;
        Assert.False(WorldUI.IsShown(button));
        CurrencyMgr.Instance.Gold = 1e9;
        var unlock = park.GetParkItem(bought)!.UnlockUIProxy!;

        unlock.OnUnlockClick();
        game.Session.Step();

        Assert.True(park.GetParkItem(bought)!.itemInfo!.Unlock);
        Assert.True(WorldUI.IsShown(button));
    }
}
