/*
 * Feeds FrameTimeHistory made-up frame and work times in seconds, then checks the averages in
 * milliseconds over a finished period and the limited run of newest frames read by index.
 */
using Waystop.Desktop.Rendering;

namespace Waystop.Desktop.Tests;

public sealed class FrameTimeHistoryTests
{
    [Fact]
    public void The_readout_waits_for_a_whole_period_then_averages_it_and_starts_the_next()
    {
        var history = new FrameTimeHistory();
        // Ten frames of 20 ms make 0.2 s, not yet a whole period. The eleventh brings the sum to
        // 0.26 s and closes it.
        for (var i = 0; i < 10; i++) history.Add(0.02f, 0.005f);
        Assert.Null(history.Readout);

        history.Add(0.06f, 0.016f);

        var readout = history.Readout!.Value;
        Assert.Equal(11 / 0.26, readout.FramesPerSecond, 3);
        Assert.Equal(260 / 11.0, readout.FrameMs, 3);
        Assert.Equal(60, readout.WorstMs, 3);
        Assert.Equal(66 / 11.0, readout.WorkMs, 3);

        // The next period's worst frame is its own, not the spike before it.
        for (var i = 0; i < 13; i++) history.Add(0.02f, 0.001f);
        Assert.Equal(20, history.Readout!.Value.WorstMs, 3);
    }

    [Fact]
    public void The_graph_keeps_the_newest_frames_oldest_first()
    {
        var history = new FrameTimeHistory();
        var added = FrameTimeHistory.Capacity + 5;
        // Frame i lasts i, so after five more than fit, frames 1 to 5 are gone and index 0 holds
        // 6.
        for (var i = 1; i <= added; i++) history.Add(i, 0);

        Assert.Equal(FrameTimeHistory.Capacity, history.Count);
        Assert.Equal(6, history[0]);
        Assert.Equal(added, history[FrameTimeHistory.Capacity - 1]);
    }
}
