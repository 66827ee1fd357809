/*
 * Checks the order in which component lifecycle hooks run as objects are created, switched on and
 * off, moved and destroyed. Most tests create objects through Live, attach a Probe, advance the
 * engine with Frames and compare the hook lines collected in the journal. Take empties the
 * journal, so an assertion covers only what happened since the previous Take, and a Take whose
 * result is ignored throws away the lines of the setup. xUnit builds a new instance of the class
 * for each test, so the engine and the journal start fresh.
 */
namespace Waystop.Engine.Tests.SceneGraph;

public class LifecycleTests
{
    private readonly GameEngine _engine = TestEngine.Create();
    /// <summary>
    /// Starting the journal also makes it the one probes write to, so this has to happen before the
    /// first hook fires.
    /// </summary>
    private readonly Journal _journal = Journal.Start();

    private GameObject Live(string name, Transform? parent = null) => _engine.Scene.CreateObject(name, parent);

    [Fact]
    public void A_component_wakes_at_once_and_starts_before_its_first_update()
    {
        // AddComponent itself runs Awake and OnEnable, since no frame has passed yet.
        Live("a").AddComponent<Probe>();
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal.Take());

        _engine.Frames(1);
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], _journal.Take());

        // Start is missing from the second frame because it runs once per component.
        _engine.Frames(1);
        Assert.Equal(["a.Update", "a.LateUpdate"], _journal.Take());
    }

    [Fact]
    public void Destroy_disables_then_destroys_and_the_object_stops_updating()
    {
        var go = Live("a");
        go.AddComponent<Probe>();
        _engine.Frames(1);
        _journal.Take();

        // The hooks run inside Destroy; the frame after it is there to show that no Update or
        // LateUpdate follows.
        GameObject.Destroy(go);
        _engine.Frames(1);

        Assert.Equal(["a.OnDisable", "a.OnDestroy"], _journal.Take());
        Assert.True(go.IsDestroyed);
        Assert.Empty(_engine.Scene.Roots);
    }

    [Fact]
    public void Objects_under_an_inactive_parent_sleep_until_the_parent_turns_on()
    {
        var parent = Live("p");
        parent.SetActive(false);
        Live("c", parent.Transform).AddComponent<Probe>();
        var hidden = Live("h", parent.Transform);
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();
        _engine.Frames(1);
        Assert.Empty(_journal.Take());

        // Only c wakes, because h also has its own switch off and an active parent does not
        // override that.
        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], _journal.Take());

        // No frame ran while c was active, so it leaves with OnDisable and without ever having
        // started.
        parent.SetActive(false);
        _engine.Frames(1);
        Assert.Equal(["c.OnDisable"], _journal.Take());
        Assert.False(hidden.ActiveInHierarchy);
    }

    [Fact]
    public void A_disabled_component_wakes_but_neither_enables_nor_updates_until_enabled()
    {
        var go = Live("a");
        // The object is switched off first so that the component can be disabled before it wakes.
        // On an active object AddComponent would have run OnEnable at once.
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        probe.Enabled = false;
        go.SetActive(true);
        _engine.Frames(1);
        Assert.Equal(["a.Awake"], _journal.Take());

        probe.Enabled = true;
        _engine.Frames(1);
        Assert.Equal(["a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], _journal.Take());
    }

    [Fact]
    public void Destroying_a_later_object_during_update_skips_its_update_that_frame()
    {
        var victim = Live("b");
        var killer = Live("a").AddComponent<Probe>();
        victim.AddComponent<Probe>();
        // b was registered first; make a second victim that runs after a.
        var later = Live("c");
        later.AddComponent<Probe>();
        // The destroy happens in a's Update, before c has had its turn in the same frame.
        killer.OnUpdate = _ => GameObject.Destroy(later);
        _engine.Frames(1);

        var lines = _journal.Take();
        Assert.Contains("c.OnDestroy", lines);
        Assert.DoesNotContain("c.Update", lines);
        Assert.DoesNotContain("c.LateUpdate", lines);
        // b is never destroyed, so its line proves that the frame went on to LateUpdate for the
        // objects that remain.
        Assert.Contains("b.LateUpdate", lines);
    }

    [Fact]
    public void An_object_destroying_itself_in_update_gets_no_late_update()
    {
        var probe = Live("a").AddComponent<Probe>();
        probe.OnUpdate = p => GameObject.Destroy(p.GameObject);
        // The second frame adds no lines, which shows that the destroyed probe is no longer
        // visited.
        _engine.Frames(2);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable", "a.OnDestroy"], _journal.Take());
    }

    [Fact]
    public void A_component_added_during_update_starts_before_its_first_late_update()
    {
        var adder = Live("a").AddComponent<Probe>();
        var target = Live("c");
        adder.OnUpdate = _ =>
        {
            // OnUpdate runs on each frame, so the check keeps the second frame from adding another
            // probe.
            if (target.GetComponent<Probe>() is null) target.AddComponent<Probe>();
        };
        _engine.Frames(1);
        // c joins too late for this frame's Update but in time for its LateUpdate, so its Start
        // comes just before that and not straight after OnEnable.
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "c.Awake", "c.OnEnable", "a.LateUpdate", "c.Start", "c.LateUpdate"],
            _journal.Take());

        _engine.Frames(1);
        Assert.Equal(["a.Update", "c.Update", "a.LateUpdate", "c.LateUpdate"], _journal.Take());
    }

    [Fact]
    public void A_start_that_switches_the_object_off_skips_that_update()
    {
        var probe = Live("a").AddComponent<Probe>();
        // The switch takes effect inside Start, so OnDisable follows directly and neither frame
        // reaches Update.
        probe.OnStart = p => p.GameObject.SetActive(false);
        _engine.Frames(2);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.OnDisable"], _journal.Take());
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_rest_of_the_frame_runs()
    {
        using var log = Log.Capture();
        var bad = Live("bad").AddComponent<Probe>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        Live("good").AddComponent<Probe>();
        _engine.Frames(1);

        // Only the start of the message is compared, because the exception text goes on with a
        // stack trace.
        Assert.True(log.ContainsStart(LogLevel.Error, "Probe.Update on bad failed: System.InvalidOperationException: boom"));
        Assert.Contains("good.Update", _journal.Take());
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_detaches_it()
    {
        var root = Live("root");
        var parent = Live("p", root.Transform);
        var child = Live("c", parent.Transform);
        child.AddComponent<Probe>();
        _journal.Take();

        // No frame is run here: the child's hooks, the detaching and the changed child count are
        // all visible as soon as Destroy returns.
        GameObject.Destroy(parent);

        Assert.Equal(["c.OnDisable", "c.OnDestroy"], _journal.Take());
        Assert.True(child.IsDestroyed);
        Assert.Null(parent.Transform.Parent);
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.Null(_engine.Scene.Find("root/p"));
    }

    [Fact]
    public void Destroying_one_component_leaves_the_others_running()
    {
        var go = Live("a");
        var first = go.AddComponent<Probe>();
        go.AddComponent<Probe>();
        _journal.Take();

        GameObject.Destroy(first);
        _engine.Frames(1);

        // Both probes sit on the same object, so the lines do not say which one wrote them. The
        // single remaining component confirms that the second probe produced the last three.
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "a.Start", "a.Update", "a.LateUpdate"], _journal.Take());
        Assert.Single(go.Components);
    }

    [Fact]
    public void A_detached_template_runs_no_hooks_until_it_joins_a_live_parent()
    {
        // Built with the constructor and not through the scene, so the template is outside the
        // live tree and AddComponent wakes nothing.
        var template = new GameObject("t");
        template.AddComponent<Probe>();
        new GameObject("child", template.Transform).AddComponent<Probe>();
        Assert.Empty(_journal.Take());

        template.Transform.SetParent(Live("root").Transform);

        // The parent is woken completely before its child.
        Assert.Equal(["t.Awake", "t.OnEnable", "child.Awake", "child.OnEnable"], _journal.Take());
    }

    [Fact]
    public void Moving_a_live_tree_under_a_detached_parent_switches_it_off_until_it_returns()
    {
        var root = Live("root");
        var go = Live("a", root.Transform);
        var probe = go.AddComponent<Probe>();
        var holder = new GameObject("holder");
        _engine.Frames(1);
        _journal.Take();

        go.Transform.SetParent(holder.Transform);
        _engine.Frames(1);
        // Leaving the live tree disables the component but does not destroy it, and the frame
        // brings no Update.
        Assert.Equal(["a.OnDisable"], _journal.Take());

        go.Transform.SetParent(root.Transform);
        _engine.Frames(1);
        // Coming back repeats OnEnable only; Awake and Start are not run again.
        Assert.Equal(["a.OnEnable", "a.Update", "a.LateUpdate"], _journal.Take());
        Assert.Equal(1, probe.AwakeCount);
    }

    [Fact]
    public void Unloading_the_scene_keeps_objects_that_survive_scene_loads()
    {
        var keep = Live("keep");
        keep.SurvivesSceneLoad = true;
        var drop = Live("drop");

        _engine.Scene.Unload();

        Assert.Equal([keep], _engine.Scene.Roots);
        Assert.True(drop.IsDestroyed);
    }

    /// <summary>
    /// Used in place of Probe where allocations are measured, because a probe builds a string for
    /// each hook and would spoil the count.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Enables;
        protected internal override void OnEnable() => Enables++;
        protected internal override void Update() { }
    }

    [Fact]
    public void Switching_a_pooled_object_off_and_on_allocates_nothing()
    {
        var pool = Live("Pool");
        var car = Live("car(Clone)", pool.Transform);
        var counter = car.AddComponent<Counter>();
        Live("wheel", car.Transform).AddComponent<Counter>();
        // One round before measuring keeps allocations made only on first use out of the result.
        car.SetActive(false);
        car.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            car.SetActive(false);
            car.SetActive(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 52 is one enable from AddComponent, one from the round before measuring and 50 from the
        // loop.
        Assert.Equal(52, counter.Enables);
    }
}
