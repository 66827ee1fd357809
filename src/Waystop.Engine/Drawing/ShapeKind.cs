namespace Waystop.Engine.Drawing;

/// <summary>The solids of the kit. Each is a unit mesh around its centre that the renderer's size scales.</summary>
public enum ShapeKind
{
    /// <summary>A cube from −0.5 to 0.5 on each axis.</summary>
    Box,

    /// <summary>A cube with chamfered edges.</summary>
    BevelBox,

    /// <summary>Upright, diameter 1, height 1.</summary>
    Cylinder,

    /// <summary>Base at y −0.5, tip at y 0.5.</summary>
    Cone,

    /// <summary>A roof: ridge along x at the top, eaves at z ±0.5 at the bottom.</summary>
    Wedge,

    Sphere,

    /// <summary>Upright; its caps stay round for the proportions it was asked for.</summary>
    Capsule,

    /// <summary>A flat square on the ground facing up.</summary>
    Plane,

    /// <summary>A flat square facing −z, towards a camera looking along +z.</summary>
    Quad,

    /// <summary>A flat washer: outer diameter 1, height 1, with a hole.</summary>
    Ring,
}
