/*
 * Checks that GameRandom repeats its sequence for a given seed and keeps its ranges. Draw takes
 * four values in a fixed order, so two generators compare equal only if they agree at each step.
 */
namespace Waystop.Engine.Tests.Core;

public class GameRandomTests
{
    private static List<double> Draw(GameRandom random) =>
        [random.Range(0, 1000), random.Range(-5f, 5f), random.Value(), random.NextDouble()];

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        Assert.Equal(Draw(new GameRandom(7)), Draw(new GameRandom(7)));
        Assert.NotEqual(Draw(new GameRandom(7)), Draw(new GameRandom(8)));
    }

    [Fact]
    public void Reseeding_restarts_the_sequence()
    {
        var random = new GameRandom(3);
        var first = Draw(random);

        random.Reseed(3);

        Assert.Equal(first, Draw(random));
    }

    [Fact]
    public void Integer_ranges_exclude_the_upper_bound_and_an_empty_range_gives_the_minimum()
    {
        var random = new GameRandom(1);
        var seen = new HashSet<int>();
        // Five hundred draws give both 1 and 2 ample chance to appear, and the fixed seed makes
        // the outcome repeatable.
        for (var i = 0; i < 500; i++) seen.Add(random.Range(1, 3));

        Assert.Equal([1, 2], seen.Order());
        Assert.Equal(5, random.Range(5, 5));
        // An inverted range counts as empty too, so 5 to 2 gives 5.
        Assert.Equal(5, random.Range(5, 2));
    }

    [Fact]
    public void Float_ranges_stay_inside_their_bounds()
    {
        var random = new GameRandom(1);
        for (var i = 0; i < 500; i++)
        {
            var f = random.Range(2f, 4f);
            Assert.InRange(f, 2f, 4f);
        }
    }
}
