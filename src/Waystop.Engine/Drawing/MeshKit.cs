/*
 * Builds each ShapeKind as a mesh around the origin, reaching at most 0.5 along any axis, so a
 * renderer's size becomes the shape's size in the object's frame. Get turns the kind and parameter
 * into a whole-number key; on a cache miss Make scales the step back and calls that shape's
 * method. Each shape method feeds a new MeshBuilder, which picks the winding from an outward
 * direction and drops triangles of almost no area. The cache is the only shared mutable state, and
 * its entries are not removed.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Waystop.Engine.Drawing;

/// <summary>
/// The unit meshes of the shape kit, made once and shared. A shape's parameter (bevel width,
/// capsule proportions, ring hole) is rounded to a few steps so the meshes stay few.
/// </summary>
public static class MeshKit
{
    private const int RoundSegments = 16;

    // Balls and capsules are mostly small (heads, people, bushes) and come in crowds: fewer facets.
    private const int BallSegments = 12;
    private const float Half = 0.5f;

    // Immutable geometry shared by every engine; parallel test sessions fill it concurrently.
    private static readonly ConcurrentDictionary<(ShapeKind, int), Mesh> Cache = new();

    /// <summary>The mesh for a kind; <paramref name="parameter"/> is the bevel (0..0.5), the capsule's height over its width, or the ring's hole over its width.</summary>
    public static Mesh Get(ShapeKind kind, float parameter = 0f)
    {
        // Nearby values share one mesh: a bevel of 0.123 gives step 12 and is built as 0.12, while
        // 0 is raised to 0.01 and gives step 1. Each factor here must match the divisor in Make.
        // The other kinds ignore the parameter.
        var step = kind switch
        {
            ShapeKind.BevelBox => (int)MathF.Round(Math.Clamp(parameter, 0.01f, 0.45f) * 100),
            ShapeKind.Capsule => (int)MathF.Round(Math.Clamp(parameter, 1f, 8f) * 10),
            ShapeKind.Ring => (int)MathF.Round(Math.Clamp(parameter, 0.05f, 0.95f) * 20),
            _ => 0,
        };
        // Two threads missing the same key may both run Make, but one result is stored and both
        // receive it. An unknown kind throws in Make, so nothing is cached for it.
        return Cache.GetOrAdd((kind, step), static key => Make(key.Item1, key.Item2));
    }

    private static Mesh Make(ShapeKind kind, int step) => kind switch
    {
        ShapeKind.Box => Box(),
        ShapeKind.BevelBox => BevelBox(step / 100f),
        ShapeKind.Cylinder => Cylinder(),
        ShapeKind.Cone => Cone(),
        ShapeKind.Wedge => Wedge(),
        ShapeKind.Sphere => Sphere(),
        ShapeKind.Capsule => Capsule(step / 10f),
        ShapeKind.Plane => Plane(),
        ShapeKind.Quad => Quad(),
        ShapeKind.Ring => Ring(step / 20f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    private static Mesh Box()
    {
        var b = new MeshBuilder();
        for (var axis = 0; axis < 3; axis++)
        for (var sign = -1; sign <= 1; sign += 2)
        {
            // n is the face's centre, u and v are half its edges. They ignore the sign, so the
            // negative faces start out wound inwards; the quad's centroid is n, and the builder
            // flips triangles that face against it.
            var n = Axis(axis) * sign * Half;
            var u = Axis((axis + 1) % 3) * Half;
            var v = Axis((axis + 2) % 3) * Half;
            b.Quad(n - u - v, n + u - v, n + u + v, n - u + v);
        }
        return b.Build(0.2f);
    }

    private static Mesh BevelBox(float bevel)
    {
        // A bevel of 0.1 gives 0.4. The clamp in Get keeps this between 0.05 and 0.49, so neither
        // the flat faces nor the chamfers collapse.
        var inner = Half - bevel;
        var b = new MeshBuilder();
        // Six faces inset by the bevel.
        for (var axis = 0; axis < 3; axis++)
        for (var sign = -1; sign <= 1; sign += 2)
        {
            var n = Axis(axis) * sign * Half;
            var u = Axis((axis + 1) % 3) * inner;
            var v = Axis((axis + 2) % 3) * inner;
            b.Quad(n - u - v, n + u - v, n + u + v, n - u + v);
        }
        // Twelve chamfers, one along each edge, and eight corner triangles.
        for (var axis = 0; axis < 3; axis++)
        {
            var along = Axis(axis) * inner;
            var p = Axis((axis + 1) % 3);
            var q = Axis((axis + 2) % 3);
            for (var sp = -1; sp <= 1; sp += 2)
            for (var sq = -1; sq <= 1; sq += 2)
            {
                // In p and q, with a bevel of 0.1, these are (0.5, 0.4) and (0.4, 0.5): the edges
                // of two inset faces, so the chamfer joins them without a gap.
                var onP = p * sp * Half + q * sq * inner;
                var onQ = p * sp * inner + q * sq * Half;
                b.Quad(onP - along, onP + along, onQ + along, onQ - along);
            }
        }
        for (var sx = -1; sx <= 1; sx += 2)
        for (var sy = -1; sy <= 1; sy += 2)
        for (var sz = -1; sz <= 1; sz += 2)
            b.Triangle(new Vector3(sx * Half, sy * inner, sz * inner), new Vector3(sx * inner, sy * Half, sz * inner), new Vector3(sx * inner, sy * inner, sz * Half));
        return b.Build(0.3f);
    }

    private static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        var top = new Vector3(0, Half, 0);
        var bottom = -top;
        for (var i = 0; i < RoundSegments; i++)
        {
            // On the last segment i + 1 is a full turn, which brings q back to the first rim
            // point, up to float rounding.
            var (p, q) = (Rim(i, RoundSegments, Half), Rim(i + 1, RoundSegments, Half));
            b.Quad(p + bottom, q + bottom, q + top, p + top);
            b.Triangle(top, p + top, q + top);
            b.Triangle(bottom, q + bottom, p + bottom);
        }
        return b.Build(1f);
    }

    private static Mesh Cone()
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0, Half, 0);
        var bottom = -tip;
        for (var i = 0; i < RoundSegments; i++)
        {
            // Both points already sit at the base's height, so the slope's outward direction
            // subtracts bottom to return to y = 0 before adding the tip's 0.5.
            var (p, q) = (Rim(i, RoundSegments, Half) + bottom, Rim(i + 1, RoundSegments, Half) + bottom);
            // The slope faces out and up; its centroid alone would point too low on a flat cone.
            b.Triangle(p, q, tip, (p + q) / 2f - bottom + tip);
            b.Triangle(bottom, q, p);
        }
        return b.Build(1f);
    }

    private static Mesh Wedge()
    {
        var b = new MeshBuilder();
        var ridgeL = new Vector3(-Half, Half, 0);
        var ridgeR = new Vector3(Half, Half, 0);
        Vector3 Eave(float x, float z) => new(x, -Half, z);
        // The direction only chooses a side; the normal comes from the corners. This slope rises 1
        // over a run of 0.5, so its normal lies along (0, 1, -2), which (0, 1, -1) is close enough
        // to select.
        b.Quad(Eave(-Half, -Half), Eave(Half, -Half), ridgeR, ridgeL, new Vector3(0, 1, -1));
        b.Quad(Eave(-Half, Half), Eave(Half, Half), ridgeR, ridgeL, new Vector3(0, 1, 1));
        b.Triangle(Eave(-Half, -Half), Eave(-Half, Half), ridgeL, -Vector3.UnitX);
        b.Triangle(Eave(Half, -Half), Eave(Half, Half), ridgeR, Vector3.UnitX);
        b.Quad(Eave(-Half, -Half), Eave(Half, -Half), Eave(Half, Half), Eave(-Half, Half), -Vector3.UnitY);
        return b.Build(0.2f);
    }

    private static Mesh Sphere()
    {
        const int rings = 6;
        var b = new MeshBuilder();
        // Ring 0 is the top pole and ring 6 the bottom one. Band leaves out the collapsed
        // triangles at both, so 120 are built instead of 144.
        for (var r = 0; r < rings; r++)
        {
            var (y0, r0) = Latitude(r, rings);
            var (y1, r1) = Latitude(r + 1, rings);
            Band(b, y0, r0, y1, r1, BallSegments);
        }
        return b.Build(1f);
    }

    private static Mesh Capsule(float heightOverWidth)
    {
        // In unit space the caps are squashed so that, scaled to the asked proportions, they are round.
        const int capRings = 3;
        // At a ratio of 2 a cap is 0.25 high; drawn 1 wide and 2 high it becomes 0.5, equal to the
        // radius.
        var capHeight = Half / heightOverWidth;
        var b = new MeshBuilder();
        for (var r = 0; r < capRings; r++)
        {
            var (y0, r0) = Latitude(r, capRings * 2);
            var (y1, r1) = Latitude(r + 1, capRings * 2);
            var lift = Half - capHeight;
            // Latitude's upper half runs from 0.5 down to 0. Times capHeight * 2 that spans one
            // cap, and lift puts its top at 0.5; the next call mirrors it below.
            Band(b, lift + y0 * capHeight * 2, r0, lift + y1 * capHeight * 2, r1, BallSegments);
            Band(b, -lift - y1 * capHeight * 2, r1, -lift - y0 * capHeight * 2, r0, BallSegments);
        }
        // At a ratio of 1 both heights are 0, the builder drops these flat triangles, and the two
        // caps alone form a ball.
        Band(b, -(Half - capHeight), Half, Half - capHeight, Half, BallSegments);
        return b.Build(1f);
    }

    private static Mesh Plane()
    {
        var b = new MeshBuilder();
        // The centroid is the origin and gives no direction, so up must be passed in; without it
        // this corner order would face down.
        b.Quad(new(-Half, 0, -Half), new(Half, 0, -Half), new(Half, 0, Half), new(-Half, 0, Half), Vector3.UnitY);
        return b.Build(0f);
    }

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        // The centroid is again the origin; this order alone would face +Z, and the explicit
        // direction turns it to -Z.
        b.Quad(new(-Half, -Half, 0), new(Half, -Half, 0), new(Half, Half, 0), new(-Half, Half, 0), -Vector3.UnitZ);
        return b.Build(0f);
    }

    private static Mesh Ring(float holeOverWidth)
    {
        const int segments = 24;
        var inner = Half * holeOverWidth;
        var b = new MeshBuilder();
        var up = new Vector3(0, Half, 0);
        for (var i = 0; i < segments; i++)
        {
            var (po, qo) = (Rim(i, segments, Half), Rim(i + 1, segments, Half));
            var (pi, qi) = (Rim(i, segments, inner), Rim(i + 1, segments, inner));
            // A solid with a hole is not convex, so each face names its own direction. The inner
            // wall faces the axis, which its centroid would get backwards.
            b.Quad(po + up, qo + up, qi + up, pi + up, Vector3.UnitY);
            b.Quad(po - up, qo - up, qi - up, pi - up, -Vector3.UnitY);
            b.Quad(po - up, qo - up, qo + up, po + up, po + qo);
            b.Quad(pi - up, qi - up, qi + up, pi + up, -(pi + qi));
        }
        return b.Build(1f);
    }

    // One band of a round solid between two heights, each with its own radius.
    private static void Band(MeshBuilder b, float y0, float r0, float y1, float r1, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            var p0 = Rim(i, segments, r0) + new Vector3(0, y0, 0);
            var q0 = Rim(i + 1, segments, r0) + new Vector3(0, y0, 0);
            var p1 = Rim(i, segments, r1) + new Vector3(0, y1, 0);
            var q1 = Rim(i + 1, segments, r1) + new Vector3(0, y1, 0);
            // Pointing away from the origin is right here because bands are used on convex solids
            // centred there.
            var outward = (p0 + q0 + p1 + q1) / 4f;
            // At a pole one radius is almost 0 and the quad shrinks to one triangle. The first has
            // its edge on the r0 ring, the second on the r1 ring.
            if (r0 > 1e-6f) b.Triangle(p0, q0, q1, outward);
            if (r1 > 1e-6f) b.Triangle(p0, q1, p1, outward);
        }
    }

    // Height and radius of a sphere of radius 0.5 at ring r of n, from the top down.
    private static (float Y, float Radius) Latitude(int r, int n)
    {
        var angle = MathF.PI * r / n;
        return (MathF.Cos(angle) * Half, MathF.Sin(angle) * Half);
    }

    private static Vector3 Rim(int i, int segments, float radius)
    {
        // Points turn from +X towards +Z in the plane y = 0; callers add the height.
        var angle = MathF.Tau * i / segments;
        return new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
    }

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
