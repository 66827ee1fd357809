using Waystop.Desktop.Rendering;

namespace Waystop.Desktop.Tests.Rendering;

public sealed class GuardBandTests
{
    [Theory]
    // The factory's usual view: a tile beyond each edge fits.
    [InlineData(21.2f)]
    [InlineData(37.6f)]
    // Zoomed far out: the view is wider than a tile, so a small band does.
    [InlineData(200f)]
    public void The_band_is_odd_and_holds_a_tile_beyond_each_edge(float halfExtent)
    {
        var band = RaylibView.GuardBand(halfExtent);

        Assert.Equal(1, band % 2);
        Assert.True(halfExtent * (band - 1) / 2 >= TiledBatch.TileSize, $"band {band} leaves less than a tile");
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void A_view_narrower_than_a_tile_is_capped_rather_than_an_oversized_viewport(float halfExtent)
    {
        Assert.Equal(7, RaylibView.GuardBand(halfExtent));
    }
}
