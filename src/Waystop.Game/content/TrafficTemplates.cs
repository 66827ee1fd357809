using System.Globalization;
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.Drawing;
using Waystop.Engine.Navigation;
using Waystop.Engine.Particles;
using Waystop.Engine.Physics;
using Waystop.Engine.UI;
using static Waystop.Game.Content.Kit;

namespace Waystop.Game.Content;

/// <summary>
/// The pooled models of the traffic: trucks "car0{n}" (pool group "Car"), boxes "Box_{n}" (group
/// "Box"), drivers "Driver_{f}_{n}" and workers "Worker_{f}" (group "Char") and the "Drone".
/// </summary>
public static class TrafficTemplates
{
    public const int CarModels = 30;
    public const int BoxModels = 9;
    public const int DriverLooks = 5;
    public const int FactoryLooks = 3;

    /// <summary>The truck models drawn at twice the kit's size, so they fill a bay.</summary>
    public const float TruckScale = 2f;

    /// <summary>The load bed's scale: a box slot there is 1.6 by 1.5, a box 1.4 units on a side.</summary>
    public const float BedScale = 0.55f;

    // Names are asked for at every spawn; made once, they cost nothing while playing.
    private static readonly string[] CarNames = [.. Enumerable.Range(0, CarModels + 1).Select(i => "car0" + i.ToString(CultureInfo.InvariantCulture))];
    private static readonly string[] BoxNames = [.. Enumerable.Range(0, BoxModels + 1).Select(i => "Box_" + i.ToString(CultureInfo.InvariantCulture))];
    private static readonly string[] BoxCloneNames = [.. BoxNames.Select(name => name + "(Clone)")];
    private static readonly string[] DriverNames = [.. Enumerable.Range(0, (FactoryLooks + 1) * (DriverLooks + 1))
        .Select(i => string.Create(CultureInfo.InvariantCulture, $"Driver_{i / (DriverLooks + 1)}_{i % (DriverLooks + 1)}"))];

    /// <summary>Where the drones' hire panel hangs: over the south end of the drone pad.</summary>
    public static readonly Vector3 DronePanelAt = new(-46, 2, -56);

    /// <summary>"car0" and the model index (7 gives car07, 12 gives car012).</summary>
    public static string CarName(int index) => index >= 0 && index < CarNames.Length ? CarNames[index] : "car0" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The body colour of truck model <paramref name="index"/>: neighbouring bays get different colours.</summary>
    public static Color TruckColour(int index) => Palette.Trucks[(index * 5 + index / 10) % Palette.Trucks.Count];

    /// <summary>"Box_" and the model (1 to 9).</summary>
    public static string BoxName(int model) => model >= 0 && model < BoxNames.Length ? BoxNames[model] : "Box_" + model.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name a pooled box of the model carries: "Box_" and the model, then "(Clone)".</summary>
    public static string BoxCloneName(int model) => model >= 0 && model < BoxCloneNames.Length ? BoxCloneNames[model] : BoxName(model) + "(Clone)";

    /// <summary>"Driver_{look of the factory}_{look}".</summary>
    public static string DriverName(int factoryLook, int look) =>
        factoryLook is >= 0 and <= FactoryLooks && look is >= 0 and <= DriverLooks
            ? DriverNames[factoryLook * (DriverLooks + 1) + look]
            : string.Create(CultureInfo.InvariantCulture, $"Driver_{factoryLook}_{look}");

    public static void Register(ResourceStore store)
    {
        for (var i = 1; i <= CarModels; i++)
        {
            var index = i;
            store.RegisterTemplate("Prefab/Car/" + CarName(index), () => Car(index));
        }
        for (var i = 1; i <= BoxModels; i++)
        {
            var index = i;
            store.RegisterTemplate("Prefab/Box/" + BoxName(index), () => Box(index));
        }
        for (var f = 1; f <= FactoryLooks; f++)
        {
            var factory = f;
            store.RegisterTemplate("Prefab/Char/Worker_" + factory.ToString(CultureInfo.InvariantCulture), () => Worker(factory));
            for (var n = 1; n <= DriverLooks; n++)
            {
                var look = n;
                store.RegisterTemplate("Prefab/Char/" + DriverName(factory, look), () => Driver(factory, look));
            }
        }
        store.RegisterTemplate("Prefab/Drone/Drone", Drone);
        store.RegisterTemplate("Prefab/Drone/DroneUI", DroneUI);
    }

