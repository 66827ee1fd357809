/*
 * Decides whether two colliders really overlap, after the physics pass has compared their bounds.
 * Test picks the routine by the pair of shapes, and the order of the two does not matter. Shapes
 * that merely touch count as overlapping. A pair with no case here never overlaps, so a new
 * collider shape needs its own cases.
 */
using System.Numerics;

namespace Waystop.Engine.Physics;

/// <summary>Exact overlap tests between the collider shapes.</summary>
internal static class Overlap
{
    public static bool Test(Collider a, Collider b) => (a, b) switch
    {
        (SphereCollider s, SphereCollider t) => Spheres(s, t),
        (SphereCollider s, BoxCollider box) => SphereBox(s, box.WorldBox()),
        (BoxCollider box, SphereCollider s) => SphereBox(s, box.WorldBox()),
        (BoxCollider p, BoxCollider q) => Boxes(p.WorldBox(), q.WorldBox()),
        _ => false,
    };

    private static bool Spheres(SphereCollider a, SphereCollider b)
    {
        var r = a.WorldRadius + b.WorldRadius;
        return Vector3.DistanceSquared(a.WorldCentre, b.WorldCentre) <= r * r;
    }

    private static bool SphereBox(SphereCollider s, OrientedBox box)
    {
        var c = s.WorldCentre;
        var r = s.WorldRadius;
        return Vector3.DistanceSquared(box.ClosestPoint(c), c) <= r * r;
    }

    // Separating axes: the three face axes of each box and the nine edge cross products.
    private static bool Boxes(OrientedBox a, OrientedBox b)
    {
        // One axis with a gap proves the boxes apart; they overlap only when no tested axis shows
        // one.
        var t = b.Centre - a.Centre;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(a.Axis(i), t, a, b)) return false;
            if (Separated(b.Axis(i), t, a, b)) return false;
        }
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
            // Nearly parallel edges give a cross product too short to trust, and the face axes
            // already cover that direction.
            if (axis.LengthSquared() < 1e-10f) continue;
            if (Separated(axis, t, a, b)) return false;
        }
        return true;
    }

    /// <summary>
    /// The axis need not be unit length, since its length scales both sides alike.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 t, OrientedBox a, OrientedBox b) =>
        MathF.Abs(Vector3.Dot(t, axis)) > Radius(a, axis) + Radius(b, axis);

    private static float Radius(OrientedBox box, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(box.X, axis)) * box.Half.X
        + MathF.Abs(Vector3.Dot(box.Y, axis)) * box.Half.Y
        + MathF.Abs(Vector3.Dot(box.Z, axis)) * box.Half.Z;
}
