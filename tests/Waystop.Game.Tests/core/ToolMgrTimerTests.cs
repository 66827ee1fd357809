/*
 * Checks ToolMgr's delays and its spring animation by stepping the running engine by hand. Each
 * test owns an EngineScope, and Frames is what moves game time, at 60 steps a second. Expected
 * moments are therefore given as frame counts.
 */
using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game.Tests.Core;

public sealed class ToolMgrTimerTests : IDisposable
{
    private readonly EngineScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The time scale stays set on the clock after the loop, so each call states it again, with 1
    /// as the default.
    /// </summary>
    private static void Frames(int count, float timeScale = 1)
    {
        var engine = GameSession.Running.Engine;
        engine.Clock.TimeScale = timeScale;
        for (var i = 0; i < count; i++) engine.Step(1 / 60.0);
    }

    [Fact]
    public void DelayCallBack_calls_back_once_its_game_time_has_passed()
    {
        var calls = 0;
        ToolMgr.DelayCallBack(() => calls++, 0.5f);

        // 29 frames are 0.483 s and 31 are 0.517 s, so a rounding error in 1/60 cannot decide the
        // result.
        Frames(29);
        Assert.Equal(0, calls);
        Frames(2);
        Assert.Equal(1, calls);
        Frames(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Timer_waits_game_time_so_a_slowed_clock_delays_it()
    {
        var called = false;
        ToolMgr.Timer(0.5f, () => called = true);

        // 60 frames at quarter speed give only 0.25 s of game time; the next 61 bring it to 0.504
        // s.
        Frames(60, timeScale: 0.25f);
        Assert.False(called);
        Frames(61, timeScale: 0.25f);
        Assert.True(called);
    }

    [Fact]
    public void A_stopped_delay_never_calls_back_and_a_missing_callback_is_fine()
    {
        var called = false;
        var handle = ToolMgr.DelayCallBack(() => called = true, 0.1f);
        ToolMgr.DelayCallBack(null, 0.1f);
        ToolMgr.Timer(0.1f, () => called = true).Kill();

        CoDelegator.Stop(handle);
        Frames(30);

        Assert.False(called);
    }

    [Fact]
    public void Spring_bounces_to_the_scale_and_back()
    {
        var tran = GameSession.Running.Engine.Scene.CreateObject("Button").Transform;

        ToolMgr.Spring(tran, 1.2f);
        // The peak is reached by 6 frames (0.1 s) and the way back is over by 13.
        Frames(6);
        Assert.Equal(1.2f, tran.LocalScale.X, 3);
        Frames(7);

        Assert.Equal(Vector3.One, tran.LocalScale);
    }

    [Fact]
    public void A_repeated_spring_never_leaves_the_object_grown()
    {
        var tran = GameSession.Running.Engine.Scene.CreateObject("Button").Transform;

        for (var tap = 0; tap < 5; tap++)
        {
            // A new tap every 3 frames lands while the object is still growing. A spring that took
            // the current scale as its resting size would end above 1.
            ToolMgr.Spring(tran, 1.2f);
            Frames(3);
        }
        Frames(20);

        Assert.Equal(Vector3.One, tran.LocalScale);
    }
}