    /// <summary>
    /// A boxy truck facing +z: cab, chassis, wheels that turn while the animator's "Move" is set,
    /// an open bed ("carTail") that boxes stack on, a front trigger ("carHead") that makes it wait
    /// behind the truck ahead, the service ring and the waiting icons. Three cab styles.
    /// </summary>
    public static GameObject Car(int index)
    {
        var body = TruckColour(index);
        var style = index % 3;
        var root = new GameObject(CarName(index)) { Tag = "Car" };
        var animator = root.AddComponent<Animator>();
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(3f, 3f, 6.6f);
        collider.Center = new Vector3(0, 1.5f, 0);
        var agent = root.AddComponent<CarAgent>();
        agent.AngularSpeed = 300;
        root.AddComponent<TriggerRelay>();
        root.AddComponent<CarMoveProxy>();
        var t = root.Transform;

        var model = Group(t, "Model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(TruckScale);
        var m = model.Transform;
        Standing(m, "Shadow", ShapeKind.Box, 0, 0.01f, 0, new Vector3(1.7f, 0.02f, 3.5f), new Color(20, 24, 40, 90)).CastShadow = false;
        Standing(m, "Chassis", ShapeKind.Box, 0, 0.3f, 0, new Vector3(1.5f, 0.3f, 3.3f), Palette.Tyre);
        var cabHeight = style == 1 ? 1.35f : 1.15f;
        Standing(m, "Cab", ShapeKind.BevelBox, 0, 0.55f, 1.05f, new Vector3(1.55f, cabHeight, 1.2f), body, 0.08f);
        Standing(m, "Windscreen", ShapeKind.Box, 0, 0.55f + cabHeight - 0.6f, 1.67f, new Vector3(1.3f, 0.45f, 0.06f), Palette.Glass);
        Standing(m, "SideWindows", ShapeKind.Box, 0, 0.55f + cabHeight - 0.6f, 1.2f, new Vector3(1.58f, 0.4f, 0.6f), Palette.Glass);
        Standing(m, "Bumper", ShapeKind.Box, 0, 0.35f, 1.7f, new Vector3(1.6f, 0.25f, 0.12f), Palette.Steel);
        foreach (var x in new[] { -0.55f, 0.55f })
            Standing(m, "Lamp", ShapeKind.Box, x, 0.5f, 1.72f, new Vector3(0.3f, 0.18f, 0.05f), new Color(255, 244, 180));
        switch (style)
        {
            case 0:
                Standing(m, "Spoiler", ShapeKind.Wedge, 0, 0.55f + cabHeight, 1.0f, new Vector3(1.5f, 0.35f, 1.0f), Shade(body, 0.2f));
                break;
            case 1:
                Standing(m, "RoofLight", ShapeKind.Box, 0, 0.55f + cabHeight, 1.05f, new Vector3(0.9f, 0.14f, 0.25f), Palette.MarkingYellow);
                break;
            default:
                Standing(m, "Stripe", ShapeKind.Box, 0, 0.75f, 1.05f, new Vector3(1.58f, 0.16f, 1.22f), Palette.Trim);
                break;
        }
        Standing(m, "Bed", ShapeKind.Box, 0, 0.6f, -0.55f, new Vector3(1.55f, 0.14f, 2.1f), Shade(body, 0.25f));
        for (var side = -1; side <= 1; side += 2)
            Standing(m, "BedSide", ShapeKind.Box, side * 0.72f, 0.74f, -0.55f, new Vector3(0.1f, 0.3f, 2.1f), body);
        Standing(m, "Tailgate", ShapeKind.Box, 0, 0.74f, -1.56f, new Vector3(1.55f, 0.3f, 0.1f), body);
        foreach (var (x, z) in new[] { (-0.75f, 1.05f), (0.75f, 1.05f), (-0.75f, -0.95f), (0.75f, -0.95f) })
        {
            var wheel = Part(m, "Wheel", ShapeKind.Cylinder, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.3f, 0.72f), Palette.Tyre);
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            var spin = wheel.GameObject.AddComponent<ProceduralMotion>();
            spin.Animator = animator;
            spin.WhileBool = "Move";
            spin.Kind = MotionKind.Spin;
            spin.Axis = Vector3.UnitY;
            spin.Rate = 1.2f;
        }

        // The bed's frame turns the slot rows along the truck: +x runs to the cab, +z across.
        var tail = Group(t, "carTail", new Vector3(0, 0.74f * TruckScale, -0.55f * TruckScale), -90);
        tail.Transform.LocalScale = new Vector3(BedScale);
        var start = Group(tail.Transform, "BoxStartPos", new Vector3(3.1f, 0.7f, -0.75f));
        Standing(start.Transform, "Marker", ShapeKind.Box, 0, 0, 0, new Vector3(0.2f), Palette.Trim);

        var head = Group(t, "carHead", new Vector3(0, 1.2f, 4.4f));
        head.Tag = OverlapCheck.HeadTag;
        var headTrigger = head.AddComponent<BoxCollider>();
        headTrigger.IsTrigger = true;
        headTrigger.Size = new Vector3(2.2f, 2f, 2.2f);
        head.AddComponent<OverlapCheck>();

        FactoryParts.Point(t, "LayDownPos", new Vector3(0, 0, -5f));
        FactoryParts.Point(t, "DriverPos", new Vector3(2.4f, 0, 2f));
        var state = Group(t, "State", new Vector3(-0.8f, 10, -0.8f));
        Icon(state.Transform, "Box", FactoryPalette.Gas);
        Icon(state.Transform, "driver", new Color(70, 150, 235));
        var star = FactoryParts.Effect(t, "starFX", Palette.Gold, 24, new Vector3(0, 3, 0));
        star.Lifetime = 0.8f;
        Ring(t, new Vector3(0, 7, 0));
        return root;
    }

