namespace Waystop.Engine.UI;

/// <summary>Fades a node and everything below it, and can make that subtree ignore the pointer or stop its controls.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, the pointer passes through this subtree to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, the buttons in this subtree do nothing.</summary>
    public bool Interactable { get; set; } = true;
}
