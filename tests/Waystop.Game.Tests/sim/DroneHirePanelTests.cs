/*
 * Checks the drone hire panel both by reading its widgets and by tapping its button in a running
 * session. Drones are hired either by sending the AddDrone message, which skips the ad, or by a
 * tap that must first play a simulated ad to the end. Tests that tap bring the camera to the panel
 * first, and those that need an ad install the simulated ads before hiring.
 */
using Waystop.Game.Content;

namespace Waystop.Game.Tests.Sim;

/// <summary>The hire panel by the drone pad: its counter, its ad button and when it shows.</summary>
public sealed class DroneHirePanelTests
{
    private const string HireButton = "Bg/BtnAd";

    private static DroneUIView Panel => DroneViewMgr.Instance.droneUIView!;

    // The panel hangs at the edge of the site; the camera is brought over it so a tap can reach it.
    private static void LookAtPanel(SessionScope game)
    {
        var camera = CameraViewMgr.Instance;
        // Position and target are set together so the camera has no way left to glide; the step
        // after it lets the view catch up before a tap.
        camera.Position = camera.targetPos = TrafficTemplates.DronePanelAt with { Y = 0 };
        game.Session.Step();
    }

    [Fact]
    public void The_panel_stays_hidden_until_the_tutorials_first_refuel()
    {
        // A plain session is used here because the prepared one starts with the tutorial already
        // finished.
        using var game = new SessionScope();
        Assert.True(GuideMgr.Instance.FirstAddGas);
        Assert.False(Panel.go.ActiveSelf);

        Send.SendMsg(SendType.FinishAddGas);

        Assert.True(Panel.go.ActiveSelf);
        Assert.Equal("0/3", Panel.txtCount!.Value);
    }

    [Theory]
    [InlineData(0, "0/3", true)]
    [InlineData(2, "2/3", true)]
    [InlineData(3, "3/3", false)]
    public void The_counter_reads_the_hired_drones_and_the_button_goes_when_all_three_work(int hired, string counter, bool buttonShown)
    {
        using var game = TrafficScope.Prepared(0);
        for (var i = 0; i < hired; i++) Send.SendMsg(SendType.AddDrone);

        Assert.Equal(counter, Panel.txtCount!.Value);
        Assert.Equal(buttonShown, Panel.btnHire!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_drone_whose_time_ran_out_frees_the_button_again()
    {
        using var game = TrafficScope.Prepared(0);
        for (var i = 0; i < 3; i++) Send.SendMsg(SendType.AddDrone);

        // All three were hired in the same frame, so one second past the hire time ends them
        // together.
        game.Session.RunFor(DroneViewMgr.DRONE_TIME + 1);

        Assert.Equal("0/3", Panel.txtCount!.Value);
        Assert.True(Panel.btnHire!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Watching_the_ad_to_the_end_hires_a_drone_and_closing_it_early_hires_none()
    {
        using var game = TrafficScope.Prepared(0);
        SDKBundle.Install(new GameOptions { Ads = AdMode.Simulated });
        LookAtPanel(game);

        game.Session.Tap(HireButton);
        // One second more than the ad's length lets it finish and grant its reward before the
        // count is read.
        game.Session.RunFor(SimulatedAdManager.RewardedSeconds + 1);
        Assert.Equal(1, DroneViewMgr.Instance.CurDroneCount);
        Assert.Equal("1/3", Panel.txtCount!.Value);
        Assert.Single(DroneViewMgr.Instance.droneDic[1]);

        game.Session.Tap(HireButton);
        ((SimulatedAdManager)SDKBundle.AdManager).Current!.Close();
        // The full length of an ad passes after the early close, so a reward that came late would
        // show up in the count.
        game.Session.RunFor(SimulatedAdManager.RewardedSeconds + 1);
        Assert.Equal(1, DroneViewMgr.Instance.CurDroneCount);
    }

    [Fact]
    public void Without_an_ad_ready_the_player_is_told_so_and_nothing_is_hired()
    {
        using var game = TrafficScope.Prepared(0);
        LookAtPanel(game);

        // No simulated ads were installed in this test, so the tap finds none ready and opens the
        // tip window.
        game.Session.Tap(HireButton);

        Assert.Contains(nameof(NoAdTipWindow), WindowMgr.Instance.openList);
        Assert.Equal(0, DroneViewMgr.Instance.CurDroneCount);
    }

    [Fact]
    public void With_three_drones_at_work_a_hire_asks_for_no_ad()
    {
        using var game = TrafficScope.Prepared(0);
        SDKBundle.Install(new GameOptions { Ads = AdMode.Simulated });
        for (var i = 0; i < 3; i++) Send.SendMsg(SendType.AddDrone);

        // The handler is called directly because the button is hidden once three drones work and
        // could not be tapped.
        Panel.OnHireClick();

        // A null Current means that no ad was started.
        Assert.Null(((SimulatedAdManager)SDKBundle.AdManager).Current);
        Assert.Equal(3, DroneViewMgr.Instance.CurDroneCount);
    }
}
