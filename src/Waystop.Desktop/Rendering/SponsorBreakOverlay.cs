using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Waystop.Desktop.Text;
using Waystop.Game;
using Color = Raylib_cs.Color;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// The simulated ad on the desktop: a veil over the game with a countdown while a sponsor break
/// runs, and a close button that ends it early (a rewarded break then grants nothing).
/// </summary>
internal sealed class SponsorBreakOverlay(TextRenderer text)
{
    private static readonly Color Veil = new(16, 20, 28, 225);
    private static readonly Color Card = new(250, 248, 240, 255);
    private static readonly Color Ink = new(30, 36, 48, 255);
    private static readonly Color Accent = new(240, 140, 40, 255);

    /// <summary>Closes the break when the press lands on its close button; true when a break took the press.</summary>
    public static bool HandlePress(SponsorBreak? ad, Vector2 point, int width, int height)
    {
        if (ad is null) return false;
        if (Raylib.CheckCollisionPointRec(point, CloseButton(width, height))) ad.Close();
        return true;
    }

    public void Draw(SponsorBreak? ad, int width, int height)
    {
        if (ad is null) return;
        Raylib.DrawRectangle(0, 0, width, height, Veil);
        var card = new Rectangle(width * 0.1f, height * 0.3f, width * 0.8f, height * 0.3f);
        Raylib.DrawRectangleRounded(card, 0.08f, 8, Card);
        var title = ad.IsRewarded ? "Sponsor break" : "A word from our sponsor";
        text.DrawCentred(title, card.X + card.Width / 2, card.Y + card.Height * 0.15f, width / 14f, Ink, FontLanguages.English, FontStyle.Title);
        var seconds = Math.Ceiling(ad.Remaining).ToString(CultureInfo.InvariantCulture);
        text.DrawCentred(seconds, card.X + card.Width / 2, card.Y + card.Height * 0.45f, width / 9f, Accent, FontLanguages.English, FontStyle.Title);
        var close = CloseButton(width, height);
        Raylib.DrawRectangleRounded(close, 0.3f, 6, Accent);
        text.DrawCentred("Close", close.X + close.Width / 2, close.Y + close.Height * 0.2f, close.Height * 0.55f, Card, FontLanguages.English);
    }

    private static Rectangle CloseButton(int width, int height) =>
        new(width * 0.35f, height * 0.52f, width * 0.3f, height * 0.05f);

}
