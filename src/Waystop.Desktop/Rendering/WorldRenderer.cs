using System.Numerics;
using Raylib_cs;
using Waystop.Engine;
using Waystop.Engine.Drawing;
using EngineCamera = Waystop.Engine.Cameras.Camera;
using EngineColor = Waystop.Engine.Color;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// Draws what a camera sees: static batches (uploaded once per build of each batch), then every
/// moving opaque shape merged into one reused buffer, then contact shadows, then transparent
/// shapes far to near, then particles as camera-facing dots. Nothing is allocated per frame
/// once the buffers have grown to the busiest frame.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly EngineColor ShadowTint = new(40, 46, 80, 150);
    private const float ShadowHeight = 0.1f;

    private readonly WorldShaders _shaders = new();
    private readonly DrawList _list = new();
    private readonly Dictionary<StaticBatch, UploadedBatch> _batches = [];
    private readonly List<StaticBatch> _gone = [];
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
        foreach (var batch in _list.Batches) Draw(_batches[batch].Opaque, _shaders.Lit);
        Draw(_opaque, _shaders.Lit);

        // Shadows and see-through things blend over what is drawn and write no depth.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        foreach (var batch in _list.Batches) Draw(_batches[batch].Shadows, _shaders.Soft);
        Draw(_shadows, _shaders.Soft);
        foreach (var batch in _list.Batches) Draw(_batches[batch].Transparent, _shaders.Lit);
        Draw(_transparent, _shaders.Lit);
        Draw(_particles, _shaders.Soft);
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        RaylibView.End();
    }

    /// <summary>Static copies of every buffer the last frame drew, in draw order.</summary>
    public List<MeshBuffer> SnapshotLastFrame()
    {
        var copies = new List<MeshBuffer>();
        foreach (var batch in _list.Batches) copies.Add(_batches[batch].Opaque.Snapshot());
        copies.Add(_opaque.Snapshot());
        foreach (var batch in _list.Batches) copies.Add(_batches[batch].Shadows.Snapshot());
        copies.Add(_shadows.Snapshot());
        foreach (var batch in _list.Batches) copies.Add(_batches[batch].Transparent.Snapshot());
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
        SyncBatches();
        _opaque.Clear();
        _transparent.Clear();
        _shadows.Clear();
        _particles.Clear();
        foreach (var item in _list.Opaque) AddShape(_opaque, item);
        foreach (var item in _list.Transparent) AddShape(_transparent, item);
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

    private void AddShape(MeshBuffer buffer, DrawItem item)
    {
        buffer.AddMesh(item.Mesh, item.World, item.Color);
        if (item.Renderer.CastShadow && Footprint.TryOf(item.Mesh, item.World, out var footprint)) AddShadow(_shadows, footprint);
    }

    private static void AddShadow(MeshBuffer buffer, Footprint f)
    {
        // The patch reaches past the solid, so its soft edge shows, and leans away from the sun (towards +x).
        var ax = f.AxisX * 1.35f + Vector2.Normalize(f.AxisX + new Vector2(1e-6f, 0)) * 0.45f;
        var az = f.AxisZ * 1.35f + Vector2.Normalize(f.AxisZ + new Vector2(0, 1e-6f)) * 0.45f;
        var centre = f.Centre + new Vector2(0.15f * (ax.Length() + az.Length()), 0);
        Vector3 At(Vector2 p) => new(p.X, ShadowHeight, p.Y);
        buffer.AddQuad(At(centre - ax - az), At(centre + ax - az), At(centre + ax + az), At(centre - ax + az), ShadowTint, f.Roundness, 0.45f);
    }

    // A batch is merged and uploaded when first seen and again only after its version changed.
    private void SyncBatches()
    {
        foreach (var batch in _list.Batches)
        {
            if (_batches.TryGetValue(batch, out var uploaded) && uploaded.Version == batch.Version) continue;
            uploaded?.Dispose();
            _batches[batch] = UploadedBatch.Build(batch);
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

    private sealed class UploadedBatch : IDisposable
    {
        private UploadedBatch(int version)
        {
            Version = version;
        }

        public int Version { get; }
        public MeshBuffer Opaque { get; } = new(streaming: false, soft: false);
        public MeshBuffer Transparent { get; } = new(streaming: false, soft: false);
        public MeshBuffer Shadows { get; } = new(streaming: false, soft: true);

        public static UploadedBatch Build(StaticBatch batch)
        {
            var version = batch.Version;
            var meshes = batch.Build();
            var uploaded = new UploadedBatch(version);
            uploaded.Opaque.AddMesh(meshes.Opaque, Matrix4x4.Identity, EngineColor.White);
            uploaded.Transparent.AddMesh(meshes.Transparent, Matrix4x4.Identity, EngineColor.White);
            foreach (var footprint in meshes.Shadows) AddShadow(uploaded.Shadows, footprint);
            return uploaded;
        }

        public void Dispose()
        {
            Opaque.Dispose();
            Transparent.Dispose();
            Shadows.Dispose();
        }
    }
}
