/*
 * Checks that static entry points such as CurrencyMgr.Instance and RefFloor.cacheMap resolve to
 * the session of the calling thread, so that several games can live in one process. The tests open
 * sessions through SessionScope, EngineScope or GameSession itself, drive them with RunFor and
 * compare what Summary and the managers report. A thread runs one session at a time, so a test has
 * to quit the first before it opens a second on the same thread.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.Core;

public sealed class GameSessionTests
{
    [Fact]
    public void Games_on_different_threads_keep_their_own_managers_tables_and_logs()
    {
        const int games = 4;
        var results = new GameSummary[games];
        var tableSizes = new int[games];
        var errors = new Exception?[games];
        // Thread i writes slot i alone, so the arrays need no lock, and Join makes the writes
        // visible to the asserts below.
        var threads = Enumerable.Range(0, games).Select(i => new Thread(() =>
        {
            try
            {
                using var game = new SessionScope();
                CurrencyMgr.Instance.AddCoin(1000 * (i + 1));
                game.Session.RunFor(2);
                results[i] = game.Session.Summary();
                tableSizes[i] = RefFloor.cacheMap.Count;
            }
            catch (Exception e)
            {
                // An exception that left the thread would end the whole test process, so it is
                // kept for the assert after Join.
                errors[i] = e;
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(errors, Assert.Null);
        for (var i = 0; i < games; i++)
        {
            Assert.True(results[i].Playing);
            // The amounts differ per game, 1000 for the first up to 4000 for the last, so a shared
            // manager would show up as a wrong balance.
            Assert.Equal(CurrencyMgr.StartGold + 1000 * (i + 1), results[i].Gold);
        }
        // Each game loaded the shipped tables once, into its own maps.
        Assert.All(tableSizes, size => Assert.Equal(tableSizes[0], size));
        Assert.True(tableSizes[0] > 0);
    }

    [Fact]
    public void A_game_started_on_another_thread_can_be_driven_from_this_one()
    {
        using var mine = new SessionScope();
        CurrencyMgr.Instance.AddCoin(500);
        GameSession? theirs = null;
        // The starter thread has ended before the session is used, so the session cannot depend on
        // the thread that made it.
        var starter = new Thread(() => theirs = GameSession.StartPlaying(new GameOptions { Ads = AdMode.None }));
        starter.Start();
        starter.Join();

        theirs!.RunFor(1);
        // Until it is disposed, Enter points the statics of this thread at the other session.
        // Without it the 7 would be credited to mine.
        using (theirs.Enter())
            CurrencyMgr.Instance.AddCoin(7);

        Assert.Equal(CurrencyMgr.StartGold + 7, theirs.Summary().Gold);
        Assert.Equal(CurrencyMgr.StartGold + 500, CurrencyMgr.Instance.Gold);
        theirs.Quit();
        Assert.Equal(CurrencyMgr.StartGold + 500, mine.Session.Summary().Gold);
    }

    [Fact]
    public void A_second_game_on_a_thread_that_runs_one_is_refused()
    {
        using var scope = new EngineScope();
        var error = Assert.Throws<InvalidOperationException>(() => GameSession.Open(new GameOptions()));
        Assert.Contains("already running on this thread", error.Message);
    }

    [Fact]
    public void A_scene_manager_asked_for_after_its_object_died_is_an_error()
    {
        using var scope = new EngineScope();
        var sound = SoundMgr.Instance;
        GameObject.Destroy(sound.GameObject);

        var error = Assert.Throws<InvalidOperationException>(() => SoundMgr.Instance);
        Assert.Equal("SoundMgr was asked for after its scene object was destroyed.", error.Message);
    }

    [Fact]
    public void A_new_session_starts_from_nothing()
    {
        // The block quits the first session before the second opens, since one thread may not run
        // both.
        using (var first = new EngineScope())
        {
            LocalSave.SetInt("Grade", 3);
            SettingsMgr.CurLang = SystemLanguage.Thai;
            MyAdManager.IsRemoveAD = true;
            DisplaySettings.VSync = true;
        }

        using var second = new EngineScope();
        Assert.Equal(SystemLanguage.English, SettingsMgr.CurLang);
        Assert.False(MyAdManager.IsRemoveAD);
        Assert.False(DisplaySettings.VSync);
        Assert.IsType<NoAdManager>(SDKBundle.AdManager);
        // HasInstance looks without creating. Reading Instance here would make the manager and
        // spoil the check.
        Assert.False(CurrencyMgr.HasInstance);
    }
}
