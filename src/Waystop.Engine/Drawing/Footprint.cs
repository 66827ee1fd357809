using System.Numerics;

namespace Waystop.Engine.Drawing;

/// <summary>
/// The patch of ground a standing solid darkens: a centre on the ground, two half axes along
/// the solid's own x and z, and how round the patch is (0 a soft rectangle, 1 a disc).
/// </summary>
public readonly record struct Footprint(Vector2 Centre, Vector2 AxisX, Vector2 AxisZ, float Roundness)
{
    /// <summary>How far above the ground a solid's bottom may float and still cast a contact shadow.</summary>
    public const float GroundTolerance = 0.35f;

    /// <summary>Slabs lower than this (roads, kerbs, markings, lots) lie on the ground rather than stand on it.</summary>
    public const float MinHeight = 0.25f;

    /// <summary>The footprint of a mesh placed by <paramref name="world"/>, or false when it does not stand on the ground.</summary>
    public static bool TryOf(Mesh mesh, Matrix4x4 world, out Footprint footprint)
    {
        footprint = default;
        var centre = Vector3.Transform(mesh.BoundsCentre, world);
        var half = (mesh.BoundsMax - mesh.BoundsMin) / 2f;
        var ax = new Vector3(world.M11, world.M12, world.M13) * half.X;
        var ay = new Vector3(world.M21, world.M22, world.M23) * half.Y;
        var az = new Vector3(world.M31, world.M32, world.M33) * half.Z;
        var halfHeight = MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y);
        if (centre.Y - halfHeight > GroundTolerance || halfHeight * 2 < MinHeight) return false;
        footprint = new Footprint(new Vector2(centre.X, centre.Z), new Vector2(ax.X, ax.Z), new Vector2(az.X, az.Z), mesh.Roundness);
        return true;
    }
}
