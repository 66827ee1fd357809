/*
 * Checks the geometry that MeshKit.Get returns for a shape kind and an optional parameter. The
 * tests read vertices as loose triangles, three positions in a row, and compare positions, normals
 * and bounds with what each shape should have. They share only the Solids table, whose number
 * beside each kind is passed to Get as that parameter.
 */
using System.Numerics;
using Waystop.Engine.Drawing;

namespace Waystop.Engine.Tests.World;

public sealed class MeshKitTests
{
    public static TheoryData<ShapeKind, float> Solids => new()
    {
        { ShapeKind.Box, 0 }, { ShapeKind.BevelBox, 0.1f }, { ShapeKind.Cylinder, 0 }, { ShapeKind.Cone, 0 },
        { ShapeKind.Wedge, 0 }, { ShapeKind.Sphere, 0 }, { ShapeKind.Capsule, 2.5f }, { ShapeKind.Capsule, 1f },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_face_of_a_solid_winds_counter_clockwise_around_its_outward_normal(ShapeKind kind, float parameter)
    {
        var mesh = MeshKit.Get(kind, parameter);

        Assert.NotEqual(0, mesh.TriangleCount);
        for (var i = 0; i < mesh.VertexCount; i += 3)
        {
            var (a, b, c) = (mesh.Positions[i], mesh.Positions[i + 1], mesh.Positions[i + 2]);
            // A triangle with no area normalizes to NaN, and NaN fails the comparison below, so
            // degenerate faces are caught too.
            var winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(winding, mesh.Normals[i]) > 0.99f, $"{kind} triangle {i / 3} winds against its normal");
            // Comparing the centroid with the normal works because these solids surround the
            // origin; a solid placed off it could fail with correct faces.
            Assert.True(Vector3.Dot(mesh.Normals[i], (a + b + c) / 3) > 0, $"{kind} triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(ShapeKind.Box)]
    [InlineData(ShapeKind.BevelBox)]
    [InlineData(ShapeKind.Cylinder)]
    [InlineData(ShapeKind.Sphere)]
    [InlineData(ShapeKind.Wedge)]
    [InlineData(ShapeKind.Ring)]
    public void Unit_meshes_fill_the_unit_cube_around_the_origin(ShapeKind kind)
    {
        var mesh = MeshKit.Get(kind, 0.5f);

        Assert.True(Vector3.Distance(new Vector3(-0.5f), mesh.BoundsMin) < 1e-4f, $"{kind} min {mesh.BoundsMin}");
        Assert.True(Vector3.Distance(new Vector3(0.5f), mesh.BoundsMax) < 1e-4f, $"{kind} max {mesh.BoundsMax}");
    }

    [Fact]
    public void A_capsule_scaled_to_its_proportions_has_round_caps()
    {
        var mesh = MeshKit.Get(ShapeKind.Capsule, 3f);
        // The unit mesh becomes 3 tall, from -1.5 to 1.5, so the top cap of radius 0.5 is centred
        // at y = 1.
        var scale = new Vector3(1, 3, 1);

        // Every cap vertex is half a width from its cap's centre once scaled to 1 wide and 3 tall.
        foreach (var p in mesh.Positions.Select(p => p * scale).Where(p => p.Y > 1))
            Assert.Equal(0.5f, Vector3.Distance(p, new Vector3(0, 1, 0)), 3);
    }

    [Fact]
    public void The_quad_faces_the_camera_and_the_plane_faces_up()
    {
        Assert.All(MeshKit.Get(ShapeKind.Quad).Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(MeshKit.Get(ShapeKind.Plane).Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Close_parameters_share_one_mesh()
    {
        // Both values lie 0.001 from 0.1 and must give the very same instance, not just equal
        // geometry.
        Assert.Same(MeshKit.Get(ShapeKind.BevelBox, 0.101f), MeshKit.Get(ShapeKind.BevelBox, 0.099f));
        Assert.NotSame(MeshKit.Get(ShapeKind.BevelBox, 0.1f), MeshKit.Get(ShapeKind.BevelBox, 0.2f));
    }
}
