/*
 * Builds a self-contained engine scene used as a repeatable load, with walkers, trucks and road
 * zones that collide and trigger. The constructor does all the setup: it makes the lanes, blocks
 * the shops on the walk grid, then hangs every truck, person and zone under one root object. After
 * that Step advances the engine by a sixtieth of a second. TriggerTally components on people and
 * truck heads count trigger callbacks, and Events adds them up so a caller can check that the
 * scene is active.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Navigation;
using Waystop.Engine.Physics;
using Waystop.Game.Content;

namespace Waystop.Bench;

/// <summary>
/// A busy park's moving parts without the game: people walking between shops on a walk grid,
/// trucks driving a two-lane loop, each truck with a head trigger, each person with a body
/// collider, and a few trigger zones on the road.
/// </summary>
internal sealed class AgentCrowd
{
    public AgentCrowd(int walkers, int cars)
    {
        Engine = new GameEngine(new ResourceStore(Path.GetTempPath()), PreferenceStore.InMemory(), seed: 1);
        var root = Engine.Scene.CreateObject("Crowd");
        var roads = Roads(out var lanes);
        var ground = new WalkGrid(new Vector3(-40, 0, -40), 1, 80, 80);
        Vector3[] shops = [new(-25, 0, 20), new(25, 0, -20), new(-20, 0, -25), new(22, 0, 24), new(0, 0, 0)];
        foreach (var shop in shops) ground.Block(shop - new Vector3(4, 0, 3), shop + new Vector3(4, 0, 3));

        for (var i = 0; i < cars; i++)
        {
            var lane = lanes[i % lanes.Length];
            var truck = Models.Truck(root.Transform, $"Truck{i}", Palette.Trucks[i % Palette.Trucks.Count]);
            // Rounded up so that the last slot stays short of the lane's end, which joins its own
            // start: 31 cars on 2 lanes give 16 slots, used up to 15.
            var perLane = (cars + lanes.Length - 1) / lanes.Length;
            // The integer division is the truck's slot on its lane. With 30 cars, truck 7 takes
            // lane 1, slot 3, and starts at 3/15 of the lane's length.
            var (at, _) = roads.PointAt(lane, roads.LaneLength(lane) * (i / lanes.Length) / perLane);
            truck.Transform.Position = at;
            var head = new GameObject("carHead", truck.Transform);
            head.Transform.LocalPosition = new Vector3(0, 0.8f, 2.4f);
            var trigger = head.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(1.4f, 1f, 1.6f);
            head.AddComponent<TriggerTally>();
            var agent = truck.AddComponent<CarAgent>();
            agent.Roads = roads;
            agent.Speed = 6;
            var driver = truck.AddComponent<LoopDriver>();
            driver.Agent = agent;
            driver.Animator = truck.GetComponent<Waystop.Engine.Animation.Animator>();
            driver.Lane = lane;
        }
        for (var i = 0; i < walkers; i++)
        {
            var person = Models.Person(root.Transform, $"Person{i}", Palette.Shirts[i % Palette.Shirts.Count]);
            // Shops are blocked 3 units deep each way, so 4.5 puts the end point 1.5 units outside
            // the blocked area.
            var from = shops[i % shops.Length] + new Vector3(0, 0, -4.5f);
            var to = shops[(i + 2) % shops.Length] + new Vector3(0, 0, -4.5f);
            // Spreads the starts along the line: walker 37 goes from shop 2 to shop 4 and starts
            // 0.7 of the way.
            person.Transform.Position = Vector3.Lerp(from, to, (i % 10) / 10f);
            person.AddComponent<SphereCollider>().Radius = 0.4f;
            person.AddComponent<TriggerTally>();
            var agent = person.AddComponent<WalkAgent>();
            agent.Ground = ground;
            agent.Speed = 2.5f;
            var stroller = person.AddComponent<Stroller>();
            stroller.Agent = agent;
            stroller.Animator = person.GetComponent<Waystop.Engine.Animation.Animator>();
            stroller.From = from;
            stroller.To = to;
            stroller.Rest = 0.2f;
        }
        // Each zone is 6 wide and centred at 30, so it spans 27 to 33 and covers both lanes, at 28
        // and 31.
        foreach (var (x, z) in new[] { (-30f, 0f), (30f, 0f), (0f, 30f), (0f, -30f) })
        {
            var zone = new GameObject("FlowTrigger", root.Transform);
            zone.Transform.Position = new Vector3(x, 0.5f, z);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(6, 1, 6);
        }
    }

    public GameEngine Engine { get; }

    /// <summary>Trigger events heard so far, to show the pass really runs.</summary>
    public int Events => TriggerTally.Count(Engine);

    public void Step() => Engine.Step(1.0 / 60.0);

    private static RoadNetwork Roads(out int[] lanes)
    {
        var roads = new RoadNetwork();
        // A closed square with cut corners; the first point is repeated last. A half of 28 puts
        // the cuts at 25.
        Vector3[] Loop(float half)
        {
            var cut = half - 3;
            return [new(-cut, 0, -half), new(cut, 0, -half), new(half, 0, -cut), new(half, 0, cut), new(cut, 0, half), new(-cut, 0, half), new(-half, 0, cut), new(-half, 0, -cut), new(-cut, 0, -half)];
        }
        var inner = Loop(28);
        // Reversed so that inner traffic runs against the outer lane.
        Array.Reverse(inner);
        lanes = [roads.AddLane(Loop(31)), roads.AddLane(inner)];
        foreach (var lane in lanes) roads.Join(lane, lane);
        return roads;
    }

    private sealed class TriggerTally : Component, ITriggerHandler
    {
        private int _events;

        public static int Count(GameEngine engine) => engine.Scene.FindObjectsOfType<TriggerTally>().Sum(t => t._events);

        public void OnTriggerEnter(Collider other) => _events++;
        public void OnTriggerStay(Collider other) => _events++;
        public void OnTriggerExit(Collider other) => _events++;
    }
}
