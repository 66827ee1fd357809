namespace Waystop.Engine.Drawing;

/// <summary>A kit solid (<see cref="ShapeKind"/>) drawn by the renderer at its size and colour.</summary>
public sealed class Shape : MeshRenderer
{
    private ShapeKind _kind;
    private float _parameter;

    public Shape()
    {
        Mesh = MeshKit.Get(_kind);
    }

    public ShapeKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            Mesh = MeshKit.Get(_kind, _parameter);
        }
    }

    /// <summary>The kind's one parameter: bevel width, capsule height over width, or ring hole over width.</summary>
    public float Parameter
    {
        get => _parameter;
        set
        {
            _parameter = value;
            Mesh = MeshKit.Get(_kind, _parameter);
        }
    }
}
