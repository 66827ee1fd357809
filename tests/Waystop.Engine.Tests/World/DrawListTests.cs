/*
 * Checks what ends up in a frame's draw list and how static batches merge the shapes below them.
 * Each test builds shapes in a new WorldFixture, calls Draw and reads the opaque, transparent or
 * batch entries. A shape under a StaticBatch leaves the opaque list and is drawn through the
 * batch, whose Build returns merged opaque and transparent meshes and ground shadows. Names are
 * sorted before comparison where the draw order is not what is being checked.
 */
using System.Numerics;
using Waystop.Engine.Drawing;

namespace Waystop.Engine.Tests.World;

public sealed class DrawListTests
{
    [Fact]
    public void Each_visible_shape_is_listed_once_and_shapes_out_of_view_or_switched_off_are_not()
    {
        var world = new WorldFixture();
        var a = world.Shape("a", ShapeKind.Box, new Vector3(0, 0, 0));
        var b = world.Shape("b", ShapeKind.Sphere, new Vector3(3, 0, 3), a.Transform);
        world.Shape("far away", ShapeKind.Box, new Vector3(500, 0, -500));
        var off = world.Shape("off", ShapeKind.Box, new Vector3(1, 0, 1));
        off.GameObject.SetActive(false);
        // Toggling on and off must not leave a second registration behind.
        b.Enabled = false;
        b.Enabled = true;

        var list = world.Draw();

        Assert.Equal(["a", "b"], list.Opaque.Select(i => i.Renderer.Name).Order());
    }

    [Fact]
    public void The_camera_draws_only_the_layers_of_its_mask()
    {
        var world = new WorldFixture();
        world.Shape("world", ShapeKind.Box, Vector3.Zero);
        var hidden = world.Scene.CreateObject("hidden layer");
        hidden.Layer = 5;
        hidden.AddComponent<Shape>();
        // Clears bit 5 and keeps the other layers.
        world.Camera.CullingMask = ~(1 << 5);

        Assert.Equal(["world"], world.Draw().Opaque.Select(i => i.Renderer.Name));
        // Moving the object to a layer in the mask must show in the next draw, without adding the
        // shape again.
        hidden.Layer = 0;
        Assert.Equal(["hidden layer", "world"], world.Draw().Opaque.Select(i => i.Renderer.Name).Order());
    }

    [Fact]
    public void Transparent_shapes_come_separately_far_first_and_opaque_ones_grouped_by_mesh()
    {
        var world = new WorldFixture();
        var forward = world.Camera.Forward with { Y = 0 };
        for (var i = 0; i < 6; i++)
            world.Shape($"o{i}", i % 2 == 0 ? ShapeKind.Box : ShapeKind.Cylinder, new Vector3(i, 0, -i));
        // Created as near, far, middle, so neither creation order nor its reverse gives the
        // expected result. Forward points away from the camera, which makes the negative offset
        // the nearer one.
        world.Shape("near", ShapeKind.Box, -forward * 5, color: Color.Red.WithAlpha(0.5f));
        world.Shape("far", ShapeKind.Box, forward * 5, color: Color.Red.WithAlpha(0.5f));
        world.Shape("middle", ShapeKind.Box, Vector3.Zero, color: Color.Red.WithAlpha(0.5f));

        var list = world.Draw();

        Assert.Equal(["far", "middle", "near"], list.Transparent.Select(i => i.Renderer.Name));
        var meshes = list.Opaque.Select(i => i.Mesh).ToList();
        Assert.Equal(2, meshes.Distinct().Count());
        // Counts neighbours with different meshes: one change between two meshes means each forms
        // a single run.
        Assert.Equal(1, Enumerable.Range(1, meshes.Count - 1).Count(i => meshes[i] != meshes[i - 1]));
    }

    [Fact]
    public void The_item_matrix_scales_the_unit_mesh_to_the_size_and_places_it_at_the_object()
    {
        var world = new WorldFixture();
        var box = world.Shape("box", ShapeKind.Box, new Vector3(2, 1, 3));
        box.Size = new Vector3(4, 2, 6);

        var item = Assert.Single(world.Draw().Opaque);

        // The unit mesh spans -0.5 to 0.5. Subtracting two transformed corners cancels the
        // position and leaves the size, so scale and placement are checked apart.
        Assert.Equal(new Vector3(4, 2, 6), Vector3.Transform(new Vector3(0.5f), item.World) - Vector3.Transform(new Vector3(-0.5f), item.World));
        Assert.Equal(new Vector3(2, 1, 3), Vector3.Transform(Vector3.Zero, item.World));
    }

