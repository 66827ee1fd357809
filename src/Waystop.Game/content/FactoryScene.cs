using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Cameras;
using Waystop.Engine.Drawing;
using Waystop.Engine.Navigation;
using Waystop.Engine.Physics;
using static Waystop.Game.Content.Kit;

namespace Waystop.Game.Content;

/// <summary>The networks of a factory scene, on its root, for the agents and the layout checks.</summary>
public sealed class FactoryLayout : Component
{
    public RoadNetwork? Roads;
    public WalkGrid? Walk;
    public FactoryTheme? Theme;
}

/// <summary>
/// A factory scene: the ground and roads of the site plan, "Architecture" with the buildings,
/// "ParkingSpace" with the ten bays, "Floors", the gas-lane gate, props and the entry sign in the
/// factory's season. Registered under "Prefab/Factory/" + map name.
/// </summary>
public static class FactoryScene
{
    public const string Folder = "Factory";
    public const string FallbackMap = "Factory_1_1";
    public const string FlowTriggerTag = "FlowTrigger";

    /// <summary>The layer of the buildings' and bays' tap volumes, which the tap ray cast looks at.</summary>
    public const int TapLayer = 8;

    public static GameObject Build(string mapName)
    {
        var theme = FactoryTheme.For(mapName);
        var root = new GameObject(mapName);
        var layout = root.AddComponent<FactoryLayout>();
        layout.Theme = theme;
        layout.Roads = FactorySite.BuildRoads();
        layout.Walk = FactorySite.BuildWalkGrid();
        var t = root.Transform;
        BuildGround(t, theme);
        BuildRoads(t);
        BuildLot(t);
        FactoryBuildings.Build(Group(t, "Architecture", Vector3.Zero).Transform, theme);
        FactoryFloors.Build(Group(t, "ParkingSpace", Vector3.Zero).Transform, theme);
        Group(t, "Floors", Vector3.Zero);
        BuildFlowTrigger(t);
        FactoryProps.Build(t, theme);
        return root;
    }

    private static void BuildGround(Transform parent, FactoryTheme theme)
    {
        var ground = Group(parent, "Ground", Vector3.Zero);
        ground.AddComponent<StaticBatch>();
        var g = ground.Transform;
        Flat(g, "Field", new Vector3(-20, -0.05f, -10), new Vector2(700, 700), theme.Ground);
        // Sandy yards under the driver services, the warehouses and the gas station.
        Flat(g, "ServiceYard", new Vector3(25, -0.03f, -5), new Vector2(44, 96), theme.Verge);
        Flat(g, "WarehouseYard", new Vector3(-56, -0.03f, -6), new Vector2(34, 84), theme.Verge);
        Flat(g, "DronePad", new Vector3(-46, -0.02f, -38.5f), new Vector2(5, 18), Palette.Kerb);
        foreach (var z in FactorySite.DroneRests.Select(d => d.Z))
            Part(g, "PadMark", ShapeKind.Ring, new Vector3(-46, 0, z), new Vector3(3.4f, 0.04f, 3.4f), Palette.MarkingYellow, 0.8f).CastShadow = false;
        var random = new SceneRandom(theme.Seed);
        for (var i = 0; i < 14; i++)
        {
            var (x, z) = (random.Range(-100, 105), random.Range(-110, 90));
            var s = random.Range(6, 14);
            Part(g, "Patch", ShapeKind.Cylinder, new Vector3(x, -0.026f, z), new Vector3(s, 0.02f, s * 0.7f), theme.GroundDark).CastShadow = false;
        }
    }

    private static void Flat(Transform parent, string name, Vector3 centre, Vector2 size, Color color) =>
        Part(parent, name, ShapeKind.Box, centre, new Vector3(size.X, 0.04f, size.Y), color).CastShadow = false;

    // Asphalt along the entry road and the ring, with a dashed centre line; the lot has its own surface.
    private static void BuildRoads(Transform parent)
    {
        var road = Group(parent, "Road", Vector3.Zero);
        road.AddComponent<StaticBatch>();
        var r = road.Transform;
        Strip(r, new Vector3(-150, 0, FactorySite.EntryZ), new Vector3(FactorySite.Lot.Min.X, 0, FactorySite.EntryZ));
        var ring = FactorySite.Ring;
        Strip(r, new Vector3(FactorySite.ServiceRoadX, 0, FactorySite.Lot.Max.Y), ring[0]);
        for (var i = 0; i + 1 < ring.Count; i++) Strip(r, ring[i], ring[i + 1]);
    }

