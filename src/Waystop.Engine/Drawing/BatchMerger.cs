using System.Numerics;

namespace Waystop.Engine.Drawing;

/// <summary>A built batch: its opaque and its transparent triangles in world space, and the contact shadows of its members.</summary>
public sealed record BatchMeshes(Mesh Opaque, Mesh Transparent, IReadOnlyList<Footprint> Shadows);

/// <summary>Bakes renderers into world-space meshes that carry each renderer's colour per vertex.</summary>
internal static class BatchMerger
{
    public static BatchMeshes Merge(FrameList<MeshRenderer> members)
    {
        var opaque = new Part();
        var transparent = new Part();
        var shadows = new List<Footprint>();
        foreach (var renderer in members)
        {
            if (renderer.Mesh is not { } mesh) continue;
            var world = renderer.WorldMatrix;
            (renderer.IsTransparent ? transparent : opaque).Add(mesh, world, renderer.Color);
            if (renderer.CastShadow && Footprint.TryOf(mesh, world, out var footprint)) shadows.Add(footprint);
        }
        return new BatchMeshes(opaque.Build(), transparent.Build(), shadows);
    }

    private sealed class Part
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Color> _colors = [];

        public void Add(Mesh mesh, Matrix4x4 world, Color color)
        {
            // A mirrored scale turns the faces inside out; swapping two corners turns them back.
            var mirrored = world.GetDeterminant() < 0;
            var normals = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            for (var i = 0; i < mesh.VertexCount; i += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    var j = mirrored && k > 0 ? i + 3 - k : i + k;
                    _positions.Add(Vector3.Transform(mesh.Positions[j], world));
                    _normals.Add(NormalTo(normals, mesh.Normals[j]));
                    _colors.Add(mesh.Colors?[j] ?? color);
                }
            }
        }

        public Mesh Build() => new([.. _positions], [.. _normals], [.. _colors]);

        // Normals go through the inverse transpose, so a squashed box keeps its faces' true normals.
        private static Vector3 NormalTo(Matrix4x4 normals, Vector3 normal)
        {
            var n = Vector3.TransformNormal(normal, normals);
            return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : normal;
        }
    }
}
