using System.Numerics;
using Raylib_cs;
using EngineColor = Waystop.Engine.Color;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// Triangles gathered on the CPU and drawn as one mesh. A static buffer is filled once and
/// uploaded; a streaming buffer is refilled every frame into the same GPU buffers, which grow
/// (and are re-made) only when a frame needs more room than any before it.
/// </summary>
internal sealed class MeshBuffer : IDisposable
{
    private readonly bool _streaming;
    private readonly bool _soft;
    private Vector3[] _positions = new Vector3[256];
    private Vector3[] _normals = new Vector3[256];
    private Vector2[] _uvs = new Vector2[256];
    private Vector2[] _shapes = new Vector2[256];
    private Color[] _colors = new Color[256];
    private Mesh _mesh;
    private int _gpuCapacity;
    private bool _uploaded;

    /// <param name="streaming">Refilled every frame.</param>
    /// <param name="soft">Holds soft quads (texture coordinates) instead of lit triangles (normals).</param>
    public MeshBuffer(bool streaming, bool soft)
    {
        _streaming = streaming;
        _soft = soft;
    }

    public int Count { get; private set; }

    /// <summary>The box round what the buffer holds now.</summary>
    public WorldBounds Bounds()
    {
        if (Count == 0) return WorldBounds.Empty;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in _positions.AsSpan(0, Count))
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new WorldBounds(min, max);
    }

    public void Clear()
    {
        Count = 0;
        _uploaded = false;
    }

    /// <summary>
    /// Appends a lit mesh placed by <paramref name="world"/>, in one colour unless it carries its
    /// own, leaving out the faces turned away from a camera looking along <paramref name="viewDirection"/>.
    /// </summary>
    public void AddMesh(Waystop.Engine.Drawing.Mesh mesh, Matrix4x4 world, EngineColor color, Vector3 viewDirection)
    {
        Reserve(Count + mesh.VertexCount);
        var normals = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var mirrored = world.GetDeterminant() < 0;
        var tint = ToRaylib(color);
        var perVertex = mesh.Colors;
        for (var first = 0; first < mesh.VertexCount; first += 3)
        {
            // Faces are flat: one normal serves the three corners. The shader normalises, so it may
            // keep the length the matrix gave it.
            var normal = Vector3.TransformNormal(mesh.Normals[first], normals);
            if (FacesAway(normal, viewDirection)) continue;
            for (var k = 0; k < 3; k++)
            {
                // A mirroring scale turns faces inside out; swapping two corners of each triangle turns them back.
                var source = mirrored && k != 0 ? first + 3 - k : first + k;
                _positions[Count] = Vector3.Transform(mesh.Positions[source], world);
                _normals[Count] = normal;
                _colors[Count] = perVertex is null ? tint : ToRaylib(perVertex[source]);
                Count++;
            }
        }
    }

    /// <summary>
    /// True when a flat face with this normal is turned away from a camera looking along
    /// <paramref name="viewDirection"/>, so culling would drop it anyway. The camera is
    /// orthographic: which way it looks decides this alone, wherever the face stands.
    /// </summary>
    public static bool FacesAway(Vector3 normal, Vector3 viewDirection) => Vector3.Dot(normal, viewDirection) > 1e-3f * normal.Length();

    /// <summary>The one triangle of an already placed mesh that starts at vertex <paramref name="first"/>, in its own colours or else <paramref name="color"/>.</summary>
    public void AddTriangle(Waystop.Engine.Drawing.Mesh mesh, int first, EngineColor color)
    {
        Reserve(Count + 3);
        var tint = ToRaylib(color);
        for (var i = first; i < first + 3; i++)
        {
            _positions[Count] = mesh.Positions[i];
            _normals[Count] = mesh.Normals[i];
            _colors[Count] = mesh.Colors is { } colors ? ToRaylib(colors[i]) : tint;
            Count++;
        }
    }

    /// <summary>
    /// Appends a soft quad, faded from the middle: four corners in order round the edge. The side
    /// that shows is the one (d − a) × (b − a) points to.
    /// </summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, EngineColor color, float roundness, float hardness)
    {
        Reserve(Count + 6);
        var tint = ToRaylib(color);
        var shape = new Vector2(roundness, hardness);
        Corner(a, new Vector2(-1, -1), tint, shape);
        Corner(c, new Vector2(1, 1), tint, shape);
        Corner(b, new Vector2(1, -1), tint, shape);
        Corner(a, new Vector2(-1, -1), tint, shape);
        Corner(d, new Vector2(-1, 1), tint, shape);
        Corner(c, new Vector2(1, 1), tint, shape);
    }

    public void Draw(Material material)
    {
        if (Count == 0) return;
        if (!_uploaded) Upload();
        var mesh = _mesh;
        mesh.VertexCount = Count;
        mesh.TriangleCount = Count / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    /// <summary>A static copy of what the buffer holds now.</summary>
    public MeshBuffer Snapshot()
    {
        var copy = new MeshBuffer(streaming: false, _soft);
        copy.Reserve(Count);
        _positions.AsSpan(0, Count).CopyTo(copy._positions);
        _normals.AsSpan(0, Count).CopyTo(copy._normals);
        _uvs.AsSpan(0, Count).CopyTo(copy._uvs);
        _shapes.AsSpan(0, Count).CopyTo(copy._shapes);
        _colors.AsSpan(0, Count).CopyTo(copy._colors);
        copy.Count = Count;
        return copy;
    }

    public void Dispose()
    {
        if (_gpuCapacity > 0) Raylib.UnloadMesh(_mesh);
        _gpuCapacity = 0;
    }

    private void Corner(Vector3 position, Vector2 uv, Color color, Vector2 shape)
    {
        _positions[Count] = position;
        _uvs[Count] = uv;
        _shapes[Count] = shape;
        _colors[Count] = color;
        Count++;
    }

    private void Reserve(int needed)
    {
        if (needed <= _positions.Length) return;
        var size = Math.Max(needed, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _normals, size);
        Array.Resize(ref _uvs, size);
        Array.Resize(ref _shapes, size);
        Array.Resize(ref _colors, size);
    }

    private unsafe void Upload()
    {
        if (_gpuCapacity < Count)
        {
            if (_gpuCapacity > 0) Raylib.UnloadMesh(_mesh);
            _gpuCapacity = _streaming ? Math.Max(Count * 2, 1024) : Count;
            _mesh = new Mesh(_gpuCapacity, _gpuCapacity / 3);
            _mesh.AllocVertices();
            _mesh.AllocColors();
            if (_soft)
            {
                _mesh.AllocTexCoords();
                _mesh.AllocTexCoords2();
            }
            else
            {
                _mesh.AllocNormals();
            }
            Fill(_mesh);
            Raylib.UploadMesh(ref _mesh, _streaming);
        }
        else
        {
            Raylib.UpdateMeshBuffer<Vector3>(_mesh, 0, _positions.AsSpan(0, Count), 0);
            Raylib.UpdateMeshBuffer<Color>(_mesh, 3, _colors.AsSpan(0, Count), 0);
            if (_soft)
            {
                Raylib.UpdateMeshBuffer<Vector2>(_mesh, 1, _uvs.AsSpan(0, Count), 0);
                Raylib.UpdateMeshBuffer<Vector2>(_mesh, 5, _shapes.AsSpan(0, Count), 0);
            }
            else
            {
                Raylib.UpdateMeshBuffer<Vector3>(_mesh, 2, _normals.AsSpan(0, Count), 0);
            }
        }
        _uploaded = !_streaming;
    }

    private void Fill(Mesh mesh)
    {
        _positions.AsSpan(0, Count).CopyTo(mesh.VerticesAs<Vector3>());
        _colors.AsSpan(0, Count).CopyTo(mesh.ColorsAs<Color>());
        if (_soft)
        {
            _uvs.AsSpan(0, Count).CopyTo(mesh.TexCoordsAs<Vector2>());
            _shapes.AsSpan(0, Count).CopyTo(mesh.TexCoords2As<Vector2>());
        }
        else
        {
            _normals.AsSpan(0, Count).CopyTo(mesh.NormalsAs<Vector3>());
        }
    }

    private static Color ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
