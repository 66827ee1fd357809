/*
 * Places boxes in a real engine scene, has TiledBatch.Build cut them into tiles and checks how
 * they are split, which faces remain and when a tile is drawn. Faces are left out for one view
 * direction, so a built batch belongs to that direction, and Suits tells whether it fits another.
 * Batch and TopCamera add to the same _engine scene, which is new for each test because xUnit
 * creates the class anew.
 */
using System.Numerics;
using Waystop.Desktop.Rendering;
using Waystop.Engine;
using Waystop.Engine.Cameras;
using Waystop.Engine.Drawing;

namespace Waystop.Desktop.Tests.Rendering;

/// <summary>Static batches cut into ground tiles that are culled on their own, without the faces the camera can never see.</summary>
public sealed class TiledBatchTests
{
    private static readonly Vector3 StraightDown = -Vector3.UnitY;

    /// <summary>
    /// Preferences in memory and a fixed seed keep a test from depending on an earlier run.
    /// </summary>
    private readonly GameEngine _engine = new(new ResourceStore(Path.GetTempPath()), PreferenceStore.InMemory(), seed: 1);

    /// <summary>
    /// Build is handed only the batch, so each box is made a child of the batch's object to belong
    /// to it.
    /// </summary>
    private StaticBatch Batch(params Vector3[] boxes)
    {
        var root = _engine.Scene.CreateObject("batch");
        var batch = root.AddComponent<StaticBatch>();
        foreach (var at in boxes)
        {
            var box = _engine.Scene.CreateObject("box", root.Transform);
            box.Transform.Position = at;
            box.AddComponent<Shape>().Kind = ShapeKind.Box;
        }
        return batch;
    }

    // Looking straight down from above the origin, 20 units up and across each way.
    private Camera TopCamera()
    {
        _engine.UI.SetScreenSize(540, 960);
        var go = _engine.Scene.CreateObject("camera");
        go.Transform.Position = new Vector3(0, 50, 0);
        go.Transform.EulerAngles = new Vector3(90, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 20;
        return camera;
    }

    [Fact]
    public void Solids_far_apart_land_in_tiles_of_their_own_each_bounded_round_its_solid()
    {
        var tiles = TiledBatch.Build(Batch(new Vector3(10, 0, 10), new Vector3(100, 0, 10)), StraightDown).Tiles;

        Assert.Equal(2, tiles.Count);
        // X = 50 lies between the two boxes, so this picks the tile of the box at 10.
        var near = Assert.Single(tiles, t => t.Bounds.Max.X < 50);
        // The box and its contact shadow, which reaches a little past it.
        Assert.InRange(near.Bounds.Min.X, 8, 9.5f);
        Assert.InRange(near.Bounds.Max.X, 10.5f, 12);
        // A box of side 1 centred at height 0 ends at 0.5, and its shadow adds nothing above that.
        Assert.Equal(0.5f, near.Bounds.Max.Y);
        Assert.All(tiles, t => Assert.True(t.Shadows.Count > 0));
    }

    /// <summary>
    /// A box has 6 faces of 2 triangles, 12 in all. Looking straight down or up drops the one face
    /// turned away and keeps the four seen edge-on, which leaves 10. The slanted view has a part
    /// along each axis, so three faces turn away and 6 triangles remain.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, 10)]
    [InlineData(0f, 1f, 0f, 10)]
    [InlineData(0.5f, -0.6f, 0.62f, 6)]
    public void The_faces_turned_away_from_the_camera_are_left_out(float x, float y, float z, int triangles)
    {
        var tile = Assert.Single(TiledBatch.Build(Batch(new Vector3(10, 0, 10)), Vector3.Normalize(new Vector3(x, y, z))).Tiles);

        Assert.Equal(triangles * 3, tile.Opaque.Count);
    }

    /// <summary>
    /// The second and third rows lie outside on one axis only, so each axis has to be able to rule
    /// a tile out. At (11, 19) the box is far from the centre but still in view.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, true)]
    [InlineData(30f, 5f, false)]
    [InlineData(5f, 40f, false)]
    [InlineData(11f, 19f, true)]
    public void A_tile_is_drawn_only_when_its_box_reaches_into_the_view(float x, float z, bool shown)
    {
        var camera = TopCamera();
        var tile = Assert.Single(TiledBatch.Build(Batch(new Vector3(x, 0, z)), camera.Forward).Tiles);

        Assert.Equal(shown, tile.Bounds.MayShow(camera));
    }

    [Fact]
    public void A_batch_cut_for_one_view_does_not_suit_another()
    {
        var batch = TiledBatch.Build(Batch(new Vector3(10, 0, 10)), StraightDown);

        Assert.True(batch.Suits(StraightDown));
        // This direction leans about 11 degrees from straight down, which is already too much for
        // the batch to be used again.
        Assert.False(batch.Suits(Vector3.Normalize(new Vector3(0.2f, -1, 0))));
    }
}
