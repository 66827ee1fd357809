using System.Globalization;

namespace Waystop.Engine;

/// <summary>An RGBA colour in bytes, the form the renderer draws with.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(255, 0, 0);
    public static readonly Color Green = new(0, 255, 0);
    public static readonly Color Blue = new(0, 0, 255);
    public static readonly Color Yellow = new(255, 255, 0);
    public static readonly Color Cyan = new(0, 255, 255);
    public static readonly Color Magenta = new(255, 0, 255);
    public static readonly Color Gray = new(128, 128, 128);

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = White, ["black"] = Black, ["clear"] = Clear, ["red"] = Red, ["green"] = Green,
        ["blue"] = Blue, ["yellow"] = Yellow, ["cyan"] = Cyan, ["magenta"] = Magenta,
        ["gray"] = Gray, ["grey"] = Gray,
    };

    /// <summary>Opacity from 0 to 1.</summary>
    public float Alpha => A / 255f;

    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    public static Color FromFloats(float r, float g, float b, float a = 1f) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Blends channel by channel; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
        return new Color(Mix(from.R, to.R, t), Mix(from.G, to.G, t), Mix(from.B, to.B, t), Mix(from.A, to.A, t));
    }

    /// <summary>
    /// Reads an HTML colour: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" (the "#" may be left out)
    /// or a colour name such as "red".
    /// </summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        if (Named.TryGetValue(s, out color)) return true;
        var hex = s.AsSpan(s[0] == '#' ? 1 : 0);
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        switch (hex.Length)
        {
            case 3: color = new Color(Nibble(v >> 8), Nibble(v >> 4), Nibble(v)); return true;
            case 4: color = new Color(Nibble(v >> 12), Nibble(v >> 8), Nibble(v >> 4), Nibble(v)); return true;
            case 6: color = new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v); return true;
            case 8: color = new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v); return true;
            default: return false;
        }
    }

    /// <summary>As <see cref="TryParseHtml"/>, throwing <see cref="FormatException"/> for text that is no colour.</summary>
    public static Color FromHex(string text) =>
        TryParseHtml(text, out var color) ? color : throw new FormatException($"Not a colour: \"{text}\"");

    /// <summary>Six hexadecimal digits of red, green and blue, upper case.</summary>
    public string ToHex() => $"{R:X2}{G:X2}{B:X2}";

    /// <summary>Eight hexadecimal digits of red, green, blue and alpha, upper case.</summary>
    public string ToHexRgba() => $"{R:X2}{G:X2}{B:X2}{A:X2}";

    public override string ToString() => $"RGBA({R}, {G}, {B}, {A})";

    private static byte ToByte(float unit) => (byte)MathF.Round(Math.Clamp(float.IsNaN(unit) ? 0f : unit, 0f, 1f) * 255f);

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    private static byte Nibble(uint v) => (byte)((v & 0xF) * 17);
}
