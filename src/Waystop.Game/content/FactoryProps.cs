/*
 * Dresses the ground around the factory with props, under one statically batched "Props" group.
 * Build first scatters plants at random, with IsFree turning down spots on the roads, the lot and
 * the yards, then puts lamps, benches, cones, flower beds and fences at set coordinates that skip
 * that test. EntrySign runs last and finds the group by name, so the group must exist by then. The
 * random choices are seeded from the theme, so the same seed repeats the same layout.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Drawing;
using static Waystop.Game.Content.Kit;

namespace Waystop.Game.Content;

/// <summary>What makes a factory scene feel alive: trees of its season, bushes, lamps, benches, fences, cones and the entry sign.</summary>
public static class FactoryProps
{
    /// <summary>
    /// Relative to the transform given to Build. It must match the object names used in Build and
    /// EntrySign, so rename them together.
    /// </summary>
    public const string SignTextPath = "Props/EntrySign/Name/Text";

    public static void Build(Transform parent, FactoryTheme theme)
    {
        var props = Group(parent, "Props", Vector3.Zero);
        props.AddComponent<StaticBatch>();
        var p = props.Transform;
        // The ground patches draw from theme.Seed itself and the flower beds from Seed + 2, so
        // each has its own sequence. An extra draw in this loop shifts every later plant.
        var random = new SceneRandom(theme.Seed + 1);
        var placed = 0;
        // Stops at 220 plants, or after 3000 tries if free ground is too scarce to reach that
        // number.
        for (var attempt = 0; attempt < 3000 && placed < 220; attempt++)
        {
            var at = new Vector3(random.Range(-110, 115), 0, random.Range(-120, 105));
            if (!IsFree(at, 3f)) continue;
            // Trees grow in small groves, with a bush or two at their feet.
            for (var k = 0; k < 3 && placed < 220; k++)
            {
                // The offset can carry a plant up to 3.5 off the grove's centre on each axis,
                // perhaps onto a road, so each spot is tested again.
                var spot = at + new Vector3(random.Range(-3.5f, 3.5f), 0, random.Range(-3.5f, 3.5f));
                if (!IsFree(spot, 2f)) continue;
                // Every third plant, counted over the whole scene, gets the light variant.
                Plant(p, theme.Flora, spot, random.Range(0.8f, 1.4f), placed % 3 == 0);
                placed++;
            }
            // Tests the running total, not the grove's own count: with full groves the total goes
            // 3, 6, 9, 12, and the bush comes at 12.
            if (placed % 4 == 0 && theme.Flora != Flora.Cactus) Models.Bush(p, at + new Vector3(2.5f, 0, -2.5f), random.Range(0.7f, 1.2f));
        }
        // Lamps along the lot and a line of bushes along the drivers' pavement.
        for (var z = FactorySite.Lot.Min.Y + 4; z < FactorySite.Lot.Max.Y; z += 18)
        {
            Models.LampPost(p, new Vector3(FactorySite.Lot.Min.X - 1.5f, 0, z));
            Models.LampPost(p, new Vector3(FactorySite.Lot.Max.X + 1.2f, 0, z + 9));
        }
        foreach (var z in new[] { -44f, -23f, 6f, 34f, 52f })
            Models.Bench(p, new Vector3(8, 0, z), 90);
        foreach (var (x, z) in new[] { (7f, -48f), (28f, -48f), (44f, -20f), (44f, 30f), (28f, 34f) })
            Models.Bush(p, new Vector3(x, 0, z), 1.2f);
        foreach (var (x, z) in new[] { (-22.5f, 8.8f), (-22.5f, 5.2f), (50.5f, -48f), (57.5f, -48f), (-3.5f, 84f) })
            Models.TrafficCone(p, new Vector3(x, 0, z));
        FlowerBeds(p, theme);
        Models.Fence(p, new Vector3(-72, 0, -50), new Vector3(-40, 0, -50));
        Models.Fence(p, new Vector3(-72, 0, 38), new Vector3(-40, 0, 38));
        Models.Fence(p, new Vector3(6, 0, 52), new Vector3(44, 0, 52));
        // Takes the scene's transform rather than the group's, because it looks up "Props" beneath
        // it.
        EntrySign(parent, theme);
    }

    /// <summary>
    /// Builds one plant whose parts grow with scale, offsets included, so they stay joined at any
    /// size. What light changes depends on the flora: a paler autumn crown, or a rock beside a
    /// cactus.
    /// </summary>
    private static void Plant(Transform parent, Flora flora, Vector3 at, float scale, bool light)
    {
        switch (flora)
        {
            case Flora.Leafy:
                Models.Tree(parent, at, scale, light);
                break;
            case Flora.SnowPine:
                var pine = Models.Tree(parent, at, scale, light);
                Standing(pine.Transform, "Snow", ShapeKind.Cone, 0, 2.5f * scale, 0, new Vector3(1f, 1.2f, 1f) * scale, FactoryPalette.Snow);
                break;
            case Flora.Autumn:
                var tree = Group(parent, "Tree", at);
                Standing(tree.Transform, "Trunk", ShapeKind.Cylinder, 0, 0, 0, new Vector3(0.35f, 1.4f, 0.35f) * scale, Palette.Bark);
                Standing(tree.Transform, "Crown", ShapeKind.Sphere, 0, 1.1f * scale, 0, new Vector3(2.4f, 2.2f, 2.4f) * scale, light ? FactoryPalette.AutumnLight : FactoryPalette.Autumn);
                break;
            case Flora.Cactus:
                var cactus = Group(parent, "Cactus", at);
                // The last argument is the stem's height over its width; scale multiplies both, so
                // the ratio holds for any size.
                Standing(cactus.Transform, "Stem", ShapeKind.Capsule, 0, 0, 0, new Vector3(0.7f, 2.6f, 0.7f) * scale, FactoryPalette.Cactus, 2.6f / 0.7f);
                Standing(cactus.Transform, "Arm", ShapeKind.Capsule, 0.6f * scale, 0.9f * scale, 0, new Vector3(0.45f, 1.2f, 0.45f) * scale, FactoryPalette.Cactus, 1.2f / 0.45f);
                if (light) Standing(cactus.Transform, "Rock", ShapeKind.Sphere, -1.2f, -0.2f, 0.4f, new Vector3(1.2f, 0.7f, 1f), new Color(200, 170, 130));
                break;
            // Any flora not named above becomes a palm.
            default:
                var palm = Group(parent, "Palm", at);
                Standing(palm.Transform, "Trunk", ShapeKind.Cylinder, 0, 0, 0, new Vector3(0.4f, 3.4f, 0.4f) * scale, Palette.Bark);
                for (var i = 0; i < 4; i++)
                {
                    var leaf = Part(palm.Transform, "Frond", ShapeKind.Wedge, new Vector3(0, 3.4f * scale, 0), new Vector3(0.7f, 0.3f, 3f) * scale, Palette.Leaf);
                    // Turns the four fronds to 45, 135, 225 and 315 degrees, each tilted by 12.
                    leaf.Transform.LocalEulerAngles = new Vector3(12, i * 90 + 45, 0);
                }
                break;
        }
    }

    // Round beds of flowers in the service yard, between the buildings and the roads.
    private static void FlowerBeds(Transform parent, FactoryTheme theme)
    {
        Color[] blooms = [new(250, 90, 120), new(255, 210, 70), new(170, 110, 240), new(255, 255, 255), new(255, 140, 60)];
        // Only the bloom colours are random; the beds stay in the same places for every theme.
        var random = new SceneRandom(theme.Seed + 2);
        foreach (var (x, z) in new[] { (28f, -42f), (6.5f, -26f), (28f, -20f), (6.5f, 6f), (28f, 12f), (42f, -8f), (42f, 20f), (30f, 32f), (8f, 32f), (44f, -40f) })
        {
            var bed = Group(parent, "FlowerBed", new Vector3(x, 0, z));
            var soil = theme.Flora == Flora.SnowPine ? FactoryPalette.Snow : Palette.LeafLight;
            Standing(bed.Transform, "Bed", ShapeKind.Cylinder, 0, 0, 0, new Vector3(3.2f, 0.3f, 3.2f), Palette.Kerb);
            Standing(bed.Transform, "Soil", ShapeKind.Cylinder, 0, 0.3f, 0, new Vector3(2.8f, 0.1f, 2.8f), Shade(soil, 0.15f));
            for (var i = 0; i < 7; i++)
            {
                var angle = i * MathF.Tau / 7;
                // The first bloom sits in the middle; the other six stand 0.9 out, about 51
                // degrees apart.
                var r = i == 0 ? 0 : 0.9f;
                // The cast drops the fraction, so a draw from 0 to just under 4.99 gives an index
                // from 0 to 4, never past the end.
                Standing(bed.Transform, "Bloom", ShapeKind.Sphere, MathF.Cos(angle) * r, 0.35f, MathF.Sin(angle) * r,
                    new Vector3(0.55f), blooms[(int)random.Range(0, blooms.Length - 0.01f)]);
            }
        }
    }

    // The sign at the entry road with the stop's name over it.
    private static void EntrySign(Transform parent, FactoryTheme theme)
    {
        // Relies on Build having made "Props" already; without it the lookup finds nothing to hang
        // the sign on.
        var sign = Group(parent.Find("Props")!, "EntrySign", new Vector3(-88, 0, 15));
        var s = sign.Transform;
        foreach (var x in new[] { -3.2f, 3.2f })
            Standing(s, "Post", ShapeKind.Box, x, 0, 0, new Vector3(0.4f, 4.5f, 0.4f), Palette.Steel);
        var board = Standing(s, "Board", ShapeKind.BevelBox, 0, 3.2f, 0, new Vector3(8.4f, 2.8f, 0.5f), Palette.Trim, 0.1f);
        // 315 is also the camera's yaw in CameraRig, so the board is square to the view; the face
        // needs the same turn to stay aligned.
        board.Transform.LocalEulerAngles = new Vector3(0, 315, 0);
        // Thicker than the board by 0.1, so it stands out 0.05 on each side instead of sharing its
        // surface, and smaller, so a rim of the board shows around it.
        var face = Standing(s, "Face", ShapeKind.Box, 0, 3.45f, 0, new Vector3(7.8f, 2.3f, 0.6f), theme.Hue(FactoryPalette.Gas));
        face.Transform.LocalEulerAngles = new Vector3(0, 315, 0);
        // 4.6 is the board's middle: its foot at 3.2 plus half its height of 2.8.
        var name = FactoryParts.WorldCanvasAt(s, "Name", new Vector3(0, 4.6f, 0));
        // The name is written over the board, facing the camera whatever the board does.
        FactoryParts.Label(name.Transform, "Text", theme.SignText, 30, box: new Vector2(320, 50));
    }

    // Away from the roads, the lot, the buildings and the yards the staff walk in.
    private static bool IsFree(Vector3 p, float margin)
    {
        // The entry road blocks a strip only as far as the access lane; margin widens it by the
        // room the plant needs.
        if (MathF.Abs(p.Z - FactorySite.EntryZ) < 5 + margin && p.X < FactorySite.AccessLaneX) return false;
        // Covers the lot and the ground north of it up to the north road, with 2 more on the low-X
        // side, where a row of lamps stands.
        if (p.X > FactorySite.Lot.Min.X - margin - 2 && p.X < FactorySite.Lot.Max.X + margin && p.Z > FactorySite.Lot.Min.Y - margin && p.Z < FactorySite.NorthRoadZ + margin) return false;
        if (MathF.Abs(p.Z - FactorySite.NorthRoadZ) < 4 + margin && p.X > -4 && p.X < FactorySite.EastRoadX + 4) return false;
        if (MathF.Abs(p.X - FactorySite.EastRoadX) < 9 + margin && p.Z > -60 && p.Z < FactorySite.NorthRoadZ + 4) return false;
        // The gas exit runs at a slant: its centre moves 0.36 in X for each unit of Z below
        // GasExitZ, so 50 below it lies 18 further along X.
        if (p.Z < -44 && p.Z > -112 && MathF.Abs(p.X - (FactorySite.EastRoadX + (FactorySite.GasExitZ - p.Z) * 0.36f)) < 6 + margin) return false;
        // From here on the yards are plain boxes with fixed edges, and margin no longer counts.
        if (p.X > 3 && p.X < 46 && p.Z > -50 && p.Z < 52) return false;
        if (p.X > -76 && p.X < -38 && p.Z > -50 && p.Z < 38) return false;
        if (p.X > -8 && p.X < 40 && p.Z > 84 && p.Z < 100) return false;
        return true;
    }
}
