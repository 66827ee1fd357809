/*
 * Checks the built factory scenes against the names, tags, components and coordinates that the
 * game looks up in them. The scene tests run once for each map name read from the map table, plus
 * one unknown name, and each builds its own scene without a session. One test walks the object
 * tree; the next takes the fixed points and asks the road and walk networks for a route to each.
 * The remaining tests cover the floor-unlock panel template and the colour themes. Building and
 * Places do the tree lookups for them, and RepoRoot finds the table on disk.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.Navigation;
using Waystop.Engine.Particles;
using Waystop.Engine.UI;
using Waystop.Game.Content;

namespace Waystop.Game.Tests.View;

/// <summary>
/// Every factory scene the map table names holds what the views and the traffic look up, and
/// every fixed point of the rules lies on its network, reachable from where agents start.
/// </summary>
public sealed class FactoryTemplateTests
{
    /// <summary>
    /// Must match the objects tagged as park items under Architecture by exact name, including the
    /// spaces and mixed case.
    /// </summary>
    private static readonly string[] Buildings = ["toilet", "office", "Gas station", "Dining room", "CarWashPlant", "BathRoom", "RepairShop", "Shop"];

    public static TheoryData<string> MapNames()
    {
        // The first two lines are headers; the map name is the second tab-separated cell, and
        // lines with a single cell, such as blank ones, are passed over.
        var names = File.ReadAllLines(Path.Combine(RepoRoot(), "assets", "refdata", "map.txt"))
            .Skip(2).Select(line => line.Split('\t')).Where(cells => cells.Length > 1).Select(cells => cells[1]);
        var data = new TheoryData<string>();
        // The extra name is in no table row, so an unknown map must also build a complete scene.
        foreach (var name in names.Append("Not_a_map")) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void A_scene_holds_every_name_and_tag_the_views_look_up(string map)
    {
        var scene = FactoryScene.Build(map);
        // The path is passed as the failure message, so a failing run names the missing object.
        foreach (var path in new[] { "Architecture", "ParkingSpace", "Floors", "Architecture/storehouse/Box00", "Architecture/storehouse2/Box00" })
            Assert.True(scene.Find(path) is not null, path);
        Assert.Equal("Box", scene.Find("Architecture/storehouse/Box00")!.Tag);

        var tagged = scene.Find("Architecture")!.Transform.Children.Select(c => c.GameObject).Where(g => g.Tag == ParkView.ParkItemTag).ToList();
        // Both sides are sorted, so tree order is free, but a missing, additional or doubled
        // building fails.
        Assert.Equal(Buildings.Order(), tagged.Select(g => g.Name).Order());
        foreach (var building in tagged)
        {
            foreach (var path in new[] { "UnlockUI", "UnlockUI/Button", "UnlockUI/Button/Text", "UnlockUI/Button/lockText", "UnlockUI/Button/NotbG", "FxRoot", "LayDownPos", "Hint" })
                Assert.True(building.Find(path) is not null, building.Name + "/" + path);
            Assert.NotNull(building.Find("UnlockUI/Button")!.GetComponent<Button>());
            // Counts the direct children of FxRoot that carry an emitter; other children may stand
            // beside them.
            Assert.Equal(3, building.Find("FxRoot")!.Transform.Children.Count(c => c.GameObject.GetComponent<ParticleEmitter>() is not null));
            // The office is the one building without an ItemRoot. Places would fail on it, which
            // is why the checks over all buildings below leave it out.
            Assert.Equal(building.Name != "office", building.Find("ItemRoot") is not null);
        }
        Assert.NotNull(Building(scene, "office").Find("Char")!.GetComponent<Animator>());
        Assert.NotNull(Building(scene, "Dining room").Find("Char")!.GetComponent<Animator>());
        Assert.NotNull(Building(scene, "Shop").Find("Shop_Sell/Char")!.GetComponent<Animator>());
        Assert.NotNull(Building(scene, "Shop").Find("cashierPoint"));
        Assert.All(Places(scene, "Dining room"), p => Assert.NotNull(p.Find("FastfoodTray")));
        Assert.All(Places(scene, "Gas station"), p => Assert.Equal(3, p.Find("FxRoot")!.Transform.Children.Count));
        Assert.All(Places(scene, "Gas station").Concat(Places(scene, "CarWashPlant")), p => Assert.NotNull(p.GetComponent<Animator>()));
        Assert.All(Places(scene, "RepairShop"), p => Assert.NotNull(p.Find("Repairman/Root")!.GetComponent<Animator>()));
        // The seat must be a direct child named Sit, because the walk test collects seats in the
        // same way.
        Assert.All(Buildings.Where(b => b != "office").SelectMany(b => Places(scene, b)), p => Assert.Contains(p.Transform.Children, c => c.GameObject.Name == "Sit"));

        var floors = scene.Find("ParkingSpace")!.Transform.Children.Select(c => c.GameObject).Where(g => g.Tag == ParkView.FloorTag).ToList();
        Assert.Equal(10, floors.Count);
        // The position in the child list stands for the floor number less one: i = 0 needs
        // Parking_0 and Parking_1, and i = 9 needs Parking_0 up to Parking_10.
        for (var i = 0; i < floors.Count; i++)
        {
            foreach (var path in new[] { "LayDownPos", "Sit", "Worker Level UP UI", "AppearFX", "MoneyUpFX" })
                Assert.True(floors[i].Find(path) is not null, floors[i].Name + "/" + path);
            // Floor n can be prestiged n times: a bay model for every level it can reach.
            for (var level = 0; level <= i + 1; level++) Assert.NotNull(floors[i].Find("Parking/Parking_" + level));
        }
        Assert.Equal(FactoryScene.FlowTriggerTag, scene.Find("FlowTrigger")!.Tag);
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void Every_fixed_point_is_on_its_network_and_reachable(string map)
    {
        var scene = FactoryScene.Build(map);
        var layout = scene.GetComponent<FactoryLayout>()!;
        var roads = layout.Roads!;
        // One list serves all the route queries; its last point is read right after each
        // successful Plan, before the next call reuses it.
        var path = new List<Vector3>();
        var roadPoints = new List<Vector3> { FactorySite.TutorialSpawn, FactorySite.RepairApproach, FactorySite.Exit, FactorySite.FlowTrigger };
        roadPoints.AddRange(FactorySite.BayZ.Select(z => new Vector3(FactorySite.BayX, 0, z)));
        // These three buildings are served at the car, so the ParkingSpace of each of their places
        // has to be reachable by road.
        roadPoints.AddRange(new[] { "CarWashPlant", "RepairShop", "Gas station" }.SelectMany(b => Places(scene, b)).Select(p => p.Find("ParkingSpace")!.Transform.Position));
        foreach (var point in roadPoints)
        {
            // Three separate failures are told apart: the point lies off the road, no route leads
            // there, or the route stops short. The 0.5 leaves room for points slightly beside the
            // road line.
            Assert.True(Vector3.Distance(roads.Nearest(point).Point, point) < 0.5f, $"{point} is off the road");
            Assert.True(roads.Plan(FactorySite.Spawn, point, path), $"{point} cannot be driven to from the spawn");
            Assert.True(Vector3.Distance(path[^1], point) < 0.5f, $"the road to {point} ends at {path[^1]}");
        }

        var walk = layout.Walk!;
        var walkPoints = new List<Vector3>();
        // Worker rest places are numbered from 1, so the range gives 1 to 8.
        walkPoints.AddRange(Enumerable.Range(1, 8).Select(FactorySite.WorkerRest));
        walkPoints.AddRange(Buildings.Select(b => Building(scene, b).Find("LayDownPos")!.Transform.Position));
        // The same filter as in the scene test: the office has no ItemRoot to walk through.
        walkPoints.AddRange(Buildings.Where(b => b != "office").SelectMany(b => Places(scene, b)).SelectMany(p => p.Transform.Children)
            .Where(c => c.GameObject.Name == "Sit").Select(c => c.Position));
        walkPoints.AddRange(new[] { "Architecture/storehouse/Box00", "Architecture/storehouse2/Box00", "Architecture/Shop/cashierPoint" }.Select(p => scene.Find(p)!.Transform.Position));
        // Both lookups run on each child of ParkingSpace, so a child lacking either object would
        // end the test here with an exception.
        walkPoints.AddRange(scene.Find("ParkingSpace")!.Transform.Children.SelectMany(f => new[] { f.Find("LayDownPos")!.Position, f.Find("Sit")!.Position }));
        foreach (var z in FactorySite.BayZ)
        {
            // Drivers wait beside their car, one to three of them.
            foreach (var offset in new[] { -2f, -1f, 0f, 1f, 2f })
                walkPoints.Add(new Vector3(FactorySite.DriverLineX, 0, z + offset));
        }
        // All walks begin on the driver line at the first bay, so success also shows that the
        // walking points are connected with one another through that place.
        var start = new Vector3(FactorySite.DriverLineX, 0, FactorySite.BayZ[0]);
        foreach (var point in walkPoints)
        {
            // Seats and boxes may sit above the floor, while walking is planned at height 0, so
            // the height is removed before the query.
            var ground = point with { Y = 0 };
            Assert.True(walk.IsWalkable(ground), $"{point} stands in a wall");
            Assert.True(walk.Plan(start, ground, path), $"{point} cannot be walked to");
            // Much tighter than on the road: a walker has to end at the point itself, not merely
            // close by.
            Assert.True(Vector3.Distance(path[^1], ground) < 0.01f, $"the walk to {point} ends at {path[^1]}");
        }
    }

    [Fact]
    public void The_floor_unlock_panel_holds_every_part_it_is_filled_with()
    {
        // The template is built by itself, with no map scene or session around it.
        var panel = FactoryUITemplate.Build();
        string[] paths =
        [
            "TimeLock", "TimeLock/BuildingPermit", "TimeLock/BuildingPermit/btnUpgrade", "TimeLock/BuildingPermit/btnUpgrade/Text",
            "TimeLock/BuildingPermit/btnUpgrade/Not", "TimeLock/BuildingPermitPending", "TimeLock/BuildingPermitPending/TextTime",
            "TimeLock/BuildingPermitPending/btnSkip", "TimeLock/BuildingPermitPending/btnDiamond", "TimeLock/BuildingPermitPending/btnDiamond/Text",
            "TimeLock/BuildingPermitPending/btnDiamond/Not", "UnlockParkingSpaceUI", "UnlockParkingSpaceUI/ButUnlock",
            "UnlockParkingSpaceUI/ButUnlock/Bg2", "UnlockParkingSpaceUI/Text",
        ];
        foreach (var path in paths) Assert.True(panel.Find(path) is not null, path);
        // The two purchase buttons need an Animator as well as their place in the tree.
        foreach (var button in new[] { "TimeLock/BuildingPermit/btnUpgrade", "UnlockParkingSpaceUI/ButUnlock" })
            Assert.NotNull(panel.Find(button)!.GetComponent<Animator>());
    }

    [Fact]
    public void Regions_look_different_and_variants_turn_their_hues()
    {
        var themes = new[] { "Factory_1_1", "Factory_2_1", "Factory_3_1", "Factory_4_1", "Factory_5_1" }.Select(FactoryTheme.For).ToList();
        // Five regions must give five different ground colours; two that shared one would lower
        // the distinct count to 4. The sign text is held to the same rule.
        Assert.Equal(themes.Count, themes.Select(t => t.Ground).Distinct().Count());
        Assert.Equal(themes.Count, themes.Select(t => t.SignText).Distinct().Count());
        // Both names belong to region 1 and differ in the last number, which must be enough to
        // change a hue.
        Assert.NotEqual(FactoryTheme.For("Factory_1_1").Hue(FactoryPalette.Toilet), FactoryTheme.For("Factory_1_2").Hue(FactoryPalette.Toilet));
        // An unknown name falls back to the look of Factory_1_1 but keeps its own MapName, so that
        // one property is replaced before the values are compared.
        Assert.Equal(FactoryTheme.For("Factory_1_1"), FactoryTheme.For("nonsense") with { MapName = "Factory_1_1" });
    }

    private static GameObject Building(GameObject scene, string name) => scene.Find("Architecture/" + name)!;

    /// <summary>
    /// Fails for a building without an ItemRoot, so callers leave out the office.
    /// </summary>
    private static IEnumerable<GameObject> Places(GameObject scene, string building) =>
        Building(scene, building).Find("ItemRoot")!.Transform.Children.Select(c => c.GameObject);

    /// <summary>
    /// Climbs from the test binaries to the first folder holding the solution file, so the tests
    /// have to run from somewhere inside the repository.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Waystop.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Waystop.sln");
    }
}
