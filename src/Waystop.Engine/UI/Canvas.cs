namespace Waystop.Engine.UI;

/// <summary>The four layers of canvases, drawn bottom to top in this order.</summary>
public enum CanvasLayer
{
    Normal,
    Modal,
    Tips,
    System,
}

/// <summary>
/// The root of a UI tree. Its rectangle is the whole screen in reference units
/// (<see cref="UIRoot.ReferenceWidth"/> wide, centred on the origin, y up). Canvases draw by
/// layer; within a layer, the one enabled later draws on top. A canvas inside another canvas's
/// tree is drawn on its own, in its own layer.
/// </summary>
public sealed class Canvas : Component
{
    private CanvasLayer _layer;

    public CanvasLayer Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            if (IsActiveAndEnabled) Engine.UI.Register(this);
        }
    }

    protected internal override void OnEnable() => Engine.UI.Register(this);

    protected internal override void OnDisable() => Engine.UI.Unregister(this);
}
