using System.Globalization;

namespace Waystop.Game;

public sealed partial class ToolMgr
{
    /// <summary>
    /// Minutes and seconds, "mm:ss" (minutes grow past 59, there is no hour field: 3725 s is
    /// "62:05"). Exactly 0 without <paramref name="containZero"/> is "--:--".
    /// </summary>
    public static string GetTimeDesc(float _second, bool containZero = false)
    {
        if (_second == 0 && !containZero) return "--:--";
        var s = WholeSeconds(_second);
        var minutes = s / 60;
        var seconds = s % 60;
        return string.Create(CultureInfo.InvariantCulture,
            $"{(s < 600 ? "0" : "")}{minutes}:{(seconds < 10 ? "0" : "")}{seconds}");
    }

    /// <summary>The number with a leading "0" when it is 9 or less ("07", "12").</summary>
    public static string CountChange(int count) =>
        count <= 9
            ? string.Create(CultureInfo.InvariantCulture, $"0{count}")
            : count.ToString(CultureInfo.InvariantCulture);

    // A timer that ran past its end (or a clock set backwards) can hand in a negative or broken
    // time; it reads as 00:00 rather than "0-5".
    private static int WholeSeconds(float seconds) =>
        float.IsNaN(seconds) || seconds <= 0 ? 0
        : seconds >= int.MaxValue ? int.MaxValue
        : (int)seconds;
}
