/*
 * Checks what GameObject.Instantiate copies, which references it redirects and when the clone's
 * hooks run. Most tests clone the tree from BuildTemplate, whose Links component holds references
 * both into the tree and out of it, and then compare clone and template. Probe components write
 * their hook calls to the journal, whose Take hands over the entries gathered since the last call.
 * Engine and journal are set up anew for each test, and templates are built outside the scene so
 * that their own hooks stay silent.
 */
using System.Numerics;

namespace Waystop.Engine.Tests.SceneGraph;

public class InstantiateTests
{
    private readonly GameEngine _engine = TestEngine.Create();
    private readonly Journal _journal = Journal.Start();

    /// <summary>A component whose fields point into and out of its tree.</summary>
    private sealed class Links : Component
    {
        public GameObject? Child;
        public Transform? Anchor;
        public Probe? Sibling;
        public GameObject? Outside;
        public List<int> Numbers = [];
        public List<GameObject> Items = [];
        public Transform[] Points = [];
        public Dictionary<string, GameObject> ByName = [];
        public HashSet<string> Flags = [];
        /// <summary>
        /// Private, so the clone's value of 42 shows that copying reaches beyond public fields.
        /// </summary>
        private int _secret;

        public int Secret
        {
            get => _secret;
            set => _secret = value;
        }
    }