    // A round badge over the truck: what it waits for.
    private static void Icon(Transform parent, string name, Color color)
    {
        var icon = Group(parent, name, Vector3.Zero);
        var bob = icon.AddComponent<ProceduralMotion>();
        bob.Kind = MotionKind.Bob;
        bob.Amount = 0.5f;
        bob.Rate = 0.8f;
        var disc = Part(icon.Transform, "Disc", ShapeKind.Sphere, Vector3.Zero, new Vector3(1.5f), color);
        disc.CastShadow = false;
        Part(icon.Transform, "Dot", ShapeKind.Sphere, new Vector3(0, 0, -0.6f), new Vector3(0.6f), Palette.Trim).CastShadow = false;
        // A pin down to the cab ties the badge to its truck at the far zoom.
        Part(icon.Transform, "Pin", ShapeKind.Cone, new Vector3(0, -1.6f, 0), new Vector3(0.9f, 1.8f, 0.9f), color).Transform.LocalEulerAngles = new Vector3(180, 0, 0);
        icon.SetActive(false);
    }

    /// <summary>"ScheduleUI": the progress ring hung over a car or a person.</summary>
    private static void Ring(Transform parent, Vector3 position)
    {
        var canvas = FactoryParts.WorldCanvasAt(parent, "ScheduleUI", position);
        var back = new GameObject("Bg", canvas.Transform);
        back.AddComponent<RectTransform>().SizeDelta = new Vector2(46, 46);
        // A full radial fill draws a disc: the ring's dark backing.
        var backImage = back.AddComponent<Image>();
        backImage.Type = ImageType.Filled;
        backImage.FillMethod = FillMethod.Radial360;
        backImage.FillAmount = 1;
        backImage.Color = new Color(40, 44, 64, 170);
        backImage.RaycastTarget = false;
        var fill = new GameObject("Fill", canvas.Transform);
        fill.AddComponent<RectTransform>().SizeDelta = new Vector2(40, 40);
        var ring = fill.AddComponent<Image>();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.Color = Palette.Gold;
        ring.RaycastTarget = false;
        canvas.AddComponent<ScheduleProxy>().imgFill = ring;
    }

    /// <summary>A cardboard box with a tape band, its pivot at its centre.</summary>
    public static GameObject Box(int index)
    {
        var root = new GameObject(BoxName(index));
        root.AddComponent<BoxView>();
        var tint = index % 3 == 0 ? Shade(Palette.Cardboard, 0.12f) : index % 3 == 1 ? Palette.Cardboard : Tint(Palette.Cardboard, 0.15f);
        Part(root.Transform, "Crate", ShapeKind.BevelBox, Vector3.Zero, new Vector3(1.4f), tint, 0.06f);
        Part(root.Transform, "Tape", ShapeKind.Box, new Vector3(0, 0.01f, 0), new Vector3(0.3f, 1.42f, 1.42f), Tint(tint, 0.4f)).CastShadow = false;
        return root;
    }

