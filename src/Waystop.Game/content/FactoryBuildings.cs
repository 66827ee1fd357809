/*
 * Assembles the service buildings and the two warehouses of a factory scene from primitive shapes,
 * at positions and footprints read from FactorySite. Build calls one method per building; each
 * service building first gets its common skeleton from Shell, then puts fixed looks under the
 * returned model and usable spots under the place root through Place. House supplies the walls,
 * roof, door and windows for those that have a closed body, and Warehouse builds its own smaller
 * skeleton without Shell. The class keeps no mutable state: site tables, palette colours and the
 * theme's hue are its only inputs. Offsets inside a building are local to its root, so site
 * coordinates have the building's At subtracted before use.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.Drawing;
using Waystop.Engine.Physics;
using static Waystop.Game.Content.Kit;

namespace Waystop.Game.Content;

/// <summary>
/// The service buildings of a factory scene, each with its own silhouette, and the two
/// warehouses. A building is tagged "ParkItem" and named as the building views expect; its
/// static look sits under "Model" (one batch), its service places under "ItemRoot" (one batch
/// each, since each shows on its own).
/// </summary>
public static class FactoryBuildings
{
    /// <summary>
    /// Within this class only Shell applies this tag, so the two warehouses go without it.
    /// </summary>
    public const string ParkItemTag = "ParkItem";

    /// <summary>
    /// The calls don't depend on one another, since each one reads only its arguments and the
    /// static site and palette tables. The names used inside must be keys of FactorySite.Buildings.
    /// </summary>
    public static void Build(Transform architecture, FactoryTheme theme)
    {
        Toilet(architecture, theme);
        Office(architecture, theme);
        GasStation(architecture, theme);
        Restaurant(architecture, theme);
        CarWash(architecture, theme);
        BathRoom(architecture, theme);
        Repair(architecture, theme);
        Shop(architecture, theme);
        // Both piles lie 10 units out on the +x side, which is the side of the roller door; the z
        // offsets are mirrored, +6 for one warehouse and -6 for the other.
        Warehouse(architecture, theme, "storehouse", new Vector3(10, 0, 6));
        Warehouse(architecture, theme, "storehouse2", new Vector3(10, 0, -6));
    }

    /// <summary>The parts every building has; returns the building, its model group and its place root (null for none).</summary>
    private static (GameObject Root, Transform Model, Transform? Places) Shell(Transform architecture, string name, float height, Vector3 focus, bool places = true)
    {
        // The footprint is two-dimensional: size.X is the width along x and size.Y the depth along
        // z.
        var (at, size) = FactorySite.Buildings[name];
        var root = Group(architecture, name, at);
        root.Tag = ParkItemTag;
        root.Layer = FactoryScene.TapLayer;
        // One box over the whole footprint takes the taps, on the same object that carries the tap
        // layer. It is 2 units taller than the building, and centring it at half its own height
        // keeps its underside on the ground: height 7 gives a box 9 tall centred at 4.5.
        var tap = root.AddComponent<BoxCollider>();
        tap.Size = new Vector3(size.X, height + 2, size.Y);
        tap.Center = new Vector3(0, tap.Size.Y / 2, 0);
        var model = Group(root.Transform, "Model", Vector3.Zero);
        model.AddComponent<StaticBatch>();
        // From here on the helpers hang on the root and not on Model, which keeps them out of the
        // model's batch.
        FactoryParts.UnlockUI(root.Transform, height);
        FactoryParts.FxRoot(root.Transform, focus);
        // DoorOf gives a site position, so subtracting the building's own position makes it local
        // to the root. Toilet later replaces this value.
        FactoryParts.Point(root.Transform, "LayDownPos", FactorySite.DoorOf(name) - at);
        FactoryParts.Hint(root.Transform, "Hint", new Vector3(0, height + 3f, 0));
        // The place root exists only when asked for. A caller that passes places: false gets null
        // and must not call Place; the others rely on it being set and use places! for that
        // reason.
        var placeRoot = places ? Group(root.Transform, "ItemRoot", Vector3.Zero).Transform : null;
        return (root, model.Transform, placeRoot);
    }

    /// <summary>
    /// The index becomes part of the object's name, Place0, Place1 and so on. Where places come
    /// from a site list, the index is also the position in that list, so reordering PumpZ, WashX or
    /// RepairX moves the numbered places with it.
    /// </summary>
    private static GameObject Place(Transform places, int index, Vector3 position)
    {
        var place = Group(places, "Place" + index, position);
        place.AddComponent<StaticBatch>();
        return place;
    }

    // A house body: plinth, bevelled walls, trim band, a wedge roof of a darker shade and a door on the −z face.
    private static void House(Transform model, Vector3 centre, Vector3 size, Color wall, bool flatRoof = false)
    {
        // The heights below stack from these three numbers. With h = 3.6 the plinth ends at 0.3,
        // the walls run from 0.3 to 3.9, the band from 3.8 to 4.15, and the roof starts at 4.15.
        // The band overlaps the wall top by 0.1, so no gap shows.
        var (w, h, d) = (size.X, size.Y, size.Z);
        Standing(model, "Plinth", ShapeKind.Box, centre.X, 0, centre.Z, new Vector3(w + 0.6f, 0.3f, d + 0.6f), Palette.Trim);
        Standing(model, "Walls", ShapeKind.BevelBox, centre.X, 0.3f, centre.Z, new Vector3(w, h, d), wall, 0.04f);
        Standing(model, "Band", ShapeKind.Box, centre.X, 0.2f + h, centre.Z, new Vector3(w + 0.3f, 0.35f, d + 0.3f), Palette.Trim);
        // A flat roof is a slab set in 0.3 from the walls on each side. A wedge overhangs them,
        // and its height grows with the depth: d = 4.5 gives 1.89.
        if (flatRoof)
            Standing(model, "Roof", ShapeKind.Box, centre.X, 0.55f + h, centre.Z, new Vector3(w - 0.6f, 0.5f, d - 0.6f), Shade(wall, 0.3f));
        else
            Standing(model, "Roof", ShapeKind.Wedge, centre.X, 0.55f + h, centre.Z, new Vector3(w + 0.8f, d * 0.42f, d + 0.9f), Shade(wall, 0.35f));
        // Half the 0.12 thickness of the door slab is added to the wall's face, so the slab's back
        // touches the wall and nothing is buried in it. Callers that place their own parts on the
        // facade repeat this sum as a literal.
        var front = centre.Z - d / 2 - 0.06f;
        // The doorway is dark inside; the door that swings in it is the traffic's.
        Standing(model, "Door", ShapeKind.Box, centre.X, 0.3f, front, new Vector3(1.6f, 2.2f, 0.12f), Shade(Palette.Door, 0.6f));
        // The moving door goes on the building root through model.Parent, which keeps it out of
        // the Model batch. House therefore needs a model that already has a parent, as Shell
        // provides. The extra 0.1 holds the door in front of the dark doorway.
        TrafficTemplates.Door(model.Parent!, new Vector3(centre.X, 0.3f, front - 0.1f), new Vector2(1.6f, 2.2f), Palette.Door);
        Part(model, "Awning", ShapeKind.Wedge, new Vector3(centre.X, 2.9f, front - 0.55f), new Vector3(2.8f, 0.45f, 1.1f), Tint(wall, 0.35f));
        for (var side = -1; side <= 1; side += 2)
        {
            // Position and width scale with the wall, so each front window covers 0.2w to 0.4w
            // from the centre. At w = 6, the narrowest body used here, that is 1.2 to 2.4, still
            // clear of the door's half width of 0.8.
            Standing(model, "Window", ShapeKind.Box, centre.X + side * w * 0.3f, 1.2f, front, new Vector3(w * 0.2f, 1.2f, 0.1f), Palette.Glass);
            // Both side windows sit on the +x wall; here side moves them along z, not to opposite
            // walls.
            Standing(model, "SideWindow", ShapeKind.Box, centre.X + w / 2 + 0.06f, 1.2f, centre.Z + side * d * 0.22f, new Vector3(0.1f, 1.2f, d * 0.25f), Palette.Glass);
        }
    }

    private static void Toilet(Transform architecture, FactoryTheme theme)
    {
        var wall = theme.Hue(FactoryPalette.Toilet);
        var (root, model, places) = Shell(architecture, "toilet", 4.2f, new Vector3(0, 3, -5));
        // The body is pushed back to z = 2, which puts its front wall at -0.25 and leaves the
        // ground before it for the booths.
        House(model, new Vector3(0, 0, 2), new Vector3(11, 3.6f, 4.5f), wall);
        // The block's sign: a round badge over the door.
        Part(model, "Badge", ShapeKind.Cylinder, new Vector3(0, 3.3f, -0.5f), new Vector3(1.4f, 0.2f, 1.4f), Palette.Trim).Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        // Six booths at x = -5, -3, -1, 1, 3 and 5. Each is 1.7 wide with a 1.9 wide top, so a
        // step of 2 leaves 0.1 between neighbouring tops; widen a booth and the step must grow
        // too.
        for (var i = 0; i < 6; i++)
        {
            var place = Place(places!, i, new Vector3(-5 + i * 2, 0, -1.6f));
            var p = place.Transform;
            Standing(p, "Booth", ShapeKind.BevelBox, 0, 0, 0, new Vector3(1.7f, 2.5f, 1.8f), Tint(wall, 0.25f), 0.06f);
            Standing(p, "BoothDoor", ShapeKind.Box, 0, 0.1f, -0.92f, new Vector3(1.1f, 2f, 0.06f), Shade(wall, 0.2f));
            Standing(p, "BoothTop", ShapeKind.Box, 0, 2.5f, 0, new Vector3(1.9f, 0.2f, 2f), Palette.Trim);
            FactoryParts.Point(p, "Sit", Vector3.Zero);
        }
        // Overrides the door-based point that Shell made, so it has to run after Shell and depends
        // on that exact name. The new point is 2.4 in front of the booth tops, which end at z =
        // -2.6.
        root.Transform.Find("LayDownPos")!.LocalPosition = new Vector3(0, 0, -5);
    }

    private static void Office(Transform architecture, FactoryTheme theme)
    {
        var wall = theme.Hue(FactoryPalette.Office);
        // The office has no places, so no ItemRoot is created and the null is discarded.
        var (_, model, _) = Shell(architecture, "office", 7f, new Vector3(0, 4, -4), places: false);
        // A depth of 7 puts the facade parts at z = -3.56, the same value written out for the
        // upper windows below. Change the depth and that literal must follow.
        House(model, Vector3.Zero, new Vector3(9, 6.4f, 7), wall, flatRoof: true);
        for (var row = 0; row < 2; row++)
        for (var col = -1; col <= 1; col += 2)
            Standing(model, "UpperWindow", ShapeKind.Box, col * 2.6f, 3.9f + row * 0f, -3.56f, new Vector3(1.6f, 1.1f, 0.1f), Palette.Glass);
        Standing(model, "FlagPole", ShapeKind.Cylinder, 3.5f, 6.9f, -2.5f, new Vector3(0.12f, 3f, 0.12f), Palette.Steel);
        // The flag is 1.4 wide and centred 0.7 beyond the pole, so its near edge lies on the
        // pole's axis at x = 3.5.
        Standing(model, "Flag", ShapeKind.Box, 4.2f, 9f, -2.5f, new Vector3(1.4f, 0.8f, 0.06f), FactoryPalette.Gas);
        // The root was discarded above, so the figure reaches it through model.Parent and stays
        // out of the building's batch.
        FactoryParts.Staff(model.Parent!, "Char", new Vector3(-2.5f, 0, -5), new Color(70, 120, 220));
    }

    private static void Restaurant(Transform architecture, FactoryTheme theme)
    {
        var wall = theme.Hue(FactoryPalette.Restaurant);
        var (root, model, places) = Shell(architecture, "Dining room", 4.6f, new Vector3(0, 3, -6));
        House(model, new Vector3(0, 0, 1.5f), new Vector3(12, 3.8f, 6), wall);
        Standing(model, "Chimney", ShapeKind.Box, 3.5f, 4.2f, 2.5f, new Vector3(0.9f, 2.8f, 0.9f), Palette.Trim);
        Standing(model, "SignPost", ShapeKind.Box, -6.8f, 0, -2, new Vector3(0.2f, 3f, 0.2f), Palette.Steel);
        Standing(model, "SignBoard", ShapeKind.BevelBox, -6.8f, 2.6f, -2, new Vector3(0.3f, 1.3f, 2.2f), Palette.Gold, 0.1f);
        Standing(model, "Counter", ShapeKind.Box, 3.5f, 0, -2.2f, new Vector3(3.4f, 1.1f, 1f), Palette.Wood);
        FactoryParts.Staff(root.Transform, "Char", new Vector3(3.5f, 0, -1.2f), Palette.Trim);
        // Six tables in two rows of three: i % 3 picks the column and i / 3, an integer division,
        // the row. Table 4 gives column 1 and row 1, so x = 0 and z = -8.4.
        for (var i = 0; i < 6; i++)
        {
            var place = Place(places!, i, new Vector3(-4.5f + i % 3 * 4.5f, 0, -4.8f - i / 3 * 3.6f));
            var p = place.Transform;
            Standing(p, "Leg", ShapeKind.Cylinder, 0, 0, 0, new Vector3(0.25f, 0.8f, 0.25f), Palette.Steel);
            Standing(p, "Top", ShapeKind.Cylinder, 0, 0.8f, 0, new Vector3(1.8f, 0.12f, 1.8f), Palette.Trim);
            Standing(p, "Pole", ShapeKind.Cylinder, 0, 0.9f, 0, new Vector3(0.1f, 1.6f, 0.1f), Palette.Steel);
            Standing(p, "Parasol", ShapeKind.Cone, 0, 2.3f, 0, new Vector3(2.6f, 0.8f, 2.6f), i % 2 == 0 ? wall : Palette.Trim);
            // Every table gets two chairs, each with its own seat point at the same offset, so one
            // table serves two guests. Both points carry the same name and differ only in
            // position.
            for (var side = -1; side <= 1; side += 2)
            {
                Standing(p, "Chair", ShapeKind.BevelBox, side * 1.3f, 0, 0, new Vector3(0.6f, 0.5f, 0.6f), Palette.Wood, 0.1f);
                FactoryParts.Point(p, "Sit", new Vector3(side * 1.3f, 0, 0));
            }
            // The food is grouped under one object, so the whole tray can be found or switched as
            // a unit. At 0.95 it rests just above the table top, which ends at 0.92.
            var tray = Group(p, "FastfoodTray", new Vector3(0, 0.95f, 0));
            Standing(tray.Transform, "Tray", ShapeKind.Box, 0, 0, 0, new Vector3(0.9f, 0.06f, 0.6f), FactoryPalette.Gas);
            Standing(tray.Transform, "Burger", ShapeKind.Sphere, -0.15f, 0.05f, 0, new Vector3(0.35f, 0.25f, 0.35f), Palette.Gold);
            Standing(tray.Transform, "Cup", ShapeKind.Cylinder, 0.25f, 0.05f, 0, new Vector3(0.18f, 0.35f, 0.18f), Palette.Trim);
        }
    }

    private static void Shop(Transform architecture, FactoryTheme theme)
    {
        var wall = theme.Hue(FactoryPalette.Shop);
        var (root, model, places) = Shell(architecture, "Shop", 4.4f, new Vector3(0, 3, -5));
        House(model, new Vector3(0, 0, 1.5f), new Vector3(11, 3.8f, 5), wall);
        // A striped shop awning along the whole front.
        for (var i = 0; i < 6; i++)
            Part(model, "Stripe", ShapeKind.Wedge, new Vector3(-4.6f + i * 1.84f, 3.7f, -1.6f), new Vector3(1.84f, 0.5f, 1.4f), i % 2 == 0 ? FactoryPalette.Gas : Palette.Trim);
        // The seller stands at x = -4.2, left of the first stand, whose edge is at -2.4. The
        // cashier point shares that x and lies 2 units further out, in front of the seller.
        var sell = Group(root.Transform, "Shop_Sell", new Vector3(-4.2f, 0, -1.5f));
        FactoryParts.Staff(sell.Transform, "Char", Vector3.Zero, new Color(90, 180, 120));
        FactoryParts.Point(root.Transform, "cashierPoint", new Vector3(-4.2f, 0, -3.5f));
        // Self-service stands at x = -1.5, 0.9, 3.3 and 5.7. The customer's point is 1.2 before
        // the stand's centre, 0.75 clear of its front face.
        for (var i = 0; i < 4; i++)
        {
            var place = Place(places!, i, new Vector3(-1.5f + i * 2.4f, 0, -3f));
            var p = place.Transform;
            Standing(p, "Stand", ShapeKind.BevelBox, 0, 0, 0, new Vector3(1.8f, 1.1f, 0.9f), Tint(wall, 0.3f), 0.08f);
            Standing(p, "Goods", ShapeKind.Box, -0.4f, 1.1f, 0, new Vector3(0.5f, 0.4f, 0.5f), Palette.Cardboard);
            Standing(p, "Till", ShapeKind.Box, 0.45f, 1.1f, 0, new Vector3(0.5f, 0.35f, 0.4f), Palette.Tyre);
            FactoryParts.Point(p, "Sit", new Vector3(0, 0, -1.2f));
        }
    }

    private static void BathRoom(Transform architecture, FactoryTheme theme)
    {
        var wall = theme.Hue(FactoryPalette.BathRoom);
        var (_, model, places) = Shell(architecture, "BathRoom", 5.5f, new Vector3(0, 3, -5));
        House(model, new Vector3(0, 0, 2), new Vector3(9, 3.6f, 5), wall, flatRoof: true);
        // The bath house's dome and its steam chimney.
        Standing(model, "Dome", ShapeKind.Sphere, 0, 3.2f, 2, new Vector3(5f, 3.6f, 4f), Shade(wall, 0.25f));
        Standing(model, "Stack", ShapeKind.Cylinder, 3.2f, 3.8f, 3.3f, new Vector3(0.7f, 2.4f, 0.7f), Palette.Trim);
        for (var i = 0; i < 4; i++)
        {
            var place = Place(places!, i, new Vector3(-3.3f + i * 2.2f, 0, -2.8f));
            var p = place.Transform;
            Standing(p, "Tub", ShapeKind.BevelBox, 0, 0, 0, new Vector3(1.8f, 0.8f, 1.2f), Palette.Trim, 0.25f);
            // The water ends at 0.82, a hair above the tub's 0.8 rim, so it shows as a surface.
            Standing(p, "Water", ShapeKind.Box, 0, 0.72f, 0, new Vector3(1.5f, 0.1f, 0.9f), FactoryPalette.Water);
            FactoryParts.Point(p, "Sit", new Vector3(0, 0.3f, 0));
        }
    }

    private static void CarWash(Transform architecture, FactoryTheme theme)
    {
        var wall = theme.Hue(FactoryPalette.CarWash);
        var (_, model, places) = Shell(architecture, "CarWashPlant", 5.5f, new Vector3(0, 4, -5));
        // A long blue roof over the three bays, on posts either side of the road.
        Standing(model, "Roof", ShapeKind.BevelBox, 0, 5f, 0, new Vector3(28, 0.6f, 7.5f), wall, 0.1f);
        Standing(model, "RoofTrim", ShapeKind.Box, 0, 4.8f, -3.8f, new Vector3(28.2f, 0.35f, 0.2f), Palette.Trim);
        foreach (var x in new[] { -13.5f, 13.5f })
        for (var side = -1; side <= 1; side += 2)
            Standing(model, "Post", ShapeKind.Box, x, 0, side * 3.5f, new Vector3(0.6f, 5f, 0.6f), Palette.Trim);
        Standing(model, "Booth", ShapeKind.BevelBox, -16.5f, 0, -4.5f, new Vector3(3, 3, 3), Tint(wall, 0.3f), 0.08f);
        Standing(model, "BoothRoof", ShapeKind.Box, -16.5f, 3, -4.5f, new Vector3(3.4f, 0.3f, 3.4f), Shade(wall, 0.3f));
        for (var i = 0; i < FactorySite.WashX.Count; i++)
        {
            // WashX holds site coordinates; taking off the building's x makes them local. The bays
            // keep the building's own z, so they lie on its centre line.
            var place = Place(places!, i, new Vector3(FactorySite.WashX[i] - FactorySite.Buildings["CarWashPlant"].At.X, 0, 0));
            // One animator per bay, shared by both of its brushes. Each brush is tied to it and to
            // its "Work" flag, so the bays can run independently of one another.
            var animator = place.AddComponent<Animator>();
            var p = place.Transform;
            for (var side = -1; side <= 1; side += 2)
            {
                Standing(p, "Arch", ShapeKind.Box, 0, 0, side * 3.1f, new Vector3(0.5f, 4.6f, 0.5f), FactoryPalette.Brush);
                // The colour is a changed copy with another green value; the palette entry keeps
                // its own. The brushes' inner sides are at 1.7 from the centre, leaving 3.4 units
                // for a car to pass.
                var brush = Standing(p, "Brush", ShapeKind.Cylinder, 1.2f, 0.2f, side * 2.2f, new Vector3(1f, 3.2f, 1f), FactoryPalette.Brush with { G = 160 });
                var spin = brush.GameObject.AddComponent<ProceduralMotion>();
                spin.Animator = animator;
                spin.WhileBool = "Work";
                spin.Kind = MotionKind.Spin;
                spin.Axis = Vector3.UnitY;
                spin.Rate = 1.5f;
            }
            // At 6.7 long the beam ends flush with the outer faces of the two arch posts, at 3.35
            // on either side.
            Standing(p, "Beam", ShapeKind.Box, 0, 4.4f, 0, new Vector3(0.6f, 0.4f, 6.7f), FactoryPalette.Brush);
            FactoryParts.Point(p, "ParkingSpace", Vector3.Zero);
            FactoryParts.Point(p, "Sit", Vector3.Zero);
        }
    }

    private static void Repair(Transform architecture, FactoryTheme theme)
    {
        var wall = theme.Hue(FactoryPalette.Repair);
        var (_, model, places) = Shell(architecture, "RepairShop", 6.5f, new Vector3(0, 4, -8));
        House(model, new Vector3(0, 0, 2), new Vector3(28, 5.2f, 6), wall, flatRoof: true);
        // Doors and stripes are drawn for exactly three bays, so RepairX must hold at least three
        // entries or the indexing fails. The places further down use its full count instead.
        for (var i = 0; i < 3; i++)
        {
            var x = FactorySite.RepairX[i] - FactorySite.Buildings["RepairShop"].At.X;
            Standing(model, "BayDoor", ShapeKind.Box, x, 0.3f, -1.05f, new Vector3(6f, 4f, 0.1f), Shade(wall, 0.45f));
            Standing(model, "Stripe", ShapeKind.Box, x, 4.4f, -1.08f, new Vector3(6.4f, 0.5f, 0.1f), FactoryPalette.RepairAccent);
        }
        Standing(model, "Sign", ShapeKind.BevelBox, -11, 5.6f, -1.2f, new Vector3(5f, 1.4f, 0.4f), FactoryPalette.RepairAccent, 0.1f);
        for (var i = 0; i < FactorySite.RepairX.Count; i++)
        {
            // The places are out on the north road and not inside the hall: the site point is
            // built from the bay's x and the road's z, then made local to the building.
            var at = new Vector3(FactorySite.RepairX[i], 0, FactorySite.NorthRoadZ) - FactorySite.Buildings["RepairShop"].At;
            var place = Place(places!, i, at);
            var p = place.Transform;
            // The lift stands behind the pad, which ends at z = 2.6 while the posts begin at 2.7,
            // so the parking area stays free.
            for (var side = -1; side <= 1; side += 2)
                Standing(p, "LiftPost", ShapeKind.Box, side * 1.4f, 0, 2.9f, new Vector3(0.4f, 3.2f, 0.4f), FactoryPalette.RepairAccent);
            Standing(p, "LiftArm", ShapeKind.Box, 0, 2.8f, 2.9f, new Vector3(3.2f, 0.3f, 0.4f), FactoryPalette.RepairAccent);
            Standing(p, "Pad", ShapeKind.Box, 0, 0, 0, new Vector3(3.4f, 0.08f, 5.2f), Palette.MarkingYellow);
            FactoryParts.Point(p, "ParkingSpace", Vector3.Zero);
            FactoryParts.Point(p, "Sit", Vector3.Zero);
            // The mechanic waits at x = 2.3, outside the pad's half width of 1.7. The figure sits
            // one level down as "Root", so the group can be moved or toggled without touching it.
            var man = Group(p, "Repairman", new Vector3(2.3f, 0, 0));
            FactoryParts.Staff(man.Transform, "Root", Vector3.Zero, new Color(60, 110, 210));
        }
    }

    private static void GasStation(Transform architecture, FactoryTheme theme)
    {
        var red = theme.Hue(FactoryPalette.Gas);
        var (_, model, places) = Shell(architecture, "Gas station", 6f, new Vector3(0, 4, 0));
        // The canopy over the east road, on four white pillars, and the kiosk beside it.
        Standing(model, "Canopy", ShapeKind.BevelBox, 0, 5.2f, 0, new Vector3(11, 0.9f, 27), Palette.Trim, 0.1f);
        // The band is 0.2 larger than the canopy in width and length, so it stands out 0.1 all
        // round instead of flickering in the same plane.
        Standing(model, "CanopyBand", ShapeKind.Box, 0, 5.3f, 0, new Vector3(11.2f, 0.45f, 27.2f), red);
        foreach (var z in new[] { -11f, 11f })
        for (var side = -1; side <= 1; side += 2)
            Standing(model, "Pillar", ShapeKind.Cylinder, side * 4.6f, 0, z, new Vector3(0.6f, 5.2f, 0.6f), Palette.Trim);
        // The kiosk starts at x = 7, past the canopy edge at 5.5. House also adds its swinging
        // door to the station's root.
        House(model, new Vector3(10, 0, 4), new Vector3(6, 3.4f, 7), red, flatRoof: true);
        Standing(model, "PriceSign", ShapeKind.BevelBox, 9, 0, -12, new Vector3(0.5f, 4.5f, 2.2f), red, 0.1f);
        for (var i = 0; i < FactorySite.PumpZ.Count; i++)
        {
            // Each place's origin is the spot on the road where the car stops. The pump is set 3.3
            // to the +x side, and its screen is on the face turned to the car.
            var at = new Vector3(FactorySite.EastRoadX, 0, FactorySite.PumpZ[i]) - FactorySite.Buildings["Gas station"].At;
            var place = Place(places!, i, at);
            place.AddComponent<Animator>();
            var p = place.Transform;
            Standing(p, "Island", ShapeKind.Box, 3.3f, 0, 0, new Vector3(1.4f, 0.25f, 3.4f), Palette.Kerb);
            Standing(p, "Pump", ShapeKind.BevelBox, 3.3f, 0.25f, 0, new Vector3(0.9f, 2f, 1.2f), red, 0.12f);
            Standing(p, "Screen", ShapeKind.Box, 2.83f, 1.4f, 0, new Vector3(0.05f, 0.5f, 0.7f), Palette.Glass);
            var fx = Group(p, "FxRoot", new Vector3(2.5f, 1.5f, 0));
            FactoryParts.Effect(fx.Transform, "AddFx", new Color(120, 230, 120), 12);
            FactoryParts.Effect(fx.Transform, "SpeedFx", new Color(110, 190, 255), 12);
            FactoryParts.Effect(fx.Transform, "IncomeFx", Palette.Coin, 16);
            FactoryParts.Point(p, "ParkingSpace", Vector3.Zero);
            FactoryParts.Point(p, "Sit", Vector3.Zero);
        }
    }

    // A warehouse with a roller door and its box pile "Box00" in front, where workers and drones fetch boxes.
    private static void Warehouse(Transform architecture, FactoryTheme theme, string name, Vector3 pileOffset)
    {
        // Shell is skipped, so a warehouse gets no tag, tap layer, tap collider, unlock UI, hint
        // or places; only the Model group and its batch are repeated here.
        var (at, size) = FactorySite.Buildings[name];
        var root = Group(architecture, name, at);
        var model = Group(root.Transform, "Model", Vector3.Zero);
        model.AddComponent<StaticBatch>();
        var wall = theme.Hue(FactoryPalette.Warehouse);
        var m = model.Transform;
        Standing(m, "Walls", ShapeKind.BevelBox, 0, 0, 0, new Vector3(size.X, 5, size.Y), wall, 0.04f);
        Standing(m, "Roof", ShapeKind.Wedge, 0, 5, 0, new Vector3(size.X + 0.8f, 2.4f, size.Y + 0.8f), Shade(wall, 0.35f));
        // The roller door is on the +x wall, unlike the house doors, which face -z. Its offset of
        // half its thickness sets it flat on the wall, and the slats reach 0.01 further out so
        // they stay visible.
        Standing(m, "Door", ShapeKind.Box, size.X / 2 + 0.05f, 0, 0, new Vector3(0.1f, 3.6f, 4f), Palette.Steel);
        for (var i = 0; i < 4; i++)
            Standing(m, "Slat", ShapeKind.Box, size.X / 2 + 0.08f, 0.6f + i * 0.8f, 0, new Vector3(0.06f, 0.08f, 4f), Shade(Palette.Steel, 0.2f));
        var pile = Group(root.Transform, "Box00", pileOffset);
        pile.Tag = "Box";
        var trigger = pile.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The trigger is slightly larger than the 4.2 wooden square and reaches from the ground to
        // 2, since its centre is at half its height.
        trigger.Size = new Vector3(4.5f, 2, 4.5f);
        trigger.Center = new Vector3(0, 1, 0);
        pile.AddComponent<StaticBatch>();
        Standing(pile.Transform, "Square", ShapeKind.Box, 0, 0, 0, new Vector3(4.2f, 0.12f, 4.2f), Palette.Wood);
        // Nine numbered boxes in a 3 by 3 grid centred on the pile: i % 3 - 1 gives the x step and
        // i / 3 - 1 the z step. Box 5 gives 1 and 0, so x = 1.3 and z = 0. Crates 1.1 wide leave
        // 0.2 between columns.
        for (var i = 0; i < 9; i++)
        {
            var box = Group(pile.Transform, "Box" + i, new Vector3((i % 3 - 1) * 1.3f, 0.12f + i / 3 % 2 * 1.1f, (i / 3 - 1) * 1.3f));
            Standing(box.Transform, "Crate", ShapeKind.Box, 0, 0, 0, new Vector3(1.1f, 1.05f, 1.1f), i % 2 == 0 ? Palette.Cardboard : Shade(Palette.Cardboard, 0.12f));
        }
    }
}
