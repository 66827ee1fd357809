/*
 * Checks how a camera maps between world, screen and viewport, and which camera the scene treats
 * as main. The tests take points through WorldToScreenPoint, ScreenToWorldPoint and
 * ScreenPointToRay and compare the results with known geometry. Screen positions are in pixels
 * with Y growing downwards, and the projection is orthographic. A new WorldFixture in each test
 * keeps changes to the camera or screen from leaking into another.
 */
using System.Numerics;
using Waystop.Engine.Cameras;
using Waystop.Engine.Physics;

namespace Waystop.Engine.Tests.World;

public sealed class CameraTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(12.5, -7)]
    [InlineData(-30, 25)]
    [InlineData(4, 40)]
    public void A_ground_point_taken_to_the_screen_and_back_by_a_ray_lands_where_it_started(float x, float z)
    {
        var world = new WorldFixture();
        var ground = new Vector3(x, 0, z);

        var screen = world.Camera.WorldToScreenPoint(ground);
        var ray = world.Camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Solves Origin.Y + t × Direction.Y = 0 for the point where the ray meets the ground. It
        // needs a ray that is not level, which holds because the camera looks down.
        var hit = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);

        Assert.Equal(ground.X, hit.X, 3);
        Assert.Equal(ground.Z, hit.Z, 3);
    }

    [Fact]
    public void The_screen_follows_the_rules_axes_right_is_ground_plus_x_plus_z_and_up_is_minus_x_plus_z()
    {
        var world = new WorldFixture();
        var centre = world.Camera.WorldToScreenPoint(Vector3.Zero);

        var right = world.Camera.WorldToScreenPoint(new Vector3(1, 0, 1));
        var up = world.Camera.WorldToScreenPoint(new Vector3(-1, 0, 1));

        Assert.True(right.X > centre.X + 1 && MathF.Abs(right.Y - centre.Y) < 1e-3f, "(+x, +z) should go right on screen");
        // Up is a smaller Y, as pixels are counted from the top.
        Assert.True(up.Y < centre.Y - 1 && MathF.Abs(up.X - centre.X) < 1e-3f, "(-x, +z) should go up the screen");
        // Someone turned to yaw 135° looks straight back at the camera.
        var facing = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(new Vector3(0, 135, 0)));
        // Flattened to the ground, the view runs towards (-x, +z), so its reverse is (+x, -z), the
        // direction of yaw 135°. Dropping Y changes the length, hence the normalising below.
        var towardsCamera = -(world.Camera.Forward with { Y = 0 });
        Assert.True(Vector3.Distance(Vector3.Normalize(towardsCamera), facing) < 1e-4f);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.01f, 0.99f, true)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(1f, 0.5f, false)]
    [InlineData(0.5f, 1.001f, false)]
    public void Viewport_edges_are_outside(float vx, float vy, bool visible)
    {
        var world = new WorldFixture();
        var screen = world.Camera.ScreenSize;
        // Viewport Y is counted from the bottom and pixels from the top, hence 1 - vy.
        var point = world.Camera.ScreenToWorldPoint(new Vector2(vx * screen.X, (1 - vy) * screen.Y), 50);

        Assert.Equal(visible, world.Camera.IsVisible(point));
    }

    [Fact]
    public void Points_before_the_near_plane_or_past_the_far_plane_are_not_visible()
    {
        var world = new WorldFixture();
        var camera = world.Camera;
        var middle = camera.ScreenSize / 2;

        Assert.False(camera.IsVisible(camera.ScreenToWorldPoint(middle, camera.NearClip / 2)));
        // One unit to either side of the far plane keeps rounding from deciding the result.
        Assert.True(camera.IsVisible(camera.ScreenToWorldPoint(middle, camera.FarClip - 1)));
        Assert.False(camera.IsVisible(camera.ScreenToWorldPoint(middle, camera.FarClip + 1)));
    }

    [Fact]
    public void A_child_camera_copies_the_size_in_the_late_step_after_a_tween_changed_it()
    {
        var world = new WorldFixture();
        var child = world.Scene.CreateObject("UI Camera", world.Camera.Transform).AddComponent<Camera>();
        child.SizeSource = world.Camera;
        world.Engine.Tweens.OrthoSize(world.Camera, 35f, 0.1f);

        // The tween lasts 0.1 seconds, about six frames, so both sizes are settled when they are
        // compared.
        world.Engine.Frames(10);

        Assert.Equal(35f, world.Camera.OrthographicSize, 3);
        Assert.Equal(world.Camera.OrthographicSize, child.OrthographicSize);
    }

    [Fact]
    public void The_visible_height_is_twice_the_size_and_the_width_follows_the_screen()
    {
        var world = new WorldFixture();
        world.Engine.UI.SetScreenSize(500, 1000);

        var top = world.Camera.ScreenToWorldPoint(new Vector2(250, 0), 10);
        var bottom = world.Camera.ScreenToWorldPoint(new Vector2(250, 1000), 10);
        var left = world.Camera.ScreenToWorldPoint(new Vector2(0, 500), 10);
        var right = world.Camera.ScreenToWorldPoint(new Vector2(500, 500), 10);

        // The camera's size is 20, so 40 units fill the height; the 500 × 1000 screen is half as
        // wide as it is tall, which leaves 20 across. The depth of 10 has no influence in an
        // orthographic view.
        Assert.Equal(40f, Vector3.Distance(top, bottom), 3);
        Assert.Equal(20f, Vector3.Distance(left, right), 3);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one()
    {
        var world = new WorldFixture();
        world.Scene.CreateObject("Other").AddComponent<Camera>();

        Assert.Same(world.Camera, world.Scene.Renderables.MainCamera);
        world.Camera.Enabled = false;
        // With the tagged camera disabled, the other one steps in. The null check matters because
        // NotSame alone would also pass if there were no main camera.
        Assert.NotNull(world.Scene.Renderables.MainCamera);
        Assert.NotSame(world.Camera, world.Scene.Renderables.MainCamera);
    }

    [Fact]
    public void A_ray_from_the_screen_centre_runs_along_the_view()
    {
        var world = new WorldFixture();
        Ray ray = world.Camera.ScreenPointToRay(world.Camera.ScreenSize / 2);

        Assert.True(Vector3.Distance(ray.Direction, world.Camera.Forward) < 1e-5f);
        // A Y of -0.6 means a downward tilt of about 37°, so the view must be steeper than that.
        Assert.True(world.Camera.Forward.Y < -0.6f, "the camera looks down at the ground");
    }
}
