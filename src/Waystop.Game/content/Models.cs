/*
 * Builds ready-made models out of simple kit shapes and hands each back for the caller to place or
 * animate. All but the bush follow one path: a root node is made with Group, shapes are hung under
 * it with Standing (given the height of their bottom) or Part (given their centre), and the root
 * is returned. Nothing is kept between calls; Building is also the first step of LockedBuilding,
 * which recolours its result. Trucks and people carry an Animator on the root, whose bools drive
 * the motion components on their child nodes. Heights are worked out by hand so that parts meet or
 * overlap slightly, so changing one size usually means moving its neighbours.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.Drawing;
using Waystop.Engine.Physics;
using static Waystop.Game.Content.Kit;

namespace Waystop.Game.Content;

/// <summary>The kit models: buildings, trucks, people and the props that make a park look alive.</summary>
public static class Models
{
    /// <summary>
    /// A service building: a trimmed plinth, bevelled walls, a white band, a wedge roof of a darker
    /// shade, a door with an awning and windows on the two faces the camera sees (−z and +x).
    /// One static batch; a box collider for taps.
    /// </summary>
    public static GameObject Building(Transform parent, string name, Vector3 position, Vector3 size, Color wall, float yaw = 0)
    {
        var root = Group(parent, name, position, yaw);
        root.Tag = "Building";
        root.AddComponent<StaticBatch>();
        var collider = root.AddComponent<BoxCollider>();
        // The tap box grows with depth because the roof does: a building 4 high and 8 deep gets a
        // box 4 + 3.2 = 7.2 tall. The centre is then raised by half of that, so the box starts at
        // the ground.
        collider.Size = size + new Vector3(0, size.Z * 0.4f, 0);
        collider.Center = new Vector3(0, collider.Size.Y / 2, 0);
        var t = root.Transform;
        var (w, h, d) = (size.X, size.Y, size.Z);
        Standing(t, "Plinth", ShapeKind.Box, 0, 0, 0, new Vector3(w + 0.6f, 0.3f, d + 0.6f), Palette.Trim);
        Standing(t, "Walls", ShapeKind.BevelBox, 0, 0.3f, 0, new Vector3(w, h, d), wall, 0.04f);
        Standing(t, "Band", ShapeKind.Box, 0, 0.3f + h - 0.1f, 0, new Vector3(w + 0.3f, 0.35f, d + 0.3f), Palette.Trim);
        // The roof rises with the depth, so deep buildings keep the same pitch. It starts at 0.55
        // + h, exactly where the band ends (0.2 + h plus 0.35), and the ridge is set 0.05 into its
        // top so no gap shows.
        var roofHeight = d * 0.45f;
        Standing(t, "Roof", ShapeKind.Wedge, 0, 0.55f + h, 0, new Vector3(w + 0.8f, roofHeight, d + 0.9f), Shade(wall, 0.35f));
        Standing(t, "Ridge", ShapeKind.Box, 0, 0.5f + h + roofHeight, 0, new Vector3(w + 1f, 0.2f, 0.35f), Palette.Trim);

        // Half the door's 0.12 thickness beyond the wall, so the door's back lies on the wall
        // plane and its face stands clear instead of flickering against the wall.
        var front = -d / 2 - 0.06f;
        Standing(t, "Door", ShapeKind.Box, 0, 0.3f, front, new Vector3(1.4f, 2f, 0.12f), Palette.Door);
        Standing(t, "DoorFrame", ShapeKind.Box, 0, 2.3f, front, new Vector3(1.8f, 0.2f, 0.14f), Palette.Trim);
        Part(t, "Awning", ShapeKind.Wedge, new Vector3(0, 2.75f, front - 0.5f), new Vector3(2.6f, 0.45f, 1.1f), Tint(wall, 0.35f));
        // Side is −1 then +1, giving one window on either side of the middle. Front windows span
        // 0.19w to 0.41w from the centre, so for a width of 10 they run from 1.9 to 4.1, clear of
        // the door frame's half width of 0.9. Walls narrower than about 4.7 would make them
        // overlap the frame.
        for (var side = -1; side <= 1; side += 2)
        {
            Standing(t, $"FrontWindow{side}", ShapeKind.Box, side * w * 0.3f, 1.1f, front, new Vector3(w * 0.22f, 1.1f, 0.1f), Palette.Glass);
            Standing(t, $"SideWindow{side}", ShapeKind.Box, w / 2 + 0.06f, 1.1f, side * d * 0.22f, new Vector3(0.1f, 1.1f, d * 0.26f), Palette.Glass);
        }
        return root;
    }

    /// <summary>
    /// A building not yet bought: the same model washed out towards grey and half see-through,
    /// with a gold padlock standing in front of it.
    /// </summary>
    public static GameObject LockedBuilding(Transform parent, string name, Vector3 position, Vector3 size, Color wall)
    {
        var root = Building(parent, name, position, size, wall);
        // Must run before the padlock is added, since it recolours the shapes found under the root
        // at that moment; afterwards it would wash out the gold as well. A channel of 255 moves
        // 55% of the way to 190 and ends near 219.
        foreach (var shape in root.GetComponentsInChildren<Shape>())
            shape.Color = Color.Lerp(shape.Color, new Color(190, 190, 200), 0.55f).WithAlpha(0.55f);
        // The awning reaches about 1.1 in front of the wall, and at 1.6 times its size the
        // padlock's body reaches back to about 1.44, so the two stay apart.
        var padlock = Group(root.Transform, "Padlock", new Vector3(0, 0, -size.Z / 2 - 1.8f));
        padlock.Transform.LocalScale = new Vector3(1.6f);
        Standing(padlock.Transform, "Body", ShapeKind.BevelBox, 0, 0.9f, 0, new Vector3(1.1f, 0.9f, 0.45f), Palette.Gold, 0.12f);
        // The ring is made lying flat and turned 90 degrees about x to stand upright. Part is used
        // because Standing would take the bottom from the unturned height of 0.2. The ring's
        // lowest point, 2.05 − 0.425 = 1.625, sinks into the body, whose top is at 1.8.
        var shackle = Part(padlock.Transform, "Shackle", ShapeKind.Ring, new Vector3(0, 2.05f, 0), new Vector3(0.85f, 0.2f, 0.85f), Palette.Steel, 0.6f);
        shackle.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Standing(padlock.Transform, "Keyhole", ShapeKind.Box, 0, 1.15f, -0.24f, new Vector3(0.16f, 0.35f, 0.04f), Palette.Door);
        Standing(padlock.Transform, "Stand", ShapeKind.Cylinder, 0, 0, 0, new Vector3(0.25f, 0.9f, 0.25f), Palette.Steel);
        return root;
    }

    /// <summary>A boxy truck facing +z: cab, chassis, four spinning wheels and an open bed with cargo.</summary>
    public static GameObject Truck(Transform parent, string name, Color body)
    {
        var root = Group(parent, name, Vector3.Zero);
        root.Tag = "Car";
        // One animator serves the whole truck: the four wheels below watch its "Move" bool, so
        // setting it once starts or stops them together.
        var animator = root.AddComponent<Animator>();
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.6f, 1.6f, 3.4f);
        collider.Center = new Vector3(0, 0.8f, 0);
        var t = root.Transform;
        Standing(t, "Chassis", ShapeKind.Box, 0, 0.3f, 0, new Vector3(1.5f, 0.3f, 3.3f), Palette.Tyre);
        Standing(t, "Cab", ShapeKind.BevelBox, 0, 0.55f, 1.05f, new Vector3(1.55f, 1.15f, 1.2f), body, 0.08f);
        Standing(t, "Windscreen", ShapeKind.Box, 0, 1.05f, 1.67f, new Vector3(1.3f, 0.45f, 0.06f), Palette.Glass);
        // A single box slightly wider than the cab (1.58 against 1.55) runs right through it and
        // shows as a window on both sides.
        Standing(t, "SideWindows", ShapeKind.Box, 0, 1.05f, 1.2f, new Vector3(1.58f, 0.4f, 0.6f), Palette.Glass);
        Standing(t, "Bumper", ShapeKind.Box, 0, 0.35f, 1.7f, new Vector3(1.6f, 0.25f, 0.12f), Palette.Steel);
        Standing(t, "Bed", ShapeKind.Box, 0, 0.6f, -0.55f, new Vector3(1.55f, 0.14f, 2.1f), Shade(body, 0.25f));
        // The sides, tailgate and cargo start at 0.74, the top of the bed (0.6 + 0.14); raise the
        // bed and they must follow.
        for (var side = -1; side <= 1; side += 2)
            Standing(t, $"BedSide{side}", ShapeKind.Box, side * 0.72f, 0.74f, -0.55f, new Vector3(0.1f, 0.45f, 2.1f), body);
        Standing(t, "Tailgate", ShapeKind.Box, 0, 0.74f, -1.56f, new Vector3(1.55f, 0.45f, 0.1f), body);
        Standing(t, "Cargo0", ShapeKind.Box, -0.3f, 0.74f, -0.2f, new Vector3(0.6f, 0.55f, 0.6f), Palette.Cardboard);
        Standing(t, "Cargo1", ShapeKind.Box, 0.3f, 0.74f, -0.9f, new Vector3(0.6f, 0.5f, 0.7f), Shade(Palette.Cardboard, 0.12f));
        foreach (var (x, z) in new[] { (-0.75f, 1.05f), (0.75f, 1.05f), (-0.75f, -0.95f), (0.75f, -0.95f) })
        {
            // The centre height of 0.36 is half the 0.72 diameter, so the tyre just touches the
            // ground. The cylinder's length runs along its own y, so the turn about z lays it
            // across the truck, and the spin axis stays y because that is still the axle.
            var wheel = Part(t, "Wheel", ShapeKind.Cylinder, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.3f, 0.72f), Palette.Tyre);
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            var spin = wheel.GameObject.AddComponent<ProceduralMotion>();
            spin.Animator = animator;
            spin.WhileBool = "Move";
            spin.Kind = MotionKind.Spin;
            spin.Axis = Vector3.UnitY;
            spin.Rate = 1.2f;
        }
        return root;
    }

    /// <summary>A person: a capsule body and a sphere head on a bobbing "Body" node; a vest for workers.</summary>
    public static GameObject Person(Transform parent, string name, Color shirt, bool vest = false)
    {
        var root = Group(parent, name, Vector3.Zero);
        root.Tag = "Char";
        // A little larger than life beside the trucks, so people read at the far zoom.
        root.Transform.LocalScale = new Vector3(1.3f);
        var animator = root.AddComponent<Animator>();
        // The bob moves this inner node rather than the root, leaving the root's position to
        // whatever walks the person about.
        var body = Group(root.Transform, "Body", Vector3.Zero);
        var bob = body.AddComponent<ProceduralMotion>();
        bob.Animator = animator;
        bob.WhileBool = "Walk";
        bob.Kind = MotionKind.Bob;
        bob.Amount = 0.12f;
        bob.Rate = 1.6f;
        var b = body.Transform;
        // The last argument is the capsule's height divided by its width, so it has to change
        // along with the size.
        Standing(b, "Torso", ShapeKind.Capsule, 0, 0.05f, 0, new Vector3(0.62f, 1.15f, 0.5f), shirt, 1.15f / 0.62f);
        if (vest) Standing(b, "Vest", ShapeKind.Cylinder, 0, 0.55f, 0, new Vector3(0.66f, 0.4f, 0.54f), Palette.Vest);
        Standing(b, "Head", ShapeKind.Sphere, 0, 1.15f, 0, new Vector3(0.5f, 0.5f, 0.5f), Palette.Skin);
        return root;
    }

    /// <summary>A tree: a trunk and two stacked cones.</summary>
    public static GameObject Tree(Transform parent, Vector3 position, float scale, bool light = false)
    {
        // The scale is multiplied into sizes and heights while the root's own scale stays
        // untouched. At scale 1 the crown spans 0.8 to 3 and the top 2 to 3.8, and that overlap
        // holds at other scales.
        var root = Group(parent, "Tree", position);
        var t = root.Transform;
        Standing(t, "Trunk", ShapeKind.Cylinder, 0, 0, 0, new Vector3(0.35f, 1.1f, 0.35f) * scale, Palette.Bark);
        var leaf = light ? Palette.LeafLight : Palette.Leaf;
        Standing(t, "Crown", ShapeKind.Cone, 0, 0.8f * scale, 0, new Vector3(2.2f, 2.2f, 2.2f) * scale, leaf);
        Standing(t, "Top", ShapeKind.Cone, 0, 2f * scale, 0, new Vector3(1.6f, 1.8f, 1.6f) * scale, Tint(leaf, 0.12f));
        return root;
    }

    /// <summary>
    /// Returns the shape itself, with no group around it. The sphere is sunk by 0.15 of the scale
    /// so it seems to grow from the ground, and the height in the given position is ignored.
    /// </summary>
    public static Shape Bush(Transform parent, Vector3 position, float scale) =>
        Standing(parent, "Bush", ShapeKind.Sphere, position.X, -0.15f * scale, position.Z, new Vector3(1.3f, 1f, 1.3f) * scale, Palette.LeafLight);

    /// <summary>
    /// The lamp's head is only a pale sphere closing over the last 0.1 of the pole; no light source
    /// is added here.
    /// </summary>
    public static GameObject LampPost(Transform parent, Vector3 position)
    {
        var root = Group(parent, "Lamp", position);
        Standing(root.Transform, "Foot", ShapeKind.Cylinder, 0, 0, 0, new Vector3(0.4f, 0.25f, 0.4f), Palette.Steel);
        Standing(root.Transform, "Pole", ShapeKind.Cylinder, 0, 0, 0, new Vector3(0.14f, 3.4f, 0.14f), Palette.Steel);
        Standing(root.Transform, "Light", ShapeKind.Sphere, 0, 3.3f, 0, new Vector3(0.5f, 0.5f, 0.5f), new Color(255, 240, 170));
        return root;
    }

    /// <summary>
    /// The back rest is on the +z side, so at yaw 0 a sitter would face −z.
    /// </summary>
    public static GameObject Bench(Transform parent, Vector3 position, float yaw)
    {
        var root = Group(parent, "Bench", position, yaw);
        Standing(root.Transform, "Seat", ShapeKind.Box, 0, 0.4f, 0, new Vector3(1.7f, 0.14f, 0.55f), Palette.Wood);
        Standing(root.Transform, "Back", ShapeKind.Box, 0, 0.55f, 0.24f, new Vector3(1.7f, 0.45f, 0.1f), Palette.Wood);
        for (var side = -1; side <= 1; side += 2)
            Standing(root.Transform, "Leg", ShapeKind.Box, side * 0.7f, 0, 0, new Vector3(0.12f, 0.4f, 0.5f), Palette.Steel);
        return root;
    }

    public static GameObject TrafficCone(Transform parent, Vector3 position)
    {
        var root = Group(parent, "Cone", position);
        Standing(root.Transform, "Base", ShapeKind.Box, 0, 0, 0, new Vector3(0.6f, 0.08f, 0.6f), Palette.Vest);
        Standing(root.Transform, "Cone", ShapeKind.Cone, 0, 0.08f, 0, new Vector3(0.45f, 0.75f, 0.45f), Palette.Vest);
        // At this height the cone is about 0.27 wide, so the 0.3 band shows all round it.
        Standing(root.Transform, "Stripe", ShapeKind.Cylinder, 0, 0.38f, 0, new Vector3(0.3f, 0.12f, 0.3f), Palette.Trim);
        return root;
    }

    /// <summary>A bed of round flowers in a kerbed patch of soil.</summary>
    public static GameObject FlowerBed(Transform parent, Vector3 position, float width, float depth, Color flower)
    {
        var root = Group(parent, "FlowerBed", position);
        Standing(root.Transform, "Kerb", ShapeKind.Box, 0, 0, 0, new Vector3(width + 0.3f, 0.22f, depth + 0.3f), Palette.Trim);
        Standing(root.Transform, "Soil", ShapeKind.Box, 0, 0, 0, new Vector3(width, 0.28f, depth), new Color(150, 104, 72));
        // One flower per full 0.8 of length, but at least one, so a tiny bed still gets a flower
        // in its middle. A width of 4.2 gives 5 columns, centred in cells of 0.84 at −1.68, −0.84,
        // 0, 0.84 and 1.68.
        var across = Math.Max(1, (int)(width / 0.8f));
        var down = Math.Max(1, (int)(depth / 0.8f));
        for (var i = 0; i < across; i++)
        for (var j = 0; j < down; j++)
        {
            var x = (i + 0.5f) / across * width - width / 2;
            var z = (j + 0.5f) / down * depth - depth / 2;
            // Every third diagonal is white, which breaks up the single flower colour without any
            // randomness.
            var colour = (i + j) % 3 == 0 ? Palette.Trim : flower;
            Part(root.Transform, "Flower", ShapeKind.Sphere, new Vector3(x, 0.45f, z), new Vector3(0.5f), colour).CastShadow = false;
        }
        return root;
    }

    /// <summary>A big sign on two posts with a bevelled board in stripes.</summary>
    public static GameObject Sign(Transform parent, Vector3 position, float yaw, Color board, Color stripe)
    {
        var root = Group(parent, "Sign", position, yaw);
        var t = root.Transform;
        for (var side = -1; side <= 1; side += 2)
            Standing(t, "Post", ShapeKind.Cylinder, side * 2.2f, 0, 0, new Vector3(0.3f, 3.2f, 0.3f), Palette.Steel);
        Standing(t, "Board", ShapeKind.BevelBox, 0, 2.2f, 0, new Vector3(5.6f, 2f, 0.35f), board, 0.06f);
        // The stripes are as deep as the board but shifted 0.05 towards −z, so they stand out on
        // that face only and stay buried on the other.
        Standing(t, "Stripe", ShapeKind.Box, 0, 2.75f, -0.05f, new Vector3(4.8f, 0.35f, 0.35f), stripe);
        Standing(t, "Stripe", ShapeKind.Box, 0, 3.35f, -0.05f, new Vector3(3.6f, 0.35f, 0.35f), Palette.Trim);
        Standing(t, "Star", ShapeKind.Sphere, 2.8f, 4.1f, 0, new Vector3(0.7f), Palette.Gold);
        return root;
    }

    /// <summary>Painted parking bays side by side along z, facing +x.</summary>
    public static GameObject ParkingBays(Transform parent, Vector3 position, int bays, float spacing)
    {
        var root = Group(parent, "Bays", position);
        var length = bays * spacing;
        Standing(root.Transform, "Bay", ShapeKind.Box, 0, 0, 0, new Vector3(5f, 0.08f, length), Palette.Asphalt);
        // Runs to bays inclusive, as n bays need n + 1 lines: 3 bays spaced 4 apart get lines at
        // −6, −2, 2 and 6. Each line rests on the asphalt's top at 0.08, so the paint does not
        // flicker.
        for (var i = 0; i <= bays; i++)
            Part(root.Transform, "Line", ShapeKind.Box, new Vector3(0.3f, 0.09f, i * spacing - length / 2), new Vector3(4f, 0.02f, 0.16f), Palette.MarkingWhite);
        return root;
    }

    /// <summary>A run of white fence from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static GameObject Fence(Transform parent, Vector3 from, Vector3 to)
    {
        var root = Group(parent, "Fence", Vector3.Zero);
        var length = Vector3.Distance(from, to);
        // At least two posts, which also keeps the division by posts − 1 below from being by zero.
        // A length of 9 gives 4 + 1 = 5 posts, 2.25 apart.
        var posts = Math.Max(2, (int)(length / 2f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var p = Vector3.Lerp(from, to, i / (posts - 1f));
            Standing(root.Transform, "Post", ShapeKind.Box, p.X, 0, p.Z, new Vector3(0.18f, 1f, 0.18f), Palette.Trim);
        }
        var mid = (from + to) / 2;
        // Rails are long along z, so the angle is measured from +z towards +x: a fence running
        // straight along +x gets 90 degrees. Posts and rails use fixed heights while the length
        // includes any difference in y, so both ends should be at the same height.
        var yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180 / MathF.PI;
        for (var rail = 0; rail < 2; rail++)
        {
            var r = Part(root.Transform, "Rail", ShapeKind.Box, new Vector3(mid.X, 0.45f + rail * 0.35f, mid.Z), new Vector3(0.08f, 0.12f, length), Palette.Trim);
            r.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        }
        return root;
    }
}
