/*
 * Checks the flat list of graphics that the UI builds for drawing: its order, what is left out,
 * and the alpha, clip and screen bounds stored with an entry. A test builds a small tree through
 * the fixture, calls BuildDrawList with the shared _list, then reads names or entries from it.
 * xUnit makes a new instance per test, so the fixture and the list start empty. Expected pixels
 * rely on the fixture's 375 by 667 screen, where a canvas unit is half a pixel.
 */
using System.Numerics;
using Waystop.Engine.UI;

namespace Waystop.Engine.Tests.UI;

public class DrawListTests
{
    private readonly UIFixture _ui = new();
    private readonly List<UIElement> _list = [];

    /// <summary>
    /// Rebuilds before reading, so a test can change the tree and call it again. The second result
    /// holds no names from the first, because BuildDrawList replaces the list's content instead of
    /// appending.
    /// </summary>
    private List<string> DrawnNames()
    {
        _ui.UI.BuildDrawList(_list);
        return _list.Select(e => e.Graphic.Name).ToList();
    }

    [Fact]
    public void Layers_draw_bottom_to_top_and_parents_before_their_children_in_sibling_order()
    {
        // The top layer is created first, so creation order alone would put toast at the front of
        // the list.
        var tips = _ui.Canvas("tips", CanvasLayer.Tips);
        var normal = _ui.Canvas("normal");
        _ui.Panel("toast", tips.Transform, Vector2.Zero, new Vector2(10, 10));
        var window = _ui.Panel("window", normal.Transform, Vector2.Zero, new Vector2(10, 10));
        _ui.Panel("title", window.Transform, Vector2.Zero, new Vector2(10, 10));
        _ui.Panel("close", window.Transform, Vector2.Zero, new Vector2(10, 10));
        _ui.Panel("hud", normal.Transform, Vector2.Zero, new Vector2(10, 10));

        Assert.Equal(["window", "title", "close", "hud", "toast"], DrawnNames());

        window.Transform.SetAsLastSibling();
        Assert.Equal(["hud", "window", "title", "close", "toast"], DrawnNames());
    }

    [Fact]
    public void Inactive_subtrees_and_disabled_graphics_are_left_out()
    {
        var canvas = _ui.Canvas("c");
        var hidden = _ui.Panel("hidden", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        _ui.Panel("under-hidden", hidden.Transform, Vector2.Zero, new Vector2(10, 10));
        var off = _ui.Panel("off", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        _ui.Panel("under-off", off.Transform, Vector2.Zero, new Vector2(10, 10));
        var closed = _ui.Canvas("closed", CanvasLayer.Modal);
        _ui.Panel("in-closed", closed.Transform, Vector2.Zero, new Vector2(10, 10));

        // Three switches with different reach: deactivating an object drops its whole subtree,
        // disabling a graphic drops just that graphic and keeps its child, and disabling a canvas
        // drops what is under it.
        hidden.GameObject.SetActive(false);
        off.Enabled = false;
        closed.Enabled = false;

        Assert.Equal(["under-off"], DrawnNames());
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_colour_alpha_is_left_to_the_graphic()
    {
        var canvas = _ui.Canvas("c");
        var outer = _ui.Panel("outer", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = _ui.Panel("inner", outer.Transform, Vector2.Zero, new Vector2(10, 10));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Color = Color.White.WithAlpha(0.5f);

        _ui.UI.BuildDrawList(_list);

        // Inner gets 0.5 * 0.5 = 0.25, not 0.125: its own colour alpha stays in Graphic.Color as
        // 128, so a renderer has to combine the two.
        Assert.Equal([0.5f, 0.25f], _list.Select(e => e.Alpha));
        Assert.Equal(128, _list[1].Graphic.Color.A);
    }

    [Fact]
    public void A_rect_mask_clips_everything_below_it_to_its_screen_rectangle()
    {
        var canvas = _ui.Canvas("c");
        var viewport = _ui.Panel("viewport", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask>();
        var inner = _ui.Node("inner", viewport.Transform, Vector2.Zero, new Vector2(100, 400));
        inner.AddComponent<RectMask>();
        _ui.Panel("cell", inner.Transform, Vector2.Zero, new Vector2(50, 50));

        _ui.UI.BuildDrawList(_list);

        // The viewport's own graphic is not clipped by the mask on the same object. For the cell,
        // the viewport covers y 283.5 to 383.5 and inner covers x 162.5 to 212.5; their overlap is
        // the clip.
        Assert.Null(_list[0].Clip);
        Assert.Equal(new Rect(162.5f, 283.5f, 50, 100), _list[1].Clip);
        Assert.Equal(new Rect(175f, 321f, 25, 25), _list[1].ScreenBounds);
    }

    [Fact]
    public void A_canvas_inside_another_canvas_draws_in_its_own_layer()
    {
        var normal = _ui.Canvas("normal");
        _ui.Panel("back", normal.Transform, Vector2.Zero, new Vector2(10, 10));
        // Sits between back and front in the tree, yet its System layer moves overlay behind both
        // in the list, so it draws last.
        var nested = _ui.Engine.Scene.CreateObject("nested", normal.Transform).AddComponent<Canvas>();
        nested.Layer = CanvasLayer.System;
        _ui.Panel("overlay", nested.Transform, Vector2.Zero, new Vector2(10, 10));
        _ui.Panel("front", normal.Transform, Vector2.Zero, new Vector2(10, 10));

        Assert.Equal(["back", "front", "overlay"], DrawnNames());
    }

    [Fact]
    public void Rebuilding_the_draw_list_each_frame_allocates_nothing()
    {
        var canvas = _ui.Canvas("c");
        for (var i = 0; i < 20; i++)
        {
            var row = _ui.Panel($"row{i}", canvas.Transform, new Vector2(0, i * 10), new Vector2(100, 10));
            row.GameObject.AddComponent<CanvasGroup>();
            row.Transform.LocalEulerAngles = new Vector3(0, 0, i);
            _ui.Engine.Scene.CreateObject("label", row.Transform).AddComponent<Text>().Value = "row";
        }
        // A first build outside the measurement lets the list grow to its full size; without it
        // that growth would be counted.
        _ui.UI.BuildDrawList(_list);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) _ui.UI.BuildDrawList(_list);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 20 rows with a panel and a label each give 40 entries, which proves the measured builds
        // did real work.
        Assert.Equal(40, _list.Count);
    }
}
