using System.Numerics;
using Waystop.Engine.Drawing;
using EngineColor = Waystop.Engine.Color;
using EngineMesh = Waystop.Engine.Drawing.Mesh;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// A static batch as uploaded: its triangles cut into square tiles of the ground, each with
/// its own buffers and bounds. A batch that spreads over the whole site (the props, the roads)
/// is then drawn only where the view is, which is about a third of a factory at a time. The
/// camera looks one way only (it pans and zooms but never turns), so faces turned away from it
/// can never show: they are left out, which is about half of every solid.
/// </summary>
internal sealed class TiledBatch : IDisposable
{
    /// <summary>Tiles this wide hold a few buildings' worth of props: small enough to cull well, few enough to stay few draw calls.</summary>
    public const float TileSize = 32f;

    private TiledBatch(int version, Vector3 viewDirection, List<Tile> tiles)
    {
        Version = version;
        ViewDirection = viewDirection;
        Tiles = tiles;
    }

    public int Version { get; }

    /// <summary>The camera's forward axis the batch was cut for.</summary>
    public Vector3 ViewDirection { get; }
    public IReadOnlyList<Tile> Tiles { get; }

    /// <summary>Whether the batch was cut for a camera looking along <paramref name="forward"/>.</summary>
    public bool Suits(Vector3 forward) => Vector3.Dot(forward, ViewDirection) > 0.9999f;

    public static TiledBatch Build(StaticBatch batch, Vector3 viewDirection)
    {
        var version = batch.Version;
        var meshes = batch.Build();
        var tiles = new Dictionary<(int, int), Tile>();
        Tile At(float x, float z)
        {
            var key = ((int)MathF.Floor(x / TileSize), (int)MathF.Floor(z / TileSize));
            if (!tiles.TryGetValue(key, out var tile)) tiles[key] = tile = new Tile();
            return tile;
        }
        AddTriangles(meshes.Opaque, viewDirection, static tile => tile.Opaque, At);
        AddTriangles(meshes.Transparent, viewDirection, static tile => tile.Transparent, At);
        foreach (var footprint in meshes.Shadows) ContactShadow.Add(At(footprint.Centre.X, footprint.Centre.Y).Shadows, footprint);
        var list = new List<Tile>(tiles.Values);
        foreach (var tile in list) tile.Bounds = WorldBounds.Of(tile.Opaque, tile.Transparent, tile.Shadows);
        return new TiledBatch(version, viewDirection, list);
    }

    private static void AddTriangles(EngineMesh mesh, Vector3 viewDirection, Func<Tile, MeshBuffer> part, Func<float, float, Tile> at)
    {
        var positions = mesh.Positions;
        for (var i = 0; i < mesh.VertexCount; i += 3)
        {
            if (MeshBuffer.FacesAway(mesh.Normals[i], viewDirection)) continue;
            var centre = (positions[i] + positions[i + 1] + positions[i + 2]) / 3f;
            part(at(centre.X, centre.Z)).AddTriangle(mesh, i, EngineColor.White);
        }
    }

    public void Dispose()
    {
        foreach (var tile in Tiles) tile.Dispose();
    }

    /// <summary>One tile's triangles and contact shadows, uploaded once.</summary>
    internal sealed class Tile : IDisposable
    {
        public MeshBuffer Opaque { get; } = new(streaming: false, soft: false);
        public MeshBuffer Transparent { get; } = new(streaming: false, soft: false);
        public MeshBuffer Shadows { get; } = new(streaming: false, soft: true);
        public WorldBounds Bounds { get; set; }

        public void Dispose()
        {
            Opaque.Dispose();
            Transparent.Dispose();
            Shadows.Dispose();
        }
    }
}
