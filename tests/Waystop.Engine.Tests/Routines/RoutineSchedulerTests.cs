/*
 * Checks in which order and in which frame RoutineScheduler resumes its routines. Most tests start
 * routines, whose first step runs inside Start, and then call Frames, which advances the clock and
 * steps the scheduler. Script routines write their progress to _events with the frame number after
 * each wait, so one list comparison covers both order and timing. xUnit creates a new instance for
 * each case, so the clock, scheduler and event list are fresh each time.
 */
using System.Collections;

namespace Waystop.Engine.Tests.Routines;

public class RoutineSchedulerTests
{
    private readonly FrameClock _clock = new();
    private readonly RoutineScheduler _routines;
    private readonly List<string> _events = [];

    // A plain yield of null, typed so that a lone one still counts as one wait.
    private static readonly object? NextFrame = null;

    public RoutineSchedulerTests()
    {
        _routines = new RoutineScheduler(_clock);
    }

    /// <summary>
    /// The clock must advance before the step: the scheduler then sees the new time, and the first
    /// frame is logged as 1.
    /// </summary>
    private void Frames(int count, double seconds = TestEngine.Frame)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.Advance(seconds);
            _routines.Step();
        }
    }

    /// <summary>Logs "name:step" at start and after every wait, then "name:done".</summary>
    private IEnumerator Script(string name, params object?[] waits)
    {
        _events.Add($"{name}:0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            _events.Add($"{name}:{i + 1}@{_clock.FrameCount}");
        }
        _events.Add($"{name}:done");
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_null_yield_waits_exactly_one_frame()
    {
        var handle = _routines.Start(Script("a", NextFrame, NextFrame));
        Assert.Equal(["a:0"], _events);

        Frames(2);

        Assert.Equal(["a:0", "a:1@1", "a:2@2", "a:done"], _events);
        Assert.True(handle.IsDone);
        Assert.Equal(0, _routines.Count);
    }

    [Fact]
    public void A_routine_started_mid_frame_does_not_resume_in_the_same_frame()
    {
        // The clock has already moved to frame 1 when the routine starts, so the Step that follows
        // belongs to the same frame and must leave it alone. It resumes in frame 2.
        _clock.Advance(TestEngine.Frame);
        _routines.Start(Script("a", NextFrame));
        _routines.Step();
        Assert.Equal(["a:0"], _events);

        Frames(1);
        Assert.Equal(["a:0", "a:1@2", "a:done"], _events);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void Wait_frames_resumes_after_that_many_frames(int frames, int resumedAt)
    {
        _routines.Start(Script("a", new WaitFrames(frames)));

        // Stops one frame short of the expected one. For a wait of 1 that is zero frames, so the
        // check then covers the moment right after Start.
        Frames(resumedAt - 1);
        Assert.DoesNotContain("a:done", _events);
        Frames(1);
        Assert.Equal($"a:1@{resumedAt}", _events[1]);
    }

    [Fact]
    public void Wait_seconds_counts_scaled_time_unless_asked_for_unscaled()
    {
        _routines.Start(Script("scaled", new WaitSeconds(1f)));
        _routines.Start(Script("unscaled", new WaitSeconds(1f, unscaled: true)));

        // Sixty frames of TestEngine.Frame make up one second, so after 59 both routines have
        // logged just their start.
        Frames(59);
        Assert.Equal(2, _events.Count);
        Frames(1);
        Assert.Contains("scaled:1@60", _events);
        Assert.Contains("unscaled:1@60", _events);

        _events.Clear();
        // With a time scale of 0 scaled time stands still, so "paused" cannot finish however many
        // frames pass. The unscaled wait of 0.5 seconds needs about 30 of the 120 frames.
        _clock.TimeScale = 0f;
        _routines.Start(Script("paused", new WaitSeconds(0.5f)));
        _routines.Start(Script("menu", new WaitSeconds(0.5f, unscaled: true)));
        Frames(120);
        Assert.DoesNotContain("paused:done", _events);
        Assert.Contains("menu:done", _events);
    }

    [Fact]
    public void Wait_until_resumes_in_the_frame_its_condition_holds()
    {
        var open = false;
        _routines.Start(Script("a", new WaitUntil(() => open)));
        Frames(3);
        Assert.Single(_events);

        open = true;
        Frames(1);

        // The condition is false through frames 1 to 3 and true by frame 4, where the routine
        // resumes without losing a further frame.
        Assert.Equal(["a:0", "a:1@4", "a:done"], _events);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_continues()
    {
        _routines.Start(Script("outer", Script("inner", NextFrame, NextFrame), NextFrame));

        Frames(3);

        // The inner routine takes its first step within Start, and its end costs no extra frame:
        // inner:done and outer:1 both fall in frame 2.
        Assert.Equal(["outer:0", "inner:0", "inner:1@1", "inner:2@2", "inner:done", "outer:1@2", "outer:2@3", "outer:done"], _events);
    }

    [Fact]
    public void Yielding_a_handle_waits_for_that_routine_to_finish()
    {
        var child = _routines.Start(Script("child", new WaitFrames(3)));
        _routines.Start(Script("parent", child));
        var late = _routines.Start(Script("late", NextFrame));
        _routines.Start(Script("waiter", late));

        Frames(2);
        Assert.DoesNotContain("parent:done", _events);
        Frames(1);

        // Routines step in the order they were started, so a waiter that started after its target
        // sees it finish in the same frame: waiter follows late in frame 1, and parent follows
        // child in frame 3.
        Assert.Equal(
            ["child:0", "parent:0", "late:0", "waiter:0", "late:1@1", "late:done", "waiter:1@1", "waiter:done", "child:1@3", "child:done", "parent:1@3", "parent:done"],
            _events);
    }

    [Fact]
    public void Stopping_during_a_step_keeps_the_stopped_routines_from_running_that_frame()
    {
        // Declared before Killer so that the iterator can capture it. It is assigned after Killer
        // starts, which works because Killer first reads it in frame 1.
        RoutineHandle? victim = null;
        IEnumerator Killer()
        {
            yield return null;
            _routines.Stop(victim);
            _routines.Stop("named");
            _events.Add("killed");
        }
        // Started first, so in frame 1 it runs ahead of the two routines it stops, and neither
        // gets past its first step.
        _routines.Start(Killer());
        victim = _routines.Start(Script("victim", NextFrame));
        var byName = _routines.Start(Script("named", NextFrame), "named");
        var byRoutine = Script("plain", NextFrame, NextFrame);
        _routines.Start(byRoutine);

        Frames(1);
        // Stops by the iterator itself, the third way besides a handle and a name. The routine has
        // resumed once by now, so plain:1 is logged and plain:2 is not.
        _routines.Stop(byRoutine);
        Frames(2);

        Assert.Equal(["victim:0", "named:0", "plain:0", "killed", "plain:1@1"], _events);
        Assert.True(victim!.IsDone);
        Assert.True(byName.IsDone);
        Assert.False(_routines.IsRunning("named"));
        Assert.Equal(0, _routines.Count);
    }

    [Fact]
    public void A_routine_may_stop_itself()
    {
        RoutineHandle? self = null;
        IEnumerator Quitter()
        {
            // Gives Start time to return, so that self holds the handle when the next line reads
            // it.
            yield return null;
            _routines.Stop(self);
            // Stop does not cut the running step short; the body goes on to this yield and is then
            // not resumed.
            yield return null;
            _events.Add("never");
        }
        self = _routines.Start(Quitter(), "quitter");

        Frames(3);

        Assert.Empty(_events);
        Assert.True(self.IsDone);
    }

    [Fact]
    public void Stop_all_ends_every_routine()
    {
        _routines.Start(Script("a", NextFrame));
        _routines.Start(Script("b", new WaitSeconds(5f)));

        _routines.StopAll();
        Frames(1);

        Assert.Equal(["a:0", "b:0"], _events);
        Assert.Equal(0, _routines.Count);
    }

    /// <summary>
    /// Yields once before throwing, so the failure happens inside a scheduler step and not inside
    /// Start.
    /// </summary>
    private static IEnumerator Boom()
    {
        yield return null;
        throw new InvalidOperationException("bad step");
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_dropped_while_the_others_go_on()
    {
        using var log = Log.Capture();
        var bad = _routines.Start(Boom(), "boom");
        _routines.Start(Script("good", NextFrame, NextFrame));

        Frames(2);

        Assert.True(bad.IsDone);
        Assert.True(log.ContainsStart(LogLevel.Error, "Routine boom failed: System.InvalidOperationException: bad step"));
        Assert.Contains("good:done", _events);
    }

    [Fact]
    public void A_throwing_wait_condition_ends_its_routine_with_a_logged_error()
    {
        using var log = Log.Capture();
        // Here the exception comes from the wait's condition, not from the routine's body, yet it
        // ends the routine and is logged under its name in the same way.
        var bad = _routines.Start(Script("bad", new WaitUntil(() => throw new InvalidOperationException("bad wait"))), "bad");
        _routines.Start(Script("good", NextFrame));

        Frames(2);

        Assert.True(bad.IsDone);
        Assert.DoesNotContain("bad:done", _events);
        Assert.Contains("good:done", _events);
        Assert.True(log.ContainsStart(LogLevel.Error, "Routine bad failed: System.InvalidOperationException: bad wait"));
    }

    [Fact]
    public void A_routine_started_from_another_takes_its_first_step_at_once_and_resumes_next_frame()
    {
        IEnumerator Spawner()
        {
            yield return null;
            _routines.Start(Script("spawned", NextFrame));
        }
        _routines.Start(Spawner());

        Frames(1);
        // Started in the middle of frame 1's step, the new routine logs its first step there but
        // is not resumed until frame 2.
        Assert.Equal(["spawned:0"], _events);
        Frames(1);
        Assert.Equal(["spawned:0", "spawned:1@2", "spawned:done"], _events);
    }

    [Fact]
    public void The_engine_steps_updates_then_routines_then_tweens_then_late_updates()
    {
        var engine = TestEngine.Create();
        var order = new List<string>();
        IEnumerator Routine()
        {
            while (true)
            {
                yield return null;
                order.Add("routine");
            }
        }
        engine.Scene.CreateObject("a").AddComponent<Recorder>().Order = order;
        engine.Routines.Start(Routine());
        // Lasts ten seconds, so the tween is still running and reports a value in both frames.
        engine.Tweens.Value(0f, 1f, 10f, _ => order.Add("tween"));

        engine.Frames(2);

        Assert.Equal(["update", "routine", "tween", "late", "update", "routine", "tween", "late"], order);
    }

    private sealed class Recorder : Component
    {
        public List<string> Order = [];
        protected internal override void Update() => Order.Add("update");
        protected internal override void LateUpdate() => Order.Add("late");
    }

    [Fact]
    public void A_finished_handle_started_again_takes_its_first_step_at_once_and_runs_after_the_routines_started_before()
    {
        var handle = _routines.Start(Script("a", NextFrame));
        Frames(1);
        Assert.True(handle.IsDone);
        // Started before the restart below, so b should step ahead of c. Reusing the old handle
        // does not give back its earlier place in the order.
        _routines.Start(Script("b", NextFrame, NextFrame));
        _events.Clear();

        var again = _routines.Restart(handle, Script("c", NextFrame));
        Assert.Equal(["c:0"], _events);
        Frames(1);

        Assert.Same(handle, again);
        Assert.Equal(["c:0", "b:1@2", "c:1@2", "c:done"], _events);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void A_handle_still_running_cannot_be_started_again()
    {
        var handle = _routines.Start(Script("a", NextFrame));

        Assert.Throws<InvalidOperationException>(() => _routines.Restart(handle, Script("b")));
        Frames(1);
        // No b:0 appears, so the refused script did not take even its first step, and the running
        // one goes on undisturbed.
        Assert.Equal(["a:0", "a:1@1", "a:done"], _events);
    }

    [Fact]
    public void A_restarted_wait_waits_its_new_time_and_once_spent_holds_a_routine_one_frame()
    {
        var wait = new WaitSeconds(0);
        wait.Restart(0.5f);
        // The same wait object is yielded twice. Its half second ends in frame 30; by the second
        // yield the time is spent, so it holds the routine for one frame, to 31.
        _routines.Start(Script("a", wait, wait));

        Frames(29);
        Assert.Equal(["a:0"], _events);
        Frames(2);
        Assert.Equal(["a:0", "a:1@30", "a:2@31", "a:done"], _events);
    }
}
