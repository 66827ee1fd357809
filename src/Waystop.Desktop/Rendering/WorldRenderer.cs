using System.Numerics;
using Raylib_cs;
using Waystop.Engine;
using Waystop.Engine.Drawing;
using EngineCamera = Waystop.Engine.Cameras.Camera;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// Draws what a camera sees: the tiles of the static batches that reach into the view (each
/// uploaded once per build of its batch), then every moving opaque shape merged into one reused
/// buffer, then contact shadows, then transparent shapes far to near, then particles as
/// camera-facing dots. Nothing is allocated per frame once the buffers have grown to the busiest frame.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly WorldShaders _shaders = new();
    private readonly DrawList _list = new();
    private readonly Dictionary<StaticBatch, TiledBatch> _batches = [];
    private readonly List<StaticBatch> _gone = [];
    private readonly List<TiledBatch.Tile> _shown = [];
    private readonly MeshBuffer _opaque = new(streaming: true, soft: false);
    private readonly MeshBuffer _transparent = new(streaming: true, soft: false);
    private readonly MeshBuffer _shadows = new(streaming: true, soft: true);
    private readonly MeshBuffer _particles = new(streaming: true, soft: true);

    /// <summary>Triangles drawn in the last frame.</summary>
    public int Triangles { get; private set; }

    public void Draw(Scene scene, EngineCamera camera, int width, int height)
    {
        scene.BuildDrawList(camera, _list);
        Gather(camera);
        RaylibView.Begin(camera, width, height);
        Triangles = 0;
        // Near to far, roughly: what stands up hides the ground, so the ground's hidden pixels fail
        // the depth test instead of being filled and then painted over (software GL pays per pixel).
        Draw(_opaque, _shaders.Lit);
        foreach (var tile in _shown) Draw(tile.Opaque, _shaders.Lit);

        // Shadows and see-through things blend over what is drawn and write no depth.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        foreach (var tile in _shown) Draw(tile.Shadows, _shaders.Soft);
        Draw(_shadows, _shaders.Soft);
        foreach (var tile in _shown) Draw(tile.Transparent, _shaders.Lit);
        Draw(_transparent, _shaders.Lit);
        Draw(_particles, _shaders.Soft);
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        RaylibView.End(width, height);
    }

    /// <summary>Static copies of every buffer the last frame drew, in draw order.</summary>
    public List<MeshBuffer> SnapshotLastFrame()
    {
        var copies = new List<MeshBuffer>();
        foreach (var tile in _shown) copies.Add(tile.Opaque.Snapshot());
        copies.Add(_opaque.Snapshot());
        foreach (var tile in _shown) copies.Add(tile.Shadows.Snapshot());
        copies.Add(_shadows.Snapshot());
        foreach (var tile in _shown) copies.Add(tile.Transparent.Snapshot());
        copies.Add(_transparent.Snapshot());
        copies.Add(_particles.Snapshot());
        return copies;
    }

    public void Dispose()
    {
        foreach (var batch in _batches.Values) batch.Dispose();
        _opaque.Dispose();
        _transparent.Dispose();
        _shadows.Dispose();
        _particles.Dispose();
        _shaders.Dispose();
    }

    private void Draw(MeshBuffer buffer, Material material)
    {
        buffer.Draw(material);
        Triangles += buffer.Count / 3;
    }

    private void Gather(EngineCamera camera)
    {
        SyncBatches(camera.Forward);
        _shown.Clear();
        foreach (var batch in _list.Batches)
        {
            // By index: an interface's enumerator would be garbage every frame.
            var tiles = _batches[batch].Tiles;
            for (var i = 0; i < tiles.Count; i++)
                if (tiles[i].Bounds.MayShow(camera)) _shown.Add(tiles[i]);
        }
        SortTallestFirst(_shown);
        _opaque.Clear();
        _transparent.Clear();
        _shadows.Clear();
        _particles.Clear();
        var forward = camera.Forward;
        foreach (var item in _list.Opaque) AddShape(_opaque, item, forward);
        foreach (var item in _list.Transparent) AddShape(_transparent, item, forward);
        var right = camera.Right;
        var up = camera.Up;
        foreach (var emitter in _list.Particles)
        {
            foreach (ref readonly var p in emitter.Live)
            {
                var half = emitter.SizeAt(p) / 2;
                var (r, u) = (right * half, up * half);
                _particles.AddQuad(p.Position - r - u, p.Position + r - u, p.Position + r + u, p.Position - r + u, emitter.ColorAt(p), 1f, 0.6f);
            }
        }
    }

    // The order barely changes from frame to frame, so an insertion sort is close to linear and allocates nothing.
    private static void SortTallestFirst(List<TiledBatch.Tile> tiles)
    {
        for (var i = 1; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            var j = i - 1;
            while (j >= 0 && tiles[j].Bounds.Max.Y < tile.Bounds.Max.Y)
            {
                tiles[j + 1] = tiles[j];
                j--;
            }
            tiles[j + 1] = tile;
        }
    }

    private void AddShape(MeshBuffer buffer, DrawItem item, Vector3 viewDirection)
    {
        buffer.AddMesh(item.Mesh, item.World, item.Color, viewDirection);
        if (item.Renderer.CastShadow && Footprint.TryOf(item.Mesh, item.World, out var footprint)) ContactShadow.Add(_shadows, footprint);
    }

    // A batch is merged and uploaded when first seen and again only after its version changed
    // (or, which the game never does, the camera turned).
    private void SyncBatches(Vector3 forward)
    {
        foreach (var batch in _list.Batches)
        {
            if (_batches.TryGetValue(batch, out var uploaded) && uploaded.Version == batch.Version && uploaded.Suits(forward)) continue;
            uploaded?.Dispose();
            _batches[batch] = TiledBatch.Build(batch, forward);
        }
        foreach (var batch in _batches.Keys)
            if (batch.GameObject.IsDestroyed) _gone.Add(batch);
        foreach (var batch in _gone)
        {
            _batches[batch].Dispose();
            _batches.Remove(batch);
        }
        _gone.Clear();
    }
}
