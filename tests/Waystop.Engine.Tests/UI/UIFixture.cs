using System.Numerics;
using Waystop.Engine.UI;

namespace Waystop.Engine.Tests.UI;

/// <summary>
/// An engine on a 375 × 667 pixel screen: two canvas units per pixel, the canvas 750 × 1334
/// units centred on the origin.
/// </summary>
internal sealed class UIFixture
{
    public UIFixture()
    {
        Engine = TestEngine.Create();
        Engine.UI.SetScreenSize(375, 667);
    }

    public GameEngine Engine { get; }
    public UIRoot UI => Engine.UI;
    public PointerRouter Pointer => Engine.Pointer;

    public Canvas Canvas(string name, CanvasLayer layer = CanvasLayer.Normal)
    {
        var canvas = Engine.Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.Layer = layer;
        return canvas;
    }

    /// <summary>A node anchored at its parent's centre.</summary>
    public GameObject Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = Engine.Scene.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(RectTransform.Middle, size, position);
        return go;
    }

    public Image Panel(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var image = Node(name, parent, position, size).AddComponent<Image>();
        return image;
    }

    /// <summary>A button with its image; counts its clicks in <paramref name="clicks"/>.</summary>
    public Button Button(string name, Transform parent, Vector2 position, Vector2 size, List<string> clicks)
    {
        var image = Panel(name, parent, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public Vector2 ScreenCenter(Component c) => UI.GetScreenRect(c.Transform)!.Value.Center;

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> even steps by <paramref name="by"/> (one frame each) and releases.</summary>
    public void Drag(Vector2 from, Vector2 by, int steps = 5, bool release = true)
    {
        Pointer.PointerDown(from);
        for (var i = 1; i <= steps; i++)
        {
            Pointer.PointerMove(from + by * i / steps);
            Engine.Frames(1);
        }
        if (release) Pointer.PointerUp(from + by);
    }
}
