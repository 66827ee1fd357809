/*
 * Checks how FrameClock turns raw seconds into scaled and unscaled time. Deltas are held between 0
 * and 0.1 s, non-finite ones count as zero, and TimeScale affects only the scaled values.
 */
namespace Waystop.Engine.Tests.Time;

public class FrameClockTests
{
    [Theory]
    [InlineData(0.016, 0.016)]
    [InlineData(0.1, 0.1)]
    [InlineData(0.5, 0.1)]
    [InlineData(30.0, 0.1)]
    [InlineData(-1.0, 0.0)]
    [InlineData(double.NaN, 0.0)]
    [InlineData(double.PositiveInfinity, 0.0)]
    public void A_frame_delta_is_clamped_so_a_stall_never_jumps(double real, float expected)
    {
        var clock = new FrameClock();

        clock.Advance(real);

        Assert.Equal(expected, clock.UnscaledDeltaTime, 1e-6f);
        Assert.Equal(expected, clock.DeltaTime, 1e-6f);
        // A delta reduced to zero still counts as a frame.
        Assert.Equal(1, clock.FrameCount);
    }

    [Fact]
    public void Time_scale_stretches_scaled_time_only()
    {
        var clock = new FrameClock { TimeScale = 2f };

        clock.Advance(0.05);
        clock.Advance(0.05);
        clock.TimeScale = 0f;
        clock.Advance(0.05);

        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(0.05f, clock.UnscaledDeltaTime, 1e-6f);
        // Scaled time is 0.05 * 2 + 0.05 * 2 + 0.05 * 0 = 0.2, while unscaled time is 3 * 0.05 =
        // 0.15.
        Assert.Equal(0.2, clock.Time, 1e-6);
        Assert.Equal(0.15, clock.UnscaledTime, 1e-6);
        Assert.Equal(3, clock.FrameCount);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_nonsense_time_scale_falls_back_to_normal_speed(float scale)
    {
        // Starting from 3 tells a fall back to 1 apart from merely keeping the previous scale.
        var clock = new FrameClock { TimeScale = 3f };

        clock.TimeScale = scale;

        Assert.Equal(1f, clock.TimeScale);
    }
}
