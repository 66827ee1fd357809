using System.Numerics;
using Raylib_cs;
using Waystop.Game;

namespace Waystop.Desktop.Hosting;

/// <summary>Hands the window's size and the mouse to the engine once a frame, before it steps.</summary>
internal sealed class InputFeeder(GameSession session)
{
    private Vector2 _lastPosition = new(float.NaN);

    public void Feed()
    {
        var engine = session.Engine;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        engine.UI.SetScreenSize(width, height);
        var pointer = engine.Pointer;
        var position = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) pointer.PointerDown(position);
        else if (position != _lastPosition && pointer.IsPressed) pointer.PointerMove(position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) pointer.PointerUp(position);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) session.Back();
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) pointer.Wheel(position, wheel);
        _lastPosition = position;
    }

    /// <summary>A press in progress when the window loses focus must not turn into a drag or a click later.</summary>
    public void Cancel()
    {
        var pointer = session.Engine.Pointer;
        if (pointer.IsPressed) pointer.Cancel();
    }
}
