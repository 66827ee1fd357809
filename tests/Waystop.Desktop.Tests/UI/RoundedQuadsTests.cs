using Raylib_cs;
using Waystop.Desktop.Rendering.Interface;

namespace Waystop.Desktop.Tests.UI;

/// <summary>A painted panel must cover its rectangle exactly once, with the mask's quarters in its corners.</summary>
public sealed class RoundedQuadsTests
{
    [Theory]
    [InlineData(10f, 20f, 200f, 60f, 12f, 9)]
    [InlineData(10f, 20f, 200f, 60f, 0f, 1)]
    [InlineData(10f, 20f, 200f, 60f, 30f, 6)] // a pill: the middle row is empty
    [InlineData(10f, 20f, 200f, 60f, 500f, 6)] // a radius too big for the panel is cut to a pill
    [InlineData(0f, 0f, 40f, 40f, 20f, 4)] // a disc: only the four corners
    [InlineData(5.5f, 7.25f, 33.3f, 80.1f, 9.9f, 9)]
    public void Quads_tile_the_rectangle_without_gaps_or_overlaps(float x, float y, float width, float height, float radius, int expected)
    {
        var quads = new MaskQuad[RoundedQuads.Count];
        var count = RoundedQuads.Of(new Rectangle(x, y, width, height), radius, quads);

        Assert.Equal(expected, count);
        var area = 0f;
        foreach (var q in quads.AsSpan(0, count))
        {
            Assert.InRange(q.Screen.X, x - 1e-3f, x + width);
            Assert.InRange(q.Screen.Y, y - 1e-3f, y + height);
            Assert.InRange(q.Screen.X + q.Screen.Width, x, x + width + 1e-3f);
            Assert.InRange(q.Screen.Y + q.Screen.Height, y, y + height + 1e-3f);
            area += q.Screen.Width * q.Screen.Height;
        }
        Assert.Equal(width * height, area, width * height * 1e-4f);
    }

    [Fact]
    public void Corners_show_the_mask_quarters_and_the_middle_its_solid_centre()
    {
        var quads = new MaskQuad[RoundedQuads.Count];
        RoundedQuads.Of(new Rectangle(0, 0, 100, 50), 10, quads);

        // Row by row from the top left: the top left corner, the top edge, the centre, the bottom right corner.
        Assert.Equal(new MaskQuad(new Rectangle(0, 0, 10, 10), 0, 0, 0.5f, 0.5f), quads[0]);
        Assert.Equal(new MaskQuad(new Rectangle(10, 0, 80, 10), 0.5f, 0, 0.5f, 0.5f), quads[1]);
        Assert.Equal(new MaskQuad(new Rectangle(10, 10, 80, 30), 0.5f, 0.5f, 0.5f, 0.5f), quads[4]);
        Assert.Equal(new MaskQuad(new Rectangle(90, 40, 10, 10), 0.5f, 0.5f, 1, 1), quads[8]);
    }

    [Fact]
    public void The_mask_is_solid_inside_clear_outside_and_soft_only_on_its_rim()
    {
        const int size = 64;
        var alpha = RoundMask.Coverage(size);

        Assert.Equal(255, alpha[size / 2 * size + size / 2]);
        Assert.Equal(0, alpha[0]);
        Assert.Equal(0, alpha[size * size - 1]);
        // The top row is soft where the rim crosses it, and mirrored left to right and top to bottom.
        Assert.Contains(alpha.AsSpan(0, size).ToArray(), a => a is > 0 and < 255);
        for (var x = 0; x < size; x++)
        {
            Assert.Equal(alpha[x], alpha[size - 1 - x]);
            Assert.Equal(alpha[x], alpha[(size - 1) * size + x]);
        }
    }
}
