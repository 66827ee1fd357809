/*
 * Tests PathCache, which keeps paths under a pair of numbers within a limit on paths and a limit
 * on cells. Store returns the room for a new path and the caller fills it; TryGet gives back the
 * found flag and the cells while the path is held.
 */
using System.Numerics;
using Waystop.Engine.Navigation;

namespace Waystop.Engine.Tests.World;

public sealed class PathCacheTests
{
    /// <summary>
    /// Puts the path and the cell index into the value, so a cell overwritten by another path is
    /// recognisable.
    /// </summary>
    private static Vector3 Mark(int path, int cell) => new(path, cell, 0);

    private static void Fill(Span<Vector3> room, int path)
    {
        for (var i = 0; i < room.Length; i++) room[i] = Mark(path, i);
    }

    [Theory]
    [InlineData(8, 10)]
    [InlineData(3, 100)]
    [InlineData(64, 37)]
    public void Every_path_still_held_keeps_its_own_cells_while_new_ones_lap_the_ring(int paths, int cells)
    {
        var cache = new PathCache(paths, cells);
        var random = new Random(7);
        var lengths = new List<int>();

        for (var path = 0; path < 500; path++)
        {
            // Lengths run from 0 to 10, and an empty path is stored as not found. The fixed seed
            // repeats the same sequence each run.
            var length = random.Next(0, 11);
            lengths.Add(length);
            Fill(cache.Store(path, -path, length > 0, length), path);

            Assert.InRange(cache.Count, 1, paths);
            Assert.True(cache.TryGet(path, -path, out _, out _), "the newest path is always held");
            for (var older = 0; older <= path; older++)
            {
                // Older paths may have been dropped; only those still held must be intact.
                if (!cache.TryGet(older, -older, out var found, out var held)) continue;
                Assert.Equal(lengths[older] > 0, found);
                Assert.Equal(lengths[older], held.Length);
                for (var i = 0; i < held.Length; i++) Assert.Equal(Mark(older, i), held[i]);
            }
        }
    }

    [Fact]
    public void A_path_longer_than_the_ring_is_held_alone_and_a_cleared_cache_holds_nothing()
    {
        var cache = new PathCache(4, 5);
        Fill(cache.Store(1, 2, true, 3), 1);

        // Twelve cells exceed the ring's five, yet the path must be kept whole, at the cost of the
        // earlier one.
        Fill(cache.Store(3, 4, true, 12), 3);

        Assert.False(cache.TryGet(1, 2, out _, out _));
        Assert.True(cache.TryGet(3, 4, out _, out var held));
        Assert.Equal(Mark(3, 11), held[^1]);
        cache.Clear();
        Assert.False(cache.TryGet(3, 4, out _, out _));
        Assert.Equal(0, cache.Count);
    }
}