    /// <summary>A driver: the dressed figure "Role", the bathing one "Role_Nude", steam "BathFX" and the ring.</summary>
    public static GameObject Driver(int factory, int look)
    {
        var root = Walker(DriverName(factory, look), "Driver");
        var t = root.Transform;
        var shirt = Palette.Shirts[(look + factory * 2) % Palette.Shirts.Count];
        var dressed = Models.Person(t, "Role", shirt);
        // Cued by the animator's "Sit": down onto the seat until the next walk.
        Cue(dressed, DriverView.SitTrigger, MotionKind.Sink, Vector3.UnitY, 0.5f, 0).StopBool = DriverView.WalkBool;
        var nude = Models.Person(t, "Role_Nude", Palette.Skin);
        // Cued by "Bath": a slow sway from side to side in the steam, until the dressed figure is back.
        Cue(nude, DriverView.BathTrigger, MotionKind.Swing, Vector3.UnitZ, 10, 0.7f);
        nude.SetActive(false);
        var steam = FactoryParts.Effect(t, "BathFX", new Color(240, 244, 255, 200), 6, new Vector3(0, 2, 0));
        steam.Velocity = new Vector3(0, 2.5f, 0);
        steam.Gravity = Vector3.Zero;
        steam.Spread = 1f;
        steam.Lifetime = 1.2f;
        steam.StartSize = 0.5f;
        steam.EndSize = 1.1f;
        steam.Rate = 6;
        Ring(t, new Vector3(0, 3.6f, 0));
        return root;
    }

    private static ProceduralMotion Cue(GameObject person, string trigger, MotionKind kind, Vector3 axis, float amount, float rate)
    {
        var motion = person.AddComponent<ProceduralMotion>();
        motion.Animator = person.GetComponent<Animator>();
        motion.StartTrigger = trigger;
        motion.Kind = kind;
        motion.Axis = axis;
        motion.Amount = amount;
        motion.Rate = rate;
        return motion;
    }

    /// <summary>A worker: "worker" on foot in an orange vest, "worker_car" on a little cart; boxes stack on "Carry".</summary>
    public static GameObject Worker(int factory)
    {
        var root = Walker("Worker_" + factory.ToString(CultureInfo.InvariantCulture), "Worker");
        var t = root.Transform;
        var onFoot = Group(t, "worker", Vector3.Zero);
        Models.Person(onFoot.Transform, "Root", Palette.Vest, vest: true);
        var cart = Group(t, "worker_car", Vector3.Zero);
        var c = cart.Transform;
        Standing(c, "Deck", ShapeKind.BevelBox, 0, 0.3f, 0.6f, new Vector3(1.6f, 0.3f, 2.6f), FactoryPalette.Gas, 0.1f);
        foreach (var (x, z) in new[] { (-0.8f, 1.5f), (0.8f, 1.5f), (-0.8f, -0.4f), (0.8f, -0.4f) })
            Part(c, "Wheel", ShapeKind.Cylinder, new Vector3(x, 0.3f, z), new Vector3(0.5f, 0.2f, 0.5f), Palette.Tyre).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var porter = Group(c, "Porter", new Vector3(0, 0.5f, -0.5f));
        Models.Person(porter.Transform, "Root", Palette.Vest, vest: true);
        cart.SetActive(false);
        var carry = Group(t, "Carry", new Vector3(0, 0.3f, 0));
        carry.Transform.LocalScale = new Vector3(0.4f);
        return root;
    }

    /// <summary>
    /// A building's door that swings open while drivers stand at it: a leaf on a hinge at its
    /// left edge (the pose of "Open"), and a trigger reaching out in front, where drivers arrive.
    /// Kept out of the building's static batch, so its swing never rebuilds the building.
    /// </summary>
    public static GameObject Door(Transform building, Vector3 at, Vector2 size, Color color)
    {
        var root = Group(building, nameof(DoorProxy), at);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(size.X + 2, 3, 5);
        trigger.Center = new Vector3(0, 1.5f, -2.5f);
        var animator = root.AddComponent<Animator>();
        root.AddComponent<DoorProxy>();
        var hinge = Group(root.Transform, "Hinge", new Vector3(-size.X / 2, 0, 0));
        var swing = hinge.AddComponent<ProceduralMotion>();
        swing.Animator = animator;
        swing.WhileBool = DoorProxy.OpenBool;
        swing.Kind = MotionKind.Pose;
        swing.Axis = Vector3.UnitY;
        swing.Amount = 100;
        Standing(hinge.Transform, "Leaf", ShapeKind.Box, size.X / 2, 0, 0, new Vector3(size.X, size.Y, 0.1f), color);
        return root;
    }

