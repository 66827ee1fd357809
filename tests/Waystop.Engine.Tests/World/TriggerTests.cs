/*
 * Tests trigger events between colliders, the pair search behind them, and ray casts into the
 * scene. Add places a collider together with a TriggerLog, and all the logs of one test write into
 * the same list. Frame steps the engine once and drains that list, so each call returns just the
 * events of that frame, in the order they were delivered. Where a test compares whole lists, that
 * order is part of what it checks.
 */
using System.Numerics;
using Waystop.Engine.Physics;

namespace Waystop.Engine.Tests.World;

/// <summary>Writes every trigger event it hears as "self>Phase:other" into a shared log.</summary>
internal sealed class TriggerLog : Component, ITriggerHandler
{
    public List<string> Lines = [];
    /// <summary>
    /// Runs after the enter line is written, so the log keeps the event even when the callback
    /// destroys something.
    /// </summary>
    public Action<Collider>? OnEnter;

    public void OnTriggerEnter(Collider other)
    {
        Lines.Add($"{Name}>Enter:{other.Name}");
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Lines.Add($"{Name}>Stay:{other.Name}");
    public void OnTriggerExit(Collider other) => Lines.Add($"{Name}>Exit:{other.Name}");
}

public sealed class TriggerTests
{
    private readonly WorldFixture _world = new();
    private readonly List<string> _log = [];

    private T Add<T>(string name, Vector3 position, bool trigger = true, int layer = 0) where T : Collider, new()
    {
        var go = _world.Scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var collider = go.AddComponent<T>();
        collider.IsTrigger = trigger;
        // Swaps the component's own list for the shared one before any frame runs, so no event is
        // lost.
        go.AddComponent<TriggerLog>().Lines = _log;
        return collider;
    }

    private List<string> Frame()
    {
        _world.Engine.Frames(1);
        // Copies before clearing, because the TriggerLogs hold this same list; returning it
        // directly would hand the test an emptied one.
        var lines = _log.ToList();
        _log.Clear();
        return lines;
    }

