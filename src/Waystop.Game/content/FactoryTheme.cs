using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game.Content;

/// <summary>What kind of trees and ground props a region grows.</summary>
public enum Flora
{
    Leafy,
    Palm,
    Cactus,
    SnowPine,
    Autumn,
}

/// <summary>
/// The look of one factory scene, chosen by its map name "Factory_{region}_{variant}": the
/// region picks the season (ground, trees, sky), the variant turns the building hues a little
/// and reshuffles the props, and the entry sign names the stop.
/// </summary>
public sealed record FactoryTheme(
    string MapName,
    string SignText,
    Color Ground,
    Color GroundDark,
    Color Verge,
    Color Sky,
    Flora Flora,
    float HueShift,
    int Seed)
{
    private static readonly (string Name, Color Ground, Color Dark, Color Verge, Color Sky, Flora Flora)[] Regions =
    [
        ("Meadow", new(128, 200, 96), new(104, 178, 82), new(240, 218, 166), new(150, 208, 240), Flora.Leafy),
        ("Dune", new(236, 204, 140), new(220, 184, 120), new(246, 226, 180), new(160, 210, 240), Flora.Cactus),
        ("Frost", new(232, 240, 248), new(210, 224, 238), new(244, 248, 252), new(176, 212, 238), Flora.SnowPine),
        ("Maple", new(170, 176, 84), new(150, 150, 70), new(236, 206, 150), new(240, 200, 150), Flora.Autumn),
        ("Lagoon", new(110, 206, 120), new(86, 186, 104), new(250, 232, 176), new(130, 210, 236), Flora.Palm),
    ];

    /// <summary>The theme for a map name; a name that does not follow the pattern gets the first region.</summary>
    public static FactoryTheme For(string mapName)
    {
        var (region, variant) = Parse(mapName);
        var r = Regions[(region - 1) % Regions.Length];
        var round = (region - 1) / Regions.Length;
        var sign = string.Create(CultureInfo.InvariantCulture, $"{r.Name} Stop {(round > 0 ? ToRoman(round + 1) + " " : "")}{variant}");
        return new FactoryTheme(mapName, sign, r.Ground, r.Dark, r.Verge, r.Sky, r.Flora, (variant - 1) * 0.06f + round * 0.03f, region * 31 + variant * 7);
    }

    /// <summary>A building's colour turned by this factory's hue shift, so variants of a region differ.</summary>
    public Color Hue(Color color) => FactoryPalette.ShiftHue(color, HueShift);

    private static (int Region, int Variant) Parse(string mapName)
    {
        var parts = mapName.Split('_');
        if (parts.Length == 3 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var region)
            && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var variant) && region > 0 && variant > 0)
            return (region, variant);
        return (1, 1);
    }

    private static string ToRoman(int n) => n switch { 2 => "II", 3 => "III", 4 => "IV", _ => n.ToString(CultureInfo.InvariantCulture) };
}