    private static void Strip(Transform parent, Vector3 from, Vector3 to)
    {
        var mid = (from + to) / 2;
        var length = Vector3.Distance(from, to) + FactorySite.RoadHalfWidth * 2;
        var yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180 / MathF.PI;
        var asphalt = Part(parent, "Asphalt", ShapeKind.Box, mid with { Y = 0.02f }, new Vector3(FactorySite.RoadHalfWidth * 2, 0.06f, length), Palette.Asphalt);
        asphalt.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        asphalt.CastShadow = false;
        for (var side = -1; side <= 1; side += 2)
        {
            var kerb = Part(parent, "Kerb", ShapeKind.Box, mid with { Y = 0.05f }, new Vector3(0.3f, 0.14f, length), Palette.Kerb);
            kerb.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            kerb.Transform.LocalPosition += Vector3.Transform(new Vector3(side * (FactorySite.RoadHalfWidth + 0.15f), 0, 0), kerb.Transform.LocalRotation);
            kerb.CastShadow = false;
        }
        var direction = Vector3.Normalize(to - from);
        for (var d = 2f; d < Vector3.Distance(from, to) - 1; d += 4f)
        {
            var dash = Part(parent, "Dash", ShapeKind.Box, (from + direction * d) with { Y = 0.06f }, new Vector3(0.22f, 0.02f, 1.8f), Palette.MarkingYellow);
            dash.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            dash.CastShadow = false;
        }
    }

    // The parking lot: the bays' ground, the access lane and the service road marked on it, and
    // the pavement where drivers wait beside their cars. A faint outline shows where a locked bay will be.
    private static void BuildLot(Transform parent)
    {
        var lot = Group(parent, "Lot", Vector3.Zero);
        lot.AddComponent<StaticBatch>();
        var l = lot.Transform;
        var (min, max) = FactorySite.Lot;
        var centre = (min + max) / 2;
        var size = max - min;
        Part(l, "Surface", ShapeKind.Box, new Vector3(centre.X, 0.04f, centre.Y), new Vector3(size.X, 0.06f, size.Y), Palette.Asphalt).CastShadow = false;
        Part(l, "Edge", ShapeKind.Box, new Vector3(centre.X, 0f, centre.Y), new Vector3(size.X + 0.8f, 0.06f, size.Y + 0.8f), Palette.Kerb).CastShadow = false;
        Part(l, "Pavement", ShapeKind.Box, new Vector3(FactorySite.DriverLineX, 0.08f, centre.Y), new Vector3(2.6f, 0.12f, size.Y - 2), Tint(Palette.Kerb, 0.2f)).CastShadow = false;
        foreach (var x in new[] { FactorySite.AccessLaneX, FactorySite.ServiceRoadX })
            for (var z = min.Y + 2; z < max.Y - 2; z += 4)
                Part(l, "Dash", ShapeKind.Box, new Vector3(x, 0.085f, z), new Vector3(0.22f, 0.02f, 1.8f), Palette.MarkingYellow).CastShadow = false;
        foreach (var z in FactorySite.BayZ)
        for (var side = -1; side <= 1; side += 2)
            Part(l, "BayOutline", ShapeKind.Box, new Vector3(FactorySite.BayX, 0.085f, z + side * (FactoryFloors.BayWidth / 2 - 0.2f)),
                new Vector3(FactoryFloors.BayLength, 0.02f, 0.18f), Tint(Palette.Asphalt, 0.35f)).CastShadow = false;
    }

    private static void BuildFlowTrigger(Transform parent)
    {
        var gate = Group(parent, "FlowTrigger", FactorySite.FlowTrigger);
        gate.Tag = FlowTriggerTag;
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(FactorySite.RoadHalfWidth * 2, 3, 2);
        trigger.Center = new Vector3(0, 1.5f, 0);
    }
}

/// <summary>The orthographic camera on its rig: the rig moves over the ground, the camera looks down at it from the site's angle.</summary>
public static class CameraRig
{
    public const string Path = "Prefab/Other/CameraRig";
    public const float AuthoredSize = 37.6f;
    public static readonly Vector3 Angles = new(40, 315, 0);

    public static GameObject Build()
    {
        var rig = new GameObject("CameraRig");
        rig.Transform.LocalPosition = FactorySite.CameraHome;
        var go = new GameObject("Main Camera", rig.Transform) { Tag = Camera.MainTag };
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = AuthoredSize;
        camera.Background = new Color(150, 208, 240);
        go.Transform.LocalEulerAngles = Angles;
        go.Transform.LocalPosition = -camera.Forward * 160;
        var sub = new GameObject("Main Camera (1)", go.Transform);
        var child = sub.AddComponent<Camera>();
        child.OrthographicSize = AuthoredSize;
        child.SizeSource = camera;
        child.CullingMask = 0;
        return rig;
    }
}

/// <summary>A small repeatable random for placing props, so a map's scene is the same every time it is built.</summary>
internal sealed class SceneRandom(int seed)
{
    private uint _state = (uint)seed * 2654435761u + 1;

    public float Range(float min, float max)
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return min + (max - min) * (_state % 100000) / 100000f;
    }
}
