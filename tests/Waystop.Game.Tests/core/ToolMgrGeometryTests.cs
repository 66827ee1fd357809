/*
 * Checks the geometry helpers of ToolMgr: whether a point lies in a quad, the nearest point on a
 * border or segment, sides of a line, a ray meeting a height, and signed angles and rotation about
 * an axis. The functions are called directly with fixed input. The quad and segment tests share
 * the corners P1 to P4, and Flat lifts them to z = 0 for the Vector3 overload.
 */
using System.Numerics;

namespace Waystop.Game.Tests.Core;

/// <summary>Plane geometry over the square (0,0)–(10,0)–(10,10)–(0,10), corners in order.</summary>
public sealed class ToolMgrGeometryTests
{
    private static readonly Vector2 P1 = new(0, 0), P2 = new(10, 0), P3 = new(10, 10), P4 = new(0, 10);

    private static Vector3 Flat(Vector2 p) => new(p.X, p.Y, 0);

    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(5, 0, true)]
    [InlineData(10, 7, true)]
    [InlineData(0, 0, true)]
    [InlineData(10.01f, 5, false)]
    [InlineData(5, -0.01f, false)]
    [InlineData(-3, 12, false)]
    public void A_point_is_inside_the_quad_when_within_or_on_its_border(float x, float y, bool inside)
    {
        Assert.Equal(inside, ToolMgr.IsPointInsideQuad(new Vector2(x, y), P1, P2, P3, P4));
        Assert.Equal(inside, ToolMgr.IsPointInsideQuad(Flat(new Vector2(x, y)), Flat(P1), Flat(P2), Flat(P3), Flat(P4)));
    }

    /// <summary>
    /// Reversing the corners flips the sign of the cross products, so a test that accepted one sign
    /// only would fail here.
    /// </summary>
    [Fact]
    public void The_quad_test_does_not_care_which_way_round_the_corners_go() =>
        Assert.True(ToolMgr.IsPointInsideQuad(new Vector2(2, 3), P4, P3, P2, P1));

    /// <summary>
    /// A point inside is moved to the border too, not returned as it is: (8, 6) is 2 from the right
    /// edge and 4 from the top, so it gives (10, 6). Beyond a corner, as at (13, 14), the corner is
    /// nearest.
    /// </summary>
    [Theory]
    [InlineData(5, -4, 5, 0)]
    [InlineData(14, 6, 10, 6)]
    [InlineData(13, 14, 10, 10)]
    [InlineData(-2, 5, 0, 5)]
    [InlineData(5, 2, 5, 0)]
    [InlineData(8, 6, 10, 6)]
    [InlineData(3, 9, 3, 10)]
    public void FindClosestPoint_gives_the_nearest_point_of_the_border(float x, float y, float cx, float cy) =>
        Assert.Equal(new Vector2(cx, cy), ToolMgr.FindClosestPoint(new Vector2(x, y), P1, P2, P3, P4));

    [Fact]
    public void At_equal_distance_the_earlier_edge_wins() =>
        // The centre is 5 from every edge; p1→p2 is searched first.
        Assert.Equal(new Vector2(5, 0), ToolMgr.FindClosestPoint(new Vector2(5, 5), P1, P2, P3, P4));

    [Theory]
    [InlineData(-5, 3, 0, 0)]
    [InlineData(4, 3, 4, 0)]
    [InlineData(15, -3, 10, 0)]
    public void The_closest_point_of_a_segment_is_clamped_to_its_ends(float x, float y, float cx, float cy) =>
        Assert.Equal(new Vector2(cx, cy), ToolMgr.GetClosestPointOnLineSegment(new Vector2(x, y), P1, P2));

    /// <summary>
    /// Projecting onto a segment divides by its squared length, which is zero here, so this case
    /// needs its own answer.
    /// </summary>
    [Fact]
    public void A_segment_of_no_length_gives_its_start() =>
        Assert.Equal(P3, ToolMgr.GetClosestPointOnLineSegment(new Vector2(1, 1), P3, P3));

    [Fact]
    public void IsSameSide_compares_against_the_reference_point()
    {
        Assert.True(ToolMgr.IsSameSide(new Vector2(3, 4), P1, P2, P3));
        Assert.False(ToolMgr.IsSameSide(new Vector2(3, -4), P1, P2, P3));
        // The value is 0 × 0 - 10 × 10; a clockwise turn from the first vector to the second is
        // negative.
        Assert.Equal(-100, ToolMgr.CrossProduct(new Vector2(0, 10), new Vector2(10, 0)));
    }

    [Fact]
    public void TruncatedLines_meets_the_height_along_the_ray()
    {
        // The ray falls 2 in y per step, so it needs 5 steps from 10 to 0 and moves 5 along x and
        // z.
        Assert.Equal(new Vector3(5, 0, 10), ToolMgr.TruncatedLines(new Vector3(0, 10, 5), new Vector3(1, -2, 1), 0));
        var flat = new Vector3(1, 2, 3);
        // A level ray never meets another height, so its start comes back.
        Assert.Equal(flat, ToolMgr.TruncatedLines(flat, Vector3.UnitX, 0));
    }

    /// <summary>
    /// A quarter turn the other way gives 270, not -90, and equal directions give 360 rather than
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]
    [InlineData(1, 0, 0, 0, 0, 1, 270)]
    [InlineData(1, 0, 0, 1, 0, 0, 360)]
    [InlineData(1, 0, 0, -1, 0, 0, 180)]
    public void SignedAngleBetween_turns_about_up_within_0_to_360(float ax, float ay, float az, float bx, float by, float bz, float degrees) =>
        Assert.Equal(degrees, ToolMgr.SignedAngleBetween(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Vector3.UnitY), 3);

    [Fact]
    public void GetRotPos_turns_about_the_centre()
    {
        var center = new Vector3(1, 5, 1);

        // The point is (2, 0, 0) from the centre. A quarter turn about y takes that to (0, 0, -2),
        // and one about z to (0, 2, 0).
        var aboutUp = ToolMgr.GetRotPos(new Vector3(3, 5, 1), center, 90, true);
        var aboutZ = ToolMgr.GetRotPos(new Vector3(3, 5, 1), center, 90, false);

        Assert.True(Vector3.Distance(new Vector3(1, 5, -1), aboutUp) < 1e-5f, $"about y: {aboutUp}");
        Assert.True(Vector3.Distance(new Vector3(1, 7, 1), aboutZ) < 1e-5f, $"about z: {aboutZ}");
    }
}
