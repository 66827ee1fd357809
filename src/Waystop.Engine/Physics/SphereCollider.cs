/*
 * Places a ball in the world from its object's matrix and scale, and answers bounds and ray
 * queries from that centre and radius.
 */
using System.Numerics;

namespace Waystop.Engine.Physics;

/// <summary>A ball; its radius grows with the largest scale of its object.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCentre => Vector3.Transform(Center, Transform.LocalToWorldMatrix);

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var c = WorldCentre;
        var r = new Vector3(WorldRadius);
        return (c - r, c + r);
    }

    public override bool Raycast(Ray ray, float maxDistance, out float distance)
    {
        var r = WorldRadius;
        var m = ray.Origin - WorldCentre;
        var b = Vector3.Dot(m, ray.Direction);
        var c = Vector3.Dot(m, m) - r * r;
        distance = 0;
        // Outside the ball and heading away from its centre, so no hit lies ahead.
        if (c > 0 && b > 0) return false;
        var disc = b * b - c;
        if (disc < 0) return false;
        // The nearer root is negative from inside, hence the 0. With radius 1 and the centre 5
        // ahead, b = -5, c = 24, disc = 1 and the distance is 4.
        distance = MathF.Max(0, -b - MathF.Sqrt(disc));
        return distance <= maxDistance;
    }
}
