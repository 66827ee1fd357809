using System.Diagnostics;
using Raylib_cs;
using EngineCamera = Waystop.Engine.Cameras.Camera;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// The yardstick for the renderer's cost: the triangles of its last frame, uploaded once and
/// drawn by raylib alone with its default material, without a draw list, merging or lighting.
/// </summary>
internal sealed class BareReplay : IDisposable
{
    private readonly List<MeshBuffer> _buffers;
    private readonly Material _material = Raylib.LoadMaterialDefault();

    public BareReplay(WorldRenderer renderer)
    {
        _buffers = renderer.SnapshotLastFrame();
    }

    /// <summary>Draws <paramref name="frames"/> whole frames and returns the mean seconds each took.</summary>
    public double MeasureFrames(EngineCamera camera, int frames)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            RaylibView.Begin(camera, width, height, guardBand: false);
            foreach (var buffer in _buffers) buffer.Draw(_material);
            RaylibView.End(width, height);
            Raylib.EndDrawing();
        }
        return clock.Elapsed.TotalSeconds / frames;
    }

    public void Dispose()
    {
        foreach (var buffer in _buffers) buffer.Dispose();
        Raylib.UnloadMaterial(_material);
    }
}
