/*
 * Holds the shared colours that the model builders read while they assemble trucks, boxes, people
 * and drones. The two lists are indexed modulo their length, so adding, removing or reordering
 * entries recolours existing models: truck 7 takes entry (7 * 5 + 0) % 8 = 3. Truck picks move by
 * 5 or 6 entries from one index to the next, so a list length of 5 or 6 would give some neighbours
 * the same colour.
 */
using Waystop.Engine;

namespace Waystop.Game.Content;

/// <summary>The colours of the look: ground, roads, buildings, vehicles and people.</summary>
public static class Palette
{
    public static readonly Color Grass = new(128, 200, 96);
    public static readonly Color GrassDark = new(104, 178, 82);
    public static readonly Color Sand = new(240, 218, 166);
    public static readonly Color Asphalt = new(86, 96, 114);
    public static readonly Color Kerb = new(228, 230, 222);
    public static readonly Color MarkingWhite = new(250, 250, 244);
    public static readonly Color MarkingYellow = new(252, 206, 64);
    public static readonly Color Trim = new(250, 248, 240);
    public static readonly Color Glass = new(170, 220, 245);
    public static readonly Color Door = new(90, 70, 70);
    public static readonly Color Wood = new(170, 112, 70);
    public static readonly Color Bark = new(130, 88, 58);
    public static readonly Color Leaf = new(70, 170, 80);
    public static readonly Color LeafLight = new(110, 196, 86);
    public static readonly Color Steel = new(150, 160, 176);
    public static readonly Color Tyre = new(48, 50, 58);
    /// <summary>
    /// The middle of three box tones: models whose index divides by 3 are shaded from it by 0.12,
    /// remainder 1 uses it as it is, remainder 2 is tinted by 0.15.
    /// </summary>
    public static readonly Color Cardboard = new(205, 160, 104);
    /// <summary>
    /// Also passed as the shirt colour of the bathing driver, so the figure reads as undressed.
    /// </summary>
    public static readonly Color Skin = new(246, 204, 170);
    public static readonly Color Vest = new(255, 140, 40);
    public static readonly Color Gold = new(255, 208, 60);
    public static readonly Color Coin = new(255, 222, 90);

    public static readonly Color Toilet = new(64, 196, 186);
    public static readonly Color Restaurant = new(238, 106, 66);
    public static readonly Color Shop = new(252, 204, 72);
    public static readonly Color BuyGreen = new(76, 196, 90);

    /// <summary>Truck bodies: bold and clearly apart from each other and the ground.</summary>
    public static readonly IReadOnlyList<Color> Trucks =
    [
        new(232, 72, 62), new(66, 132, 232), new(250, 170, 50), new(160, 104, 222),
        new(64, 190, 200), new(245, 110, 160), new(250, 214, 64), new(240, 240, 236),
    ];

    /// <summary>Drivers' shirts.</summary>
    public static readonly IReadOnlyList<Color> Shirts =
    [
        new(70, 120, 220), new(220, 70, 80), new(90, 180, 120), new(160, 100, 200), new(240, 180, 60),
    ];
}