    // A person's root: a walking agent, its mover and a turn after where it walks. A driver has a
    // body the doors' triggers feel.
    private static GameObject Walker(string name, string tag)
    {
        var root = new GameObject(name) { Tag = tag };
        if (tag == DoorProxy.DriverTag) root.AddComponent<SphereCollider>().Center = new Vector3(0, 1, 0);
        var agent = root.AddComponent<WalkAgent>();
        agent.AngularSpeed = 540;
        root.AddComponent<NPCMoveProxy>();
        return root;
    }

    /// <summary>"DroneUI": the hire panel hung over the world, a slate plate "Bg" with the counter "Text" and the orange ad button "BtnAd".</summary>
    public static GameObject DroneUI()
    {
        var root = new GameObject(DroneUIView.TemplateName);
        root.AddComponent<Canvas>();
        root.AddComponent<WorldCanvas>();
        var plate = new GameObject("Bg", root.Transform);
        plate.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 150);
        var image = plate.AddComponent<Image>();
        image.Color = new Color(52, 62, 92, 230);
        image.CornerRadius = 28;
        image.RaycastTarget = false;
        var icon = new GameObject("Icon", plate.Transform);
        icon.AddComponent<RectTransform>().Place(RectTransform.Middle, new Vector2(50, 50), new Vector2(-45, 34));
        var glyph = icon.AddComponent<Image>();
        glyph.Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "icon_drone");
        glyph.RaycastTarget = false;
        FactoryParts.Label(plate.Transform, "Text", DroneUIView.CountText(0), 40, new Vector2(25, 34), new Vector2(100, 50));
        var hire = FactoryParts.PillButton(plate.Transform, "BtnAd", new Vector2(170, 62), FactoryParts.ButtonOrange, DroneUIView.HireLabel, "Text", "NotbG", new Vector2(0, -30));
        hire.GetComponent<Image>()!.CornerRadius = 31;
        return root;
    }

    /// <summary>A quad-rotor drone: its body "Drone" (rotors spin; arms fold down while "isCarry"), "Box_1" under it and a ground "Shadow".</summary>
    public static GameObject Drone()
    {
        var root = new GameObject("Drone");
        var body = Group(root.Transform, "Drone", Vector3.Zero);
        var animator = body.AddComponent<Animator>();
        var b = body.Transform;
        Part(b, "Hull", ShapeKind.BevelBox, Vector3.Zero, new Vector3(1.6f, 0.6f, 1.6f), new Color(70, 80, 110), 0.2f);
        Part(b, "Eye", ShapeKind.Sphere, new Vector3(0, 0, 0.85f), new Vector3(0.4f), new Color(110, 220, 255));
        foreach (var (x, z) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f) })
        {
            Part(b, "Arm", ShapeKind.Box, new Vector3(x / 2, 0, z / 2), new Vector3(MathF.Abs(x) + 0.2f, 0.15f, 0.2f), Palette.Steel).Transform.LocalEulerAngles = new Vector3(0, x * z > 0 ? -45 : 45, 0);
            var rotor = Part(b, "Rotor", ShapeKind.Box, new Vector3(x, 0.35f, z), new Vector3(1.4f, 0.05f, 0.2f), Palette.Trim);
            rotor.GameObject.AddComponent<RotateProxy>().speed = new Vector3(0, 2160, 0);
        }
        var claw = Part(b, "Claw", ShapeKind.Box, new Vector3(0, -0.5f, 0), new Vector3(0.2f, 0.5f, 0.2f), Palette.Steel);
        var pose = claw.GameObject.AddComponent<ProceduralMotion>();
        pose.Animator = animator;
        pose.WhileBool = "isCarry";
        pose.Kind = MotionKind.Swing;
        pose.Amount = 8;
        pose.Rate = 1;
        var hold = Group(root.Transform, "Box_1", new Vector3(0, -1.3f, 0));
        hold.Transform.LocalScale = new Vector3(0.7f);
        var shadow = Part(root.Transform, "Shadow", ShapeKind.Cylinder, Vector3.Zero, new Vector3(2.2f, 0.02f, 2.2f), new Color(0, 0, 0, 51));
        shadow.CastShadow = false;
        shadow.GameObject.AddComponent<ShadowProxy>();
        return root;
    }
}
