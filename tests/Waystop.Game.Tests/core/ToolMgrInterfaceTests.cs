/*
 * Checks the interface helpers of ToolMgr against a running engine: screen to interface
 * coordinates, pointer hits, overlapping rectangles and timed counters. Each test gets its own
 * EngineScope and builds the canvas and nodes it needs in the scene. The counters advance only
 * when the engine is stepped, so Frames moves time on by sixtieths of a second and 60 frames make
 * one second.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Tests.Core;

/// <summary>Interface helpers on a 375 × 667 pixel screen (two interface units per pixel).</summary>
public sealed class ToolMgrInterfaceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the scope exists before the next line reads
    /// GameSession.Running.
    /// </summary>
    private readonly EngineScope _scope = new();
    private readonly GameEngine _engine = GameSession.Running.Engine;

    public ToolMgrInterfaceTests() => _engine.UI.SetScreenSize(375, 667);

    public void Dispose() => _scope.Dispose();

    private Transform Canvas() => _engine.Scene.CreateObject("Canvas").AddComponent<Canvas>().Transform;

    private RectTransform Node(Transform parent, Vector2 position, Vector2 size) =>
        _engine.Scene.CreateObject("Node", parent).AddComponent<RectTransform>().Place(RectTransform.Middle, size, position);

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _engine.Step(1 / 60.0);
    }

    [Fact]
    public void Screen_positions_convert_to_centred_interface_units()
    {
        Assert.Equal(1334, ToolMgr.curWindowScaleY, 3);
        // Screen y grows downwards and interface y upwards, so the top left pixel becomes (-375,
        // 667) and the middle of the screen zero.
        Assert.Equal(new Vector2(-375, 667), ToolMgr.ScreenToUI(Vector2.Zero));
        Assert.Equal(Vector2.Zero, ToolMgr.ScreenToUI(new Vector2(187.5f, 333.5f)));

        _engine.UI.SetScreenSize(750, 1000);
        // At 750 pixels wide a unit is one pixel, so the height in units equals the height in
        // pixels.
        Assert.Equal(1000, ToolMgr.curWindowScaleY, 3);
    }

    [Fact]
    public void A_screen_point_is_on_the_interface_only_over_an_element_that_catches_the_pointer()
    {
        // The panel's 200 units are 100 pixels, so it covers 137.5 to 237.5 across the screen and
        // leaves (10, 10) free.
        var panel = Node(Canvas(), Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<Image>();
        var centre = new Vector2(187.5f, 333.5f);

        Assert.True(ToolMgr.IsPointUI(centre));
        Assert.True(ToolMgr.ScenePosOnUI(centre));
        Assert.False(ToolMgr.IsPointUI(new Vector2(10, 10)));

        panel.RaycastTarget = false;
        Assert.False(ToolMgr.IsPointUI(centre));
    }

    /// <summary>
    /// Both squares are 100 units wide, so at an offset of 100 they only touch, while 99 leaves one
    /// unit shared.
    /// </summary>
    [Theory]
    [InlineData(99, 0, true)]
    [InlineData(100, 0, false)]
    [InlineData(50, 99.5f, true)]
    [InlineData(50, 100, false)]
    [InlineData(-60, -60, true)]
    public void Rectangles_overlap_only_when_they_share_more_than_an_edge(float x, float y, bool overlap)
    {
        var canvas = Canvas();
        var first = Node(canvas, Vector2.Zero, new Vector2(100, 100));
        var second = Node(canvas, new Vector2(x, y), new Vector2(100, 100));

        Assert.Equal(overlap, ToolMgr.IsRectTransformOverlap(first, second));
        Assert.Equal(overlap, ToolMgr.IsRectTransformOverlap(second, first));
    }

    [Fact]
    public void Timer_Text_counts_down_as_minutes_and_seconds_then_calls_back()
    {
        var text = Node(Canvas(), Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<Text>();
        var done = false;

        // The count runs from 90 to 0 in 2 seconds, whatever the numbers mean as time, so 45 is
        // left after 60 frames.
        ToolMgr.Timer_Text(90, 0, 2, text, () => done = true);
        Frames(60);
        Assert.Equal("00:45", text.Value);
        Assert.False(done);

        Frames(60);
        Assert.Equal("00:00", text.Value);
        Assert.True(done);
    }

    [Fact]
    public void Timer_Count_shows_amount_text_and_Timer_Image_fills()
    {
        var canvas = Canvas();
        var text = Node(canvas, Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<Text>();
        var image = Node(canvas, Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<Image>();
        image.FillAmount = 0;

        // Halfway the amount is 400.2, shown as 400, and at the end 800.4 is shown as 800.
        ToolMgr.Timer_Count(0, 800.4, 1, text);
        ToolMgr.Timer_Image(0, 1, 1, image);
        Frames(30);
        Assert.Equal("400", text.Value);
        Assert.Equal(0.5f, image.FillAmount, 2);

        Frames(30);
        Assert.Equal("800", text.Value);
        Assert.Equal(1, image.FillAmount);
    }

    [Fact]
    public void A_counter_stops_with_its_text_and_never_calls_back()
    {
        var text = Node(Canvas(), Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<Text>();
        var done = false;

        ToolMgr.Timer_Text(10, 0, 1, text, () => done = true);
        Frames(10);
        // The text goes after 10 of 60 frames. The 60 frames that follow run past the planned end,
        // so a counter still alive would call back.
        GameObject.Destroy(text.GameObject);
        Frames(60);

        Assert.False(done);
    }
}
