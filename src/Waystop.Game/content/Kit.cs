using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Drawing;

namespace Waystop.Game.Content;

/// <summary>Short calls that build models out of the engine's kit shapes, for the template builders.</summary>
public static class Kit
{
    /// <summary>An empty node placed under <paramref name="parent"/> and turned by <paramref name="yaw"/> degrees.</summary>
    public static GameObject Group(Transform parent, string name, Vector3 position, float yaw = 0)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return go;
    }

    /// <summary>A shape whose centre sits at <paramref name="position"/>.</summary>
    public static Shape Part(Transform parent, string name, ShapeKind kind, Vector3 position, Vector3 size, Color color, float parameter = 0)
    {
        var shape = new GameObject(name, parent).AddComponent<Shape>();
        shape.Transform.LocalPosition = position;
        shape.Kind = kind;
        shape.Parameter = parameter;
        shape.Size = size;
        shape.Color = color;
        return shape;
    }

    /// <summary>A shape standing on <paramref name="ground"/> (its bottom there) with its centre over (x, z).</summary>
    public static Shape Standing(Transform parent, string name, ShapeKind kind, float x, float ground, float z, Vector3 size, Color color, float parameter = 0) =>
        Part(parent, name, kind, new Vector3(x, ground + size.Y / 2, z), size, color, parameter);

    /// <summary>A darker shade of a colour, as roofs and shaded trims use.</summary>
    public static Color Shade(Color color, float amount) => Color.Lerp(color, new Color(30, 30, 50), amount);

    /// <summary>A lighter tint of a colour.</summary>
    public static Color Tint(Color color, float amount) => Color.Lerp(color, Color.White, amount);
}
