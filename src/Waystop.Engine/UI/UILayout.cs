using System.Numerics;

namespace Waystop.Engine.UI;

/// <summary>Where a UI node is: its rectangle around its pivot and the matrix from there to canvas units.</summary>
internal readonly record struct NodeLayout(Rect Rect, Matrix3x2 ToCanvas, Canvas? Canvas);

/// <summary>The rectangle arithmetic of UI nodes, walking up to the nearest canvas.</summary>
internal static class UILayout
{
    // A canvas outside any running engine is laid out on the reference screen.
    private static readonly Rect ReferenceCanvas = new(-375, -667, 750, 1334);

    public static NodeLayout Resolve(Transform node, UIRoot? root)
    {
        var canvas = node.GameObject.GetComponent<Canvas>();
        if (canvas is not null) return new NodeLayout(root?.CanvasRect ?? ReferenceCanvas, Matrix3x2.Identity, canvas);
        if (node.Parent is null)
        {
            Place(node, default, out var alone, out var toNowhere);
            return new NodeLayout(alone, toNowhere, null);
        }
        var parent = Resolve(node.Parent, root);
        Place(node, parent.Rect, out var rect, out var toParent);
        return new NodeLayout(rect, toParent * parent.ToCanvas, parent.Canvas);
    }

    /// <summary>A node's rectangle and its matrix into the parent's units, given the parent's rectangle.</summary>
    public static void Place(Transform node, Rect parent, out Rect rect, out Matrix3x2 toParent)
    {
        var rt = node.GameObject.GetComponent<RectTransform>();
        var anchorMin = rt?.AnchorMin ?? Vector2.Zero;
        var anchorMax = rt?.AnchorMax ?? Vector2.One;
        var pivot = rt?.Pivot ?? RectTransform.Middle;
        var size = parent.Size * (anchorMax - anchorMin) + (rt?.SizeDelta ?? Vector2.Zero);
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var local = node.LocalPosition;
        var anchor = parent.Min + parent.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
        var scale = node.LocalScale;
        toParent = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (node.LocalRotation != Quaternion.Identity)
            toParent *= Matrix3x2.CreateRotation(EulerMath.ToEuler(node.LocalRotation).Z * MathF.PI / 180f);
        toParent *= Matrix3x2.CreateTranslation(anchor + new Vector2(local.X, local.Y));
    }
}
