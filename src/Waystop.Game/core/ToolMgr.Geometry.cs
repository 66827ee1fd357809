using System.Numerics;

namespace Waystop.Game;

public sealed partial class ToolMgr
{
    private const float Deg = 180f / MathF.PI;

    /// <summary>The z component of the cross product of two plane vectors.</summary>
    public static float CrossProduct(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>True when <paramref name="point"/> lies on the same side of the line p2–p3 as <paramref name="p4"/>; the line itself counts.</summary>
    public static bool IsSameSide(Vector2 point, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        var edge = p3 - p2;
        return CrossProduct(edge, point - p2) * CrossProduct(edge, p4 - p2) >= 0;
    }

    /// <summary>True when <paramref name="point"/> is inside the convex quad (corners in order around it) or on its border.</summary>
    public static bool IsPointInsideQuad(Vector2 point, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4) =>
        IsSameSide(point, p2, p3, p4) && IsSameSide(point, p3, p4, p1)
        && IsSameSide(point, p4, p1, p2) && IsSameSide(point, p1, p2, p3);

    /// <summary>True when <paramref name="point"/> is inside the triangle or on its border.</summary>
    public static bool IsPointInsideTriangle(Vector3 point, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var c1 = Vector3.Cross(p2 - p1, point - p1);
        var c2 = Vector3.Cross(p3 - p2, point - p2);
        var c3 = Vector3.Cross(p1 - p3, point - p3);
        return Vector3.Dot(c1, c2) >= 0 && Vector3.Dot(c2, c3) >= 0;
    }

    /// <summary>True when <paramref name="point"/> is inside the triangle p1–p2–p3 or p1–p3–p4.</summary>
    public static bool IsPointInsideQuad(Vector3 point, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4) =>
        IsPointInsideTriangle(point, p1, p2, p3) || IsPointInsideTriangle(point, p1, p3, p4);

    /// <summary>The point of the segment nearest to <paramref name="point"/>; a segment of no length gives its start.</summary>
    public static Vector2 GetClosestPointOnLineSegment(Vector2 point, Vector2 lineStart, Vector2 lineEnd)
    {
        var length = Vector2.Distance(lineStart, lineEnd);
        if (length == 0) return lineStart;
        var direction = (lineEnd - lineStart) / length;
        var along = Math.Clamp(Vector2.Dot(point - lineStart, direction), 0, length);
        return lineStart + along * direction;
    }

    /// <summary>
    /// The point of the quad's border nearest to <paramref name="point"/>, searching the edges
    /// p1→p2, p2→p3, p3→p4, p4→p1 in order (an earlier edge wins a tie).
    /// </summary>
    public static Vector2 FindClosestPoint(Vector2 point, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        var closest = p1;
        var best = float.MaxValue;
        Consider(p1, p2);
        Consider(p2, p3);
        Consider(p3, p4);
        Consider(p4, p1);
        return closest;

        void Consider(Vector2 from, Vector2 to)
        {
            var candidate = GetClosestPointOnLineSegment(point, from, to);
            var distance = Vector2.Distance(point, candidate);
            if (distance < best)
            {
                best = distance;
                closest = candidate;
            }
        }
    }

    /// <summary>
    /// Where the ray from <paramref name="OriPos"/> along <paramref name="direction"/> reaches the
    /// height <paramref name="GoalY"/>. A ray parallel to that plane never does and gives its origin.
    /// </summary>
    public static Vector3 TruncatedLines(Vector3 OriPos, Vector3 direction, float GoalY)
    {
        if (direction.Y == 0) return OriPos;
        return OriPos + direction * ((GoalY - OriPos.Y) / direction.Y);
    }

    /// <summary>
    /// The angle from <paramref name="a"/> to <paramref name="b"/> in degrees, signed by which side
    /// of <paramref name="n"/> the turn is on, in (0, 360]: a result of 0 or below has 360 added.
    /// </summary>
    public static float SignedAngleBetween(Vector3 a, Vector3 b, Vector3 n)
    {
        var angle = UnsignedAngle(a, b);
        var signed = Vector3.Dot(n, Vector3.Cross(a, b)) < 0 ? -angle : angle;
        return signed <= 0 ? signed + 360 : signed;
    }

    /// <summary>
    /// <paramref name="pos1"/> turned about <paramref name="centerPos"/> by <paramref name="angle"/>
    /// degrees: about the vertical (y) axis when <paramref name="yAxis"/> is set, else about the z axis.
    /// </summary>
    public static Vector3 GetRotPos(Vector3 pos1, Vector3 centerPos, float angle, bool yAxis = true)
    {
        var rotation = Quaternion.CreateFromAxisAngle(yAxis ? Vector3.UnitY : Vector3.UnitZ, angle / Deg);
        return centerPos + Vector3.Transform(pos1 - centerPos, rotation);
    }

    private static float UnsignedAngle(Vector3 a, Vector3 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f) return 0;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * Deg;
    }
}
