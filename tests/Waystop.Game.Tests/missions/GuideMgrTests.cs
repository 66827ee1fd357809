/*
 * Checks the tutorial's step machine: how GuideMgr resumes from the save, moves on with each
 * FinishGuide message, and reacts to the first refuel, to skipping and to the pinch hint. Most
 * tests run on a bare EngineScope, write the save first, then call Init, which reads it, and then
 * send messages and record the ones that come back. Delayed effects show only when RunFor steps
 * the engine. The last test uses a whole game session to see the same rules across real restarts.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Game.Tests.Core;

namespace Waystop.Game.Tests.Missions;

public sealed class GuideMgrTests
{
    /// <summary>
    /// Null leaves the key unwritten, which is how a fresh save looks to the manager, and differs
    /// from writing 0 or false.
    /// </summary>
    private static void Save(int? step, bool? firstAddGas, bool? scaleHintSeen = null)
    {
        if (step is { } s) LocalSave.SetInt(GuideMgr.GUIDE_KEY, s);
        if (firstAddGas is { } f) LocalSave.SetBool(GuideMgr.FIRST_ADDGAS_KEY, f);
        if (scaleHintSeen is { } g) LocalSave.SetBool(GuideMgr.GUIDE_SCALE_KEY, g);
    }

    /// <summary>
    /// Init applies the launch rules to whatever is saved, so Save has to be called before this.
    /// </summary>
    private static GuideMgr StartGuide()
    {
        var guide = GuideMgr.Instance;
        guide.Init();
        return guide;
    }

    /// <summary>
    /// Advances in steps of a sixtieth of a second and may overshoot by one step, so the tests keep
    /// about a tenth of a second clear of each deadline.
    /// </summary>
    private static void RunFor(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1 / 60.0) GameSession.Running.Engine.Step(1 / 60.0);
    }

    /// <summary>
    /// The saved refuel flag is decisive. While the first refuel is still due, steps up to 4 start
    /// over at 0 and step 5 is kept; once it is done, the tutorial resumes at 10 whatever the step
    /// was, 2 and 21 alike. The step chosen is written back to the save.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, true, false)]
    [InlineData(3, true, 0, true, false)]
    [InlineData(4, true, 0, true, false)]
    [InlineData(5, true, 5, true, true)]
    [InlineData(2, false, 10, false, true)]
    [InlineData(21, false, 10, false, true)]
    public void ASavedTutorialResumesByTheLaunchRules(int? savedStep, bool? savedFirstAddGas, int step, bool firstAddGas, bool canShowBtn)
    {
        using var scope = new EngineScope();
        Save(savedStep, savedFirstAddGas);

        var guide = StartGuide();

        Assert.Equal(step, guide.GuideID);
        Assert.Equal(step, LocalSave.GetInt(GuideMgr.GUIDE_KEY, -1));
        Assert.Equal(firstAddGas, guide.FirstAddGas);
        Assert.Equal(canShowBtn, guide.CanShowBtn);
        Assert.Equal(step > 4, guide.IsFinishGuide());
    }

    [Fact]
    public void RestartingAnUnfinishedTutorialForgetsThePinchHint()
    {
        using var scope = new EngineScope();
        Save(3, true, scaleHintSeen: true);

        var guide = StartGuide();

        Assert.False(guide.GuideScale);
        // The default is true, so reading false proves that the flag was stored as false and not
        // merely missing.
        Assert.False(LocalSave.GetBool(GuideMgr.GUIDE_SCALE_KEY, true));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(5, 0)]
    public void OnlyAFreshTutorialPointsAtItsFirstTargetAtTheEndOfStartUp(int? savedStep, int guides)
    {
        using var scope = new EngineScope();
        Save(savedStep, true);
        var guide = StartGuide();
        // Recording starts after Init, so only what InitGuide sends is counted.
        var sent = new MessageRecorder(SendType.Guide);

        guide.InitGuide();

        Assert.Equal(guides, sent.Sent.Count);
    }

    [Fact]
    public void FinishGuideAdvancesOneStepAndRefreshesTheHud()
    {
        using var scope = new EngineScope();
        var guide = StartGuide();
        var sent = new MessageRecorder(SendType.RefreshGuide);

        Send.SendMsg(SendType.FinishGuide);
        Send.SendMsg(SendType.FinishGuide);

        Assert.Equal(2, guide.GuideID);
        Assert.Equal(2, LocalSave.GetInt(GuideMgr.GUIDE_KEY, -1));
        Assert.Equal(2, sent.Sent.Count);
    }

    /// <summary>
    /// The balance starts at 10, as steps 4 and 0 show. At step 5 each of the two Guide messages
    /// adds 20, which makes 10 + 20 + 20 = 50.
    /// </summary>
    [Theory]
    [InlineData(5, 50)]
    [InlineData(4, 10)]
    [InlineData(0, 10)]
    public void TheGasStationStepGivesTwentyGoldEachTimeItIsGuided(int step, double gold)
    {
        using var scope = new EngineScope();
        CurrencyMgr.Instance.Init();
        var guide = StartGuide();
        // The step is set directly, since Init would have turned a saved 4 into 0.
        guide.GuideID = step;

        Send.SendMsg(SendType.Guide);
        Send.SendMsg(SendType.Guide);

        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void TheFirstRefuelEndsThePhaseAndMovesTheCameraOnAfterASecondAndAHalf()
    {
        using var scope = new EngineScope();
        var guide = StartGuide();
        var sent = new MessageRecorder(SendType.CancelCameraFollow, SendType.SetCameraTarget, SendType.RefreshGuide);

        Send.SendMsg(SendType.FinishAddGas);

        Assert.False(guide.FirstAddGas);
        Assert.False(LocalSave.GetBool(GuideMgr.FIRST_ADDGAS_KEY, true));
        Assert.Equal([SendType.CancelCameraFollow], sent.Types);
        // The follow is cancelled at once, but the camera target and the HUD refresh wait 1.5
        // seconds: nothing new by 1.4, both there by 1.6.
        RunFor(1.4);
        Assert.Equal([SendType.CancelCameraFollow], sent.Types);
        RunFor(0.2);
        Assert.Equal([SendType.CancelCameraFollow, SendType.SetCameraTarget, SendType.RefreshGuide], sent.Types);
        Assert.Equal(new Vector3(-22, 0, -40), sent.Sent[1].Args[0]);
    }

    [Fact]
    public void SkippingEndsTheTutorialAndHidesTheHandTwice()
    {
        using var scope = new EngineScope();
        var guide = StartGuide();
        var sent = new MessageRecorder(SendType.RefreshGuide, SendType.Guide, SendType.FinishGuide,
            SendType.CancelCameraFollow, SendType.GuideClickClose);

        Send.SendMsg(SendType.SkipGudie);

        Assert.Equal(21, guide.GuideID);
        Assert.Equal(21, LocalSave.GetInt(GuideMgr.GUIDE_KEY, -1));
        Assert.False(LocalSave.GetBool(GuideMgr.FIRST_ADDGAS_KEY, true));
        Assert.True(guide.IsFinishGuide());
        // The advance's own RefreshGuide goes out while FinishGuide is being handled, before this recorder sees it.
        Assert.Equal(
            [SendType.RefreshGuide, SendType.Guide, SendType.RefreshGuide, SendType.FinishGuide, SendType.CancelCameraFollow, SendType.GuideClickClose],
            sent.Types);
        // Cleared so that the later GuideClickClose is seen alone. The first one went out with the
        // skip itself, the second follows within a quarter of a second.
        sent.Clear();
        RunFor(0.25);
        Assert.Equal([SendType.GuideClickClose], sent.Types);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OnlyHidingThePinchHintMarksItSeen(bool shown, bool seen)
    {
        using var scope = new EngineScope();
        var guide = StartGuide();

        // The message carries whether the hint is shown. Showing it leaves the flag alone; hiding
        // it sets the flag and saves it.
        Send.SendMsg(SendType.GuideScale, shown);

        Assert.Equal(seen, guide.GuideScale);
        Assert.Equal(seen, LocalSave.GetBool(GuideMgr.GUIDE_SCALE_KEY, false));
    }

    [Fact]
    public void SetShowBtnLetsBothBarsShow()
    {
        using var scope = new EngineScope();
        var guide = StartGuide();
        var sent = new MessageRecorder(SendType.ShowButton);

        guide.SetShowBtn();

        Assert.True(guide.CanShowBtn);
        Assert.Equal(true, Assert.Single(sent.Sent).Args[0]);
    }

    [Fact]
    public void AClearedManagerNoLongerReacts()
    {
        using var scope = new EngineScope();
        var guide = StartGuide();

        // After Clear neither message may move the step, so it stays at 0 instead of going to 1 or
        // 21.
        guide.Clear();
        Send.SendMsg(SendType.FinishGuide);
        Send.SendMsg(SendType.SkipGudie);

        Assert.Equal(0, guide.GuideID);
    }

    [Fact]
    public void AGameQuitAfterTheFirstRefuelComesBackWithTheTutorialFinished()
    {
        using var game = new SessionScope();
        Assert.Equal(0, GuideMgr.Instance.GuideID);
        // This takes the saved step to 1, but with the first refuel still to come the restart goes
        // back to 0.
        Send.SendMsg(SendType.FinishGuide);
        game.Restart();
        Assert.Equal(0, GuideMgr.Instance.GuideID);

        // The same single advance after a refuel ends differently: FirstAddGas is now saved as
        // false, so the next launch resumes at 10 with the bars allowed to show.
        Send.SendMsg(SendType.FinishAddGas);
        Send.SendMsg(SendType.FinishGuide);
        game.Restart();

        Assert.Equal(10, GuideMgr.Instance.GuideID);
        Assert.False(GuideMgr.Instance.FirstAddGas);
        Assert.True(GuideMgr.Instance.CanShowBtn);
    }
}
