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

    /// <summary>Taps <paramref name="target"/>, or drags the scene towards it when it stands off screen.</summary>
    public TapOutcome Tap(GameObject target)
    {
        if (OffScreenPoint(target) is { } world) return Pan(world) ? TapOutcome.Panned : TapOutcome.Failed;
        return Tap(Controls.PathOf(target));
    }

    // The scene point to bring into view, or null when the target shows (or is not in the scene at all).
    private static Vector3? OffScreenPoint(GameObject target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<WorldCanvas>() is { } hung) return hung.IsOnScreen ? null : hung.Transform.Position;
            if (t.GameObject.GetComponent<Canvas>() is not null) return null;
        }
        return SceneTap.ScreenPointOf(target) is null ? target.Transform.Position : null;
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
