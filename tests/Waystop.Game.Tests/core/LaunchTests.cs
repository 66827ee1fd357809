/*
 * Follows a launch from its first frame into play, then through focus loss, restart, quit and a
 * failing frame. SessionScope waits for play unless told otherwise, so most tests can assert at
 * once. Saving is observed in two ways: by listening for the SaveGame message and by reading the
 * data folder through a second store.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.Core;

public sealed class LaunchTests
{
    [Fact]
    public void StartUpLogsItsLinesAndReachesPlay()
    {
        // Capture has to start before the session opens, because the lines are logged during
        // launch.
        using var log = Log.Capture();
        using var game = new SessionScope();

        Assert.True(log.Contains(LogLevel.Info, " Launch Awake Begin......"));
        Assert.True(log.Contains(LogLevel.Info, " Factory Version:1.2.2"));
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.preState);
        Assert.Equal("en-US", System.Globalization.CultureInfo.CurrentCulture.Name);
        Assert.NotNull(game.Session.Launch!.GameObject.GetComponent<CoDelegator>());
        Assert.NotNull(game.Session.Launch!.GameObject.GetComponent<SoundMgr>());
    }

    [Fact]
    public void TheRunGateStaysClosedUntilTheTablesAreLoaded()
    {
        using var game = new SessionScope(waitForPlay: false);
        // One frame is not enough to load the tables, so the state is still Loading. WaitForPlay
        // then runs the rest of the launch.
        game.Session.Step();
        Assert.False(game.Session.IsPlaying);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.curState);

        game.WaitForPlay();
        Assert.True(game.Session.Launch!.IsInitialised);
    }

    [Fact]
    public void LosingFocusAndQuittingWriteTheStoreThroughSaveGame()
    {
        using var game = new SessionScope();
        var saves = 0;
        void OnSave(object[] _) => saves++;
        Send.RegisterMsg(SendType.SaveGame, OnSave);

        game.Session.Focus(false);
        // Regaining focus must not save, so the count stays at 1 until Quit adds the second.
        game.Session.Focus(true);
        Assert.Equal(1, saves);

        game.Session.Quit();
        Assert.Equal(2, saves);
    }

    [Fact]
    public void LosingFocusPutsTheStoreOnDisk()
    {
        using var game = new SessionScope();
        GradeMgr.Instance.Grade = 7;

        game.Session.Focus(false);

        // A second store over the same folder sees only what reached the disk, not the memory of
        // the running game.
        Assert.Equal(7, PreferenceStore.Open(game.DataDir).GetInt(GradeMgr.GRADE_KEY));
    }

    [Fact]
    public void ARestartFromTheSameFolderReadsBackTheStore()
    {
        using var game = new SessionScope();
        // The grade starts at 1, so a 7 after the restart can only have come from the store.
        Assert.Equal(1, GradeMgr.Instance.Grade);
        GradeMgr.Instance.Grade = 7;

        game.Restart();

        Assert.Equal(7, GradeMgr.Instance.Grade);
    }

    [Fact]
    public void AFailingFrameIsLoggedAndTheNextFrameRuns()
    {
        using var game = new SessionScope();
        var bomb = game.Engine.Scene.CreateObject("Bomb").AddComponent<ThrowOnce>();
        using var log = Log.Capture();

        game.Session.Step(2);

        Assert.True(log.ContainsStart(LogLevel.Error, "ThrowOnce.Update on Bomb failed: System.InvalidOperationException: boom"));
        Assert.Equal(2, bomb.Calls);
    }

    /// <summary>
    /// Fails on its first Update only. The call is counted before the throw, so two frames give 2
    /// only if the component is still updated after its failure.
    /// </summary>
    private sealed class ThrowOnce : Component
    {
        public int Calls { get; private set; }

        protected override void Update()
        {
            if (++Calls == 1) throw new InvalidOperationException("boom");
        }
    }
}
