/*
 * Builds a whole demo scene in code and registers the builder with the resource store under a
 * fixed path. Build makes one root and passes its transform to a helper for each part of the
 * scene, all placed around the origin. Two helpers return models that later ones need: the road
 * network steers the trucks and the walk grid steers the people. The buildings must exist before
 * the shop button, which finds its shop by name, and the coin emitter is made first because the
 * button plays it too. After that the attached components, such as LoopDriver, Stroller, Pulse and
 * RingFiller, keep the scene moving.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.Cameras;
using Waystop.Engine.Drawing;
using Waystop.Engine.Navigation;
using Waystop.Engine.Particles;
using Waystop.Engine.UI;
using static Waystop.Game.Content.Kit;

namespace Waystop.Game.Content;

/// <summary>
/// The kit's show piece: a grass field with a sandy lot, a one-way road loop of two lanes with a
/// dozen trucks, a restaurant inside the loop, a toilet block and a shop outside it with people
/// walking between them, trees and props, a coin burst each second over the restaurant and a
/// button over the shop. It proves the engine and the look before the factory scenes exist.
/// </summary>
public static class DemoScene
{
    public const string TemplatePath = "Scene/Demo";

    /// <summary>
    /// Distance from the origin to the middle of each of the four road sides. With the half width
    /// of 2 the asphalt covers 6 to 10, and the lanes run at 7 and 9.
    /// </summary>
    private const float RoadCentre = 8f;
    private const float RoadHalfWidth = 2f;
    private const float Corner = 2f;
    private const int OuterTrucks = 7;
    private const int InnerTrucks = 5;
    private const int Walkers = 10;

    private static readonly Vector3 ToiletAt = new(-17, 0, 16);
    private static readonly Vector3 ShopAt = new(16, 0, -17);
    /// <summary>
    /// Shared by the toilet block, the shop, the blocked areas of the walk grid, the walkers' end
    /// points and the height of the shop's button, so a change here moves all of them together.
    /// </summary>
    private static readonly Vector3 BuildingSize = new(7, 3.6f, 5.5f);
    private static readonly Vector3 BaysAt = new(-15, 0, 2);

    /// <summary>
    /// Hands over the method itself, not a finished scene; each call of Build makes a new, separate
    /// tree.
    /// </summary>
    public static void Register(ResourceStore store) => store.RegisterTemplate(TemplatePath, Build);

    public static GameObject Build()
    {
        var root = new GameObject("DemoScene");
        var t = root.Transform;
        BuildCamera(t);
        BuildGround(t);
        var roads = BuildRoads(t);
        var ground = WalkableGround();
        BuildBuildings(t);
        BuildProps(t);
        BuildTraffic(t, roads);
        BuildPeople(t, ground);
        var coins = BuildCoinBurst(t);
        BuildShopButton(t, coins);
        return root;
    }

    private static void BuildCamera(Transform parent)
    {
        var go = new GameObject("Main Camera", parent) { Tag = Camera.MainTag };
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 25;
        camera.Background = new Color(150, 208, 240);
        // The rotation has to be set before the position, because the next line reads Forward to
        // back the camera 120 units away from the point it looks at. The view is sized by
        // OrthographicSize, so that distance does not change how large things appear.
        go.Transform.LocalEulerAngles = new Vector3(40, 315, 0);
        go.Transform.LocalPosition = new Vector3(0, 0, -1.5f) - camera.Forward * 120;
    }

    private static void BuildGround(Transform parent)
    {
        var ground = Group(parent, "Ground", Vector3.Zero);
        ground.AddComponent<StaticBatch>();
        var g = ground.Transform;
        Part(g, "Grass", ShapeKind.Plane, Vector3.Zero, new Vector3(220, 1, 220), Palette.Grass);
        // Centred at -0.04 and 0.1 thick, the lot has its top at 0.01, just above the grass plane
        // at 0, so the two surfaces do not flicker against each other.
        Part(g, "Lot", ShapeKind.Box, new Vector3(0, -0.04f, 0), new Vector3(46, 0.1f, 46), Palette.Sand);
        Part(g, "LotEdge", ShapeKind.Box, new Vector3(0, -0.06f, 0), new Vector3(47, 0.1f, 47), Palette.GrassDark);
        // A few darker patches keep the grass from looking like a flat sheet.
        foreach (var (x, z, s) in new[] { (-28f, -6f, 7f), (6f, 30f, 9f), (30f, 4f, 6f), (-8f, -32f, 8f), (-34f, 28f, 10f), (34f, -30f, 9f) })
            Part(g, "Patch", ShapeKind.Cylinder, new Vector3(x, -0.03f, z), new Vector3(s, 0.1f, s * 0.8f), Palette.GrassDark);
    }

    private static RoadNetwork BuildRoads(Transform parent)
    {
        var road = Group(parent, "Road", Vector3.Zero);
        road.AddComponent<StaticBatch>();
        var r = road.Transform;
        var outer = RoadCentre + RoadHalfWidth;
        // Also the height of the road surface. Dashes and zebra stripes are 0.02 thick and centred
        // 0.01 above it, so they rest exactly on the asphalt.
        const float thickness = 0.08f;
        for (var side = -1; side <= 1; side += 2)
        {
            // Each pass lays one side along X and one along Z. The X strip is 20 long and includes
            // the corners; the Z strip below is only 12 long, from -6 to 6, so the two meet
            // without overlapping.
            Part(r, "Asphalt", ShapeKind.Box, new Vector3(0, thickness / 2, side * RoadCentre), new Vector3(outer * 2, thickness, RoadHalfWidth * 2), Palette.Asphalt);
            Part(r, "Asphalt", ShapeKind.Box, new Vector3(side * RoadCentre, thickness / 2, 0), new Vector3(RoadHalfWidth * 2, thickness, (RoadCentre - RoadHalfWidth) * 2), Palette.Asphalt);
            foreach (var edge in new[] { outer + 0.15f, RoadCentre - RoadHalfWidth - 0.15f })
            {
                // The extra 0.3 is one kerb width, which closes the corners. The outer kerb runs
                // at 10.15 and is 20.6 long, so it ends at 10.3, the outer face of the kerb it
                // meets.
                var length = edge * 2 + 0.3f;
                Part(r, "Kerb", ShapeKind.Box, new Vector3(0, 0.09f, side * edge), new Vector3(length, 0.18f, 0.3f), Palette.Kerb);
                Part(r, "Kerb", ShapeKind.Box, new Vector3(side * edge, 0.09f, 0), new Vector3(0.3f, 0.18f, length), Palette.Kerb);
            }
            // Dashed centre line between the two lanes, along each side.
            for (var d = -RoadCentre + 1.5f; d <= RoadCentre - 1.5f; d += 2.5f)
            {
                // d takes -6.5, -4, -1.5, 1, 3.5 and 6, six dashes a side, which end before the
                // centre lines of two sides cross at 8.
                Part(r, "Dash", ShapeKind.Box, new Vector3(d, thickness + 0.01f, side * RoadCentre), new Vector3(1.3f, 0.02f, 0.2f), Palette.MarkingYellow);
                Part(r, "Dash", ShapeKind.Box, new Vector3(side * RoadCentre, thickness + 0.01f, d), new Vector3(0.2f, 0.02f, 1.3f), Palette.MarkingYellow);
            }
        }
        // A zebra crossing where people cross the road on their way.
        for (var i = -3; i <= 3; i++)
            Part(r, "Zebra", ShapeKind.Box, new Vector3(-RoadCentre + i * 0.6f, thickness + 0.01f, 4f), new Vector3(0.35f, 0.02f, 2.4f), Palette.MarkingWhite);

        var roads = new RoadNetwork();
        // BuildTraffic refers to the lanes by the numbers 0 and 1, so the outer lane has to be
        // added first. One unit either side of the centre line puts each lane in the middle of its
        // half of the road.
        var outerLane = roads.AddLane(LoopPoints(RoadCentre + 1, reverse: false));
        // Reversed, so the inner trucks drive round the opposite way to the outer ones.
        var innerLane = roads.AddLane(LoopPoints(RoadCentre - 1, reverse: true));
        // Joining a lane to itself closes the loop. LoopDriver wraps its goals past the lane's end
        // back to the start, so a car must be able to drive on across that point.
        roads.Join(outerLane, outerLane);
        roads.Join(innerLane, innerLane);
        return roads;
    }

    // A square loop with its corners cut, anticlockwise seen from above unless reversed. It ends
    // where it starts, so the join that closes it has no length and cars are always on the lane.
    private static Vector3[] LoopPoints(float half, bool reverse)
    {
        // For a half of 9 the cut is 7: the first side runs from x -7 to 7 at z -9, then a
        // diagonal leads to (9, -7). The half must stay larger than Corner or the sides turn
        // inside out.
        var cut = half - Corner;
        Vector3[] points =
        [
            new(-cut, 0, -half), new(cut, 0, -half), new(half, 0, -cut), new(half, 0, cut),
            new(cut, 0, half), new(-cut, 0, half), new(-half, 0, cut), new(-half, 0, -cut), new(-cut, 0, -half),
        ];
        // First and last point are equal, so the reversed loop still begins and ends at the same
        // place.
        if (reverse) Array.Reverse(points);
        return points;
    }

    private static WalkGrid WalkableGround()
    {
        // From -32, 64 cells of 1 reach to 32 on both axes. The road is not blocked, which lets
        // people cross it.
        var ground = new WalkGrid(new Vector3(-32, 0, -32), 1, 64, 64);
        // Must stay below the 1.6 that BuildPeople keeps from a building's wall; otherwise the
        // walkers' end points would fall inside blocked ground.
        var margin = new Vector3(1.2f, 0, 1.2f);
        foreach (var at in new[] { ToiletAt, ShopAt, Vector3.Zero })
            ground.Block(at - BuildingSize / 2 - margin, at + BuildingSize / 2 + margin);
        ground.Block(BaysAt - new Vector3(2.5f, 0, 4), BaysAt + new Vector3(2.5f, 0, 4));
        return ground;
    }

    private static void BuildBuildings(Transform parent)
    {
        Models.Building(parent, "Toilet", ToiletAt, BuildingSize, Palette.Toilet);
        // BuildShopButton looks this object up by the name "Shop", so the two names have to change
        // together.
        Models.Building(parent, "Shop", ShopAt, BuildingSize, Palette.Shop);
        Models.LockedBuilding(parent, "BathHouse", new Vector3(-8, 0, 20), new Vector3(5.5f, 3.2f, 4.5f), new Color(176, 140, 226));
        var restaurant = Models.Building(parent, "Restaurant", Vector3.Zero, new Vector3(6.4f, 3.2f, 5f), Palette.Restaurant);
        // A chimney and a sign board make the restaurant read at a glance.
        Standing(restaurant.Transform, "Chimney", ShapeKind.Box, 2f, 3.5f, 1f, new Vector3(0.7f, 2.6f, 0.7f), Palette.Trim);
        Standing(restaurant.Transform, "SignPost", ShapeKind.Box, -4.2f, 0, -2.8f, new Vector3(0.2f, 2.6f, 0.2f), Palette.Steel);
        Standing(restaurant.Transform, "SignBoard", ShapeKind.BevelBox, -4.2f, 2.4f, -2.8f, new Vector3(0.25f, 1.1f, 1.8f), Palette.Gold, 0.1f);
    }

    private static void BuildProps(Transform parent)
    {
        var props = Group(parent, "Props", Vector3.Zero);
        props.AddComponent<StaticBatch>();
        var p = props.Transform;
        (float X, float Z, float S)[] trees =
        [
            (-26, 6, 1.3f), (-24, 12, 1f), (-30, 18, 1.2f), (-10, 26, 1.4f), (-4, 30, 1f), (-22, 26, 1.1f),
            (24, -6, 1.2f), (28, -12, 1f), (10, -27, 1.3f), (4, -31, 1f), (26, -24, 1.1f), (-14, -22, 1.2f),
            (-20, -16, 1f), (14, 20, 1.2f), (20, 14, 1f), (-33, -2, 1.1f), (33, 2, 1.3f), (2, 36, 1.2f),
        ];
        for (var i = 0; i < trees.Length; i++) Models.Tree(p, new Vector3(trees[i].X, 0, trees[i].Z), trees[i].S, light: i % 3 == 0);
        foreach (var (x, z) in new[] { (-12f, 12f), (12f, -12f), (-13f, 20f), (20f, -13f), (-22f, 10f), (9f, -22f), (-4f, 4f), (4f, -4.5f) })
            Models.Bush(p, new Vector3(x, 0, z), 1f);
        foreach (var (x, z) in new[] { (-11f, -11f), (11f, 11f), (-11f, 11f), (11f, -11f) })
            Models.LampPost(p, new Vector3(x, 0, z));
        Models.Bench(p, new Vector3(-12, 0, 16), 0);
        Models.Bench(p, new Vector3(10.5f, 0, -20.5f), 180);
        foreach (var (x, z) in new[] { (-5.2f, 5.6f), (5.4f, -5.4f), (12f, 6f), (12f, 7.5f) })
            Models.TrafficCone(p, new Vector3(x, 0, z));
        Models.Fence(p, new Vector3(-23, 0, 22), new Vector3(-11, 0, 22));
        Models.Fence(p, new Vector3(22, 0, -23), new Vector3(22, 0, -11));
        Models.FlowerBed(p, new Vector3(-21.5f, 0, 11.5f), 2.4f, 1.6f, new Color(250, 120, 170));
        Models.FlowerBed(p, new Vector3(11.5f, 0, -21.5f), 1.6f, 2.4f, new Color(255, 200, 70));
        Models.FlowerBed(p, new Vector3(-4.6f, 0, -4.2f), 1.6f, 1.2f, new Color(240, 90, 90));
        Models.Sign(p, new Vector3(1.5f, 0, 13.8f), 315, Palette.Restaurant, Palette.Gold);
        Models.ParkingBays(p, BaysAt, 3, 2.6f);
        for (var i = 0; i < 2; i++)
        {
            var parked = Models.Truck(p, $"Parked{i}", Palette.Trucks[(i * 3 + 2) % Palette.Trucks.Count]);
            // The factor is -1 and then 1, which puts the trucks at z 0.7 and 3.3. They get no
            // CarAgent or LoopDriver and so stay where they are.
            parked.Transform.LocalPosition = BaysAt + new Vector3(0, 0.08f, (i * 2 - 1) * 1.3f);
            parked.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        }
    }

    private static void BuildTraffic(Transform parent, RoadNetwork roads)
    {
        var traffic = Group(parent, "Traffic", Vector3.Zero);
        for (var i = 0; i < OuterTrucks + InnerTrucks; i++)
        {
            var lane = i < OuterTrucks ? 0 : 1;
            // Counts from zero again within each lane, so both lanes are filled evenly: truck 9 is
            // number 2 of the 5 inner ones and starts two fifths of the way round.
            var index = lane == 0 ? i : i - OuterTrucks;
            var count = lane == 0 ? OuterTrucks : InnerTrucks;
            var truck = Models.Truck(traffic.Transform, $"Truck{i}", Palette.Trucks[i % Palette.Trucks.Count]);
            var (at, direction) = roads.PointAt(lane, roads.LaneLength(lane) * index / count);
            truck.Transform.LocalPosition = at;
            // Atan2 with X first gives the turn from +Z: a direction of +X gives 90 degrees and +Z
            // gives 0. Each truck thus starts facing along its lane.
            truck.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
            var agent = truck.AddComponent<CarAgent>();
            // LoopDriver does nothing while its agent has no roads.
            agent.Roads = roads;
            agent.Speed = 5f;
            agent.AngularSpeed = 240;
            var driver = truck.AddComponent<LoopDriver>();
            driver.Agent = agent;
            driver.Animator = truck.GetComponent<Animator>();
            // Has to be the lane the truck was placed on, since the driver measures its progress
            // and picks its goals on this one.
            driver.Lane = lane;
            if (i == 0) AddProgressRing(truck.Transform);
        }
    }

    // A ring over the first truck, as the game shows over a car being served.
    private static void AddProgressRing(Transform truck)
    {
        var canvasObject = new GameObject("RingCanvas", truck);
        canvasObject.Transform.LocalPosition = new Vector3(0, 3.4f, 0);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<WorldCanvas>();
        var ringObject = new GameObject("Ring", canvasObject.Transform);
        ringObject.AddComponent<RectTransform>().SizeDelta = new Vector2(64, 64);
        var ring = ringObject.AddComponent<Image>();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        // RingFiller goes on from here and takes 4 seconds for a full ring, so the first round
        // ends after 2.6 seconds and later ones start from empty.
        ring.FillAmount = 0.35f;
        ring.Color = Palette.Gold;
        ring.RaycastTarget = false;
        canvasObject.AddComponent<RingFiller>().Ring = ring;
    }

    private static void BuildPeople(Transform parent, WalkGrid ground)
    {
        var people = Group(parent, "People", Vector3.Zero);
        // The walk's ends lie 1.6 in front of each building's wall, at z 11.65 here and -21.35 at
        // the shop. Stroller adds a sideways step of up to 1.6 along X on each trip.
        var from = ToiletAt + new Vector3(0, 0, -BuildingSize.Z / 2 - 1.6f);
        var to = ShopAt + new Vector3(0, 0, -BuildingSize.Z / 2 - 1.6f);
        for (var i = 0; i < Walkers; i++)
        {
            // Of the ten people, numbers 3 and 7 become workers in vests.
            var worker = i % 4 == 3;
            var person = Models.Person(people.Transform, $"Person{i}", worker ? Palette.Trucks[1] : Palette.Shirts[i % Palette.Shirts.Count], vest: worker);
            // Spreads the people along the straight line between the ends so that they do not set
            // out in one clump. Without the cast to float the division would give 0 for everyone.
            person.Transform.LocalPosition = Vector3.Lerp(from, to, i / (float)Walkers) + new Vector3(i % 3 - 1, 0, 0);
            var agent = person.AddComponent<WalkAgent>();
            agent.Ground = ground;
            agent.Speed = 2.2f + i % 3 * 0.3f;
            agent.AngularSpeed = 540;
            var stroller = person.AddComponent<Stroller>();
            stroller.Agent = agent;
            stroller.Animator = person.GetComponent<Animator>();
            stroller.From = from;
            stroller.To = to;
        }
    }

    private static ParticleEmitter BuildCoinBurst(Transform parent)
    {
        var go = Group(parent, "CoinBurst", new Vector3(0, 6.5f, 0));
        var coins = go.AddComponent<ParticleEmitter>();
        // Room for five whole bursts of 18. The pulse alone has at most two alive at once, as
        // coins live 1.1 seconds and it fires each second, which leaves space for bursts from the
        // button.
        coins.Capacity = 96;
        coins.Burst = 18;
        coins.Lifetime = 1.1f;
        // Against a gravity of 11, a speed of 6 peaks after about 0.55 seconds, some 1.6 units up,
        // and is back near its starting height as the lifetime ends, leaving the spread aside.
        coins.Velocity = new Vector3(0, 6, 0);
        coins.Spread = 3f;
        coins.Gravity = new Vector3(0, -11, 0);
        coins.StartSize = 0.95f;
        coins.EndSize = 0.45f;
        coins.StartColor = Palette.Coin;
        // The alpha of 0 fades the coins out, so they do not vanish abruptly at the end of their
        // life.
        coins.EndColor = new Color(255, 150, 40, 0);
        var pulse = go.AddComponent<Pulse>();
        pulse.Emitter = coins;
        return coins;
    }

    private static void BuildShopButton(Transform parent, ParticleEmitter coins)
    {
        var shop = parent.Find("Shop")!;
        var canvasObject = new GameObject("UpgradeCanvas", shop);
        // Local to the shop, which stands on the ground, so the button hangs 8.1 units up and
        // follows the shop if it is moved.
        canvasObject.Transform.LocalPosition = new Vector3(0, BuildingSize.Y + 4.5f, 0);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<WorldCanvas>();
        var button = new GameObject("UpgradeButton", canvasObject.Transform);
        button.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 74);
        button.AddComponent<Image>().Color = Palette.BuyGreen;
        button.AddComponent<Button>();
        // Sits on the same object as the Button to receive its clicks. A click only plays the
        // coins over the restaurant; nothing is bought.
        button.AddComponent<BurstOnClick>().Emitter = coins;
        var label = new GameObject("Label", button.Transform);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Value = "Upgrade";
        text.FontSize = 34;
        text.Bold = true;
        // The label covers the whole button, so it must let clicks through to the button beneath.
        text.RaycastTarget = false;
    }
}
