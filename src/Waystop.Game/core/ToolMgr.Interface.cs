using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

public sealed partial class ToolMgr
{
    private static UIRoot UI => GameSession.Running.Engine.UI;

    /// <summary>
    /// The interface's height in units: 750 / screen width × screen height. Read from the current
    /// screen each time, as the desktop window can be resized.
    /// </summary>
    public static float curWindowScaleY => UIRoot.ReferenceWidth / UI.ScreenWidth * UI.ScreenHeight;

    /// <summary>A screen pixel position in interface units, centred on the screen with y up.</summary>
    public static Vector2 ScreenToUI(Vector2 screenPos) => UI.ScreenToUI(screenPos);

    /// <summary>True when an interface element that catches the pointer lies under the screen position.</summary>
    public static bool IsPointUI(Vector2 ScenePos) => UI.HitTest(ScenePos) is not null;

    /// <inheritdoc cref="IsPointUI"/>
    public static bool ScenePosOnUI(Vector2 ScenePos) => IsPointUI(ScenePos);

    /// <summary>
    /// True when two interface rectangles, each centred on its position, overlap; rectangles that
    /// only touch do not.
    /// </summary>
    public static bool IsRectTransformOverlap(RectTransform rect1, RectTransform rect2)
    {
        var distance = Vector2.Abs(rect1.AnchoredPosition - rect2.AnchoredPosition);
        var reach = (rect1.Size + rect2.Size) / 2;
        return distance.X < reach.X && distance.Y < reach.Y;
    }
}
