using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Physics;

namespace Waystop.Game;

/// <summary>
/// The pointer as the scene sees it. Every press goes to the interface first; one that no
/// interface takes pans the camera once it has moved past the drag threshold, and a release that
/// never dragged is a tap, which a ray cast turns into the building or bay under it.
/// </summary>
public sealed class WorldInput : Singleton<WorldInput>
{
    /// <summary>The layer of the buildings' and bays' tap volumes.</summary>
    public const int TapLayer = Content.FactoryScene.TapLayer;

    private Vector2 _pressAt;
    private bool _worldPress;
    private bool _dragging;

    /// <summary>A building or bay was tapped (the object tagged "ParkItem" or "Floor").</summary>
    public event Action<GameObject>? Tapped;

    private static GameEngine Engine => GameSession.Running.Engine;

    public void Init() => Engine.Pointer.UnhandledTap += OnTap;

    public void PointerDown(Vector2 screen)
    {
        var engine = Engine;
        _worldPress = engine.UI.HitTest(screen) is null;
        _dragging = false;
        _pressAt = screen;
        engine.Pointer.PointerDown(screen);
        if (_worldPress) CameraViewMgr.Instance.PointerDown(screen);
    }

    public void PointerMove(Vector2 screen)
    {
        var engine = Engine;
        engine.Pointer.PointerMove(screen);
        if (!_worldPress) return;
        var threshold = engine.Pointer.DragThreshold;
        _dragging |= Vector2.DistanceSquared(screen, _pressAt) >= threshold * threshold;
        if (_dragging) CameraViewMgr.Instance.Drag(screen);
    }

    public void PointerUp(Vector2 screen)
    {
        if (_worldPress && _dragging) CameraViewMgr.Instance.Drag(screen);
        // The tap, if it is one, is raised inside the router's release.
        Engine.Pointer.PointerUp(screen);
        if (_worldPress) CameraViewMgr.Instance.PointerUp();
        _worldPress = false;
        _dragging = false;
    }

    public void Wheel(Vector2 screen, float notches)
    {
        if (Engine.UI.HitTest(screen) is null) CameraViewMgr.Instance.Wheel(notches);
        else Engine.Pointer.Wheel(screen, notches);
    }

    public void Cancel()
    {
        Engine.Pointer.Cancel();
        if (_worldPress) CameraViewMgr.Instance.PointerUp();
        _worldPress = false;
        _dragging = false;
    }

    /// <summary>The building or bay under a screen point, or null.</summary>
    public GameObject? Pick(Vector2 screen)
    {
        if (CameraViewMgr.Instance.m_camera is not { } camera) return null;
        if (!Engine.Scene.Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, float.PositiveInfinity, 1 << TapLayer)) return null;
        for (var t = hit.GameObject.Transform; t is not null; t = t.Parent)
            if (t.GameObject.Tag is ParkView.ParkItemTag or ParkView.FloorTag) return t.GameObject;
        return null;
    }

    // Until the main screen takes taps, a tapped building draws the camera to it.
    private void OnTap(Vector2 screen)
    {
        if (Pick(screen) is not { } picked) return;
        if (Tapped is { } tapped) tapped(picked);
        else if (picked.Tag == ParkView.ParkItemTag) ParkViewMgr.Instance.GetParkItem(picked)?.itemInfo?.CameraFocusItem();
    }
}
