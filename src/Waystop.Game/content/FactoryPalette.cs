/*
 * Keeps the factory scenes' fixed colours and derives new ones from a given colour in two ways.
 * ShiftHue takes the colour apart with ToHsl, moves only the hue and rebuilds it in FromHsl, which
 * leaves the three channels of a non-grey colour to Channel. Locked blends the red, green and blue
 * values directly instead.
 */
using Waystop.Engine;

namespace Waystop.Game.Content;

/// <summary>The factory scenes' own colours: one saturated hue per building kind, and the locked look.</summary>
public static class FactoryPalette
{
    public static readonly Color Toilet = new(64, 196, 186);
    public static readonly Color Restaurant = new(238, 106, 66);
    public static readonly Color BathRoom = new(176, 140, 226);
    public static readonly Color Shop = new(252, 204, 72);
    public static readonly Color CarWash = new(90, 180, 240);
    public static readonly Color Repair = new(150, 164, 184);
    public static readonly Color RepairAccent = new(250, 140, 40);
    public static readonly Color Gas = new(226, 64, 58);
    public static readonly Color Office = new(246, 232, 196);
    public static readonly Color Warehouse = new(170, 116, 76);
    public static readonly Color Bay = new(120, 130, 148);
    public static readonly Color BayGold = new(255, 200, 60);
    public static readonly Color Water = new(120, 200, 240);
    public static readonly Color Brush = new(60, 120, 230);
    public static readonly Color Padlock = new(255, 196, 50);
    public static readonly Color Hint = new(255, 214, 40);
    public static readonly Color Disabled = new(120, 124, 132, 190);
    public static readonly Color Autumn = new(236, 130, 50);
    public static readonly Color AutumnLight = new(246, 180, 60);
    public static readonly Color Snow = new(248, 250, 255);
    public static readonly Color Cactus = new(88, 160, 90);

    /// <summary>Turns a colour's hue by <paramref name="turns"/> of the colour wheel, keeping its lightness and saturation.</summary>
    public static Color ShiftHue(Color color, float turns)
    {
        // No turn gives back the exact colour, without the rounding of a trip through floats.
        if (turns == 0) return color;
        var (h, s, l) = ToHsl(color);
        return FromHsl((h + turns) % 1f, s, l, color.A);
    }

    /// <summary>The locked look: most of the colour drained and partly see-through.</summary>
    public static Color Locked(Color color)
    {
        // The weights add up to 100, so the result fits a byte: (226, 64, 58) gives 11194 / 100 =
        // 111.
        var grey = (byte)((color.R * 30 + color.G * 59 + color.B * 11) / 100);
        var washed = Color.Lerp(color, new Color(grey, grey, grey), 0.75f);
        // The fixed alpha replaces whatever alpha the colour came with.
        return Color.Lerp(washed, new Color(235, 238, 245), 0.25f).WithAlpha(150);
    }

    private static (float H, float S, float L) ToHsl(Color c)
    {
        float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var l = (max + min) / 2;
        // A grey has no hue, and the divisions below would be by zero or nearly so.
        if (max - min < 1e-5f) return (0, 0, l);
        var d = max - min;
        var s = l > 0.5f ? d / (2 - max - min) : d / (max + min);
        // Counts sixths of the wheel from red; the 6 keeps a red leaning to blue from going
        // negative. (90, 180, 240) gives -0.6 + 4 = 3.4, a hue of about 0.567.
        var h = max == r ? (g - b) / d + (g < b ? 6 : 0) : max == g ? (b - r) / d + 2 : (r - g) / d + 4;
        return (h / 6, s, l);
    }

    private static Color FromHsl(float h, float s, float l, byte a)
    {
        if (s <= 0) return new Color((byte)(l * 255), (byte)(l * 255), (byte)(l * 255), a);
        // q becomes the strongest channel and p the weakest, with l halfway between them.
        var q = l < 0.5f ? l * (1 + s) : l + s - l * s;
        var p = 2 * l - q;
        return new Color(Channel(p, q, h + 1f / 3), Channel(p, q, h), Channel(p, q, h - 1f / 3), a);
    }

    private static byte Channel(float p, float q, float t)
    {
        // A hue from 0 to 1 moved by a third overshoots by less than a turn, so one wrap is
        // enough.
        if (t < 0) t += 1;
        if (t > 1) t -= 1;
        var v = t < 1f / 6 ? p + (q - p) * 6 * t : t < 0.5f ? q : t < 2f / 3 ? p + (q - p) * (2f / 3 - t) * 6 : p;
        return (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);
    }
}
