using System.Numerics;
using Raylib_cs;
using EngineCamera = Waystop.Engine.Cameras.Camera;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (y up, +x right of a camera looking
/// along +z) meets raylib's right-handed one: the view matrix mirrors z, and because a mirror
/// turns every triangle's winding round, the faces that are culled flip with it.
/// </summary>
internal static class RaylibView
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static void Begin(EngineCamera camera, int width, int height)
    {
        var size = camera.OrthographicSize;
        // 3D mode sets up raylib's state; the two matrices are then replaced by the engine camera's.
        Raylib.BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, size * 2, CameraProjection.Orthographic));
        var halfWidth = size * width / Math.Max(1, height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(-halfWidth, halfWidth, -size, size, camera.NearClip, camera.FarClip));
        // raylib multiplies column vectors; System.Numerics row vectors, hence the transpose.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix * MirrorZ));
        Rlgl.SetCullFace(CullFront);
    }

    public static void End()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }
}
