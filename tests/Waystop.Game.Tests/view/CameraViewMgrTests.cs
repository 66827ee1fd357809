/*
 * Drives CameraViewMgr.Instance with pointer, wheel, pinch and message input inside a running game
 * session and checks where the camera ends up. Each test opens its scope first, reads the camera
 * from it, sends the input, then runs the session long enough for the movement to settle.
 * Positions are compared on the ground plane through Flat, and the quad helpers at the end tell
 * the outer drag edge (P1 to P4) from the inner resting range (N1 to N4).
 */
using System.Numerics;

namespace Waystop.Game.Tests.View;

/// <summary>The camera the player pans and zooms over the factory.</summary>
public sealed class CameraViewMgrTests
{
    private static readonly Vector2 Centre = new(270, 480);

    [Theory]
    [InlineData(2000, 0)]
    [InlineData(-2000, 0)]
    [InlineData(0, 3000)]
    [InlineData(0, -3000)]
    public void A_drag_stops_at_the_drag_edge_and_the_release_glides_back_inside(float dx, float dy)
    {
        // Two limits are tested in turn: while the pointer is held the target may reach the P
        // quad, and after release it has to come to rest within the N quad.
        using var game = ViewScope.PastTutorial();
        var camera = CameraViewMgr.Instance;
        camera.PointerDown(Centre);
        for (var step = 1; step <= 10; step++)
        {
            // The drag is spread over ten moves with a session step after each, so a dx of 2000
            // arrives as offsets of 200, 400 and so on up to 2000.
            camera.Drag(Centre + new Vector2(dx, dy) * step / 10);
            game.Session.Step();
        }
        // Read before PointerUp, because the release moves the target back inside.
        var dragged = Flat(camera.targetPos);
        Assert.True(InsideOrOn(dragged, camera.P1, camera.P2, camera.P3, camera.P4), $"{dragged} left the drag edge");
        // The inside check alone would also pass for a camera that hardly moved; this one proves
        // the drag got as far as the limit.
        Assert.True(OnEdge(dragged, camera.P1, camera.P2, camera.P3, camera.P4), $"{dragged} stopped short of the drag edge");

        camera.PointerUp();
        game.Session.RunFor(2);

        var settled = Flat(camera.Position);
        Assert.Equal(Flat(camera.targetPos), settled, new Tolerance(0.05f));
        Assert.True(InsideOrOn(settled, camera.N1, camera.N2, camera.N3, camera.N4), $"{settled} did not settle inside the main range");
    }

    [Fact]
    public void A_small_drag_moves_the_ground_with_the_pointer()
    {
        using var game = ViewScope.PastTutorial();
        var camera = CameraViewMgr.Instance;
        // The ground point under the pointer is taken before the drag; afterwards the same point
        // must lie under the pointer's new place, 40 right and 30 down in screen units.
        var grabbed = camera.GetMousePointInPlane(0, Centre);
        camera.PointerDown(Centre);
        camera.Drag(Centre + new Vector2(40, -30));
        camera.PointerUp();
        game.Session.RunFor(2);
        Assert.Equal(Flat(grabbed), Flat(camera.GetMousePointInPlane(0, Centre + new Vector2(40, -30))), new Tolerance(0.05f));
    }

    /// <summary>
    /// Positive notches shrink the size by 3 each, so one notch takes 37.6 to 34.6, while a hundred
    /// either way stop at 20 and 50.
    /// </summary>
    [Theory]
    [InlineData(100, 20)]
    [InlineData(-100, 50)]
    [InlineData(1, 37.6f - 3)]
    public void The_wheel_zooms_within_twenty_and_fifty(float notches, float size)
    {
        using var game = ViewScope.PastTutorial();
        CameraViewMgr.Instance.Wheel(notches);
        game.Session.RunFor(2);
        Assert.Equal(size, CameraViewMgr.Instance.m_camera!.OrthographicSize, 0.05f);
        Assert.Equal(size, CameraViewMgr.Instance.subcamera!.OrthographicSize, 0.05f);
    }

