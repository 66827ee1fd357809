namespace Waystop.Engine.UI;

/// <summary>Something drawn on a canvas over its node's rectangle. Raycast targets catch the pointer.</summary>
public abstract class Graphic : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (also when it is fully transparent).</summary>
    public bool RaycastTarget { get; set; } = true;
}
