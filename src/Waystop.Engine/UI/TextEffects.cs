using System.Numerics;

namespace Waystop.Engine.UI;

/// <summary>A coloured rim around the text of its node, so it reads over the busy scene.</summary>
public sealed class Outline : Component
{
    public Color Color { get; set; } = new(30, 36, 52, 255);

    /// <summary>Rim width in reference units.</summary>
    public float Distance { get; set; } = 2f;
}

/// <summary>A copy of its node's graphic drawn behind it, offset down and to the right.</summary>
public sealed class Shadow : Component
{
    public Color Color { get; set; } = new(0, 0, 0, 90);

    /// <summary>Offset in reference units, y up (so a drop shadow has a negative y).</summary>
    public Vector2 Offset { get; set; } = new(0, -6);
}