    /// <summary>
    /// Builds Car with children Body, which holds Wheel, and Hidden, which is inactive. Outside has
    /// no parent and is returned as well, so tests can check that links to it are left as they are.
    /// </summary>
    private static (GameObject Template, Links Links, GameObject Outside) BuildTemplate()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("Car") { Tag = "Car", Layer = 3 };
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalScale = new Vector3(2, 2, 2);
        var wheel = new GameObject("Wheel", body.Transform);
        var hidden = new GameObject("Hidden", root.Transform);
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();
        var probe = body.AddComponent<Probe>();
        var links = root.AddComponent<Links>();
        links.Child = body;
        links.Anchor = wheel.Transform;
        links.Sibling = probe;
        links.Outside = outside;
        links.Numbers.Add(7);
        links.Items.Add(wheel);
        // Mixes one transform from the tree with one from outside, so redirecting has to be
        // decided element by element.
        links.Points = [wheel.Transform, outside.Transform];
        links.ByName["wheel"] = wheel;
        links.Flags.Add("lit");
        links.Secret = 42;
        return (root, links, outside);
    }

    [Fact]
    public void The_clone_copies_names_tags_layers_poses_and_child_order()
    {
        var (template, _, _) = BuildTemplate();

        var clone = GameObject.Instantiate(template, scene: _engine.Scene);

        Assert.NotSame(template, clone);
        Assert.Equal(("Car", "Car", 3), (clone.Name, clone.Tag, clone.Layer));
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.LocalPosition);
        Assert.Equal(["Body", "Hidden"], clone.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(new Vector3(2, 2, 2), clone.Find("Body")!.Transform.LocalScale);
        Assert.NotNull(clone.Find("Body/Wheel"));
        // Single also shows that neither the template nor the outside object was brought into the
        // scene.
        Assert.Same(clone, _engine.Scene.Roots.Single());
    }

    [Fact]
    public void References_into_the_tree_point_at_the_clone_and_outside_ones_are_kept()
    {
        var (template, original, outside) = BuildTemplate();

        var clone = GameObject.Instantiate(template, scene: _engine.Scene);
        var links = clone.GetComponent<Links>()!;

        Assert.Same(clone.Find("Body"), links.Child);
        Assert.Same(clone.Find("Body/Wheel")!.Transform, links.Anchor);
        Assert.Same(clone.Find("Body")!.GetComponent<Probe>(), links.Sibling);
        Assert.Same(outside, links.Outside);
        Assert.Equal(42, links.Secret);
        // The template's own link must still lead to its own Body; redirecting applies to the
        // copy.
        Assert.Same(template.Find("Body"), original.Child);
    }

    [Fact]
    public void Lists_arrays_sets_and_dictionaries_are_copied_not_shared()
    {
        var (template, original, outside) = BuildTemplate();

        var links = GameObject.Instantiate(template, scene: _engine.Scene).GetComponent<Links>()!;
        // Changes the clone's collections after copying. Were they shared, 8 and "open" would turn
        // up in the original's collections below.
        links.Numbers.Add(8);
        links.Flags.Add("open");

        Assert.Equal([7], original.Numbers);
        Assert.NotSame(original.Items, links.Items);
        Assert.Same(links.Anchor!.GameObject, links.Items.Single());
        // The first entry now points at the clone's wheel and the second still at the outside
        // object, in the template's order.
        Assert.Equal([links.Anchor, outside.Transform], links.Points);
        Assert.NotSame(original.Points, links.Points);
        Assert.Same(links.Anchor.GameObject, links.ByName["wheel"]);
        Assert.Equal(["lit"], original.Flags);
        Assert.Equal(["lit", "open"], links.Flags.Order());
    }

    [Fact]
    public void Cloned_animators_keep_their_triggers_to_themselves()
    {
        var template = new GameObject("Person");
        template.AddComponent<Animation.Animator>();
        var first = GameObject.Instantiate(template, scene: _engine.Scene).GetComponent<Animation.Animator>()!;
        var second = GameObject.Instantiate(template, scene: _engine.Scene).GetComponent<Animation.Animator>()!;

        // Set on one clone alone; the other clone and the template must not see it.
        first.SetTrigger("Sit");

        Assert.True(first.IsTriggerSet("Sit"));
        Assert.False(second.IsTriggerSet("Sit"));
        Assert.False(template.GetComponent<Animation.Animator>()!.IsTriggerSet("Sit"));
    }

    [Fact]
    public void Hooks_run_once_on_the_clone_never_on_the_template_and_inactive_children_stay_asleep()
    {
        var (template, _, _) = BuildTemplate();

        var clone = GameObject.Instantiate(template, scene: _engine.Scene);
        _engine.Frames(1);

        // Car itself has no Probe and Hidden is inactive, so these are Body's calls alone, one of
        // each after a single frame.
        Assert.Equal(["Body.Awake", "Body.OnEnable", "Body.Start", "Body.Update", "Body.LateUpdate"], _journal.Take());
        var hidden = clone.Find("Hidden")!;
        Assert.False(hidden.ActiveSelf);
        Assert.Equal(0, template.Find("Body")!.GetComponent<Probe>()!.AwakeCount);

        hidden.SetActive(true);
        // Activating the object wakes it at once, without a frame. Start and Update are absent
        // because no frame runs after this point.
        Assert.Equal(["Hidden.Awake", "Hidden.OnEnable"], _journal.Take());
    }

    [Fact]
    public void A_clone_under_a_parent_keeps_its_local_pose_and_joins_the_parents_scene()
    {
        var (template, _, _) = BuildTemplate();
        var parent = _engine.Scene.CreateObject("Pool");
        parent.Transform.Position = new Vector3(100, 0, 0);

        var clone = GameObject.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, clone.Transform.Parent);
        // The parent stands at x = 100, so keeping the local pose puts the clone at world x 101.
        // Keeping the template's world pose would have changed the local position.
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.LocalPosition);
        Assert.Same(_engine.Scene, clone.Scene);
        // No frame has run yet, so Awake is called within Instantiate itself.
        Assert.Equal(1, clone.Find("Body")!.GetComponent<Probe>()!.AwakeCount);
    }

    [Fact]
    public void A_disabled_component_stays_disabled_in_the_clone()
    {
        var template = new GameObject("t");
        template.AddComponent<Probe>().Enabled = false;

        var clone = GameObject.Instantiate(template, scene: _engine.Scene);

        Assert.False(clone.GetComponent<Probe>()!.Enabled);
        // Awake runs even for a disabled component, while OnEnable does not.
        Assert.Equal(["t.Awake"], _journal.Take());
    }

    [Fact]
    public void Cloning_a_live_object_starts_the_clone_afresh()
    {
        var live = _engine.Scene.CreateObject("a");
        live.AddComponent<Probe>();
        _engine.Frames(1);
        // Discards the live object's own first hooks, so the list checked below covers just the
        // cloning and the frame after it.
        _journal.Take();

        GameObject.Instantiate(live, scene: _engine.Scene);
        _engine.Frames(1);

        // Both objects are named a. The first two calls and the later Start belong to the clone;
        // the live object has had its Start, so it goes straight to Update, ahead of the clone.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Update", "a.Start", "a.Update", "a.LateUpdate", "a.LateUpdate"], _journal.Take());
    }
}
