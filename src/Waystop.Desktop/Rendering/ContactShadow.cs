using System.Numerics;
using Waystop.Engine.Drawing;
using EngineColor = Waystop.Engine.Color;

namespace Waystop.Desktop.Rendering;

/// <summary>The soft dark patch on the ground under a standing solid, as a quad that fades out from its middle.</summary>
internal static class ContactShadow
{
    private static readonly EngineColor Tint = new(40, 46, 80, 150);
    private const float Height = 0.1f;

    public static void Add(MeshBuffer buffer, Footprint f)
    {
        // The patch reaches past the solid, so its soft edge shows, and leans away from the sun (towards +x).
        var ax = f.AxisX * 1.35f + Vector2.Normalize(f.AxisX + new Vector2(1e-6f, 0)) * 0.45f;
        var az = f.AxisZ * 1.35f + Vector2.Normalize(f.AxisZ + new Vector2(0, 1e-6f)) * 0.45f;
        var centre = f.Centre + new Vector2(0.15f * (ax.Length() + az.Length()), 0);
        buffer.AddQuad(At(centre - ax - az), At(centre + ax - az), At(centre + ax + az), At(centre - ax + az), Tint, f.Roundness, 0.45f);
    }

    private static Vector3 At(Vector2 p) => new(p.X, Height, p.Y);
}
