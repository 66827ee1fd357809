/*
 * Checks the random helpers of ToolMgr: the bounds of each range, coin flips, drawing from a list,
 * weighted picks and the answers to bad input. The helpers draw from the engine's random
 * generator, so each test holds an EngineScope. Bounds are tested by drawing many times and
 * comparing the set of values seen with the full set expected.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.Core;

public sealed class ToolMgrRandomTests : IDisposable
{
    /// <summary>
    /// Enough that missing a value is practically impossible: for one that comes up one time in
    /// ten, the chance is 0.9 to the power of 2000.
    /// </summary>
    private const int Draws = 2000;

    private readonly EngineScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private static HashSet<int> Seen(Func<int> draw)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++) seen.Add(draw());
        return seen;
    }

    [Fact]
    public void Range_excludes_its_upper_bound_and_RangeWithMax_includes_it()
    {
        // A HashSet promises no order, so the values are sorted before they are compared.
        Assert.Equal([1, 2], Seen(() => ToolMgr.Range(1, 3)).Order());
        Assert.Equal([1, 2, 3], Seen(() => ToolMgr.RangeWithMax(1, 3)).Order());
        Assert.Equal([1, 2, 3, 4], Seen(() => ToolMgr.RandomRange([1, 4])).Order());
        // The two ranges meet at 3, so together they cover 0 to 9, and the upper bound 10 is left
        // out.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9], Seen(() => ToolMgr.RangeWithTwo(0, 3, 3, 10)).Order());
    }

    [Fact]
    public void RangeWithMax_reaches_the_largest_int_without_wrapping()
    {
        // Adding 1 to the upper bound to include it would wrap round to int.MinValue here.
        Assert.All(Seen(() => ToolMgr.RangeWithMax(int.MaxValue - 1, int.MaxValue)),
            n => Assert.InRange(n, int.MaxValue - 1, int.MaxValue));
        Assert.Equal(5, ToolMgr.RangeWithMax(5, 5));
    }

    [Fact]
    public void Coin_flips_give_both_sides()
    {
        Assert.Equal([0, 1], Seen(() => ToolMgr.RangeBool() ? 1 : 0).Order());
        Assert.Equal([0, 1], Seen(() => ToolMgr.RangeTrueOrFalse() ? 1 : 0).Order());
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        List<object?> Run()
        {
            // Each run reseeds and builds a new bag, since RandomAndRemove takes an element out.
            // Every draw moves the generator on, so the calls must also keep their order.
            GameSession.Running.Engine.Random.Reseed(42);
            List<int> bag = [10, 20, 30, 40];
            return
            [
                ToolMgr.Range(0, 1000), ToolMgr.RangeWithMax(0, 1000), ToolMgr.RangeBool(), ToolMgr.RangeTrueOrFalse(),
                ToolMgr.RangeWithTwo(0, 10, 100, 110), ToolMgr.GenerateRandomNumber(0, 99), ToolMgr.RandomRange([5, 500]),
                ToolMgr.RandomAndRemove(bag), ToolMgr.RandomWithWeight(["a", "b", "c"], [1, 2, 3]),
            ];
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Numbers from 0 to 9 come out as two characters, 00 to 09.
    /// </summary>
    [Fact]
    public void GenerateRandomNumber_pads_like_CountChange() =>
        Assert.All(Enumerable.Range(0, 50).Select(_ => ToolMgr.GenerateRandomNumber(0, 9)), t => Assert.Matches("^0[0-9]$", t));

    [Fact]
    public void RandomRange_of_one_element_returns_it() => Assert.Equal(7, ToolMgr.RandomRange([7]));

    [Fact]
    public void RandomAndRemove_takes_each_element_once()
    {
        List<string> bag = ["a", "b", "c"];
        var taken = new[] { ToolMgr.RandomAndRemove(bag), ToolMgr.RandomAndRemove(bag), ToolMgr.RandomAndRemove(bag) };

        Assert.Equal(["a", "b", "c"], taken.Order());
        Assert.Empty(bag);
    }

    [Fact]
    public void RandomWithWeight_never_picks_a_zero_weight()
    {
        // With weights 0, 9 and 1, about 1800 of the 2000 picks are expected to be often and 200
        // rare, so comparing the two counts does not depend on luck.
        var picks = Enumerable.Range(0, Draws).Select(_ => ToolMgr.RandomWithWeight(["never", "often", "rare"], [0, 9, 1])).ToList();

        Assert.DoesNotContain("never", picks);
        Assert.Contains("rare", picks);
        Assert.True(picks.Count(p => p == "often") > picks.Count(p => p == "rare"));
        // A single element is returned even with weight 0, unlike two elements whose weights are
        // all 0, which give the default.
        Assert.Equal("only", ToolMgr.RandomWithWeight(["only"], [0]));
    }

    [Fact]
    public void Empty_or_mismatched_lists_give_the_default_and_are_logged()
    {
        using var log = Log.Capture();

        Assert.Equal(0, ToolMgr.RandomRange([]));
        Assert.Null(ToolMgr.RandomAndRemove(new List<string>()));
        Assert.Null(ToolMgr.RandomWithWeight(new List<string>(), []));
        Assert.Null(ToolMgr.RandomWithWeight(["a", "b"], [1]));
        Assert.Null(ToolMgr.RandomWithWeight(["a", "b"], [0, 0]));

        // Five calls leave four messages: weights that are all zero give the default without an
        // entry in the log.
        Assert.Equal(
            ["getrandom list is null", "getrandom list is null", "getrandom list is null", "list and weight count is unique"],
            log.Messages(LogLevel.Error));
    }
}
