/*
 * Checks how anchors, pivots, scale and rotation turn into screen rectangles, and how canvases are
 * ordered. Tests place nodes through the fixture, then compare GetScreenRect with numbers worked
 * out by hand. Unless a test calls SetScreenSize, the screen is 375 by 667 pixels and the canvas
 * 750 by 1334 units, so one unit is half a pixel. Canvas coordinates start at the centre with y
 * up, while screen coordinates start at the top left with y down.
 */
using System.Numerics;
using Waystop.Engine.UI;

namespace Waystop.Engine.Tests.UI;

public class LayoutTests
{
    private readonly UIFixture _ui = new();

    /// <summary>
    /// For nodes under a canvas only: a node without a screen rectangle gives null, and Value then
    /// throws and fails the test.
    /// </summary>
    private Rect Screen(Transform t) => _ui.UI.GetScreenRect(t)!.Value;

    /// <summary>
    /// Compares part by part with a small tolerance, since rotation and scaling leave float
    /// rounding that exact equality would reject.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        const float tolerance = 1e-3f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Height is 750 * height / width, for example 750 * 960 / 540 = 1333.333. The rectangle is
    /// centred on the origin, so its Y is minus half the height.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1333.333f)]
    [InlineData(750, 1334, 1334f)]
    [InlineData(1080, 1080, 750f)]
    public void The_canvas_is_750_units_wide_and_as_tall_as_the_screen_aspect_allows(int width, int height, float canvasHeight)
    {
        _ui.UI.SetScreenSize(width, height);

        Assert.Equal(750f, _ui.UI.CanvasRect.Width);
        Assert.Equal(canvasHeight, _ui.UI.CanvasRect.Height, 0.01f);
        Assert.Equal(-canvasHeight / 2, _ui.UI.CanvasRect.Y, 0.01f);
    }

    [Fact]
    public void A_screen_size_that_makes_no_sense_is_ignored()
    {
        // One bad dimension rejects the whole call: the valid 500 and 400 are not taken over
        // either.
        _ui.UI.SetScreenSize(0, 500);
        _ui.UI.SetScreenSize(400, -1);

        Assert.Equal((375, 667), (_ui.UI.ScreenWidth, _ui.UI.ScreenHeight));
    }

    /// <summary>
    /// Last row: x = (200 - 187.5) * 2 = 25 and y = (333.5 - 300) * 2 = 67. The y difference is
    /// reversed because the axis flips.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -375, 667)]
    [InlineData(187.5f, 333.5f, 0, 0)]
    [InlineData(375, 667, 375, -667)]
    [InlineData(200, 300, 25, 67)]
    public void Screen_pixels_map_to_canvas_units_centred_with_y_up(float sx, float sy, float ux, float uy)
    {
        var ui = _ui.UI.ScreenToUI(new Vector2(sx, sy));

        Assert.Equal(new Vector2(ux, uy), ui);
        Assert.Equal(new Vector2(sx, sy), _ui.UI.UIToScreen(ui));
    }

    [Fact]
    public void A_node_anchored_at_the_centre_sits_at_its_anchored_position()
    {
        var canvas = _ui.Canvas("c");
        var node = _ui.Node("n", canvas.Transform, new Vector2(100, 200), new Vector2(200, 100));

        // The centre lands at 187.5 + 50 = 237.5 and 333.5 - 100 = 233.5; taking off half of 100
        // by 50 gives the corner. Rect, checked next, is in units relative to the pivot and
        // ignores the position.
        AssertRect(new Rect(187.5f, 208.5f, 100, 50), Screen(node.Transform));
        AssertRect(new Rect(-100, -50, 200, 100), node.GetComponent<RectTransform>()!.Rect);
    }

    [Fact]
    public void The_pivot_is_the_point_placed_at_the_anchored_position()
    {
        var canvas = _ui.Canvas("c");
        var node = _ui.Node("n", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        // Pivot (0, 1) is the top left corner, so the node extends right and down from the screen
        // centre.
        node.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);

        AssertRect(new Rect(187.5f, 333.5f, 100, 50), Screen(node.Transform));
    }

