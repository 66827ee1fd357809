using System.Numerics;
using Raylib_cs;
using Waystop.Desktop.Rendering.Interface;
using Waystop.Desktop.Text;
using Waystop.Game;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// Draws a frame: once the game plays, the current factory's scene with the interface hung over
/// it; a spinner while it is still starting, or why it cannot start. The sponsor break and the
/// save-problem banner go on top.
/// </summary>
internal sealed class Renderer(TextRenderer text, InterfaceDrawer ui) : IDisposable
{
    private readonly WorldRenderer _world = new();
    private readonly GlFlush _flush = new();

    private static readonly Color SkyTop = new(110, 190, 235, 255);
    private static readonly Color SkyBottom = new(250, 226, 170, 255);
    private static readonly Color Asphalt = new(70, 74, 82, 255);
    private static readonly Color Marking = new(245, 245, 235, 255);
    private static readonly Color Ink = new(36, 48, 66, 255);
    private static readonly Color Accent = new(240, 140, 40, 255);
    private static readonly Color Problem = new(200, 50, 40, 255);

    public void Draw(GameSession session)
    {
        var seconds = session.Engine.Clock.UnscaledTime;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var error = session.StartUpError;
        if (error is null && session.IsPlaying && session.Engine.Scene.Renderables.MainCamera is { } camera)
        {
            var sky = camera.Background;
            Raylib.ClearBackground(new Color(sky.R, sky.G, sky.B, (byte)255));
            _world.Draw(session.Engine.Scene, camera, width, height);
            _flush.Run();
        }
        else
        {
            Raylib.ClearBackground(SkyBottom);
            Raylib.DrawRectangleGradientV(0, 0, width, height, SkyTop, SkyBottom);
            DrawRoad(width, height);
            if (error is not null) DrawStartUpError(error, width, height);
            else DrawSpinner(width, height, seconds);
        }
        ui.Draw(session.Engine.UI);
        if (session.SaveProblem is { } problem) DrawBanner(problem, width);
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

    // A strip across the top that stays while the problem lasts: the player must know progress is at risk.
    private void DrawBanner(string message, int width)
    {
        var size = Math.Max(10, width / 30f);
        var margin = size * 0.6f;
        var laid = text.Measure(message, size, FontLanguages.English, maxWidth: width - 2 * margin);
        Raylib.DrawRectangle(0, 0, width, (int)(laid.Y + 2 * margin), Problem);
        text.Draw(message, new Vector2(margin, margin), size, Color.White, FontLanguages.English,
            maxWidth: width - 2 * margin, alignment: TextAlignment.Center);
    }

    // The game cannot start: say why where the spinner would be, and keep the window open to read it.
    private void DrawStartUpError(string error, int width, int height)
    {
        var margin = width * 0.08f;
        var size = Math.Max(10, width / 26f);
        text.DrawCentred("Waystop cannot start", width / 2f, height * 0.25f, Math.Max(14, width / 16f), Problem, FontLanguages.English, FontStyle.Title);
        text.Draw(error, new Vector2(margin, height * 0.25f + width / 8f), size, Ink, FontLanguages.English,
            maxWidth: width - 2 * margin, alignment: TextAlignment.Center);
    }

    private void DrawSpinner(int width, int height, double seconds)
    {
        var centre = new Vector2(width / 2f, height * 0.4f);
        var radius = Math.Min(width, height) / 10f;
        var start = (float)(seconds * 360 % 360);
        Raylib.DrawRing(centre, radius * 0.7f, radius, start, start + 270, 36, Accent);
        text.DrawCentred("Loading", width / 2f, centre.Y + radius * 1.6f, Math.Max(10, width / 20f), Ink, FontLanguages.English);
    }

    /// <summary>Triangles of the world in the last frame.</summary>
    public int WorldTriangles => _world.Triangles;

    public void Dispose()
    {
        _world.Dispose();
        ui.Dispose();
    }
}
