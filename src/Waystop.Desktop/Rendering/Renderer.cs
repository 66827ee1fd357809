using System.Numerics;
using Raylib_cs;
using Waystop.Game;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// Draws a frame. Until the scenes and screens exist it draws a title card once the game is
/// in its main state, and a spinner while it is still starting.
/// </summary>
internal sealed class Renderer
{
    private static readonly Color SkyTop = new(110, 190, 235, 255);
    private static readonly Color SkyBottom = new(250, 226, 170, 255);
    private static readonly Color Asphalt = new(70, 74, 82, 255);
    private static readonly Color Marking = new(245, 245, 235, 255);
    private static readonly Color Ink = new(36, 48, 66, 255);
    private static readonly Color Accent = new(240, 140, 40, 255);

    public void Draw(GameState state, double seconds)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(SkyBottom);
        Raylib.DrawRectangleGradientV(0, 0, width, height, SkyTop, SkyBottom);
        DrawRoad(width, height);
        if (state == GameState.Main) DrawTitleCard(width, height);
        else DrawSpinner(width, height, seconds);
        DrawCentred($"state: {state}", width / 2, height - height / 20, Math.Max(10, width / 30), Ink);
    }

    private static void DrawRoad(int width, int height)
    {
        var top = height * 7 / 10;
        var depth = height / 8;
        Raylib.DrawRectangle(0, top, width, depth, Asphalt);
        var dash = Math.Max(8, width / 12);
        var line = Math.Max(2, depth / 14);
        for (var x = dash / 2; x < width; x += dash * 2)
            Raylib.DrawRectangle(x, top + depth / 2 - line / 2, dash, line, Marking);
    }

    private static void DrawTitleCard(int width, int height)
    {
        var titleSize = Math.Max(20, width / 6);
        DrawCentred("Waystop", width / 2, height * 3 / 10, titleSize, Ink);
        DrawCentred("roadside service parks", width / 2, height * 3 / 10 + titleSize, Math.Max(10, width / 22), Accent);
    }

    private static void DrawSpinner(int width, int height, double seconds)
    {
        var centre = new Vector2(width / 2f, height * 0.4f);
        var radius = Math.Min(width, height) / 10f;
        var start = (float)(seconds * 360 % 360);
        Raylib.DrawRing(centre, radius * 0.7f, radius, start, start + 270, 36, Accent);
        DrawCentred("Loading", width / 2, (int)(centre.Y + radius * 1.6f), Math.Max(10, width / 20), Ink);
    }

    private static void DrawCentred(string text, int centreX, int top, int size, Color color) =>
        Raylib.DrawText(text, centreX - Raylib.MeasureText(text, size) / 2, top, size, color);
}
