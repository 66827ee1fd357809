using System.Numerics;
using Waystop.Engine.Cameras;
using Waystop.Engine.Particles;

namespace Waystop.Engine.Drawing;

/// <summary>One shape to draw this frame: its mesh, mesh-to-world matrix, colour and depth along the view.</summary>
public readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh, Matrix4x4 World, Color Color, float Depth);

/// <summary>
/// What a camera sees this frame, filled by <see cref="Scene.BuildDrawList"/>: the visible
/// static batches, the opaque shapes grouped by mesh, the transparent shapes far to near, and
/// the playing particle emitters. Reused frame after frame; it allocates only while it grows.
/// </summary>
public sealed class DrawList
{
    public Camera? Camera { get; internal set; }
    public List<StaticBatch> Batches { get; } = [];
    public List<DrawItem> Opaque { get; } = [];
    public List<DrawItem> Transparent { get; } = [];
    public List<ParticleEmitter> Particles { get; } = [];

    public int Count => Batches.Count + Opaque.Count + Transparent.Count + Particles.Count;

    public void Clear()
    {
        Camera = null;
        Batches.Clear();
        Opaque.Clear();
        Transparent.Clear();
        Particles.Clear();
    }

    // Far first. Frame to frame the order barely changes, so an insertion sort is close to linear
    // and, unlike the library sorts with a comparer, allocates nothing.
    internal void SortTransparent()
    {
        var items = Transparent;
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].Depth < item.Depth)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
