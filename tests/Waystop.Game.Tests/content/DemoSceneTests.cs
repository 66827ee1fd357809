/*
 * Builds the demo scene from its template without a window and checks what it contains, how its
 * agents move and how its button responds. The constructor registers the scene's resources and
 * places it in a new engine, so each test starts from frame zero. Time passes only through Run,
 * which steps the engine at 60 frames a second. Positions are then read from the live objects, and
 * clicks go in through the engine's pointer.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Drawing;
using Waystop.Engine.Navigation;
using Waystop.Engine.Physics;
using Waystop.Game.Content;

namespace Waystop.Game.Tests.Content;

/// <summary>The demo diorama run headless: it is built from the kit and its traffic and people behave.</summary>
public sealed class DemoSceneTests
{
    /// <summary>
    /// The fixed seed keeps movement the same from run to run, and the in-memory store leaves no
    /// preferences behind.
    /// </summary>
    private readonly GameEngine _engine = new(new ResourceStore(Path.GetTempPath()), PreferenceStore.InMemory(), seed: 3);

    public DemoSceneTests()
    {
        // Register must come first, because LoadTemplate looks the template up among the engine's
        // resources.
        DemoScene.Register(_engine.Resources);
        GameObject.Instantiate(_engine.Resources.LoadTemplate(DemoScene.TemplatePath)!, scene: _engine.Scene);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) _engine.Step(1.0 / 60.0);
    }

    [Fact]
    public void The_scene_holds_a_dozen_trucks_people_four_buildings_and_a_main_camera_over_static_batches()
    {
        var scene = _engine.Scene;
        var camera = scene.Renderables.MainCamera;
        Assert.NotNull(camera);
        Assert.Equal(12, scene.FindObjectsOfType<CarAgent>().Count);
        Assert.Equal(10, scene.FindObjectsOfType<WalkAgent>().Count);
        // Three open buildings and a locked one, which draws see-through.
        Assert.Equal(4, scene.FindObjectsOfType<BoxCollider>().Count(c => c.GameObject.CompareTag("Building")));

        var list = new DrawList();
        scene.BuildDrawList(camera!, list);
        Assert.True(list.Batches.Count >= 6, $"{list.Batches.Count} batches");
        Assert.True(list.Opaque.Count > 100, "the trucks and people draw as moving shapes");
        // At least one static batch must hold see-through geometry, which is how the locked
        // building shows up in the draw list.
        Assert.Contains(list.Batches, b => b.Build().Transparent.VertexCount > 0);
    }

    [Fact]
    public void Trucks_keep_to_their_lanes_and_people_keep_off_the_buildings_while_both_keep_moving()
    {
        var trucks = _engine.Scene.FindObjectsOfType<CarAgent>();
        var people = _engine.Scene.FindObjectsOfType<WalkAgent>();
        var roads = trucks[0].Roads!;
        var buildings = _engine.Scene.FindObjectsOfType<BoxCollider>().Where(c => c.GameObject.CompareTag("Building")).ToList();
        // Trucks come first, then people. The list taken at the end uses the same order, so Zip
        // pairs each agent with itself.
        var start = trucks.Select(t => t.Transform.Position).Concat(people.Select(p => p.Transform.Position)).ToList();

        // Twenty seconds of play, checked once per second, so a stray that lasts only between two
        // checks goes unseen.
        for (var second = 0; second < 20; second++)
        {
            Run(60);
            foreach (var truck in trucks)
                Assert.True(Vector3.Distance(roads.Nearest(truck.Transform.Position).Point, truck.Transform.Position) < 1e-3f, $"{truck.Name} left the road");
            foreach (var person in people)
                Assert.DoesNotContain(buildings, b => Inside(b, person.Transform.Position));
        }

        var end = trucks.Select(t => t.Transform.Position).Concat(people.Select(p => p.Transform.Position)).ToList();
        // Compares only the first and last positions: each agent must end more than one unit from
        // where it began, so one that circled back to its start would fail too.
        Assert.All(start.Zip(end), pair => Assert.True(Vector3.Distance(pair.First, pair.Second) > 1f, "something stood still"));
    }

    [Fact]
    public void The_upgrade_button_hangs_over_the_shop_and_a_click_on_it_bursts_coins()
    {
        Run(2);
        var button = _engine.Scene.Find("DemoScene/Shop/UpgradeCanvas/UpgradeButton")!;
        var camera = _engine.Scene.Renderables.MainCamera!;
        // The button's parent is UpgradeCanvas and the parent of that is Shop, so this is the
        // building's own position on screen.
        var shop = camera.WorldToScreenPoint(button.Transform.Parent!.Parent!.Position);
        var rect = _engine.UI.GetScreenRect(button.Transform)!.Value;
        Assert.InRange(rect.Center.X, shop.X - 5, shop.X + 5);
        // Screen Y grows downwards, so the smaller value is the higher one.
        Assert.True(rect.Center.Y < shop.Y, "the button sits above the shop");

        var coins = button.GetComponent<BurstOnClick>()!.Emitter!;
        // Clearing first means that coins alive at the end come from this click and not from an
        // earlier burst.
        coins.Clear();
        _engine.Pointer.PointerDown(rect.Center);
        _engine.Pointer.PointerUp(rect.Center);

        Assert.True(coins.LiveCount > 0);
    }

    /// <summary>
    /// Looks from above and ignores height. The bounds are strict, so a person exactly on a wall's
    /// edge counts as outside.
    /// </summary>
    private static bool Inside(BoxCollider building, Vector3 p)
    {
        var (min, max) = building.WorldBounds();
        return p.X > min.X && p.X < max.X && p.Z > min.Z && p.Z < max.Z;
    }
}
