using System.Numerics;
using Raylib_cs;
using EngineCamera = Waystop.Engine.Cameras.Camera;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (y up, +x right of a camera looking
/// along +z) meets raylib's right-handed one: the view matrix mirrors z, and because a mirror
/// turns every triangle's winding round, the faces that are culled flip with it.
/// </summary>
/// <remarks>
/// Software GL clips every triangle that crosses the edge of the viewport, and a draw holding one
/// such triangle takes its slow path as a whole: with the ground's tiles always reaching past the
/// screen's edges, that was a fifth of the main thread's frame. So the viewport is made larger than
/// the window, centred on it, and the projection widened by as much: the picture is the same, pixels
/// outside the window are never filled, and nothing that reaches at most a tile past the edge needs clipping.
/// </remarks>
internal static class RaylibView
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    // Well within what software GL rasterises exactly (its viewports reach 16,384 pixels).
    private const int MaxGuardBand = 7;

    /// <param name="guardBand">Widen the viewport past the window (see the remarks); false draws as raylib does by itself.</param>
    public static void Begin(EngineCamera camera, int width, int height, bool guardBand = true)
    {
        var size = camera.OrthographicSize;
        // 3D mode sets up raylib's state; the two matrices are then replaced by the engine camera's.
        Raylib.BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, size * 2, CameraProjection.Orthographic));
        var halfWidth = size * width / Math.Max(1, height);
        var band = guardBand ? GuardBand(Math.Min(halfWidth, size)) : 1;
        if (band > 1) Rlgl.Viewport(-width * (band - 1) / 2, -height * (band - 1) / 2, width * band, height * band);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(-halfWidth * band, halfWidth * band, -size * band, size * band, camera.NearClip, camera.FarClip));
        // raylib multiplies column vectors; System.Numerics row vectors, hence the transpose.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix * MirrorZ));
        Rlgl.SetCullFace(CullFront);
    }

    public static void End(int width, int height)
    {
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetCullFace(CullBack);
    }

    /// <summary>An odd factor, so the window stays centred on whole pixels, that leaves a tile's room beyond each edge.</summary>
    internal static int GuardBand(float halfExtent)
    {
        var needed = 1 + 2 * TiledBatch.TileSize / Math.Max(halfExtent, 1e-3f);
        var band = (int)MathF.Ceiling(needed) | 1;
        return Math.Min(band, MaxGuardBand);
    }
}
