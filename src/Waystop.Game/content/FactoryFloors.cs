using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Drawing;
using Waystop.Engine.Physics;
using static Waystop.Game.Content.Kit;

namespace Waystop.Game.Content;

/// <summary>
/// The ten loading bays under "ParkingSpace", tagged "Floor", floor 1 first. A bay shows only
/// once unlocked; its "Parking" holds one model per prestige level, plain asphalt first, then
/// painted with a kerb, then covered with lights, then gold-trimmed.
/// </summary>
public static class FactoryFloors
{
    public const string FloorTag = "Floor";
    public const float BayLength = 9f;
    public const float BayWidth = 7.4f;

    public static void Build(Transform parkingSpace, FactoryTheme theme)
    {
        for (var i = 0; i < FactorySite.FloorCount; i++) Floor(parkingSpace, i + 1, FactorySite.BayZ[i], theme);
    }

    private static void Floor(Transform parent, int index, float z, FactoryTheme theme)
    {
        var floor = Group(parent, "Floor" + index, new Vector3(FactorySite.BayX, 0, z));
        floor.Tag = FloorTag;
        floor.Layer = FactoryScene.TapLayer;
        var tap = floor.AddComponent<BoxCollider>();
        tap.Size = new Vector3(BayLength, 1, BayWidth);
        tap.Center = new Vector3(0, 0.5f, 0);
        var t = floor.Transform;
        FactoryParts.Point(t, "LayDownPos", new Vector3(-BayLength / 2 - 1.2f, 0, 1.6f));
        // Where the car stops: the middle of the bay, on the bay's spur lane.
        FactoryParts.Point(t, "Sit", Vector3.Zero);
        FactoryParts.Point(t, "Worker Level UP UI", new Vector3(0, 3.5f, 0));
        var parking = Group(t, "Parking", Vector3.Zero);
        // A floor can be prestiged as many times as its number: one model per level it can reach.
        for (var level = 0; level <= index; level++) Model(parking.Transform, level, theme);
        FactoryParts.Effect(t, "AppearFX", Palette.Coin, 30, new Vector3(0, 1, 0));
        FactoryParts.Effect(t, "MoneyUpFX", new Color(120, 230, 120), 20, new Vector3(0, 1, 0));
    }

    private static void Model(Transform parking, int level, FactoryTheme theme)
    {
        var model = Group(parking, "Parking_" + level, Vector3.Zero);
        model.AddComponent<StaticBatch>();
        var m = model.Transform;
        var look = Math.Min(level, 3);
        var fill = look == 0 ? Tint(Palette.Asphalt, 0.12f) : look == 3 ? new Color(70, 80, 110) : theme.Hue(new Color(70, 130, 200));
        var line = look == 3 ? FactoryPalette.BayGold : Palette.MarkingWhite;
        Standing(m, "Pad", ShapeKind.Box, 0, 0, 0, new Vector3(BayLength, 0.14f, BayWidth), fill).CastShadow = false;
        for (var side = -1; side <= 1; side += 2)
            Standing(m, "Line", ShapeKind.Box, 0, 0.14f, side * (BayWidth / 2 - 0.2f), new Vector3(BayLength, 0.03f, 0.25f), line).CastShadow = false;
        Standing(m, "BackLine", ShapeKind.Box, BayLength / 2 - 0.2f, 0.14f, 0, new Vector3(0.25f, 0.03f, BayWidth), line).CastShadow = false;
        if (look == 0) return;
        // Painted bays get a kerb stop and a loading mark; covered ones a canopy with lamps.
        Standing(m, "Kerb", ShapeKind.BevelBox, BayLength / 2 - 1f, 0.14f, 0, new Vector3(0.5f, 0.3f, BayWidth - 2), Palette.MarkingYellow, 0.2f);
        Standing(m, "Mark", ShapeKind.Box, -1, 0.14f, 0, new Vector3(2.4f, 0.03f, 2.4f), Tint(fill, 0.3f)).CastShadow = false;
        if (look < 2) return;
        var roof = look == 3 ? FactoryPalette.BayGold : Palette.Trim;
        foreach (var x in new[] { -BayLength / 2 + 0.5f, BayLength / 2 - 0.5f })
            Standing(m, "Post", ShapeKind.Cylinder, x, 0, BayWidth / 2 - 0.3f, new Vector3(0.35f, 4.2f, 0.35f), Palette.Steel);
        Part(m, "Roof", ShapeKind.BevelBox, new Vector3(0, 4.35f, BayWidth / 4 - 0.2f), new Vector3(BayLength + 0.4f, 0.3f, BayWidth / 2 + 0.6f), roof, 0.1f);
        foreach (var x in new[] { -2.5f, 2.5f })
            Part(m, "Lamp", ShapeKind.Sphere, new Vector3(x, 4.1f, BayWidth / 4), new Vector3(0.5f, 0.3f, 0.5f), new Color(255, 244, 180)).CastShadow = false;
        if (look < 3) return;
        Part(m, "Trim", ShapeKind.Box, new Vector3(0, 4.55f, BayWidth / 4 - 0.2f), new Vector3(BayLength + 0.6f, 0.12f, BayWidth / 2 + 0.8f), Palette.Gold).CastShadow = false;
        Standing(m, "Star", ShapeKind.Sphere, 0, 4.6f, BayWidth / 4, new Vector3(0.8f, 0.8f, 0.8f), Palette.Gold);
    }
}
