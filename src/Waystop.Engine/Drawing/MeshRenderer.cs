using System.Numerics;

namespace Waystop.Engine.Drawing;

/// <summary>
/// Draws a mesh at its object, scaled by <see cref="Size"/> in the object's own frame, in one
/// colour; an alpha below 255 makes it transparent. Under a <see cref="StaticBatch"/> it is
/// merged into the batch instead of being drawn on its own.
/// </summary>
public class MeshRenderer : Component, ILayerListener
{
    private Mesh? _mesh;
    private Vector3 _size = Vector3.One;
    private Color _color = Color.White;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (_mesh == value) return;
            _mesh = value;
            Changed();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Batch?.Invalidate();
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            var wasTransparent = IsTransparent;
            _color = value;
            if (wasTransparent != IsTransparent) Changed();
            else Batch?.Invalidate();
        }
    }

    /// <summary>A soft dark patch on the ground under it, when it stands on the ground.</summary>
    public bool CastShadow { get; set; } = true;

    public bool IsTransparent => _color.A < 255;

    /// <summary>Mesh space to world space: the size first, then the object's transform.</summary>
    public Matrix4x4 WorldMatrix => Matrix4x4.CreateScale(_size) * Transform.LocalToWorldMatrix;

    /// <summary>The batch this renderer is merged into while it is on, or null when it draws on its own.</summary>
    public StaticBatch? Batch { get; private set; }

    internal int RegisteredLayer { get; set; } = -1;

    protected internal override void OnEnable()
    {
        Batch = FindBatch();
        if (Batch is not null) Batch.Join(this);
        else GameObject.Scene!.Renderables.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (Batch is not null) Batch.Leave(this);
        else GameObject.Scene!.Renderables.Remove(this);
        Batch = null;
    }

    void ILayerListener.LayerChanged()
    {
        if (RegisteredLayer >= 0) Rehome();
    }

    /// <summary>Re-registers after a batch appeared or went above this renderer.</summary>
    internal void Rehome()
    {
        if (!EnableCalled) return;
        OnDisable();
        OnEnable();
    }

    private void Changed()
    {
        if (Batch is not null) Batch.Invalidate();
        else if (RegisteredLayer >= 0) GameObject.Scene?.Renderables.MarkDirty(RegisteredLayer);
    }

    private StaticBatch? FindBatch()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<StaticBatch>() is { } batch) return batch;
        return null;
    }
}
