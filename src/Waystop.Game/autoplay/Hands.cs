using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Autoplay;

/// <summary>How a turn's tap went.</summary>
public enum TapOutcome
{
    Tapped,

    /// <summary>The control was off screen: the scene was dragged towards it instead.</summary>
    Panned,

    /// <summary>The control cannot be reached now.</summary>
    Failed,
}

/// <summary>
/// The bot's fingers: taps through the session as a player's would land, and a drag of the scene
/// to bring a control that stands off screen into view first.
/// </summary>
public sealed class Hands(GameSession session)
{
    // One drag moves the view by at most this share of the screen's height.
    private const float LongestDrag = 0.35f;

    /// <summary>Why the last tap failed, for the log.</summary>
    public string? LastError { get; private set; }

    public TapOutcome Tap(string path)
    {
        try
        {
            session.Tap(path);
            LastError = null;
            return TapOutcome.Tapped;
        }
        catch (InvalidOperationException e)
        {
            LastError = e.Message;
            return TapOutcome.Failed;
        }
    }

    /// <summary>
    /// Taps <paramref name="target"/>. One that stands in the scene is first brought into view by
    /// dragging the scene towards it, and so is one that the bars of the screen cover.
    /// </summary>
    public TapOutcome Tap(GameObject target)
    {
        var anchor = SceneAnchor(target);
        if (anchor is { OnScreen: false }) return Pan(anchor.Value.Point) ? TapOutcome.Panned : TapOutcome.Failed;
        var outcome = Tap(Controls.PathOf(target));
        if (outcome == TapOutcome.Failed && anchor is { } covered && !WindowOpen()) return Pan(covered.Point) ? TapOutcome.Panned : TapOutcome.Failed;
        return outcome;
    }

    // Where a target in the scene (or hung over it) stands and whether that shows; null for a window's control.
    private static (Vector3 Point, bool OnScreen)? SceneAnchor(GameObject target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<WorldCanvas>() is { } hung) return (hung.Transform.Position, hung.IsOnScreen);
            if (t.GameObject.GetComponent<Canvas>() is not null) return null;
        }
        return (target.Transform.Position, SceneTap.ScreenPointOf(target) is not null);
    }

    // A window over the park: dragging would not uncover anything.
    private static bool WindowOpen()
    {
        foreach (var name in WindowMgr.Instance.openList)
            if (name is not (nameof(MainWindow) or nameof(TopDataWindow))) return true;
        return false;
    }

    private bool Pan(Vector3 world)
    {
        var engine = session.Engine;
        if (CameraViewMgr.Instance.m_camera is not { } camera) return false;
        var size = new Vector2(engine.UI.ScreenWidth, engine.UI.ScreenHeight);
        var centre = size / 2;
        var seen = camera.WorldToScreenPoint(world);
        var move = centre - new Vector2(seen.X, seen.Y);
        var longest = LongestDrag * size.Y;
        if (move.Length() > longest) move = Vector2.Normalize(move) * longest;
        // The finger goes down on open ground, clear of every control.
        foreach (var offset in new[] { Vector2.Zero, new(0, size.Y * 0.15f), new(0, -size.Y * 0.15f), new(size.X * 0.2f, 0), new(-size.X * 0.2f, 0) })
        {
            var from = centre + offset;
            var to = Vector2.Clamp(from + move, Vector2.One, size - Vector2.One);
            if (engine.UI.HitTest(from) is not null) continue;
            session.Drag(from, to);
            return true;
        }
        LastError = "no open ground to drag the scene from";
        return false;
    }
}