    [Fact]
    public void Enter_then_stay_then_exit_reach_both_parties()
    {
        var head = Add<BoxCollider>("head", Vector3.Zero);
        Add<SphereCollider>("car", new Vector3(3, 0, 0), trigger: false);

        Assert.Empty(Frame());
        // The centres are now 0.8 apart instead of 3, which is close enough to overlap.
        head.Transform.Position = new Vector3(2.2f, 0, 0);
        Assert.Equal(["head>Enter:car", "car>Enter:head"], Frame());
        Assert.Equal(["head>Stay:car", "car>Stay:head"], Frame());
        head.Transform.Position = new Vector3(-5, 0, 0);
        Assert.Equal(["head>Exit:car", "car>Exit:head"], Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void Exits_come_before_enters_in_the_same_pass()
    {
        var mover = Add<SphereCollider>("mover", Vector3.Zero);
        Add<SphereCollider>("left", new Vector3(-0.5f, 0, 0), trigger: false);
        Add<SphereCollider>("right", new Vector3(3, 0, 0), trigger: false);
        Frame();

        // One jump leaves the left sphere and reaches the right one, so both changes fall into the
        // same pass.
        mover.Transform.Position = new Vector3(3, 0, 0);

        Assert.Equal(["mover>Exit:left", "left>Exit:mover", "mover>Enter:right", "right>Enter:mover"], Frame());
    }

    [Fact]
    public void Two_solid_colliders_raise_nothing_and_ignored_layers_do_not_meet()
    {
        Add<BoxCollider>("a", Vector3.Zero, trigger: false);
        Add<BoxCollider>("b", Vector3.Zero, trigger: false);
        Add<BoxCollider>("c", Vector3.Zero, layer: 3);
        Add<BoxCollider>("d", Vector3.Zero, layer: 4);
        // All four boxes coincide, so only the rules decide. a and b are both solid, and layers 3
        // and 4 each ignore layer 0, which leaves c with d as the single pair.
        _world.Scene.Physics.IgnoreLayerCollision(3, 0);
        _world.Scene.Physics.IgnoreLayerCollision(4, 0);

        Assert.Equal(["c>Enter:d", "d>Enter:c"], Frame());
    }

    [Fact]
    public void Destroying_the_other_party_in_a_callback_skips_its_events_and_ends_the_pair_for_the_survivor()
    {
        var head = Add<BoxCollider>("head", Vector3.Zero);
        var car = Add<BoxCollider>("car", Vector3.Zero, trigger: false);
        Add<BoxCollider>("bystander", Vector3.Zero, trigger: false);
        // The head hears of the pair first, so the car is destroyed before its own enter event is
        // due.
        head.GetComponent<TriggerLog>()!.OnEnter = other =>
        {
            if (other == car) GameObject.Destroy(car.GameObject);
        };

        var first = Frame();
        var second = Frame();

        Assert.Contains("head>Enter:car", first);
        Assert.DoesNotContain("car>Enter:head", first);
        Assert.Contains("head>Enter:bystander", first);
        // The survivor gets its exit one frame later, and the event must still be able to name the
        // destroyed car.
        Assert.Contains("head>Exit:car", second);
        Assert.Contains("head>Stay:bystander", second);
        Assert.DoesNotContain(second, l => l.StartsWith("car>", StringComparison.Ordinal));
    }

    [Fact]
    public void A_collider_switched_off_leaves_its_pairs_and_enters_again_when_back()
    {
        Add<SphereCollider>("zone", Vector3.Zero);
        var car = Add<SphereCollider>("car", Vector3.Zero, trigger: false);
        Frame();

        // Only the collider is switched off. The car's TriggerLog stays enabled and so still hears
        // the exit.
        car.Enabled = false;
        Assert.Equal(["zone>Exit:car", "car>Exit:zone"], Frame());
        car.Enabled = true;
        Assert.Equal(["zone>Enter:car", "car>Enter:zone"], Frame());
    }

    [Fact]
    public void Turned_boxes_meet_only_where_they_really_overlap()
    {
        var a = Add<BoxCollider>("a", Vector3.Zero);
        a.Size = new Vector3(4, 1, 0.5f);
        // The long side now runs from -X +Z to +X -Z. The bounds reach (2 + 0.25) × 0.707 = 1.59
        // along X and Z, so they contain b at (1.2, 1.2), which lies 1.70 off the box's long axis.
        a.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        // Inside the axis-aligned bounds of the turned box but off the box itself.
        var b = Add<BoxCollider>("b", new Vector3(1.2f, 0, 1.2f), trigger: false);
        b.Size = new Vector3(0.2f, 0.2f, 0.2f);

        Assert.Empty(Frame());
        // Mirrored in Z, b sits on the long axis, 1.70 from the centre and within the half length
        // of 2.
        b.Transform.Position = new Vector3(1.2f, 0, -1.2f);
        Assert.Equal(["a>Enter:b", "b>Enter:a"], Frame());
    }

    [Fact]
    public void The_grid_finds_the_same_pairs_as_testing_every_pair()
    {
        var random = new Random(7);
        var colliders = new List<Collider>();
        for (var i = 0; i < 120; i++)
        {
            var p = new Vector3(random.NextSingle() * 60 - 30, 0, random.NextSingle() * 60 - 30);
            colliders.Add(i % 2 == 0 ? Add<SphereCollider>($"s{i}", p, trigger: i % 3 == 0) : Add<BoxCollider>($"b{i}", p, trigger: i % 3 == 0));
        }
        var big = Add<BoxCollider>("big", Vector3.Zero);
        // At 200 wide this box spans about a hundred cells of size 2, which tests a collider that
        // belongs to many cells at once.
        big.Size = new Vector3(200, 1, 3);
        colliders.Add(big);
        // Must be set before the first frame, as that is the pass whose enter events are compared.
        _world.Scene.Physics.CellSize = 2;

        var entered = Frame().Where(l => l.Contains(">Enter:")).ToHashSet();

        var expected = new HashSet<string>();
        // Visits each pair in both orders, because both parties log an enter event.
        foreach (var a in colliders)
        foreach (var b in colliders)
        {
            if (a == b || (!a.IsTrigger && !b.IsTrigger)) continue;
            if (!Overlap.Test(a, b)) continue;
            expected.Add($"{a.Name}>Enter:{b.Name}");
        }
        // Without this check, two empty sets would count as agreement.
        Assert.NotEmpty(expected);
        Assert.Equal(expected.Order(), entered.Order());
    }

    [Fact]
    public void A_ray_cast_hits_the_nearest_collider_on_the_asked_layers()
    {
        Add<BoxCollider>("near building", new Vector3(0, 0, 5), trigger: false, layer: 8);
        Add<BoxCollider>("far building", new Vector3(0, 0, 10), trigger: false, layer: 8);
        Add<SphereCollider>("nearer car", new Vector3(0, 0, 2), trigger: false, layer: 9);
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);

        // No frame has run yet, so the ray must find colliders that no trigger pass has seen. The
        // mask 1 << 8 leaves out the car on layer 9. The near box's face is at z = 4.5, and 4.5 +
        // 10 gives the distance of 14.5.
        Assert.True(_world.Scene.Physics.Raycast(ray, out var hit, 100, 1 << 8));
        Assert.Equal("near building", hit.GameObject.Name);
        Assert.Equal(14.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);

        Assert.True(_world.Scene.Physics.Raycast(ray, out hit));
        Assert.Equal("nearer car", hit.GameObject.Name);
        // A reach of 5 ends at z = -5, well short of the first building.
        Assert.False(_world.Scene.Physics.Raycast(ray, out _, 5, 1 << 8));
        Assert.False(_world.Scene.Physics.Raycast(new Ray(ray.Origin, -Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_tap_on_the_screen_picks_the_building_under_it()
    {
        var shop = Add<BoxCollider>("shop", new Vector3(10, 1, -4), trigger: false);
        shop.Size = new Vector3(6, 2, 6);
        // The shop is 2 tall around y = 1, so this point is the middle of its roof. Projecting it
        // and casting back through the same pixel must return to the shop.
        var screen = _world.Camera.WorldToScreenPoint(new Vector3(10, 2, -4));

        Assert.True(_world.Scene.Physics.Raycast(_world.Camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit));
        Assert.Same(shop, hit.Collider);
    }
}
