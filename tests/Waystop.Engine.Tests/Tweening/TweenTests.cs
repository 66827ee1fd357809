/*
 * Tests tweens through a complete engine: each test creates them on the engine's TweenManager,
 * steps with Frames and checks the values reached. A frame is 1/60 s, so 0.5 s is 30 frames, and
 * the expected midway values follow from that count and the easing curve. Midway values are mostly
 * compared with a tolerance, while many end values are compared exactly because the last step must
 * land on the target itself. The fixture's object is new for each test case, and the tests rely on
 * it starting at the origin with unit scale.
 */
using System.Numerics;
using Waystop.Engine.Tests.SceneGraph;

namespace Waystop.Engine.Tests.Tweening;

public class TweenTests
{
    private readonly GameEngine _engine = TestEngine.Create();
    private readonly Transform _t;

    public TweenTests()
    {
        _t = _engine.Scene.CreateObject("mover").Transform;
    }

    private TweenManager Tweens => _engine.Tweens;

    /// <summary>
    /// Bare targets that hold just the property a tween writes, so fades, colour changes and camera
    /// sizes can be tested without any rendering. Their initial values are where the tweens start.
    /// </summary>
    private sealed class Swatch : IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    private sealed class Group : IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    private sealed class Lens : IOrthographicSizeTarget
    {
        public float OrthographicSize { get; set; } = 20f;
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Flash, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void Easing_curves_shape_the_middle(Ease ease, float t, float expected)
    {
        // InOutQuad joins two parabolas: 2 * 0.25 * 0.25 = 0.125 at a quarter, and 1 - 0.125 =
        // 0.875 at three quarters. Default must match OutQuad, and Flash is a straight line. The
        // Back curves leave the range 0 to 1, so the result must not be clamped.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);
    }

