using System.Numerics;
using Waystop.Engine.Physics;

namespace Waystop.Engine.Cameras;

/// <summary>
/// An orthographic camera looking along its transform's forward (+z). Screen pixels have their
/// origin at the top left with y down; viewport coordinates run 0..1 from the bottom left.
/// <see cref="OrthographicSize"/> is half the visible height in world units.
/// </summary>
public sealed class Camera : Component, IOrthographicSizeTarget
{
    public const string MainTag = "MainCamera";

    private float _size = 5f;

    public float OrthographicSize
    {
        get => _size;
        set => _size = value > 0.01f && float.IsFinite(value) ? value : 0.01f;
    }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    public Color Background { get; set; } = new(150, 205, 235);

    /// <summary>When set, this camera copies that camera's size in its late step (a child camera over the world one).</summary>
    public Camera? SizeSource { get; set; }

    /// <summary>The screen this camera renders to, in pixels.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var ui = GameObject.Scene?.Engine.UI;
            return ui is null ? new Vector2(540, 960) : new Vector2(ui.ScreenWidth, ui.ScreenHeight);
        }
    }

    public float Aspect => ScreenSize.X / ScreenSize.Y;

    /// <summary>Half the visible width and height in world units.</summary>
    public Vector2 HalfExtents => new(_size * Aspect, _size);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Transform.Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Transform.Rotation);

    /// <summary>World to view space: x right, y up, z along the view (the rules' left-handed frame).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.Transpose(Matrix4x4.CreateFromQuaternion(Transform.Rotation));

    public Vector3 WorldToView(Vector3 world)
    {
        var d = world - Transform.Position;
        var rotation = Transform.Rotation;
        return new Vector3(
            Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rotation)),
            Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rotation)),
            Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rotation)));
    }

    /// <summary>Viewport position (0..1 from the bottom left) and the depth along the view in z.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = WorldToView(world);
        var half = HalfExtents;
        return new Vector3(0.5f + view.X / (2 * half.X), 0.5f + view.Y / (2 * half.Y), view.Z);
    }

    /// <summary>Screen pixel position (y down) and the depth along the view in z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        var screen = ScreenSize;
        return new Vector3(viewport.X * screen.X, (1 - viewport.Y) * screen.Y, viewport.Z);
    }

    /// <summary>The world point under a screen pixel at <paramref name="depth"/> along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth)
    {
        var size = ScreenSize;
        var half = HalfExtents;
        var x = (screen.X / size.X - 0.5f) * 2 * half.X;
        var y = (0.5f - screen.Y / size.Y) * 2 * half.Y;
        return Transform.Position + Right * x + Up * y + Forward * depth;
    }

    /// <summary>The ray through a screen pixel, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorldPoint(screen, NearClip), Forward);

    /// <summary>True when the point lies inside the viewport and between the clip planes.</summary>
    public bool IsVisible(Vector3 world)
    {
        var p = WorldToViewportPoint(world);
        return p.X is > 0 and < 1 && p.Y is > 0 and < 1 && p.Z >= NearClip && p.Z <= FarClip;
    }

    /// <summary>True when a sphere may show on screen; the cheap test the draw list culls with.</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var view = WorldToView(centre);
        var half = HalfExtents;
        return MathF.Abs(view.X) <= half.X + radius && MathF.Abs(view.Y) <= half.Y + radius
            && view.Z + radius >= NearClip && view.Z - radius <= FarClip;
    }

    protected internal override void OnEnable() => GameObject.Scene!.Renderables.AddCamera(this);

    protected internal override void OnDisable() => GameObject.Scene!.Renderables.RemoveCamera(this);

    // The late step: after every update and tween of the frame, so a followed size is this frame's.
    protected internal override void LateUpdate()
    {
        if (SizeSource is { } source) OrthographicSize = source.OrthographicSize;
    }
}
