using System.Numerics;

namespace Waystop.Engine.Drawing;

/// <summary>
/// Flat-shaded triangles: every three vertices make one triangle, each vertex carries its face's
/// normal and, for merged meshes, its own colour. Faces wind counter-clockwise around their
/// outward normal, in the engine's own axes; the renderer is the one place that turns this
/// into its graphics library's convention. Meshes never change once made.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] positions, Vector3[] normals, Color[]? colors = null, float roundness = 0f)
    {
        if (positions.Length % 3 != 0) throw new ArgumentException("A mesh is a list of whole triangles.", nameof(positions));
        if (normals.Length != positions.Length) throw new ArgumentException("Every vertex needs a normal.", nameof(normals));
        if (colors is not null && colors.Length != positions.Length) throw new ArgumentException("Every vertex needs a colour.", nameof(colors));
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Roundness = roundness;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = positions.Length == 0 ? Vector3.Zero : min;
        BoundsMax = positions.Length == 0 ? Vector3.Zero : max;
        Radius = (BoundsMax - BoundsMin).Length() / 2f;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }

    /// <summary>Per-vertex colours of a merged mesh; null for kit meshes, which take their renderer's colour.</summary>
    public Color[]? Colors { get; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Positions.Length / 3;
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    public Vector3 BoundsCentre => (BoundsMin + BoundsMax) / 2f;

    /// <summary>Radius of the sphere around <see cref="BoundsCentre"/> that holds every vertex.</summary>
    public float Radius { get; }

    /// <summary>How round the contact shadow is: 0 a soft rectangle, 1 a disc.</summary>
    public float Roundness { get; }
}
