using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Physics;

namespace Waystop.Game;

/// <summary>
/// A scripted tap on a scene object by its path ("Parks/Factory_1_1/toilet"): a pointer press and
/// release at the object's screen position through the same route the mouse takes, so the
/// interface above it and the ray cast decide what is hit. A tap that cannot reach it throws.
/// </summary>
public static class SceneTap
{
    public static void Tap(GameEngine engine, string path)
    {
        var target = engine.Scene.Find(path) ?? throw new InvalidOperationException($"Tap: no interface control or scene object at \"{path}\".");
        if (!target.ActiveInHierarchy) throw new InvalidOperationException($"Tap: \"{path}\" is hidden.");
        var screen = ScreenPointOf(target) ?? throw new InvalidOperationException($"Tap: \"{path}\" is off screen.");
        if (engine.UI.HitTest(screen) is { } cover)
            throw new InvalidOperationException($"Tap: \"{path}\" is covered by the interface control \"{cover.GameObject.Name}\".");
        var picked = WorldInput.Instance.Pick(screen);
        if (picked is null || !(picked == target || target.Transform.IsChildOf(picked.Transform) || picked.Transform.IsChildOf(target.Transform)))
            throw new InvalidOperationException($"Tap: \"{path}\" is covered by \"{picked?.Name ?? "nothing that takes a tap"}\".");
        var input = WorldInput.Instance;
        input.PointerDown(screen);
        input.PointerUp(screen);
    }

    /// <summary>Where the object's tap volume (or, without one, its origin) shows on screen, or null when it is not on screen.</summary>
    public static Vector2? ScreenPointOf(GameObject target)
    {
        if (CameraViewMgr.Instance.m_camera is not { } camera) return null;
        var collider = target.GetComponentInChildren<Collider>();
        var aim = collider is null ? target.Transform.Position : Centre(collider.WorldBounds());
        var point = camera.WorldToScreenPoint(aim);
        var size = camera.ScreenSize;
        if (point.Z < 0 || point.X < 0 || point.Y < 0 || point.X >= size.X || point.Y >= size.Y) return null;
        return new Vector2(point.X, point.Y);
    }

    private static Vector3 Centre((Vector3 Min, Vector3 Max) bounds) => (bounds.Min + bounds.Max) / 2;
}
