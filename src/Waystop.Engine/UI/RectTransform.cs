using System.Numerics;

namespace Waystop.Engine.UI;

/// <summary>
/// Places a UI node inside its parent's rectangle. The anchors are fractions of the parent's
/// rectangle; where they are apart the node stretches with the parent, <see cref="SizeDelta"/>
/// adding to that. The pivot (a fraction of the node's own size) sits at
/// <see cref="AnchoredPosition"/> from the anchor point, which is the transform's local x and y,
/// so local-position, scale and z-rotation tweens move UI nodes too. Units are the canvas's
/// reference units, y up. A UI node without one fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Middle;
    public Vector2 AnchorMax { get; set; } = Middle;
    public Vector2 Pivot { get; set; } = Middle;
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Anchors at one point of the parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The node's rectangle around its pivot, in its own units (a parent outside any canvas counts as empty).</summary>
    public Rect Rect => UILayout.Resolve(Transform, GameObject.Scene?.Engine.UI).Rect;

    public Vector2 Size => Rect.Size;
}
