/*
 * Checks how presses, drags and wheel turns reach UI controls, or are reported as unhandled when
 * no control takes them. Tests place controls on the shared Normal canvas or on higher ones, drive
 * _ui.Pointer with screen pixels, then inspect _clicks and _worldTaps. Positions given to nodes
 * are canvas units with y up, so ScreenCenter or UIToScreen has to convert them before they are
 * used as pointer input. An empty _worldTaps matters as much as an empty _clicks: it shows that
 * the UI swallowed the tap.
 */
using System.Numerics;
using Waystop.Engine.UI;

namespace Waystop.Engine.Tests.UI;

public class PointerRouterTests
{
    /// <summary>
    /// In canvas units; on the fixture's screen this is 100 by 50 pixels, which decides whether
    /// buttons in a test overlap.
    /// </summary>
    private static readonly Vector2 Size = new(200, 100);

    private readonly UIFixture _ui = new();
    private readonly List<string> _clicks = [];
    /// <summary>
    /// Screen positions of taps that no UI took, filled by the UnhandledTap subscription in the
    /// constructor.
    /// </summary>
    private readonly List<Vector2> _worldTaps = [];
    private readonly Canvas _normal;

    /// <summary>
    /// Runs before each test, as xUnit creates a new instance for each, so clicks and taps do not
    /// carry over.
    /// </summary>
    public PointerRouterTests()
    {
        _normal = _ui.Canvas("normal");
        _ui.Pointer.UnhandledTap += _worldTaps.Add;
    }

    /// <summary>
    /// A click on the button adds its name to _clicks. With the default position it is centred in
    /// its parent, so two such siblings overlap completely.
    /// </summary>
    private Button Button(string name, Transform parent, Vector2 position = default) =>
        _ui.Button(name, parent, position, Size, _clicks);

    /// <summary>
    /// Listens just for the given types, since a type without a listener is routed differently. Log
    /// entries get "+drag" when the event data says a drag is running. The panel of 700 by 1200
    /// units is large enough for the test drags to stay on it.
    /// </summary>
    private EventTrigger Trigger(string name, Transform parent, List<string> log, params PointerEventType[] types)
    {
        var trigger = _ui.Panel(name, parent, Vector2.Zero, new Vector2(700, 1200)).GameObject.AddComponent<EventTrigger>();
        foreach (var type in types) trigger.AddListener(type, d => log.Add($"{type}{(d.IsDragging ? "+drag" : "")}"));
        return trigger;
    }

