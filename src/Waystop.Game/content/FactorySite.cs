using System.Numerics;
using Waystop.Engine.Navigation;

namespace Waystop.Game.Content;

/// <summary>
/// The site plan every factory scene shares: the fixed points the traffic and staff rules aim
/// at, where each building stands, and the road and walking networks that join them. Cars come
/// in from the west along z = 7, through the car wash, onto the bay access lane (x = −20); each
/// bay's spur leads east across its bay to the service road (x = 0), which runs north to the
/// repair shop, along the north road, down the east road past the gas station and out to the
/// south-east. People walk anywhere but through buildings.
/// </summary>
public static class FactorySite
{
    public static readonly Vector3 Spawn = new(-140, 0, 7);
    public static readonly Vector3 TutorialSpawn = new(-95, 0, 7);
    public static readonly Vector3 RepairApproach = new(-0.1f, 0, 83.75f);
    public static readonly Vector3 Exit = new(75, 0, -105);
    public static readonly Vector3 TutorialFocus = new(-12, 0, -50);
    public static readonly Vector3 GasFocusOpen = new(54, 0, -27);
    public static readonly Vector3 GasFocusNew = new(54, 0, -40);
    public static readonly Vector3 PermitSouth = new(-19.2f, 7.9f, -6.4f);
    public static readonly Vector3 PermitNorth = new(-19.2f, 7.9f, 20.4f);

    public const float EntryZ = 7;
    public const float AccessLaneX = -20;
    public const float BayX = -12;
    public const float DriverLineX = -5.5f;
    public const float ServiceRoadX = 0;
    public const float NorthRoadZ = 84;
    public const float EastRoadX = 54;
    public const float GasExitZ = -46;
    public const float RoadHalfWidth = 2.2f;
    public const int FloorCount = 10;

    /// <summary>Where the camera rests when a factory comes on screen.</summary>
    public static readonly Vector3 CameraHome = new(0, 0, -8);

    /// <summary>The z of each bay's centre line, floors 1 to 10 from south to north; floor 4 sits at −6.4 and floor 7 at 20.4.</summary>
    public static readonly IReadOnlyList<float> BayZ = Enumerable.Range(0, FloorCount).Select(i => -6.4f + (i - 3) * 8.933f).ToArray();

    /// <summary>The parking lot that holds the bays, the access lane and the service road.</summary>
    public static readonly (Vector2 Min, Vector2 Max) Lot = (new Vector2(-24, BayZ[0] - 7), new Vector2(3.5f, BayZ[^1] + 7));

    public static Vector3 WorkerRest(int index) => new(-48, -0.4f, 4 * index - 26);

    public static readonly IReadOnlyList<Vector3> DroneRests = [new(-46, 1, -45), new(-46, 1, -38.5f), new(-46, 1, -32)];

    /// <summary>Car wash bays along the entry road, west to east.</summary>
    public static readonly IReadOnlyList<float> WashX = [-80, -71, -62];

    /// <summary>Repair bays along the north road, west to east.</summary>
    public static readonly IReadOnlyList<float> RepairX = [8, 17, 26];

    /// <summary>Fuel pumps along the east road, north to south.</summary>
    public static readonly IReadOnlyList<float> PumpZ = [-22, -29, -36, -43];

    /// <summary>From the top of the service road along the north road, down the east road past the pumps and out.</summary>
    public static readonly IReadOnlyList<Vector3> Ring =
        [new(ServiceRoadX, 0, NorthRoadZ), new(EastRoadX, 0, NorthRoadZ), new(EastRoadX, 0, GasExitZ), Exit];

    /// <summary>The gate volume on the way to the gas station that lets the next parked car go.</summary>
    public static readonly Vector3 FlowTrigger = new(EastRoadX, 0, 40);

    /// <summary>Where each building's root stands and the size (x, z) of its tap volume; the door faces −z.</summary>
    public static readonly IReadOnlyDictionary<string, (Vector3 At, Vector2 Size)> Buildings = new Dictionary<string, (Vector3, Vector2)>
    {
        ["toilet"] = (new(16, 0, -38), new(12, 7)),
        ["Dining room"] = (new(17, 0, -10), new(13, 9)),
        ["Shop"] = (new(17, 0, 20), new(12, 8)),
        ["BathRoom"] = (new(36, 0, 2), new(10, 9)),
        ["office"] = (new(-58, 0, -10), new(10, 8)),
        ["storehouse"] = (new(-60, 0, -38), new(12, 9)),
        ["storehouse2"] = (new(-60, 0, 28), new(12, 9)),
        ["CarWashPlant"] = (new(-71, 0, EntryZ), new(30, 8)),
        ["RepairShop"] = (new(17, 0, 93), new(30, 10)),
        ["Gas station"] = (new(EastRoadX, 0, -32.5f), new(12, 28)),
    };