    [Theory]
    [InlineData(Ease.Default)]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.Flash)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InBack)]
    public void Every_easing_starts_at_zero_and_lands_on_one(Ease ease)
    {
        // The Back curves overshoot on the way but must still meet both ends, or a tween would
        // jump as it starts or finishes.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-6f);
    }

    [Fact]
    public void A_move_runs_its_curve_and_ends_exactly_on_the_target_with_one_completion()
    {
        var completions = 0;
        Tweens.Move(_t, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        _engine.Frames(30);
        HierarchyTests.AssertNear(new Vector3(5, 0, 0), _t.Position);
        _engine.Frames(30);

        Assert.Equal(new Vector3(10, 0, 0), _t.Position);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.Count);
        // Steps on after the end, to show that a finished tween does not complete a second time.
        _engine.Frames(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        Tweens.LocalMoveX(_t, 100f, 1f);

        _engine.Frames(30);

        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75, so 75 of the 100 units are covered; a
        // linear default would give 50.
        Assert.Equal(75f, _t.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void Local_and_world_moves_differ_under_a_moved_parent()
    {
        var parent = _engine.Scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(100, 0, 0);
        var local = _engine.Scene.CreateObject("local", parent).Transform;
        var world = _engine.Scene.CreateObject("world", parent).Transform;

        // The parent's tween steps first, so the world target is met after its last move.
        Tweens.LocalMoveY(parent, 2f, 0.5f);
        // The parent ends at (100, 2, 0). The local target (1, 0, 0) therefore lies at world (101,
        // 2, 0), and the world target (1, 0, 0) lies at local (-99, -2, 0).
        Tweens.LocalMove(local, new Vector3(1, 0, 0), 0.5f);
        Tweens.Move(world, new Vector3(1, 0, 0), 0.5f);
        _engine.Frames(30);

        HierarchyTests.AssertNear(new Vector3(101, 2, 0), local.Position);
        HierarchyTests.AssertNear(new Vector3(-99, -2, 0), world.LocalPosition);
    }

    [Fact]
    public void Rotation_modes_take_the_short_way_the_long_way_or_add_turns()
    {
        var fast = _engine.Scene.CreateObject("fast").Transform;
        var beyond = _engine.Scene.CreateObject("beyond").Transform;
        var wheel = _engine.Scene.CreateObject("wheel").Transform;
        wheel.LocalEulerAngles = new Vector3(0, 0, 10);

        // At a quarter of the time, the default mode has gone 90 degrees backwards instead of 270
        // forwards: -22.5, read as 337.5. FastBeyond360 keeps both full turns, so it is at 720 / 4
        // = 180. LocalAxisAdd treats its value as an amount to add to the initial 10 degrees,
        // which gives 10 + 275 = 285.
        Tweens.Rotate(fast, new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        Tweens.LocalRotate(beyond, new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        Tweens.LocalRotate(wheel, new Vector3(0, 0, 1080 + 20), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);
        _engine.Frames(15);

        Assert.Equal(337.5f, fast.EulerAngles.Y, 0.05f);
        Assert.Equal(180f, beyond.LocalEulerAngles.Y, 0.05f);
        Assert.Equal(EulerMath.Normalize(10 + 1100 / 4f), wheel.LocalEulerAngles.Z, 0.05f);

        _engine.Frames(45);
        Assert.Equal(270f, fast.EulerAngles.Y, 0.05f);
        Assert.Equal(0f, beyond.LocalEulerAngles.Y, 0.05f);
        // 10 + 1100 = 1110 degrees, which is three full turns and 30.
        Assert.Equal(30f, wheel.LocalEulerAngles.Z, 0.05f);
    }

    [Fact]
    public void Scale_fade_colour_and_camera_size_tweens_reach_their_ends()
    {
        var swatch = new Swatch();
        var group = new Group();
        var lens = new Lens();

        Tweens.Scale(_t, 0f, 0.3f);
        Tweens.Fade(swatch, 0f, 0.3f);
        Tweens.Fade(group, 0.25f, 0.3f);
        Tweens.ColorTo(new Swatch(), Color.Red, 0.3f);
        Tweens.OrthoSize(lens, 50f, 0.3f);
        _engine.Frames(18);

        Assert.Equal(Vector3.Zero, _t.LocalScale);
        // A fade changes alpha alone; the white of the colour has to survive it.
        Assert.Equal(Color.White.WithAlpha(0f), swatch.Color);
        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(50f, lens.OrthographicSize);
    }

    [Fact]
    public void Value_tweens_report_every_step_and_finish_on_the_target()
    {
        var floats = new List<float>();
        double last = -1;
        var colour = Color.Black;
        var updates = 0;

        // 0.05 s is three frames, so the steps report 2, 1 and 0. The start value 3 is not
        // reported, and the fourth frame must add nothing.
        Tweens.Value(3f, 0f, 0.05f, floats.Add).SetEase(Ease.Flash);
        // A float cannot hold 1e15 exactly, so the exact comparison below shows that the value
        // stays a double throughout.
        Tweens.Value(0d, 1e15, 0.05f, v => last = v).OnUpdate(() => updates++);
        Tweens.Value(Color.Black, Color.White, 0.05f, c => colour = c);
        _engine.Frames(4);

        Assert.Equal([2f, 1f, 0f], floats.Select(f => MathF.Round(f, 3)));
        Assert.Equal(1e15, last);
        Assert.Equal(3, updates);
        Assert.Equal(Color.White, colour);
    }

    [Fact]
    public void A_delay_postpones_the_start_and_the_start_value_is_read_when_it_ends()
    {
        Tweens.LocalMoveX(_t, 10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        _engine.Frames(15);
        // Moved during the delay. The tween then runs from 4, and halfway it is at 4 + (10 - 4) /
        // 2 = 7; a start value read at creation would give 5.
        _t.LocalPosition = new Vector3(4, 0, 0);
        _engine.Frames(15);
        Assert.Equal(4f, _t.LocalPosition.X, 1e-4f);

        _engine.Frames(15);

        Assert.Equal(7f, _t.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_time()
    {
        var calls = 0;
        Tweens.DelayedCall(1f, () => calls++);

        // One frame short of 1 s. The ten frames that follow leave room for rounding and would
        // expose a repeated call.
        _engine.Frames(59);
        Assert.Equal(0, calls);
        _engine.Frames(10);

        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    public void Loops_play_again_and_end_where_their_last_play_ends(LoopType type, int loops, float end)
    {
        var completions = 0;
        Tweens.LocalMoveX(_t, 10f, 0.5f).SetLoops(loops, type).SetEase(Ease.Linear).OnComplete(() => completions++);

        // Stops half a play before the end. With several plays already finished, zero completions
        // shows that the callback belongs to the whole run and not to each play.
        _engine.Frames(30 * loops - 15);
        Assert.Equal(0, completions);
        _engine.Frames(15);

        // Restart ends on 10 whatever the count. Yoyo runs every second play backwards, so two
        // plays end at 0 and three at 10.
        Assert.Equal(end, _t.LocalPosition.X, 1e-3f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_yoyo_turns_back_at_the_end_of_each_play()
    {
        // A count of -1 loops without end. 45 frames are one play out and half a play back, hence
        // 5.
        Tweens.LocalMoveX(_t, 10f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);

        _engine.Frames(45);

        Assert.Equal(5f, _t.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        var stopped = _engine.Scene.CreateObject("stopped").Transform;
        var completedLoop = _engine.Scene.CreateObject("completed").Transform;
        var stopCalls = 0;
        var completeCalls = 0;
        var stop = Tweens.LocalMoveX(stopped, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => stopCalls++);
        // An endless loop has no last play, so completing it by hand has to settle on the end
        // value of a play, here 10, and call back once.
        var complete = Tweens.LocalMoveX(completedLoop, 10f, 1f).SetLoops(-1).OnComplete(() => completeCalls++);
        _engine.Frames(30);

        stop.Kill();
        complete.Kill(complete: true);
        _engine.Frames(30);

        Assert.Equal(5f, stopped.LocalPosition.X, 1e-3f);
        Assert.Equal(10f, completedLoop.LocalPosition.X);
        Assert.Equal((0, 1), (stopCalls, completeCalls));
        // A tween killed without completing is neither active nor complete, which lets a caller
        // tell it from one that reached its end.
        Assert.False(stop.IsActive || stop.IsComplete);
        Assert.True(complete.IsComplete);
    }

    [Fact]
    public void Tweens_are_killed_by_target_id_or_owner_object()
    {
        var swatch = new Swatch();
        Tweens.LocalMoveX(_t, 1f, 1f);
        Tweens.Scale(_t, 2f, 1f);
        Tweens.Fade(swatch, 0f, 1f).SetId("fade");
        Tweens.Value(0f, 1f, 1f, _ => { }).SetId("fade");

        var other = _engine.Scene.CreateObject("other");
        Tweens.LocalMove(other.Transform, Vector3.One, 1f);
        // A value tween has no target object, so the link is what lets Kill find it through its
        // owner.
        Tweens.Value(0f, 1f, 1f, _ => { }).SetLink(other);

        Assert.True(Tweens.IsTweening(_t));
        // The three calls match in different ways: by the transform a tween moves, by its id, and
        // by the game object, which covers both the tween on its transform and the one linked to
        // it. Each returns how many it killed.
        Assert.Equal(2, Tweens.Kill(_t));
        Assert.Equal(2, Tweens.Kill("fade", complete: true));
        Assert.Equal(2, Tweens.Kill(other));

        Assert.False(Tweens.IsTweening(_t));
        Assert.Equal(0, Tweens.Count);
        // The fade was killed with complete set, so it jumped to its end instead of stopping at
        // its first value.
        Assert.Equal(0, swatch.Color.A);
    }

    [Fact]
    public void Unscaled_tweens_play_while_the_game_is_paused()
    {
        var paused = _engine.Scene.CreateObject("paused").Transform;
        // At scale zero the frames still pass, but scaled time gains nothing, so only the tween
        // marked unscaled can advance.
        _engine.Clock.TimeScale = 0f;

        Tweens.Scale(_t, 2f, 0.5f).SetUnscaled();
        Tweens.Scale(paused, 2f, 0.5f);
        _engine.Frames(30);

        Assert.Equal(new Vector3(2), _t.LocalScale);
        Assert.Equal(Vector3.One, paused.LocalScale);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_without_callbacks()
    {
        var calls = 0;
        // An update adds 1 and a completion adds 100, so one counter tells them apart. The final 1
        // means a single update before the destruction and no completion, even after the explicit
        // Kill with complete set.
        var tween = Tweens.Move(_t, Vector3.One, 1f).OnUpdate(() => calls++).OnComplete(() => calls += 100);
        _engine.Frames(1);

        GameObject.Destroy(_t.GameObject);
        _engine.Frames(2);
        tween.Kill(complete: true);

        Assert.Equal(1, calls);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_linked_value_tween_stops_with_its_owner()
    {
        var owner = _engine.Scene.CreateObject("owner");
        var calls = 0;
        // Only the link ties this tween to the object; the setter itself knows nothing of the
        // owner and would otherwise go on being called.
        Tweens.Value(0f, 1f, 1f, _ => calls++).SetLink(owner);
        _engine.Frames(1);

        GameObject.Destroy(owner);
        _engine.Frames(5);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_only_its_tween_is_dropped()
    {
        using var log = Log.Capture();
        // Throws on its first update. A single error after ten frames shows that the tween was
        // dropped and not stepped again, and the second tween reaching its end shows that the
        // exception did not break the step for others.
        Tweens.Scale(_t, 2f, 0.5f).OnUpdate(() => throw new InvalidOperationException("bad callback"));
        var other = _engine.Scene.CreateObject("other").Transform;
        Tweens.Scale(other, 2f, 0.1f);

        _engine.Frames(10);

        Assert.True(log.ContainsStart(LogLevel.Error, "Tween on mover failed: System.InvalidOperationException: bad callback"));
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Equal(new Vector3(2), other.LocalScale);
    }

    [Fact]
    public void A_tween_started_on_completion_plays_on_from_the_next_frame()
    {
        // The bounce of a tapped button: grow, then shrink back.
        Tweens.Scale(_t, 1.2f, 0.1f).SetEase(Ease.Linear).OnComplete(() => Tweens.Scale(_t, 1f, 0.1f).SetEase(Ease.Linear));

        _engine.Frames(6);
        HierarchyTests.AssertNear(new Vector3(1.2f), _t.LocalScale);
        // The second tween was created during frame 6 and takes its first step in frame 7. Three
        // of its six steps bring it to 1.1; a step already taken in frame 6 would make it about
        // 1.07.
        _engine.Frames(3);
        HierarchyTests.AssertNear(new Vector3(1.1f), _t.LocalScale, 1e-3f);
        _engine.Frames(3);

        Assert.Equal(Vector3.One, _t.LocalScale);
    }

    [Fact]
    public void A_zero_duration_tween_lands_on_its_first_step()
    {
        var done = false;
        Tweens.LocalMove(_t, new Vector3(3, 0, 0), 0f).OnComplete(() => done = true);

        // With no duration to spread over, a single step must both reach the target and call back.
        _engine.Frames(1);

        Assert.True(done);
        Assert.Equal(new Vector3(3, 0, 0), _t.LocalPosition);
    }

    [Fact]
    public void A_linear_path_moves_at_an_even_speed_through_its_waypoints()
    {
        _t.Position = Vector3.Zero;
        // The segments are 10 and 30 long, so 40 units in 2 s is 20 a second. After 0.5 s the
        // object is at the corner, and after 1.5 s it is 20 into the second segment. Giving each
        // segment an equal share of the time would put it only halfway to the corner at the first
        // check.
        Tweens.Path(_t, [new Vector3(10, 0, 0), new Vector3(10, 0, 30)], 2f).SetEase(Ease.Linear);

        _engine.Frames(30);
        HierarchyTests.AssertNear(new Vector3(10, 0, 0), _t.Position, 1e-3f);
        _engine.Frames(60);
        HierarchyTests.AssertNear(new Vector3(10, 0, 20), _t.Position, 1e-3f);
        _engine.Frames(30);

        Assert.Equal(new Vector3(10, 0, 30), _t.Position);
    }

    [Fact]
    public void A_curved_path_passes_through_every_waypoint_and_ends_on_the_last()
    {
        var parent = _engine.Scene.CreateObject("parent").Transform;
        // The raised parent separates local from world space: the waypoints are local, so the
        // flyer must stay at world height 50.
        parent.Position = new Vector3(0, 50, 0);
        var t = _engine.Scene.CreateObject("flyer", parent).Transform;
        var middle = new Vector3(5, 0, 5);
        var closest = float.MaxValue;

        Tweens.LocalPath(t, [middle, new Vector3(10, 0, 0)], 1f, PathType.CatmullRom)
            .SetEase(Ease.InOutQuad)
            .OnUpdate(() => closest = MathF.Min(closest, Vector3.Distance(t.LocalPosition, middle)));
        _engine.Frames(60);

        Assert.True(closest < 0.2f, $"closest approach {closest}");
        Assert.Equal(new Vector3(10, 0, 0), t.LocalPosition);
        Assert.Equal(50f, t.Position.Y, 1e-4f);
    }

    [Fact]
    public void Stepping_running_tweens_allocates_nothing()
    {
        var swatch = new Swatch();
        // The long durations keep the tweens running through all the steps, so no completion or
        // removal falls within the measurement.
        Tweens.Move(_t, new Vector3(100, 0, 0), 100f);
        Tweens.LocalRotate(_t, new Vector3(0, 0, 720), 100f, RotateMode.LocalAxisAdd);
        Tweens.Fade(swatch, 0f, 100f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        Tweens.Path(_t, [Vector3.One, Vector3.Zero], 100f, PathType.CatmullRom);
        // Lets work done only on the first steps, such as reading start values, happen before the
        // measurement begins.
        _engine.Frames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the manager directly, which leaves the rest of the engine's frame out of the
        // count. The counter covers only this thread, so tests running elsewhere do not disturb
        // it.
        for (var i = 0; i < 100; i++) Tweens.Step();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
