/*
 * Turns a box's size, centre and object transform into a world-space oriented box, from which its
 * bounds, ray casts and overlap tests all start. WorldBox works from the current matrix on each
 * call, so a moved object needs no refresh. The axes have unit length, so a dot product with one
 * measures world distance.
 */
using System.Numerics;

namespace Waystop.Engine.Physics;

/// <summary>A box turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box in world space: centre, three unit axes and the half size along each.</summary>
    public OrientedBox WorldBox()
    {
        var m = Transform.LocalToWorldMatrix;
        // Each matrix row is the image of a local axis, so its length is the scale along it. A
        // zero scale leaves no direction to normalise; a world axis fills in, with half size 0.
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var sx = x.Length();
        var sy = y.Length();
        var sz = z.Length();
        return new OrientedBox(
            Vector3.Transform(Center, m),
            sx > 0 ? x / sx : Vector3.UnitX,
            sy > 0 ? y / sy : Vector3.UnitY,
            sz > 0 ? z / sz : Vector3.UnitZ,
            new Vector3(MathF.Abs(Size.X) * sx, MathF.Abs(Size.Y) * sy, MathF.Abs(Size.Z) * sz) / 2f);
    }

    public override (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var box = WorldBox();
        // Half sizes of 1 turned 45 degrees about Y reach 0.707 + 0.707 = 1.414 along world X and
        // Z.
        var extent = Abs(box.X) * box.Half.X + Abs(box.Y) * box.Half.Y + Abs(box.Z) * box.Half.Z;
        return (box.Centre - extent, box.Centre + extent);
    }

    public override bool Raycast(Ray ray, float maxDistance, out float distance)
    {
        var box = WorldBox();
        var d = ray.Origin - box.Centre;
        // Starting at 0 gives distance 0 from inside and rejects a box behind the ray.
        var near = 0f;
        var far = maxDistance;
        distance = 0;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var half = box.Half[i];
            var origin = Vector3.Dot(d, axis);
            var direction = Vector3.Dot(ray.Direction, axis);
            // A ray parallel to these two faces never crosses them, so it misses unless it already
            // runs between them.
            if (MathF.Abs(direction) < 1e-8f)
            {
                if (MathF.Abs(origin) > half) return false;
                continue;
            }
            // With half 1 and origin -5 heading along the axis, the ray enters at 4 and leaves at
            // 6.
            var t1 = (-half - origin) / direction;
            var t2 = (half - origin) / direction;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        distance = near;
        return true;
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}

/// <summary>A box in world space with its own axes.</summary>
public readonly record struct OrientedBox(Vector3 Centre, Vector3 X, Vector3 Y, Vector3 Z, Vector3 Half)
{
    public Vector3 Axis(int i) => i switch { 0 => X, 1 => Y, _ => Z };

    /// <summary>The point of the box nearest to <paramref name="p"/>.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        var d = p - Centre;
        var result = Centre;
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            // Math.Clamp throws if its minimum exceeds its maximum, so Half must not be negative.
            result += axis * Math.Clamp(Vector3.Dot(d, axis), -Half[i], Half[i]);
        }
        return result;
    }
}
