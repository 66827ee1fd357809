using System.Numerics;
using EngineCamera = Waystop.Engine.Cameras.Camera;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// A box round a static batch in world space, so a batch wholly off screen is not drawn. The
/// test runs in the camera's own axes, where the view is a box too: long thin batches (a road,
/// a row of bays) are kept only where they really cross the view, which a sphere round them would not tell.
/// </summary>
internal readonly record struct WorldBounds(Vector3 Min, Vector3 Max)
{
    public static readonly WorldBounds Empty = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public bool IsEmpty => Min.X > Max.X;

    public static WorldBounds Of(params ReadOnlySpan<MeshBuffer> buffers)
    {
        var bounds = Empty;
        foreach (var buffer in buffers) bounds = bounds.Union(buffer.Bounds());
        return bounds;
    }

    public WorldBounds Union(WorldBounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool MayShow(EngineCamera camera)
    {
        if (IsEmpty) return false;
        var viewMin = new Vector3(float.MaxValue);
        var viewMax = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? Min.X : Max.X, (corner & 2) == 0 ? Min.Y : Max.Y, (corner & 4) == 0 ? Min.Z : Max.Z);
            var v = camera.WorldToView(p);
            viewMin = Vector3.Min(viewMin, v);
            viewMax = Vector3.Max(viewMax, v);
        }
        var half = camera.HalfExtents;
        return viewMax.X >= -half.X && viewMin.X <= half.X && viewMax.Y >= -half.Y && viewMin.Y <= half.Y
            && viewMax.Z >= camera.NearClip && viewMin.Z <= camera.FarClip;
    }
}
