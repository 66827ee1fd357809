/*
 * Brings the park to one level short of completion, upgrades the last floor and follows the reset
 * that results. AllButTheLastLevel() writes the floor data directly, so the final Upgrade() is the
 * call that triggers the clear. The tests then check what the reset wipes and keeps, how the card
 * is left, and what survives a restart. One test reaches the same card from a stored value at
 * start-up instead of through an upgrade.
 */
namespace Waystop.Game.Tests.UI;

/// <summary>Clearing the game: the last floor maxed, the world reset behind the game-clear card, and the way into the new world.</summary>
public sealed class GameClearWindowTests : IDisposable
{
    private const string GoButton = "Win_GameClearWindow/Root/BG/btnHire";

    private readonly SessionScope _game = new();

    public void Dispose() => _game.Dispose();

    private static ParkMgr Park => ParkMgr.Instance;

    private static bool CardOpen => WindowMgr.Instance.IsOpen(nameof(GameClearWindow));

    private static ParkingSpaceInfo LastFloor => Park.GetParkInfoFromID(ParkMgr.MAX_WORLD_COUNT)!.GetInfoFromID(ParkInfo.MAX_FLOOR_COUNT)!;

    // Every floor of every factory at the top but the very last one, one level short.
    private static void AllButTheLastLevel()
    {
        foreach (var factory in Park.FactoryDic.Values)
        foreach (var floor in factory.parkingSpaceInfos)
        {
            floor.Unlock = true;
            floor.Level = ParkingSpaceInfo.MAX_LEVEL;
        }
        // Count is set apart from the floors' Unlock flags, so both have to be brought to the full
        // state.
        foreach (var factory in Park.FactoryDic.Values) factory.Count = ParkInfo.MAX_FLOOR_COUNT;
        // Runs last because the loop above has just put this floor at the top level as well.
        LastFloor.Level = ParkingSpaceInfo.MAX_LEVEL - 1;
    }

    [Fact]
    public void The_last_floor_at_the_top_clears_the_game_and_keeps_what_is_not_progress()
    {
        GuideMgr.Instance.GuideID = GuideMgr.FinishedByRefuelStep;
        // Gold starts far from ResetGold, so the later check shows that it was replaced. The
        // diamonds get their own figure to show that they were not.
        CurrencyMgr.Instance.Gold = 5e12;
        CurrencyMgr.Instance.Diamond = 480;
        SettingsMgr.Instance.OpenSound = false;
        MyAdManager.RemoveAd();
        NotAdsMgr.Instance.AddRewardPlusCount(AdType.Spin, 3);
        // Starting in the last factory makes the return to factory 1 visible.
        Park.CurFactoryID = ParkMgr.MAX_WORLD_COUNT;
        AllButTheLastLevel();

        LastFloor.Upgrade();

        Assert.True(CardOpen);
        // The label runs one ahead of the counter: after the first reset ResetWorldLevel is 1 and
        // the card says World 2.
        Assert.Equal("World 2", GameClearWindow.Instance!.txtLevel!.Value);
        Assert.Equal(1, ResetWorldMgr.Instance.ResetWorldLevel);
        Assert.Equal(ResetWorldMgr.ResetGold, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, Park.CurFactoryID);
        Assert.All(Park.FactoryDic.Values, factory =>
        {
            // A cleared floor returns to level 1, not 0, and is locked, while its factory holds no
            // coins and counts no floors.
            Assert.Equal((0.0, 0), (factory.Coin, factory.Count));
            Assert.All(factory.parkingSpaceInfos, floor => Assert.Equal((false, 1), (floor.Unlock, floor.Level)));
        });
        // Not progress: the diamonds, the settings, the ad removal, today's ad counts and the finished tutorial.
        Assert.Equal(480, CurrencyMgr.Instance.Diamond);
        Assert.False(SettingsMgr.Instance.OpenSound);
        Assert.True(MyAdManager.IsRemoveAD);
        Assert.Equal(3, NotAdsMgr.Instance.GetRewardPlusCount(AdType.Spin));
        Assert.Equal(GuideMgr.FinishedByRefuelStep, GuideMgr.Instance.GuideID);

        // The restart proves that the reset was saved, and that the card does not come back once
        // the clear is recorded.
        _game.Restart();

        Assert.False(CardOpen);
        Assert.Equal((1, ResetWorldMgr.ResetGold, 480.0), (ResetWorldMgr.Instance.ResetWorldLevel, CurrencyMgr.Instance.Gold, CurrencyMgr.Instance.Diamond));
        Assert.Equal(0, Park.GetCurrentPark()!.Count);
    }

    [Fact]
    public void The_go_button_enters_the_first_worlds_factory_through_the_cut_scene()
    {
        AllButTheLastLevel();
        LastFloor.Upgrade();
        _game.Session.RunFor(0.5);

        _game.Session.Tap(GoButton);

        Assert.False(CardOpen);
        Assert.Equal(RefWorld.cacheMap.GetAt(0).Value.WorldID, Park.CurFactoryID);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(LoadingWindow)));
        // The loading cover must run its full cut-scene time before the park view is checked.
        _game.Session.RunFor(LoadingWindow.CutSceneTime);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(LoadingWindow)));
        Assert.NotNull(ParkViewMgr.Instance.GetCurPark());
    }

    [Fact]
    public void Only_the_go_button_leaves_the_card()
    {
        AllButTheLastLevel();
        LastFloor.Upgrade();

        // Back() returns false here, and the card is still open a second later.
        Assert.False(_game.Session.Back());
        _game.Session.RunFor(1);

        Assert.True(CardOpen);
    }

    [Fact]
    public void A_save_of_the_earlier_format_that_finished_everything_shows_the_card_at_the_start_of_play()
    {
        LocalSave.SetInt(ResetWorldMgr.CURRENTWORLDID, 28);
        // This gold belongs to the old world: after the restart it must have been replaced by
        // ResetGold.
        CurrencyMgr.Instance.Gold = 9000;

        _game.Restart();

        Assert.True(CardOpen);
        Assert.Equal((1, ResetWorldMgr.ResetGold), (ResetWorldMgr.Instance.ResetWorldLevel, CurrencyMgr.Instance.Gold));
        _game.Session.RunFor(0.5);
        _game.Session.Tap(GoButton);
        // A second restart must not convert the save again, which would raise ResetWorldLevel to 2
        // and reopen the card.
        _game.Restart();
        Assert.False(CardOpen);
        Assert.Equal(1, ResetWorldMgr.Instance.ResetWorldLevel);
    }
}
