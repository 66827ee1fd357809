/*
 * Keeps a short history of frame times and paints it as two lines of text above a bar graph, on a
 * rounded panel. Record feeds the history and Draw reads it, so a frame shows up only once it has
 * been recorded. The texts come from the history's averaged readout and change with it, while the
 * graph shows each single frame and moves on with each one recorded.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Waystop.Desktop.Text;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// The --fps overlay in the top left corner: frames per second, frame and work time, and a graph
/// of the last second of frames against the display's refresh interval.
/// </summary>
internal sealed class FrameTimeOverlay(TextRenderer text, float refreshInterval)
{
    private const float Margin = 6;
    private const float Padding = 6;
    private const float TextSize = 18;
    private const float SmallTextSize = 15;
    private const float LineGap = 2;
    private const int GraphHeight = 36;
    private const int BarWidth = 2;
    /// <summary>
    /// One pixel more than the bar's width, which leaves a gap between bars; 60 frames make a graph
    /// 180 pixels wide.
    /// </summary>
    private const int BarStride = 3;

    private static readonly Color Panel = new(12, 16, 24, 200);
    private static readonly Color Ink = new(245, 245, 240, 255);
    private static readonly Color Dim = new(170, 178, 190, 255);
    private static readonly Color OnTime = new(110, 210, 120, 255);
    private static readonly Color Late = new(245, 190, 60, 255);
    private static readonly Color Dropped = new(235, 90, 80, 255);
    private static readonly Color Target = new(245, 245, 240, 170);

    private readonly FrameTimeHistory _history = new();
    private FrameReadout? _shown;
    private string _rate = "-- fps";
    private string _times = "";

    public void Record(float frameSeconds, float workSeconds) => _history.Add(frameSeconds, workSeconds);

    public void Draw()
    {
        RefreshTexts();
        const float graphWidth = FrameTimeHistory.Capacity * BarStride;
        var rateSize = text.Measure(_rate, TextSize, FontLanguages.English);
        var timesSize = text.Measure(_times, SmallTextSize, FontLanguages.English);
        var width = Math.Max(graphWidth, Math.Max(rateSize.X, timesSize.X)) + 2 * Padding;
        var height = Padding + rateSize.Y + LineGap + timesSize.Y + Padding + GraphHeight + Padding;
        Raylib.DrawRectangleRounded(new Rectangle(Margin, Margin, width, height), 0.12f, 6, Panel);

        var left = Margin + Padding;
        var top = Margin + Padding;
        text.Draw(_rate, new Vector2(left, top), TextSize, Ink, FontLanguages.English);
        top += rateSize.Y + LineGap;
        text.Draw(_times, new Vector2(left, top), SmallTextSize, Dim, FontLanguages.English);
        top += timesSize.Y + Padding;
        DrawGraph((int)left, (int)top);
    }

    // The graph's full height is two refresh intervals; the line across is one.
    private void DrawGraph(int left, int top)
    {
        var bottom = top + GraphHeight;
        // Starts part-way in while the history fills, so the newest bar stays at the right edge:
        // with 10 frames kept, the first bar is 150 pixels from the left.
        var x = left + (FrameTimeHistory.Capacity - _history.Count) * BarStride;
        for (var i = 0; i < _history.Count; i++, x += BarStride)
        {
            var frame = _history[i];
            // At 60 Hz a 16.7 ms frame gives a share of 0.5 and a bar of 18 pixels; from 33.3 ms
            // on the bar stays at the full 36.
            var share = Math.Min(frame / (2 * refreshInterval), 1f);
            var bar = Math.Max(1, (int)MathF.Round(share * GraphHeight));
            Raylib.DrawRectangle(x, bottom - bar, BarWidth, bar, ColourOf(frame));
        }
        Raylib.DrawRectangle(left, bottom - GraphHeight / 2, FrameTimeHistory.Capacity * BarStride, 1, Target);
    }

    /// <summary>
    /// The margins above one and two intervals absorb jitter: at 60 Hz a frame counts as on time up
    /// to 20 ms and as late up to about 36.7 ms.
    /// </summary>
    private Color ColourOf(float frame) =>
        frame <= refreshInterval * 1.2f ? OnTime
        : frame <= refreshInterval * 2.2f ? Late
        : Dropped;

    // Formatted only when the readout changes, a few times a second.
    private void RefreshTexts()
    {
        // Before the first readout the placeholder texts stay. Readouts compare by value, so a new
        // period with equal numbers formats nothing either.
        if (_history.Readout is not { } readout || readout == _shown) return;
        _shown = readout;
        _rate = string.Create(CultureInfo.InvariantCulture, $"{readout.FramesPerSecond:0} fps  {readout.FrameMs:0.0} ms");
        _times = string.Create(CultureInfo.InvariantCulture, $"worst {readout.WorstMs:0.0} ms   work {readout.WorkMs:0.0} ms");
    }
}
