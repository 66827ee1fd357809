/*
 * Follows a box through each kind of flight, frame by frame, and checks its arc, its landing and
 * its finishing action. The constructor hangs the box on a holder that is moved and turned, so
 * local and world coordinates differ and a flight in the wrong space misses its target. The
 * session's fixed steps move the box, and the completion callbacks are counted or logged. A second
 * test starts flights over one another to see which callbacks survive.
 */
using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game.Tests.View;

public sealed class FlyItemProxyTests : IDisposable
{
    /// <summary>
    /// Start and Target differ in X, which lets the test work out the progress of a flight from the
    /// X position alone.
    /// </summary>
    private static readonly Vector3 Start = new(1, 2, 3);
    private static readonly Vector3 Target = new(5, 4, -1);

    private readonly SessionScope _game = new();
    private readonly FlyItemProxy _box;
    private readonly Transform _holder;

    public FlyItemProxyTests()
    {
        var scene = _game.Engine.Scene;
        _holder = scene.CreateObject("car").Transform;
        _holder.Position = new Vector3(10, 0, 0);
        _holder.EulerAngles = new Vector3(0, 90, 0);
        _box = scene.CreateObject("box", _holder).AddComponent<FlyItemProxy>();
    }

    public void Dispose() => _game.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual, float within = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");

    private static float AngleGap(Vector3 a, Vector3 b)
    {
        // Gives the shortest turn between two angles, so 359 and 1 are 2 apart: 358 + 540 is 898,
        // which leaves 178, and 178 - 180 is -2. Adding 540 also keeps the remainder positive when
        // x is the smaller.
        static float Gap(float x, float y) => MathF.Abs(((x - y) % 360 + 540) % 360 - 180);
        return Gap(a.X, b.X) + Gap(a.Y, b.Y) + Gap(a.Z, b.Z);
    }

    [Theory]
    [InlineData("FlyToGoal_Slow", FlyItemProxy.SlowTime, FlyItemProxy.HighArc, true)]
    [InlineData("FlyToGoal", FlyItemProxy.FlyTime, FlyItemProxy.HighArc, true)]
    [InlineData("FlyTo", FlyItemProxy.FlyTime, FlyItemProxy.HighArc, false)]
    [InlineData("FlyToPlate", FlyItemProxy.FlyTime, FlyItemProxy.LowArc, false)]
    [InlineData("FlyToPlate_Slow", FlyItemProxy.SlowTime, FlyItemProxy.LowArc, false)]
    public void A_flight_arcs_its_height_over_the_line_at_halfway_and_lands_exactly_on_its_target(string flight, float duration, float arc, bool local)
    {
        var angle = new Vector3(0, 90, 0);
        var landed = 0;
        void Done() => landed++;
        switch (flight)
        {
            case "FlyToGoal_Slow": _box.FlyToGoal_Slow(Start, Target, angle, Done); break;
            case "FlyToGoal": _box.FlyToGoal(Start, Target, angle, Done); break;
            case "FlyTo": _box.FlyTo(Start, Target, angle, Done); break;
            // The plate flights take no angle and must land unrotated, so the expected angle is
            // reset to zero.
            case "FlyToPlate": angle = Vector3.Zero; _box.FlyToPlate(Start, Target, Done); break;
            default: angle = Vector3.Zero; _box.FlyToPlate_Slow(Start, Target, Done); break;
        }
        Vector3 Where() => local ? _box.Transform.LocalPosition : _box.Transform.Position;
        Vector3 Facing() => local ? _box.Transform.LocalEulerAngles : _box.Transform.EulerAngles;

        // Every frame in the air it is on the arc over the straight line; the highest point seen is the arc's height.
        var highest = 0f;
        var frames = (int)Math.Round(duration / GameSession.FixedStep);
        // Stops one frame before the end, so the callback must not have run yet.
        for (var i = 0; i < frames - 1; i++)
        {
            _game.Session.Step();
            var t = (Where().X - Start.X) / (Target.X - Start.X);
            var lift = Where().Y - float.Lerp(Start.Y, Target.Y, t);
            // The parabola is 0 at both ends and reaches the arc's height at t = 0.5; at t = 0.25
            // it is three quarters of it.
            Assert.Equal(4 * arc * t * (1 - t), lift, 3);
            // Y was checked above, so the box's own height is put in and the sideways course is
            // left to compare.
            AssertNear(Vector3.Lerp(Start, Target, t) with { Y = Where().Y }, Where(), 1e-3f);
            highest = Math.Max(highest, lift);
        }
        Assert.Equal(arc, highest, 1);
        Assert.Equal(0, landed);
        // Two steps cover the held-back frame and one more for rounding in the frame count.
        _game.Session.Step(2);

        // A local target is stored as given, while a world position passes through the holder's
        // rotation and picks up rounding.
        if (local) Assert.Equal(Target, Where());
        else AssertNear(Target, Where());
        Assert.True(AngleGap(angle, Facing()) < 1e-3f, $"facing {Facing()}");
        Assert.Equal(1, landed);
        Assert.False(_box.IsFlying);
    }

    [Fact]
    public void A_flight_that_cancels_drops_the_earlier_action_and_one_that_does_not_keeps_it_for_its_landing()
    {
        var log = new List<string>();
        _box.FlyToGoal(Start, Target, Vector3.Zero, () => log.Add("first"));
        _game.Session.Step(3);
        // FlyToGoal drops the pending first action; FlyToGoal_Slow below leaves the second one in
        // place.
        _box.FlyToGoal(Target, Start, Vector3.Zero, () => log.Add("second"));
        _game.Session.Step(3);
        _box.FlyToGoal_Slow(Start, Target, Vector3.Zero, () => log.Add("third"));

        _game.Session.RunFor(1);

        // The second action still runs, and before the third, although its flight was replaced in
        // the air.
        Assert.Equal(["second", "third"], log);
        Assert.Equal(Target, _box.Transform.LocalPosition);
    }
}
