namespace Waystop.Engine.UI;

/// <summary>Clips everything below this node to its rectangle, for drawing and for the pointer (scroll viewports).</summary>
public sealed class RectMask : Component
{
}