    /// <summary>The solid walls people walk round: ground centre and size (x, z). Service places stand outside them.</summary>
    public static readonly IReadOnlyDictionary<string, (Vector3 At, Vector2 Size)> Bodies = new Dictionary<string, (Vector3, Vector2)>
    {
        ["toilet"] = (new(16, 0, -36), new(11.6f, 5.1f)),
        ["Dining room"] = (new(17, 0, -8.5f), new(12.6f, 6.6f)),
        ["Shop"] = (new(17, 0, 21.5f), new(11.6f, 5.6f)),
        ["BathRoom"] = (new(36, 0, 4), new(9.6f, 5.6f)),
        ["office"] = (new(-58, 0, -10), new(9.6f, 7.6f)),
        ["storehouse"] = (new(-60, 0, -38), new(12, 9)),
        ["storehouse2"] = (new(-60, 0, 28), new(12, 9)),
        ["CarWashPlant"] = (new(-87.5f, 0, 2.5f), new(3.4f, 3.4f)),
        ["RepairShop"] = (new(17, 0, 95), new(28.6f, 6.6f)),
        ["Gas station"] = (new(64, 0, -28.5f), new(6.6f, 7.6f)),
    };

    /// <summary>Where the drivers walk up to each building's door, in front of its body.</summary>
    public static Vector3 DoorOf(string building)
    {
        var (at, size) = Bodies[building];
        return at + new Vector3(0, 0, -size.Y / 2 - 1.5f);
    }

    /// <summary>The roads as one-way lanes. Every fixed point of the traffic lies on one of them.</summary>
    public static RoadNetwork BuildRoads()
    {
        var roads = new RoadNetwork();
        var entry = roads.AddLane(new Vector3(-150, 0, EntryZ), new Vector3(AccessLaneX, 0, EntryZ));
        var south = LaneChain(roads, EntryZ, Enumerable.Range(0, 5).Reverse());
        var north = LaneChain(roads, EntryZ, Enumerable.Range(5, 5));
        roads.Join(entry, south[0].Lane);
        roads.Join(entry, north[0].Lane);
        // The service road, split at every bay so each bay's spur can join it.
        var service = new int[FloorCount];
        for (var i = 0; i < FloorCount; i++)
        {
            var to = i + 1 < FloorCount ? BayZ[i + 1] : NorthRoadZ;
            service[i] = roads.AddLane(new Vector3(ServiceRoadX, 0, BayZ[i]), new Vector3(ServiceRoadX, 0, to));
            if (i > 0) roads.Join(service[i - 1], service[i]);
        }
        var ring = roads.AddLane([.. Ring]);
        roads.Join(service[^1], ring);
        foreach (var (lane, floor) in south.Concat(north))
        {
            var spur = roads.AddLane(new Vector3(AccessLaneX, 0, BayZ[floor]), new Vector3(BayX, 0, BayZ[floor]), new Vector3(ServiceRoadX, 0, BayZ[floor]));
            roads.Join(lane, spur);
            roads.Join(spur, service[floor]);
        }
        return roads;
    }

    // The access lane from the entry to each bay in turn: lane k ends at the bay it serves and the next one starts there.
    private static List<(int Lane, int Floor)> LaneChain(RoadNetwork roads, float fromZ, IEnumerable<int> floors)
    {
        var chain = new List<(int, int)>();
        var z = fromZ;
        foreach (var floor in floors)
        {
            var lane = roads.AddLane(new Vector3(AccessLaneX, 0, z), new Vector3(AccessLaneX, 0, BayZ[floor]));
            if (chain.Count > 0) roads.Join(chain[^1].Item1, lane);
            chain.Add((lane, floor));
            z = BayZ[floor];
        }
        return chain;
    }

    /// <summary>The walking ground: one-unit cells over the whole site, blocked under the buildings.</summary>
    public static WalkGrid BuildWalkGrid()
    {
        var grid = new WalkGrid(new Vector3(-110, 0, -115), 1, 235, 220);
        foreach (var (at, size) in Bodies.Values)
        {
            var half = new Vector3(size.X / 2, 0, size.Y / 2);
            grid.Block(at - half, at + half);
        }
        return grid;
    }
}
