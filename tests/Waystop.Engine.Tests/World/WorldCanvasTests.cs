/*
 * Tests WorldCanvas, which keeps a UI canvas over a point in the 3D scene, and how taps are shared
 * between UI and world. ButtonOverBuilding builds the common setup, and a frame is run before
 * anything is measured or tapped. Tap then drives the engine's pointer: a tap goes to the topmost
 * button under it, or to UnhandledTap when it hits none, from where a ray cast can find the
 * building.
 */
using System.Numerics;
using Waystop.Engine.Physics;
using Waystop.Engine.UI;

namespace Waystop.Engine.Tests.World;

public sealed class WorldCanvasTests
{
    private readonly WorldFixture _world = new();

    private (WorldCanvas Anchor, Button Button, GameObject Building) ButtonOverBuilding(Vector3 at)
    {
        var building = _world.Scene.CreateObject("shop");
        building.Transform.Position = at;
        building.AddComponent<BoxCollider>().Size = new Vector3(6, 4, 6);
        var canvasObject = _world.Scene.CreateObject("unlock", building.Transform);
        // The building's box reaches 2 above its centre, so the canvas floats 3 above the roof. As
        // a child it follows when a test moves the building.
        canvasObject.Transform.LocalPosition = new Vector3(0, 5, 0);
        canvasObject.AddComponent<Canvas>();
        var anchor = canvasObject.AddComponent<WorldCanvas>();
        var buttonObject = _world.Scene.CreateObject("button", canvasObject.Transform);
        buttonObject.AddComponent<RectTransform>().SizeDelta = new Vector2(120, 60);
        buttonObject.AddComponent<Image>();
        return (anchor, buttonObject.AddComponent<Button>(), building);
    }

    [Fact]
    public void The_canvas_sits_on_the_projected_point_and_hides_when_it_leaves_the_screen()
    {
        var (anchor, button, building) = ButtonOverBuilding(new Vector3(5, 0, 5));
        _world.Engine.Frames(1);

        var screen = _world.Camera.WorldToScreenPoint(new Vector3(5, 5, 5));
        // The button has no offset, so the centre of its rectangle stands for the canvas's
        // position.
        var rect = _world.Engine.UI.GetScreenRect(button.Transform)!.Value;
        Assert.True(anchor.IsOnScreen);
        Assert.Equal(screen.X, rect.Center.X, 2);
        Assert.Equal(screen.Y, rect.Center.Y, 2);

        building.Transform.Position = new Vector3(400, 0, -400);
        _world.Engine.Frames(1);
        Assert.False(anchor.IsOnScreen);
        // ActiveSelf belongs to the button's own object, so hiding must switch off the canvas's
        // child and not only the canvas.
        Assert.False(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_button_clicks_it_and_never_reaches_the_world_but_a_tap_beside_it_does()
    {
        var (_, button, _) = ButtonOverBuilding(Vector3.Zero);
        _world.Engine.Frames(1);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var worldTaps = new List<Vector2>();
        // Collects the taps no UI element took; the tap on the button must not appear here.
        _world.Engine.Pointer.UnhandledTap += worldTaps.Add;
        var onButton = _world.Camera.WorldToScreenPoint(new Vector3(0, 5, 0));
        var onBuilding = _world.Camera.WorldToScreenPoint(new Vector3(0, 0, 0));

        Tap(new Vector2(onButton.X, onButton.Y));
        Tap(new Vector2(onBuilding.X, onBuilding.Y));

        Assert.Equal(1, clicks);
        var tap = Assert.Single(worldTaps);
        // Casts from the reported tap rather than from the known point, so the position handed to
        // the world is checked as well.
        Assert.True(_world.Scene.Physics.Raycast(_world.Camera.ScreenPointToRay(tap), out var hit));
        Assert.Equal("shop", hit.GameObject.Name);
    }

    [Fact]
    public void A_world_canvas_lies_beneath_the_screens_of_its_layer_even_when_it_came_last()
    {
        var screen = _world.Scene.CreateObject("hud").AddComponent<Canvas>();
        var bar = _world.Scene.CreateObject("bar", screen.Transform);
        // The bar fills its canvas, so it covers the world button wherever that is projected.
        bar.AddComponent<RectTransform>().Stretch();
        bar.AddComponent<Image>();
        var hud = bar.AddComponent<Button>();
        var (_, button, _) = ButtonOverBuilding(Vector3.Zero);
        _world.Engine.Frames(1);
        var clicks = new List<string>();
        hud.OnClick.AddListener(() => clicks.Add("hud"));
        button.OnClick.AddListener(() => clicks.Add("world"));
        var onButton = _world.Camera.WorldToScreenPoint(new Vector3(0, 5, 0));

        Tap(new Vector2(onButton.X, onButton.Y));

        Assert.Equal(["hud"], clicks);
        var drawn = new List<UIElement>();
        _world.Engine.UI.BuildDrawList(drawn);
        // The draw list runs from back to front: the button comes first although its canvas was
        // created last, and the bar is painted over it. This matches the click order above.
        Assert.Equal(["button", "bar"], drawn.Select(e => e.Graphic.Name));
    }

    private void Tap(Vector2 at)
    {
        // Press and release share one position with no frame between them, so nothing can be taken
        // for a drag.
        _world.Engine.Pointer.PointerDown(at);
        _world.Engine.Pointer.PointerUp(at);
    }
}
