/*
 * Keeps what can be drawn in a scene and fills a DrawList from it for one camera. Renderers
 * outside a static batch arrive through Add, which files them in a bucket per layer and records
 * that layer on the renderer for Remove and MarkDirty. BuildDrawList filters by the camera's layer
 * mask, asks each bucket for its sorted array, tests each renderer against the view and splits
 * opaque from transparent. Buckets re-sort lazily, so a change only sets a flag until the next
 * build.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Waystop.Engine.Cameras;
using Waystop.Engine.Particles;

namespace Waystop.Engine.Drawing;

/// <summary>
/// The scene's drawable things, registered as they turn on: renderers by layer (each layer kept
/// sorted by mesh, re-sorted only after it changed), static batches, particle emitters and
/// cameras. Building a draw list walks these lists, never the scene tree.
/// </summary>
public sealed class RenderRegistry
{
    /// <summary>
    /// One layer per bit of the int culling mask. It must stay a power of two, since LayerCount - 1
    /// is used as a bit mask.
    /// </summary>
    public const int LayerCount = 32;

    private readonly Bucket?[] _layers = new Bucket?[LayerCount];
    private readonly FrameList<StaticBatch> _batches = new();
    private readonly FrameList<ParticleEmitter> _emitters = new();
    private readonly FrameList<Camera> _cameras = new();

    /// <summary>The enabled camera tagged <see cref="Camera.MainTag"/>, else the first enabled camera, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var camera in _cameras)
            {
                // A tagged camera wins at once, even if untagged ones came before it.
                if (camera.GameObject.Tag == Camera.MainTag) return camera;
                first ??= camera;
            }
            return first;
        }
    }

    public int RendererCount
    {
        get
        {
            // Renderers merged into a batch join that batch instead of a bucket, so they are not
            // counted.
            var count = 0;
            foreach (var bucket in _layers) count += bucket?.Live.Count ?? 0;
            return count;
        }
    }

    public void BuildDrawList(Camera camera, DrawList list)
    {
        list.Clear();
        list.Camera = camera;
        var mask = camera.CullingMask;
        // Batches and emitters are not tested with MayShow here; the layer mask decides, plus a
        // live particle for emitters.
        foreach (var batch in _batches)
            if (InMask(mask, batch.GameObject.Layer)) list.Batches.Add(batch);
        foreach (var emitter in _emitters)
            if (InMask(mask, emitter.GameObject.Layer) && emitter.LiveCount > 0) list.Particles.Add(emitter);

        var forward = camera.Forward;
        var eye = camera.Transform.Position;
        for (var layer = 0; layer < LayerCount; layer++)
        {
            if (_layers[layer] is not { } bucket || !InMask(mask, layer)) continue;
            // Sorted must run before SortedCount is read, because it refreshes that count; the
            // array itself may be longer.
            var sorted = bucket.Sorted();
            for (var i = 0; i < bucket.SortedCount; i++)
            {
                var renderer = sorted[i];
                if (renderer.Mesh is not { } mesh || !renderer.IsActiveAndEnabled) continue;
                var world = renderer.WorldMatrix;
                var centre = Vector3.Transform(mesh.BoundsCentre, world);
                // The longest row is the largest stretch of a mesh axis. A unit box has radius
                // 0.87, so size (4, 1, 2) on an unscaled object tests a sphere of 3.46.
                var scale = MathF.Max(MathF.Max(Row(world, 0), Row(world, 1)), Row(world, 2));
                if (!camera.MayShow(centre, mesh.Radius * scale)) continue;
                var item = new DrawItem(renderer, mesh, world, renderer.Color, Vector3.Dot(centre - eye, forward));
                (renderer.IsTransparent ? list.Transparent : list.Opaque).Add(item);
            }
        }
        // Runs after the last layer, so transparent shapes are ordered by depth across layers.
        list.SortTransparent();
    }

    internal void Add(MeshRenderer renderer)
    {
        // Wraps the layer into 0..31, as InMask does: 33 becomes 1.
        var layer = renderer.GameObject.Layer & (LayerCount - 1);
        (_layers[layer] ??= new Bucket()).Add(renderer);
        renderer.RegisteredLayer = layer;
    }

    internal void Remove(MeshRenderer renderer)
    {
        // Uses the recorded layer, since the object's layer may have changed since Add; -1 means
        // not registered, so a second call does nothing.
        if (renderer.RegisteredLayer < 0) return;
        _layers[renderer.RegisteredLayer]?.Remove(renderer);
        renderer.RegisteredLayer = -1;
    }

    internal void MarkDirty(int layer) => _layers[layer]?.MarkDirty();

    internal void AddBatch(StaticBatch batch) => _batches.Add(batch);
    internal void RemoveBatch(StaticBatch batch) => _batches.Remove(batch);
    internal void AddEmitter(ParticleEmitter emitter) => _emitters.Add(emitter);
    internal void RemoveEmitter(ParticleEmitter emitter) => _emitters.Remove(emitter);
    internal void AddCamera(Camera camera) => _cameras.Add(camera);
    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    /// <summary>
    /// Compares with != 0 because bit 31 makes the result negative.
    /// </summary>
    private static bool InMask(int mask, int layer) => (mask & (1 << (layer & (LayerCount - 1)))) != 0;

    private static float Row(Matrix4x4 m, int row) => row switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13).Length(),
        1 => new Vector3(m.M21, m.M22, m.M23).Length(),
        _ => new Vector3(m.M31, m.M32, m.M33).Length(),
    };

    /// <summary>One layer's renderers: a frame list for constant-time changes and a copy sorted by mesh.</summary>
    private sealed class Bucket
    {
        /// <summary>
        /// Groups by mesh identity. Two meshes with equal hashes may interleave, which only loosens
        /// the grouping.
        /// </summary>
        private static readonly IComparer<MeshRenderer> ByMesh = Comparer<MeshRenderer>.Create(static (a, b) =>
            (a.Mesh is null ? 0 : RuntimeHelpers.GetHashCode(a.Mesh)).CompareTo(b.Mesh is null ? 0 : RuntimeHelpers.GetHashCode(b.Mesh)));

        private MeshRenderer[] _sorted = [];
        private bool _dirty;

        public FrameList<MeshRenderer> Live { get; } = new();
        public int SortedCount { get; private set; }

        public void Add(MeshRenderer renderer)
        {
            if (Live.Add(renderer)) _dirty = true;
        }

        public void Remove(MeshRenderer renderer)
        {
            if (Live.Remove(renderer)) _dirty = true;
        }

        public void MarkDirty() => _dirty = true;

        public MeshRenderer[] Sorted()
        {
            if (!_dirty) return _sorted;
            _dirty = false;
            // Grows with room to spare: 5 renderers get 16 slots, 17 get 34.
            if (_sorted.Length < Live.Count) _sorted = new MeshRenderer[Math.Max(16, Live.Count * 2)];
            var count = 0;
            foreach (var renderer in Live) _sorted[count++] = renderer;
            // Drops references to renderers that have left. The sort stops at count because ByMesh
            // cannot read these null slots.
            Array.Clear(_sorted, count, _sorted.Length - count);
            Array.Sort(_sorted, 0, count, ByMesh);
            SortedCount = count;
            return _sorted;
        }
    }
}
