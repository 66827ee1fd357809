using System.Numerics;
using Waystop.Engine.Cameras;

namespace Waystop.Engine.UI;

/// <summary>
/// Interface hung over a scene object: put it on an object under the scene object, beside a
/// <see cref="Canvas"/>. In its late step it moves the canvas's children to where its own
/// world position shows on screen (plus <see cref="ScreenOffset"/> canvas units) and hides them
/// while that point is off screen. Being an ordinary canvas, its buttons take taps before the
/// world ray cast does.
/// </summary>
public sealed class WorldCanvas : Component
{
    /// <summary>The camera to project with; the scene's main camera when null.</summary>
    public Camera? Camera { get; set; }

    public Vector2 ScreenOffset { get; set; }

    public bool IsOnScreen { get; private set; }

    /// <summary>Where the anchor point shows, in canvas units, as of the last placement.</summary>
    public Vector2 CanvasPosition { get; private set; }

    /// <summary>Places the children now; the late step calls it every frame.</summary>
    public void Place()
    {
        var camera = Camera ?? GameObject.Scene?.Renderables.MainCamera;
        if (camera is null) return;
        var world = Transform.Position;
        IsOnScreen = camera.IsVisible(world);
        var screen = camera.WorldToScreenPoint(world);
        CanvasPosition = Engine.UI.ScreenToUI(new Vector2(screen.X, screen.Y)) + ScreenOffset;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = CanvasPosition;
            child.SetActive(IsOnScreen);
        }
    }

    protected internal override void LateUpdate() => Place();

    // A canvas that was made before this component knew nothing of the world: sort it again.
    protected internal override void OnEnable()
    {
        if (GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas) Engine.UI.Register(canvas);
    }
}