    [Fact]
    public void A_tap_clicks_the_button_under_it_once()
    {
        var button = Button("ok", _normal.Transform);

        // Tap does a full press and release, so the button must be back to unpressed afterwards.
        _ui.Pointer.Tap(_ui.ScreenCenter(button));

        Assert.Equal(["ok"], _clicks);
        Assert.Empty(_worldTaps);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button()
    {
        var a = Button("a", _normal.Transform, new Vector2(0, 200));
        var b = Button("b", _normal.Transform, new Vector2(0, -200));

        // Covers both halves: a press on a released over b, then a press on empty screen released
        // over b. Neither may click.
        _ui.Pointer.PointerDown(_ui.ScreenCenter(a));
        Assert.True(a.IsPressed);
        _ui.Pointer.PointerUp(_ui.ScreenCenter(b));
        _ui.Pointer.PointerDown(new Vector2(5, 5));
        _ui.Pointer.PointerUp(_ui.ScreenCenter(b));

        Assert.Empty(_clicks);
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void A_button_that_cannot_be_used_swallows_the_tap_without_clicking()
    {
        Button("below", _normal.Transform);
        // Lies exactly over "below", so a tap that fell through would show up as a click there.
        var locked = Button("locked", _normal.Transform);
        locked.Interactable = false;
        // Placed 300 units up, clear of the other two buttons, and blocked by its group instead of
        // its own flag.
        var grouped = Button("grouped", _ui.Canvas("modal", CanvasLayer.Modal).Transform, new Vector2(0, 300));
        var group = grouped.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;

        _ui.Pointer.Tap(_ui.ScreenCenter(locked));
        _ui.Pointer.Tap(_ui.ScreenCenter(grouped));
        // The same tap works once the group allows it, which shows that the group was what blocked
        // the earlier one.
        group.Interactable = true;
        _ui.Pointer.Tap(_ui.ScreenCenter(grouped));

        Assert.Equal(["grouped"], _clicks);
        Assert.Empty(_worldTaps);
    }

    [Theory]
    [InlineData(CanvasLayer.Modal, CanvasLayer.Normal)]
    [InlineData(CanvasLayer.Tips, CanvasLayer.Modal)]
    [InlineData(CanvasLayer.System, CanvasLayer.Tips)]
    public void The_higher_layer_takes_the_tap_whatever_the_creation_order(CanvasLayer top, CanvasLayer bottom)
    {
        // Created first, at the same place and size as lower, so only the layer can put it on top.
        var upper = Button("upper", _ui.Canvas("top", top).Transform);
        Button("lower", _ui.Canvas("bottom", bottom).Transform);

        _ui.Pointer.Tap(_ui.ScreenCenter(upper));

        Assert.Equal(["upper"], _clicks);
    }

    [Fact]
    public void The_last_sibling_is_on_top_and_children_are_above_their_parent()
    {
        // All three buttons cover the same area. Second wins at first as the later sibling, even
        // over first's child; once first is moved last, its child lies above both.
        var first = Button("first", _normal.Transform);
        var second = Button("second", _normal.Transform);
        var child = Button("child", first.Transform);

        _ui.Pointer.Tap(_ui.ScreenCenter(first));
        first.Transform.SetAsLastSibling();
        _ui.Pointer.Tap(_ui.ScreenCenter(first));

        Assert.Equal(["second", "child"], _clicks);
        Assert.NotNull(second);
        Assert.NotNull(child);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-45f)]
    [InlineData(180f)]
    [InlineData(30f)]
    public void A_turned_parent_carries_its_childs_hit_area_round_its_pivot(float degrees)
    {
        // A long thin button out on the arm of a turned wheel, as a prize rides a lucky wheel.
        var wheel = _ui.Node("wheel", _normal.Transform, new Vector2(40, -60), new Vector2(600, 600));
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        _ui.Button("prize", wheel.Transform, new Vector2(0, 200), new Vector2(40, 160), _clicks);
        // Builds the expected turn independently of the UI code. Matrix3x2 takes radians, and a
        // positive angle turns counterclockwise when y points up, as it does in canvas units.
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        // Takes a point in the wheel's unturned space, turns it about the wheel's pivot, adds the
        // wheel's position and converts the result to pixels.
        Vector2 Screen(Vector2 onArm) => _ui.UI.UIToScreen(new Vector2(40, -60) + Vector2.Transform(onArm, turn));

        // Along the turned arm it is hit from end to end; across it, or where it stood unturned, it is not.
        _ui.Pointer.Tap(Screen(new Vector2(0, 130)));
        // The button spans 120 to 280 along the arm and 20 units to either side of it. So 130 and
        // 270 are just inside its ends, while the next tap, 30 units across, is outside.
        _ui.Pointer.Tap(Screen(new Vector2(0, 270)));
        _ui.Pointer.Tap(Screen(new Vector2(30, 200)));
        // This is (0, 140) on the arm before turning, inside the button's unturned area, and so
        // must miss.
        _ui.Pointer.Tap(_ui.UI.UIToScreen(new Vector2(40, 80)));

        Assert.Equal(["prize", "prize"], _clicks);
    }

    [Fact]
    public void A_press_on_a_label_bubbles_up_to_its_button()
    {
        var button = Button("buy", _normal.Transform);
        // The label lies above the button and takes the hit itself, but has no click handling, so
        // the click has to travel up to the parent.
        var label = _ui.Engine.Scene.CreateObject("label", button.Transform).AddComponent<Text>();
        label.Value = "Buy";

        _ui.Pointer.Tap(_ui.ScreenCenter(label));

        Assert.Equal(["buy"], _clicks);
    }

    [Fact]
    public void Graphics_that_are_no_raycast_target_or_in_a_non_blocking_group_let_the_pointer_through()
    {
        var button = Button("below", _normal.Transform);
        // Glow and ghost both cover the button and come later as siblings; either would take the
        // tap if it still counted as a target.
        var decoration = _ui.Panel("glow", _normal.Transform, Vector2.Zero, Size);
        decoration.RaycastTarget = false;
        var ghost = _ui.Panel("ghost", _normal.Transform, Vector2.Zero, Size);
        ghost.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var catcher = _ui.Panel("catcher", _ui.Canvas("modal", CanvasLayer.Modal).Transform, new Vector2(0, 400), Size);
        // Being invisible does not let a tap through: a fully transparent graphic still catches
        // it, so _worldTaps stays empty.
        catcher.Color = Color.Clear;

        _ui.Pointer.Tap(_ui.ScreenCenter(button));
        _ui.Pointer.Tap(_ui.ScreenCenter(catcher));

        Assert.Equal(["below"], _clicks);
        Assert.Empty(_worldTaps);
    }

    [Fact]
    public void A_control_scrolled_outside_its_mask_cannot_be_hit()
    {
        var viewport = _ui.Node("viewport", _normal.Transform, Vector2.Zero, new Vector2(400, 400));
        viewport.AddComponent<RectMask>();
        Button("inside", viewport.Transform, new Vector2(0, 100));
        // The mask ends 200 units above the centre and this button starts at 250, so it is wholly
        // clipped. The viewport has no graphic of its own, and the tap therefore goes to the
        // world.
        var outside = Button("outside", viewport.Transform, new Vector2(0, 300));

        _ui.Pointer.Tap(_ui.ScreenCenter(outside));

        Assert.Empty(_clicks);
        Assert.Single(_worldTaps);
    }

    [Fact]
    public void A_tap_over_no_ui_is_reported_for_the_world_and_a_drag_over_the_world_is_not_a_tap()
    {
        Button("ok", _normal.Transform);
        var empty = new Vector2(20, 20);

        _ui.Pointer.Tap(empty);
        // Moving 40 pixels makes this a drag, so no tap is reported. The next one moves about 4.2
        // pixels, still counts as a tap, and is reported at the release point, not the press
        // point.
        _ui.Drag(empty, new Vector2(0, 40));
        _ui.Drag(empty, new Vector2(3, 3));

        Assert.Equal([empty, empty + new Vector2(3, 3)], _worldTaps);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void An_event_trigger_gets_down_drag_up_and_still_the_click_when_it_dragged_itself()
    {
        var log = new List<string>();
        var trigger = Trigger("imgCtrl", _normal.Transform, log,
            PointerEventType.PointerDown, PointerEventType.PointerUp, PointerEventType.PointerClick,
            PointerEventType.BeginDrag, PointerEventType.Drag, PointerEventType.EndDrag);
        var centre = _ui.ScreenCenter(trigger);

        // Three steps give three Drag events, with BeginDrag ahead of the first. The click
        // survives because the same object took both press and drag, and EndDrag comes after it.
        _ui.Drag(centre, new Vector2(60, 0), steps: 3);
        // A plain tap afterwards must log no "+drag", which shows that the drag state was cleared.
        _ui.Pointer.Tap(centre);

        Assert.Equal(
            ["PointerDown", "BeginDrag+drag", "Drag+drag", "Drag+drag", "Drag+drag", "PointerUp+drag", "PointerClick+drag", "EndDrag+drag",
             "PointerDown", "PointerUp", "PointerClick"],
            log);
        Assert.Empty(_worldTaps);
    }

    [Fact]
    public void Event_kinds_a_trigger_has_no_listeners_for_pass_on_to_its_parents()
    {
        var outer = new List<string>();
        var inner = new List<string>();
        // Also listens for PointerClick, yet gets none: the child took the press and the parent
        // took the drag, and such a gesture ends without a click.
        var parent = Trigger("parent", _normal.Transform, outer, PointerEventType.PointerClick, PointerEventType.Drag);
        var child = Trigger("child", parent.Transform, inner, PointerEventType.PointerDown);

        _ui.Drag(_ui.ScreenCenter(child), new Vector2(0, 30), steps: 1);

        Assert.Equal(["PointerDown"], inner);
        Assert.Equal(["Drag+drag"], outer);
    }

    [Fact]
    public void Dragging_a_scroll_area_from_a_button_releases_the_button_without_a_click()
    {
        var view = _ui.Panel("view", _normal.Transform, Vector2.Zero, new Vector2(400, 400));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = _ui.Node("content", view.Transform, Vector2.Zero, new Vector2(400, 2000)).GetComponent<RectTransform>()!;
        scroll.Content = content;
        var button = Button("row", content.Transform, new Vector2(0, 900));
        // Scrolls to the top so that the row, 900 units above the content's centre, is inside the
        // view. This must come before start and the button's screen position are read.
        scroll.VerticalNormalizedPosition = 1;
        var start = content.AnchoredPosition;

        // Moves up the screen, as pixel y grows downwards, so the content's y must increase. The
        // pointer stays down so that the button can be seen to let go during the drag, before any
        // release.
        _ui.Drag(_ui.ScreenCenter(button), new Vector2(0, -50), steps: 5, release: false);
        Assert.False(button.IsPressed);
        // The centre is read again because the button moved with the content: even a release right
        // over it must not click.
        _ui.Pointer.PointerUp(_ui.ScreenCenter(button));

        Assert.Empty(_clicks);
        Assert.True(content.AnchoredPosition.Y > start.Y);
    }

    [Fact]
    public void A_throwing_click_listener_is_logged_and_the_router_keeps_working()
    {
        // Captures the log so the error can be checked; disposing it at the end of the test stops
        // the capture.
        using var log = Log.Capture();
        var bad = Button("bad", _normal.Transform, new Vector2(0, 300));
        bad.OnClick.AddListener(() => throw new InvalidOperationException("broken handler"));
        var good = Button("good", _normal.Transform, new Vector2(0, -300));

        _ui.Pointer.Tap(_ui.ScreenCenter(bad));
        _ui.Pointer.Tap(_ui.ScreenCenter(good));

        // Matches just the start of the entry, so whatever follows the exception message does not
        // matter. Both names are in _clicks, so the throw neither undid bad's click nor blocked
        // the next tap.
        Assert.True(log.ContainsStart(LogLevel.Error, "Button.PointerClick on bad failed: System.InvalidOperationException: broken handler"));
        Assert.Equal(["bad", "good"], _clicks);
    }

    [Fact]
    public void A_pressed_button_that_goes_away_before_the_release_is_not_clicked()
    {
        var hidden = Button("hidden", _normal.Transform, new Vector2(0, 300));
        var destroyed = Button("destroyed", _normal.Transform, new Vector2(0, -300));

        _ui.Pointer.PointerDown(_ui.ScreenCenter(hidden));
        hidden.GameObject.SetActive(false);
        _ui.Pointer.PointerUp(_ui.ScreenCenter(hidden));
        // Read before the object is destroyed, so the release does not have to ask a destroyed
        // button for its position.
        var at = _ui.ScreenCenter(destroyed);
        _ui.Pointer.PointerDown(at);
        GameObject.Destroy(destroyed.GameObject);
        _ui.Pointer.PointerUp(at);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void Cancelling_a_press_lets_go_without_a_click()
    {
        var button = Button("ok", _normal.Transform);

        _ui.Pointer.PointerDown(_ui.ScreenCenter(button));
        _ui.Pointer.Cancel();
        // A release after Cancel finds no press to complete, although it is over the button that
        // was pressed.
        _ui.Pointer.PointerUp(_ui.ScreenCenter(button));

        Assert.Empty(_clicks);
        Assert.False(button.IsPressed);
        Assert.False(_ui.Pointer.IsPressed);
    }

    [Fact]
    public void Wheel_turns_that_no_scroll_area_takes_are_reported()
    {
        var scrolls = new List<float>();
        _ui.Pointer.UnhandledScroll += (_, notches) => scrolls.Add(notches);
        var button = Button("ok", _normal.Transform);

        // The first turn is over empty screen and the second over a button with no scroll area
        // around it. Both must be reported, with sign and size unchanged.
        _ui.Pointer.Wheel(new Vector2(10, 10), 1f);
        _ui.Pointer.Wheel(_ui.ScreenCenter(button), -2f);

        Assert.Equal([1f, -2f], scrolls);
    }
}
