using System.Numerics;
using Raylib_cs;
using Waystop.Desktop.Text;
using Waystop.Game;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// Draws a frame. Until the scenes and screens exist it draws a title card once the game is
/// in its main state, and a spinner while it is still starting.
/// </summary>
internal sealed class Renderer(TextRenderer text)
{
    private readonly SponsorBreakOverlay _sponsorBreak = new(text);

    private static readonly Color SkyTop = new(110, 190, 235, 255);
    private static readonly Color SkyBottom = new(250, 226, 170, 255);
    private static readonly Color Asphalt = new(70, 74, 82, 255);
    private static readonly Color Marking = new(245, 245, 235, 255);
    private static readonly Color Ink = new(36, 48, 66, 255);
    private static readonly Color Accent = new(240, 140, 40, 255);
    private static readonly Color Problem = new(200, 50, 40, 255);

    public void Draw(GameSession session)
    {
        var state = session.State;
        var seconds = session.Engine.Clock.UnscaledTime;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(SkyBottom);
        Raylib.DrawRectangleGradientV(0, 0, width, height, SkyTop, SkyBottom);
        DrawRoad(width, height);
        if (session.StartUpError is { } error) DrawStartUpError(error, width, height);
        else if (state == GameState.Main) DrawTitleCard(width, height);
        else DrawSpinner(width, height, seconds);
        text.DrawCentred($"state: {state}", width / 2f, height - height / 20f, Math.Max(10, width / 30f), Ink, FontLanguages.English);
        _sponsorBreak.Draw(session.SponsorBreak, width, height);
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

    private void DrawTitleCard(int width, int height)
    {
        var titleSize = Math.Max(20, width / 6f);
        text.DrawCentred("Waystop", width / 2f, height * 0.3f, titleSize, Ink, FontLanguages.English, FontStyle.Title);
        text.DrawCentred("roadside service parks", width / 2f, height * 0.3f + titleSize * 1.3f, Math.Max(10, width / 22f), Accent, FontLanguages.English);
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

}