    [Fact]
    public void Corner_anchors_follow_the_canvas_edges()
    {
        var canvas = _ui.Canvas("c");
        var rt = _ui.Node("n", canvas.Transform, new Vector2(-10, -10), new Vector2(100, 60)).GetComponent<RectTransform>()!;
        // Anchors and pivot at the top right make the offset of -10 a margin of 10 units, or 5
        // pixels: the right edge is at 370 and the left at 320.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.One;

        AssertRect(new Rect(320, 5, 50, 30), Screen(rt.Transform));

        // At 750 pixels wide a unit is one pixel. The node is not touched, so its rectangle has to
        // follow the new screen size by itself.
        _ui.UI.SetScreenSize(750, 2000);
        AssertRect(new Rect(640, 10, 100, 60), Screen(rt.Transform));
    }

    [Fact]
    public void Stretched_anchors_take_the_parents_size_plus_the_size_delta()
    {
        var canvas = _ui.Canvas("c");
        var parent = _ui.Node("p", canvas.Transform, Vector2.Zero, new Vector2(400, 300));
        // An inset of 10 on each side takes 20 off both dimensions: 400 by 300 becomes 380 by 280.
        var child = _ui.Engine.Scene.CreateObject("child", parent.Transform).AddComponent<RectTransform>().Stretch(10);
        // Has no RectTransform, and so is expected to cover exactly its parent's rectangle.
        var bare = _ui.Engine.Scene.CreateObject("bare", parent.Transform);

        Assert.Equal(new Vector2(380, 280), child.Size);
        AssertRect(Screen(parent.Transform), Screen(bare.Transform));
    }

    [Fact]
    public void Scale_and_z_rotation_of_the_transform_apply_around_the_pivot()
    {
        var canvas = _ui.Canvas("c");
        var node = _ui.Node("n", canvas.Transform, Vector2.Zero, new Vector2(200, 100));

        node.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(87.5f, 283.5f, 200, 100), Screen(node.Transform));

        // Scale is reset first so that the next check measures rotation alone: a quarter turn
        // swaps 100 by 50 pixels to 50 by 100 around the same centre.
        node.Transform.LocalScale = Vector3.One;
        node.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        AssertRect(new Rect(162.5f, 283.5f, 50, 100), Screen(node.Transform));
    }

    [Fact]
    public void Children_are_placed_inside_their_parent()
    {
        var canvas = _ui.Canvas("c");
        var parent = _ui.Node("p", canvas.Transform, new Vector2(100, 0), new Vector2(400, 400));
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = _ui.Node("child", parent.Transform, new Vector2(100, 100), new Vector2(100, 100));

        // The parent's scale halves the child's offset as well as its size: the centre is at (100
        // + 50, 50) units, or pixel (262.5, 308.5), and 100 units shrink to 25 pixels.
        AssertRect(new Rect(250f, 296f, 25, 25), Screen(child.Transform));
    }

    [Fact]
    public void A_node_outside_any_canvas_has_no_screen_rect()
    {
        var loose = _ui.Engine.Scene.CreateObject("loose");
        loose.AddComponent<RectTransform>();

        Assert.Null(_ui.UI.GetScreenRect(loose.Transform));
        // Size needs no canvas: a new RectTransform is 100 by 100.
        Assert.Equal(new Vector2(100, 100), loose.GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void Canvases_are_kept_in_layer_order_and_the_last_enabled_is_on_top_of_its_layer()
    {
        var system = _ui.Canvas("system", CanvasLayer.System);
        var normal = _ui.Canvas("normal");
        var tips = _ui.Canvas("tips", CanvasLayer.Tips);
        var modal = _ui.Canvas("modal", CanvasLayer.Modal);
        var normal2 = _ui.Canvas("normal2");

        Assert.Equal([normal, normal2, modal, tips, system], _ui.UI.Canvases);
        Assert.Same(normal2, _ui.UI.GetCanvas(CanvasLayer.Normal));

        // Switching a canvas off and on counts as enabling it again, so normal moves behind
        // normal2 in the list and becomes the top of its layer.
        normal.GameObject.SetActive(false);
        normal.GameObject.SetActive(true);
        // Changing the layer re-sorts a live canvas, which leaves the System layer empty;
        // GetCanvas then returns null.
        system.Layer = CanvasLayer.Modal;
        GameObject.Destroy(tips.GameObject);

        Assert.Equal([normal2, normal, modal, system], _ui.UI.Canvases);
        Assert.Null(_ui.UI.GetCanvas(CanvasLayer.System));
    }
}
