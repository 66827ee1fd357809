/*
 * Checks when the loading cover is up, both while the game starts and while the player changes
 * factory. The session is created without waiting for play, so the start-up test can see the
 * cover. The other tests first call PlayWithTheFactorySwitches(), which waits for play and sets
 * the guide and floor state under which the switch buttons can be tapped.
 */
namespace Waystop.Game.Tests.UI;

/// <summary>The loading cover at start-up and as the one-second cut-scene of a factory switch.</summary>
public sealed class LoadingWindowTests : IDisposable
{
    private readonly SessionScope _game = new(waitForPlay: false);

    public void Dispose() => _game.Dispose();

    private static bool Covered => WindowMgr.Instance.IsOpen(nameof(LoadingWindow));

    private void Tap(string path) => _game.Session.Tap("Win_MainWindow/Root/Bottom/" + path);

    private void PlayWithTheFactorySwitches()
    {
        _game.WaitForPlay();
        GuideMgr.Instance.GuideID = GuideMgr.FinishedByRefuelStep;
        GuideMgr.Instance.CanShowBtn = true;
        GuideMgr.Instance.FirstAddGas = false;
        ParkMgr.Instance.GetParkInfoFromID(1)!.Count = 3;
        Send.SendMsg(SendType.RefreshGuide);
    }

    [Fact]
    public void The_start_up_cover_lifts_as_play_starts_well_within_a_second()
    {
        _game.Session.Step();
        Assert.True(Covered);

        // Counting from 1 includes the step already taken above, so play must begin within 60
        // steps in total.
        for (var frame = 1; frame < 60 && !_game.Session.IsPlaying; frame++) _game.Session.Step();

        Assert.True(_game.Session.IsPlaying);
        Assert.False(Covered);
    }

    [Fact]
    public void Moving_to_another_factory_covers_the_park_for_one_second_and_no_tap_gets_through()
    {
        PlayWithTheFactorySwitches();

        Tap("btnNext");

        Assert.Equal(2, ParkMgr.Instance.CurFactoryID);
        Assert.True(Covered);
        _game.Session.RunFor(0.9);
        Assert.True(Covered);
        // The cover blocks the button, so Tap throws and the factory stays unchanged.
        Assert.Throws<InvalidOperationException>(() => Tap("btnPre"));

        _game.Session.RunFor(0.1);

        Assert.False(Covered);
        // The same button works once the cover is gone, and the move back raises the cover again.
        Tap("btnPre");
        Assert.Equal(1, ParkMgr.Instance.CurFactoryID);
        Assert.True(Covered);
    }

    [Fact]
    public void A_second_cut_scene_covers_a_second_from_its_own_start()
    {
        PlayWithTheFactorySwitches();
        Tap("btnNext");
        _game.Session.RunFor(0.5);

        // The second scene starts at 0.5 seconds, so the cover must still be up at 1.4, past the
        // first scene's end at 1.0, and be gone at 1.5.
        LoadingWindow.CutScene();
        _game.Session.RunFor(0.9);
        Assert.True(Covered);
        _game.Session.RunFor(0.1);

        Assert.False(Covered);
    }
}
