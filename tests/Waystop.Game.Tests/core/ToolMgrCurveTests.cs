/*
 * Checks the curve helpers of ToolMgr and EMath: interpolation between whole numbers, a parabola,
 * a sampled Bezier curve and points on a circle. Each test passes fixed input to static functions
 * and compares with values worked out by hand, so no engine scope is needed.
 */
using System.Numerics;

namespace Waystop.Game.Tests.Core;

public sealed class ToolMgrCurveTests
{
    /// <summary>
    /// 10 + 5.5 is cut to 15, and -10 + 5.5 = -4.5 is cut to -4, where rounding down would give -5.
    /// NaN counts as the start.
    /// </summary>
    [Theory]
    [InlineData(10L, 20L, -1f, 10L)]
    [InlineData(10L, 20L, 0f, 10L)]
    [InlineData(10L, 20L, 0.55f, 15L)]
    [InlineData(10L, 20L, 1f, 20L)]
    [InlineData(10L, 20L, 3f, 20L)]
    [InlineData(-10L, 0L, 0.55f, -4L)]
    [InlineData(10L, 20L, float.NaN, 10L)]
    [InlineData(0L, 9_000_000_000_000_000L, 0.5f, 4_500_000_000_000_000L)]
    public void Lerp_clamps_and_truncates_toward_zero(long a, long b, float t, long expected)
    {
        Assert.Equal(expected, ToolMgr.Lerp(a, b, t));
        // The int overload must agree, except in the last row, whose values do not fit an int.
        if (expected is >= int.MinValue and <= int.MaxValue)
            Assert.Equal((int)expected, ToolMgr.Lerp((int)a, (int)b, t));
    }

    [Fact]
    public void Parabola_peaks_height_above_the_line_halfway_and_clamps_t()
    {
        var start = new Vector3(0, 1, 0);
        var end = new Vector3(10, 3, 4);

        Assert.Equal(new Vector3(5, 2 + 5, 2), EMath.Parabola(start, end, 5, 0.5f));
        Assert.Equal(start, EMath.Parabola(start, end, 5, -2));
        Assert.Equal(end, EMath.Parabola(start, end, 5, 7));
        Assert.Equal(new Vector2(5, 2 + 5), EMath.Parabola(new Vector2(0, 1), new Vector2(10, 3), 5, 0.5f));
    }

    [Fact]
    public void Bezier_samples_the_curve_and_ends_exactly_at_the_end()
    {
        var start = Vector3.Zero;
        var mid = new Vector3(1, 2, 0);
        var end = new Vector3(2, 0, 0);

        var points = ToolMgr.Bezier(start, mid, end, 4);

        Assert.Equal(4, points.Count);
        Assert.Equal(start, points[0]);
        // Index 2 of 4 is t = 0.5, so the step is 1/4. The last point is the end itself, not the
        // curve at 0.75.
        Assert.Equal(new Vector3(1, 1, 0), points[2]);
        Assert.Equal(ToolMgr.GetPoint(start, mid, end, 0.25f), points[1]);
        Assert.Equal(end, points[3]);
        Assert.Empty(ToolMgr.Bezier(start, mid, end, 0));
    }

    [Fact]
    public void Circle_points_start_on_top_and_go_clockwise()
    {
        var points = ToolMgr.GetCirclePoint(new Vector2(10, 20), 2, 4);
        Vector2[] expected = [new(10, 22), new(12, 20), new(10, 18), new(8, 20)];

        Assert.Equal(4, points.Count);
        for (var i = 0; i < 4; i++) Assert.True(Vector2.Distance(expected[i], points[i]) < 1e-5f, $"point {i} is {points[i]}");
    }
}
