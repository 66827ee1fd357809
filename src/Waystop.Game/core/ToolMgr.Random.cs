using Waystop.Engine;

namespace Waystop.Game;

public sealed partial class ToolMgr
{
    private static GameRandom Random => GameSession.Running.Engine.Random;

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public static int Range(int min, int max) => Random.Range(min, max);

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static int RangeWithMax(int min, int max) =>
        // Counted in long so that a max of int.MaxValue cannot wrap around.
        max <= min ? min : (int)(min + (long)(Random.NextDouble() * ((long)max - min + 1)));

    /// <summary>True when a draw from {0, 1} gives 1.</summary>
    public static bool RangeBool() => Random.Range(0, 2) == 1;

    /// <summary>True when a draw from [0, 1] is at least one half.</summary>
    public static bool RangeTrueOrFalse() => Random.Range(0f, 1f) >= 0.5f;

    /// <summary>Picks one of the two ranges at even odds, then an integer in it (upper ends excluded).</summary>
    public static int RangeWithTwo(int min1, int max1, int min2, int max2) =>
        Random.Range(0, 2) == 0 ? Random.Range(min1, max1) : Random.Range(min2, max2);

    /// <summary>An integer in [<paramref name="start"/>, <paramref name="end"/>] as two-digit text ("07").</summary>
    public static string GenerateRandomNumber(int start, int end) => CountChange(RangeWithMax(start, end));

    /// <summary>
    /// A list of bounds: empty gives 0 (logged), one element gives it, otherwise an integer in
    /// [list[0], list[1]].
    /// </summary>
    public static int RandomRange(List<int>? list)
    {
        if (list is null || list.Count == 0)
        {
            LogEmptyList();
            return 0;
        }
        return list.Count == 1 ? list[0] : RangeWithMax(list[0], list[1]);
    }

    /// <summary>Takes a uniformly chosen element out of <paramref name="list"/>; an empty list gives the default (logged).</summary>
    public static T? RandomAndRemove<T>(List<T>? list)
    {
        if (list is null || list.Count == 0)
        {
            LogEmptyList();
            return default;
        }
        var index = Random.Range(0, list.Count);
        var picked = list[index];
        list.RemoveAt(index);
        return picked;
    }

    /// <summary>
    /// An element chosen with the odds of its weight. Zero weights are never chosen; an empty
    /// list, a weight list of another length or a zero total give the default.
    /// </summary>
    public static T? RandomWithWeight<T>(List<T>? list, List<int>? weightList)
    {
        if (list is null || list.Count == 0)
        {
            LogEmptyList();
            return default;
        }
        if (list.Count == 1) return list[0];
        if (weightList is null || weightList.Count != list.Count)
        {
            Log.Error("list and weight count is unique");
            return default;
        }

        long total = 0;
        foreach (var weight in weightList) total += Math.Max(weight, 0);
        var r = (long)(Random.NextDouble() * total);
        long running = 0;
        for (var i = 0; i < list.Count; i++)
        {
            running += Math.Max(weightList[i], 0);
            if (running > r) return list[i];
        }
        return default;
    }

    private static void LogEmptyList() => Log.Error("getrandom list is null");
}
