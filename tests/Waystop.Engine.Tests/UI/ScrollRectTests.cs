/*
 * Checks how a scroll area moves its content by drag, wheel, glide and normalised position, and
 * how it keeps the content within its bounds. The constructor builds one vertical area for each
 * test, and the tests drive it through the fixture's pointer, then read the offset back through Y.
 * The viewport is 600 units tall over 2000 units of content, so Y runs from 0 at the top to 1400
 * at the bottom. Pointer distances are in pixels, each worth two canvas units.
 */
using System.Numerics;
using Waystop.Engine.UI;

namespace Waystop.Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly UIFixture _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly Vector2 _centre;

    /// <summary>A 400 × 600 viewport (200 × 300 pixels) over a list 2000 units tall, top shown.</summary>
    public ScrollRectTests()
    {
        var view = _ui.Panel("view", _ui.Canvas("c").Transform, Vector2.Zero, new Vector2(400, 600));
        view.GameObject.AddComponent<RectMask>();
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _content = _ui.Engine.Scene.CreateObject("content", view.Transform).AddComponent<RectTransform>();
        // Anchored and pivoted at the viewport's top edge, so Y = 0 shows the top and a growing Y
        // moves the content up.
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = Vector2.One;
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(0, 2000);
        _scroll.Content = _content;
        _centre = _ui.ScreenCenter(view);
    }

    private float Y => _content.AnchoredPosition.Y;

    [Fact]
    public void Dragging_moves_the_content_with_the_finger()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition);

        // Moving the finger 100 pixels up gives 200 units. The 30 pixels sideways must have no
        // effect in a vertical area.
        _ui.Drag(_centre, new Vector2(30, -100));

        Assert.Equal(200f, Y, 0.01f);
        Assert.Equal(0f, _content.AnchoredPosition.X);
        Assert.Equal(1f - 200f / 1400f, _scroll.VerticalNormalizedPosition, 1e-4f);
    }

    [Theory]
    [InlineData(-2000f, 1400f)]
    [InlineData(300f, 0f)]
    public void The_content_never_leaves_the_viewport(float dragPixels, float expectedY)
    {
        _scroll.Inertia = false;

        _ui.Drag(_centre, new Vector2(0, dragPixels));
        _ui.Engine.Frames(5);

        Assert.Equal(expectedY, Y, 0.01f);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_per_notch()
    {
        _ui.Pointer.Wheel(_centre, -2f);
        Assert.Equal(120f, Y, 0.01f);

        // Five notches back would be 300 units, more than the 120 scrolled, so the content stops
        // at the top.
        _ui.Pointer.Wheel(_centre, 5f);
        Assert.Equal(0f, Y, 0.01f);
    }

    [Fact]
    public void After_a_quick_drag_the_content_glides_on_slows_down_and_stops_inside_its_bounds()
    {
        _ui.Drag(_centre, new Vector2(0, -60), steps: 3);
        var released = Y;
        _ui.Engine.Frames(10);
        var gliding = Y;

        // Ten seconds at 60 frames a second, long enough for the speed to reach exactly zero and
        // not just become small.
        _ui.Engine.Frames(600);

        Assert.True(gliding > released, $"{gliding} should be past {released}");
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.InRange(Y, gliding, 1400f);
    }

    [Fact]
    public void Without_inertia_or_once_pressed_again_the_content_stands_still()
    {
        _ui.Drag(_centre, new Vector2(0, -60), steps: 3);
        // Pressing must stop the glide left by the drag, so Y is read after the press.
        _ui.Pointer.PointerDown(_centre);
        var held = Y;
        _ui.Engine.Frames(10);
        Assert.Equal(held, Y);
        _ui.Pointer.PointerUp(_centre);

        _scroll.Inertia = false;
        _ui.Drag(_centre, new Vector2(0, -60), steps: 3);
        var released = Y;
        _ui.Engine.Frames(10);

        Assert.Equal(released, Y);
    }

    [Fact]
    public void Gliding_runs_on_unscaled_time()
    {
        // Scaled time stands still from here on, so movement after the release can come just from
        // unscaled time.
        _ui.Engine.Clock.TimeScale = 0f;

        _ui.Drag(_centre, new Vector2(0, -60), steps: 3);
        var released = Y;
        _ui.Engine.Frames(10);

        Assert.True(Y > released);
    }

    [Fact]
    public void Content_smaller_than_the_viewport_stays_at_its_top()
    {
        _content.SizeDelta = new Vector2(0, 300);
        _scroll.Inertia = false;

        _ui.Drag(_centre, new Vector2(0, -100));
        _ui.Engine.Frames(1);

        Assert.Equal(0f, Y, 0.01f);
    }

    [Fact]
    public void Setting_the_normalised_position_moves_the_content_and_reports_it()
    {
        var reported = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(reported.Add);

        _scroll.VerticalNormalizedPosition = 0f;
        _scroll.VerticalNormalizedPosition = 0.5f;
        // Repeats the current value, so the listener must hear two changes, not three.
        _scroll.VerticalNormalizedPosition = 0.5f;

        Assert.Equal(700f, Y, 0.01f);
        Assert.Equal([0f, 0.5f], reported.Select(v => MathF.Round(v.Y, 4)));
    }

    [Fact]
    public void A_shrinking_content_is_pulled_back_inside()
    {
        _scroll.VerticalNormalizedPosition = 0f;

        _content.SizeDelta = new Vector2(0, 1000);
        // The range shrinks to 1000 - 600 = 400 while Y is still 1400; the correction is checked
        // after one frame.
        _ui.Engine.Frames(1);

        Assert.Equal(400f, Y, 0.01f);
    }

    [Fact]
    public void A_horizontal_area_scrolls_sideways_only()
    {
        _scroll.Vertical = false;
        _scroll.Horizontal = true;
        _scroll.Inertia = false;
        _content.AnchorMin = Vector2.Zero;
        _content.AnchorMax = new Vector2(0, 1);
        _content.Pivot = new Vector2(0, 0.5f);
        _content.SizeDelta = new Vector2(1200, 0);
        // Brings the content in line with the new anchors and size before the first reading.
        // Horizontally, 0 is the starting edge, whereas a vertical area starts at 1. The range is
        // 1200 - 400 = 800, so a 200-unit drag gives 0.25.
        _scroll.ClampContent();
        Assert.Equal(0f, _scroll.HorizontalNormalizedPosition);

        _ui.Drag(_centre, new Vector2(-100, 100));

        Assert.Equal(new Vector2(-200, 0), _content.AnchoredPosition);
        Assert.Equal(0.25f, _scroll.HorizontalNormalizedPosition, 1e-4f);
    }

    [Fact]
    public void An_idle_scroll_area_allocates_nothing_per_frame()
    {
        // Lets first-use allocations happen before the count is taken.
        _ui.Engine.Frames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var i = 0; i < 50; i++) _ui.Engine.Scene.LateUpdate();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
