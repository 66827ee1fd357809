using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// Showing and hiding parts of the interface hung over the scene. A world canvas switches its
/// direct children on and off with the screen, so those are hidden through a canvas group
/// (invisible and let through), everything else by switching it off.
/// </summary>
public static class WorldUI
{
    public static void SetShown(GameObject? go, bool shown)
    {
        if (go is null) return;
        if (go.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = shown ? 1f : 0f;
            group.BlocksRaycasts = shown;
            group.Interactable = shown;
            return;
        }
        go.SetActive(shown);
    }

    public static bool IsShown(GameObject? go) =>
        go is not null && (go.GetComponent<CanvasGroup>() is { } group ? group.Alpha > 0f : go.ActiveSelf);

    public static void SetLabel(GameObject? go, string value)
    {
        if (go?.GetComponent<Text>() is { } text) text.Value = value;
    }

    /// <summary>The "Free" label of a zero price, or the short amount with three digits.</summary>
    public static string Price(double price) => price > 0 ? ToolMgr.ACNum(price, false, 3) : RefLanguage.GetValue("Free");
}