    [Fact]
    public void A_static_batch_is_drawn_as_one_and_its_members_not_on_their_own()
    {
        var world = new WorldFixture();
        var building = world.Scene.CreateObject("building");
        building.AddComponent<StaticBatch>();
        world.Shape("wall", ShapeKind.Box, Vector3.Zero, building.Transform);
        world.Shape("roof", ShapeKind.Wedge, new Vector3(0, 1, 0), building.Transform);
        world.Shape("car", ShapeKind.Box, new Vector3(5, 0, 0));

        var list = world.Draw();

        Assert.Same(building.GetComponent<StaticBatch>(), Assert.Single(list.Batches));
        Assert.Equal(["car"], list.Opaque.Select(i => i.Renderer.Name));
        var meshes = list.Batches[0].Build();
        // Merging keeps the vertices of both members, so the count is the plain sum of the two
        // meshes.
        Assert.Equal((MeshKit.Get(ShapeKind.Box).VertexCount + MeshKit.Get(ShapeKind.Wedge).VertexCount), meshes.Opaque.VertexCount);
    }

    [Fact]
    public void A_batch_rebuilt_after_a_subtree_is_hidden_holds_none_of_it_and_a_hidden_batch_is_not_drawn()
    {
        var world = new WorldFixture();
        var park = world.Scene.CreateObject("park");
        var batch = park.AddComponent<StaticBatch>();
        world.Shape("ground", ShapeKind.Plane, Vector3.Zero, park.Transform);
        var floor = world.Scene.CreateObject("floor", park.Transform);
        world.Shape("bay", ShapeKind.Box, Vector3.Zero, floor.Transform, Color.Blue);
        world.Shape("canopy", ShapeKind.Box, Vector3.UnitY, floor.Transform, Color.Blue.WithAlpha(0.5f));
        // Taken before the subtree is hidden, so that a change by the time of the rebuild can be
        // seen.
        var version = batch.Version;

        floor.SetActive(false);
        var rebuilt = batch.Build();

        Assert.NotEqual(version, batch.Version);
        // The plane alone remains: the bay leaves the opaque mesh, and the half-transparent canopy
        // leaves the transparent one empty.
        Assert.Equal(MeshKit.Get(ShapeKind.Plane).VertexCount, rebuilt.Opaque.VertexCount);
        Assert.Equal(0, rebuilt.Transparent.VertexCount);
        Assert.DoesNotContain(Color.Blue, rebuilt.Opaque.Colors!);

        park.SetActive(false);
        Assert.Empty(world.Draw().Batches);
    }

    [Fact]
    public void A_batch_added_over_live_renderers_takes_them_in()
    {
        var world = new WorldFixture();
        var root = world.Scene.CreateObject("root");
        world.Shape("a", ShapeKind.Box, Vector3.Zero, root.Transform);
        // Confirms that the shape is drawn on its own first, so the empty list further down shows
        // the batch taking it over.
        Assert.Single(world.Draw().Opaque);

        var batch = root.AddComponent<StaticBatch>();

        Assert.Empty(world.Draw().Opaque);
        Assert.Equal(1, batch.MemberCount);
    }

    [Fact]
    public void Batched_meshes_carry_world_positions_colours_and_shadows_of_what_stands_on_the_ground()
    {
        var world = new WorldFixture();
        var root = world.Scene.CreateObject("root");
        var batch = root.AddComponent<StaticBatch>();
        // A height of 1 centred at 0.5 puts the base exactly on the ground.
        var standing = world.Shape("standing", ShapeKind.Box, new Vector3(10, 0.5f, 0), root.Transform, Color.Red);
        standing.Size = new Vector3(2, 1, 4);
        world.Shape("floating", ShapeKind.Sphere, new Vector3(0, 5, 0), root.Transform, Color.Green);
        // Touches the ground too, but is just 0.08 tall and must cast no shadow.
        world.Shape("road", ShapeKind.Box, new Vector3(0, 0.04f, 0), root.Transform, Color.Gray).Size = new Vector3(10, 0.08f, 4);

        var meshes = batch.Build();

        // The standing box reaches 10 + 2 / 2 = 11, which shows that vertices are stored in world
        // positions, not relative to their own object.
        Assert.Equal(11f, meshes.Opaque.BoundsMax.X, 4);
        Assert.Contains(Color.Red, meshes.Opaque.Colors!);
        var shadow = Assert.Single(meshes.Shadows);
        Assert.Equal(new Vector2(10, 0), shadow.Centre);
        // The axes are half extents on the ground: a 2 × 4 footprint gives 1 along x and 2 along
        // z.
        Assert.Equal(new Vector2(1, 0), shadow.AxisX);
        Assert.Equal(new Vector2(0, 2), shadow.AxisZ);
    }

    [Fact]
    public void Instantiated_batches_hold_only_their_own_members()
    {
        var world = new WorldFixture();
        // Built outside the scene, so the template itself adds no batch to the two that are drawn.
        var template = new GameObject("template");
        template.AddComponent<StaticBatch>();
        var wall = new GameObject("wall", template.Transform);
        wall.AddComponent<Shape>();

        var first = GameObject.Instantiate(template, scene: world.Scene).GetComponent<StaticBatch>()!;
        var second = GameObject.Instantiate(template, scene: world.Scene).GetComponent<StaticBatch>()!;

        // A clone still tied to the template's members, or to those of the other clone, would give
        // a different count here.
        Assert.Equal(1, first.MemberCount);
        Assert.Equal(1, second.MemberCount);
        Assert.Equal(2, world.Draw().Batches.Count);
    }
}
