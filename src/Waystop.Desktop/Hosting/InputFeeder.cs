using System.Numerics;
using Raylib_cs;
using Waystop.Game;

namespace Waystop.Desktop.Hosting;

/// <summary>
/// Hands the window's size and the mouse to the game once a frame, before it steps: presses,
/// drags and releases go to the interface first and pan the scene when no interface takes them;
/// the wheel zooms the scene.
/// </summary>
internal sealed class InputFeeder(GameSession session)
{
    private Vector2 _lastPosition = new(float.NaN);

    public void Feed()
    {
        using var _ = session.Enter();
        var engine = session.Engine;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        engine.UI.SetScreenSize(width, height);
        var position = Raylib.GetMousePosition();
        if (!session.IsPlaying) return;
        var input = WorldInput.Instance;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(position);
        else if (position != _lastPosition && engine.Pointer.IsPressed) input.PointerMove(position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(position);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) session.Back();
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.Wheel(position, wheel);
        FeedPinch();
        _lastPosition = position;
    }

    /// <summary>A press in progress when the window loses focus must not turn into a drag or a click later.</summary>
    public void Cancel()
    {
        using var _ = session.Enter();
        if (session.Engine.Pointer.IsPressed && session.IsPlaying) WorldInput.Instance.Cancel();
        else if (session.Engine.Pointer.IsPressed) session.Engine.Pointer.Cancel();
    }

    private int _touches;

    // Two fingers on a touch screen pinch the scene's zoom, where the platform reports touches.
    private void FeedPinch()
    {
        var count = Raylib.GetTouchPointCount();
        var distance = count == 2 ? Vector2.Distance(Raylib.GetTouchPosition(0), Raylib.GetTouchPosition(1)) : 0f;
        if (count == 2 || _touches == 2) CameraViewMgr.Instance.Pinch(count, distance, count == 2 && _touches != 2);
        _touches = count;
    }
}
