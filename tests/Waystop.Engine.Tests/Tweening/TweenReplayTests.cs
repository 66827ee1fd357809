/*
 * Exercises the TweenManager overloads that take a slot by reference. A slot holding the same kind
 * of tween on the same object is restarted and returned again; otherwise the old tween is stopped
 * and a new one is stored. The tests interrupt or finish a first play, replay through the same
 * slot, step the engine at 60 frames a second and check that start value, time, easing, loops and
 * callbacks come from the second call alone.
 */
using System.Numerics;

namespace Waystop.Engine.Tests.Tweening;

/// <summary>Tweens kept in a slot and played again: the owner's one tween serves every move.</summary>
public sealed class TweenReplayTests
{
    private readonly GameEngine _engine = TestEngine.Create();
    private readonly Transform _t;
    private Tween? _slot;

    public TweenReplayTests()
    {
        _t = _engine.Scene.CreateObject("mover").Transform;
    }

    private TweenManager Tweens => _engine.Tweens;

    [Fact]
    public void A_replay_reuses_the_kept_tween_from_where_the_object_is_now_and_drops_the_old_callbacks()
    {
        var first = 0;
        var second = 0;
        var kept = Tweens.Move(ref _slot, _t, new Vector3(10, 0, 0), 1f).SetEase(Ease.InQuad).SetLoops(3).OnComplete(() => first++);
        // Half of the 1 s play: InQuad gives 0.5 * 0.5 = 0.25, so the object is near X = 2.5 when
        // it is replayed.
        _engine.Frames(30);
        var halfway = _t.Position;

        // No loop count is set this time. The tween being gone after 61 frames shows that the
        // three loops of the first play were dropped along with its callback.
        var again = Tweens.Move(ref _slot, _t, halfway + new Vector3(0, 0, 6), 1f).SetEase(Ease.Linear).OnComplete(() => second++);
        _engine.Frames(30);
        Assert.Equal(halfway + new Vector3(0, 0, 3), _t.Position);
        _engine.Frames(31);

        Assert.Same(kept, again);
        Assert.Equal(halfway + new Vector3(0, 0, 6), _t.Position);
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_replay_started_in_the_tweens_own_completion_runs_to_its_new_end()
    {
        // The replay is requested while the tween is still finishing, so the manager must not
        // discard it once the callback returns. The two plays take 30 frames each, and 70 leaves
        // some to spare.
        Tweens.LocalMove(ref _slot, _t, new Vector3(0, 8, 0), 0.5f).OnComplete(() => Tweens.LocalMove(ref _slot, _t, new Vector3(5, 8, 0), 0.5f));

        _engine.Frames(70);

        Assert.Equal(new Vector3(5, 8, 0), _t.LocalPosition);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_slot_holding_another_kind_of_tween_or_another_object_gets_a_new_one()
    {
        var other = _engine.Scene.CreateObject("other").Transform;
        var move = Tweens.Move(ref _slot, _t, Vector3.One, 1f);
        var turn = Tweens.Rotate(ref _slot, _t, new Vector3(0, 90, 0), 1f);
        var elsewhere = Tweens.Rotate(ref _slot, other, new Vector3(0, 90, 0), 1f);

        Assert.NotSame(move, turn);
        Assert.NotSame(turn, elsewhere);
        // Each tween pushed out of the slot is stopped, so two tweens never compete through one
        // slot.
        Assert.False(move.IsActive);
        Assert.False(turn.IsActive);
        Assert.Same(elsewhere, _slot);
    }

    [Fact]
    public void A_replayed_value_tween_starts_at_its_new_start_and_feeds_its_new_setter()
    {
        var seen = new List<float>();
        Tweens.Value(ref _slot, 0f, 1f, 1f, _ => { });
        _engine.Frames(10);

        Tweens.Value(ref _slot, 5f, 6f, 1f, seen.Add);
        _engine.Frames(61);

        // The first step at 1/60 under the default OutQuad gives about 5.03. Had the ten earlier
        // frames still counted, it would be about 5.33 and out of range.
        Assert.InRange(seen[0], 5f, 5.1f);
        Assert.Equal(6f, seen[^1]);
    }

    [Fact]
    public void A_replayed_delay_waits_its_new_time_from_the_replay_and_calls_only_the_new_callback()
    {
        var calls = new List<string>();
        var kept = Tweens.Delay(ref _slot, 0.5f, () => calls.Add("first"));
        _engine.Frames(20);

        var again = Tweens.Delay(ref _slot, 0.5f, () => calls.Add("second"));
        // This is 49 frames after the first call, well past its 30, so silence here proves that
        // the old wait was cancelled.
        _engine.Frames(29);
        Assert.Empty(calls);
        _engine.Frames(1);

        Assert.Same(kept, again);
        Assert.Equal(["second"], calls);
        Assert.Equal(0, Tweens.Count);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void A_replayed_path_runs_from_where_the_object_is_through_its_new_waypoints_even_when_the_caller_refills_its_buffer(PathType type)
    {
        var waypoints = new[] { new Vector3(4, 0, 0), new Vector3(4, 0, 4), new Vector3(0, 0, 4) };
        var kept = Tweens.LocalPath(ref _slot, _t, waypoints, 1f, type).SetEase(Ease.Linear);
        _engine.Frames(30);
        var halfway = _t.LocalPosition;

        var again = Tweens.LocalPath(ref _slot, _t, waypoints.AsSpan(0, 1), 1f, type).SetEase(Ease.Linear);
        // Changed after the call but before any step: the tween must hold its own copy of the
        // waypoints, or it would head for -50.
        waypoints[0] = new Vector3(-50, 0, 0);
        var closest = float.MaxValue;
        var start = halfway;
        // The smallest distance to the replay's start shows that the path begins there. In the
        // linear case the 12 unit path is half done at (4, 0, 2), and the first step of the 2 unit
        // replay covers only about 0.03.
        again.OnUpdate(() => closest = MathF.Min(closest, Vector3.Distance(_t.LocalPosition, start)));
        _engine.Frames(61);

        Assert.Same(kept, again);
        Assert.True(closest < 0.1f, $"closest approach to the replay's start {closest}");
        Assert.Equal(new Vector3(4, 0, 0), _t.LocalPosition);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_path_slot_holding_a_move_gets_a_path_of_its_own()
    {
        var move = Tweens.LocalMove(ref _slot, _t, Vector3.One, 1f);
        var path = Tweens.LocalPath(ref _slot, _t, [new Vector3(2, 0, 0)], 1f);
        _engine.Frames(61);

        // Both tweens last 1 s and end in different places, so resting exactly on the path's end
        // also shows that the move no longer acts on the object.
        Assert.NotSame(move, path);
        Assert.Equal(new Vector3(2, 0, 0), _t.LocalPosition);
    }
}