    [Fact]
    public void During_the_tutorial_the_camera_starts_close_and_neither_wheel_nor_pinch_zooms()
    {
        // A plain scope is still in the tutorial, unlike ViewScope.PastTutorial, so both kinds of
        // zoom input must leave the size at 25.
        using var game = new SessionScope();
        var camera = CameraViewMgr.Instance;
        Assert.Equal(25, camera.OrSize);
        camera.Wheel(-5);
        camera.Pinch(2, 100, secondBegan: true);
        camera.Pinch(2, 300, secondBegan: false);
        Assert.Equal(25, camera.OrSize);
    }

    [Fact]
    public void A_pinch_of_a_hundred_pixels_on_a_thousand_pixel_screen_zooms_in_by_six()
    {
        using var game = ViewScope.PastTutorial();
        // The screen size is fixed because the zoom depends on it: the fingers part from 200 to
        // 300, a tenth of the 1000 width, and the size drops by 6.
        game.Engine.UI.SetScreenSize(1000, 1800);
        var camera = CameraViewMgr.Instance;
        var before = camera.OrSize;
        camera.Pinch(2, 200, secondBegan: true);
        camera.Pinch(2, 300, secondBegan: false);
        Assert.Equal(before - 6, camera.OrSize, 3);
    }

    [Fact]
    public void A_focus_lands_beside_the_point_with_the_asked_size_and_the_size_comes_back()
    {
        using var game = ViewScope.PastTutorial();
        var camera = CameraViewMgr.Instance;
        Send.SendMsg(SendType.CameraFocus, new Vector3(20, 0, -30), 25f, false);
        game.Session.RunFor(0.25);
        // The camera stands off from the focus by (-10, 0, 10), so (20, 0, -30) gives (10, 0,
        // -20).
        Assert.Equal(new Vector3(10, 0, -20), camera.Position, new Tolerance3(0.01f));
        // The glide target has to move along with the camera, or the next steps would pull it back
        // to the old place.
        Assert.Equal(Flat(camera.Position), Flat(camera.targetPos), new Tolerance(0.01f));

        Send.SendMsg(SendType.RecoverCameraSize);
        game.Session.RunFor(2);
        Assert.Equal(camera.fieldSize, camera.m_camera!.OrthographicSize, 0.05f);
        Assert.Equal(new Vector3(10, 0, -20), camera.Position, new Tolerance3(0.05f));
    }

    [Fact]
    public void A_glide_target_is_reached_and_a_factory_change_jumps_home()
    {
        using var game = ViewScope.PastTutorial();
        var camera = CameraViewMgr.Instance;
        var home = camera.Position;
        // The height of 5 is dropped on the way: the camera arrives at Y 0.
        Send.SendMsg(SendType.SetCameraTarget, new Vector3(30, 5, 10));
        game.Session.RunFor(2);
        Assert.Equal(new Vector3(30, 0, 10), camera.Position, new Tolerance3(0.05f));
        Send.SendMsg(SendType.FactoryChange);
        // No step runs after the message and the comparison is exact, so the jump must be complete
        // when SendMsg returns.
        Assert.Equal(home, camera.Position);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static bool OnEdge(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Vector2.Distance(ToolMgr.FindClosestPoint(p, a, b, c, d), p) < 0.05f;

    /// <summary>
    /// A clamped point lies on the border itself, where rounding can put it on either side, so
    /// being within 0.05 of the outline also counts as inside.
    /// </summary>
    private static bool InsideOrOn(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        ToolMgr.IsPointInsideQuad(p, a, b, c, d) || OnEdge(p, a, b, c, d);

    /// <summary>
    /// Equality within a distance gives no usable hash, since two near points could hash apart; the
    /// constant 0 keeps the comparer consistent.
    /// </summary>
    private sealed class Tolerance(float within) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= within;
        public int GetHashCode(Vector2 v) => 0;
    }

    private sealed class Tolerance3(float within) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= within;
        public int GetHashCode(Vector3 v) => 0;
    }
}
