using Waystop.Engine;
using Waystop.Engine.Drawing;

namespace Waystop.Game;

/// <summary>
/// Drains the colour out of a building's shapes and makes them see-through while it is locked,
/// and gives them their own colours back once it is bought. The colours are remembered on first use.
/// </summary>
public sealed class LockedLook
{
    private readonly List<(Shape Shape, Color Color)> _shapes = [];
    private bool? _locked;

    public LockedLook(IEnumerable<GameObject> parts)
    {
        foreach (var part in parts)
            foreach (var shape in part.GetComponentsInChildren<Shape>(includeInactive: true))
                _shapes.Add((shape, shape.Color));
    }

    public bool IsLocked => _locked == true;

    public void Apply(bool locked)
    {
        if (_locked == locked) return;
        _locked = locked;
        foreach (var (shape, color) in _shapes) shape.Color = locked ? Content.FactoryPalette.Locked(color) : color;
    }
}
