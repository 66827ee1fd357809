using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.Drawing;
using Waystop.Engine.Particles;
using Waystop.Engine.UI;
using static Waystop.Game.Content.Kit;

namespace Waystop.Game.Content;

/// <summary>The pieces every building and floor of a factory scene carries: world buttons, effects, markers, staff.</summary>
public static class FactoryParts
{
    public static readonly Color ButtonGreen = new(76, 196, 90);
    public static readonly Color ButtonOrange = new(250, 150, 40);
    public static readonly Color ButtonBlue = new(70, 150, 235);
    public static readonly Color Overlay = new(130, 134, 142, 235);

    /// <summary>A canvas hung over the world at <paramref name="position"/>; its direct children follow that point on screen.</summary>
    public static GameObject WorldCanvasAt(Transform parent, string name, Vector3 position)
    {
        var go = Group(parent, name, position);
        go.AddComponent<Canvas>();
        go.AddComponent<WorldCanvas>();
        return go;
    }

    /// <summary>A pill button with an animator, a label child and a grey overlay child that starts hidden.</summary>
    private static readonly string Pill = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");

    public static GameObject PillButton(Transform parent, string name, Vector2 size, Color color, string? label, string labelName, string overlayName, Vector2 offset = default)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(RectTransform.Middle, size, offset);
        var face = go.AddComponent<Image>();
        face.Color = color;
        face.Sprite = Pill;
        go.AddComponent<Button>();
        go.AddComponent<Animator>();
        var overlay = new GameObject(overlayName, go.Transform);
        overlay.AddComponent<RectTransform>().Stretch();
        var image = overlay.AddComponent<Image>();
        image.Color = Overlay;
        image.Sprite = Pill;
        image.RaycastTarget = false;
        overlay.SetActive(false);
        if (label is not null) Label(go.Transform, labelName, label, (int)(size.Y * 0.48f));
        return go;
    }

    public static Text Label(Transform parent, string name, string value, int size, Vector2 offset = default, Vector2? box = null)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        if (box is { } b) rect.Place(RectTransform.Middle, b, offset);
        else rect.Stretch();
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = true;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>The world unlock button of a building: price, lock tip and the not-enough-gold overlay, over a padlock.</summary>
    public static GameObject UnlockUI(Transform building, float height)
    {
        var ui = WorldCanvasAt(building, "UnlockUI", new Vector3(0, height + 7f, 0));
        var button = PillButton(ui.Transform, "Button", new Vector2(190, 72), ButtonGreen, "Free", "Text", "NotbG");
        button.AddComponent<CanvasGroup>();
        var tip = Label(button.Transform, "lockText", UnlockUIProxy.LockedText, 26).Localized();
        tip.GameObject.SetActive(false);
        Padlock(building, new Vector3(0, height + 1.6f, 0));
        return ui;
    }

    /// <summary>A gold padlock badge floating over a locked building; the building view shows it while locked.</summary>
    public static GameObject Padlock(Transform parent, Vector3 position)
    {
        var root = Group(parent, "Padlock", position);
        var bob = root.AddComponent<ProceduralMotion>();
        bob.Kind = MotionKind.Bob;
        bob.Amount = 0.25f;
        bob.Rate = 0.5f;
        var t = root.Transform;
        Part(t, "Body", ShapeKind.BevelBox, Vector3.Zero, new Vector3(1.8f, 1.5f, 0.8f), FactoryPalette.Padlock, 0.15f).CastShadow = false;
        var shackle = Part(t, "Shackle", ShapeKind.Ring, new Vector3(0, 0.9f, 0), new Vector3(1.3f, 0.3f, 1.3f), Palette.Steel, 0.6f);
        shackle.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        shackle.CastShadow = false;
        Part(t, "Keyhole", ShapeKind.Cylinder, new Vector3(0, -0.1f, -0.42f), new Vector3(0.35f, 0.05f, 0.35f), new Color(90, 70, 30), 0).Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        return root;
    }

    /// <summary>"FxRoot" with the three level effects (service places, speed, income) at a building's focus point.</summary>
    public static GameObject FxRoot(Transform parent, Vector3 position)
    {
        var root = Group(parent, "FxRoot", position);
        Effect(root.Transform, "AddFx", new Color(120, 230, 120), 16);
        Effect(root.Transform, "SpeedFx", new Color(110, 190, 255), 16);
        Effect(root.Transform, "IncomeFx", Palette.Coin, 22);
        return root;
    }

    public static ParticleEmitter Effect(Transform parent, string name, Color color, int burst, Vector3 position = default)
    {
        var emitter = Group(parent, name, position).AddComponent<ParticleEmitter>();
        emitter.Capacity = 48;
        emitter.Burst = burst;
        emitter.Lifetime = 1f;
        emitter.Velocity = new Vector3(0, 6, 0);
        emitter.Spread = 3f;
        emitter.Gravity = new Vector3(0, -10, 0);
        emitter.StartSize = 0.7f;
        emitter.EndSize = 0.2f;
        emitter.StartColor = color;
        emitter.EndColor = color.WithAlpha(0);
        return emitter;
    }

    /// <summary>The bouncing arrow that points at something the player can do now; hidden until a view shows it.</summary>
    public static GameObject Hint(Transform parent, string name, Vector3 position)
    {
        var root = Group(parent, name, position);
        // The bob moves a child, so the marker itself can be placed anywhere.
        var arrow = Group(root.Transform, "Arrow", Vector3.Zero);
        var bob = arrow.AddComponent<ProceduralMotion>();
        bob.Kind = MotionKind.Bob;
        bob.Amount = 0.6f;
        bob.Rate = 0.8f;
        var head = Part(arrow.Transform, "Head", ShapeKind.Cone, Vector3.Zero, new Vector3(1.6f, 1.4f, 1.6f), FactoryPalette.Hint);
        head.Transform.LocalEulerAngles = new Vector3(180, 0, 0);
        head.CastShadow = false;
        Part(arrow.Transform, "Shaft", ShapeKind.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(0.6f, 1.4f, 0.6f), FactoryPalette.Hint).CastShadow = false;
        root.SetActive(false);
        return root;
    }

    /// <summary>A staff figure with its animator, facing the camera.</summary>
    public static GameObject Staff(Transform parent, string name, Vector3 position, Color shirt, bool vest = false)
    {
        var person = Models.Person(parent, name, shirt, vest);
        person.Transform.LocalPosition = position;
        person.Transform.LocalEulerAngles = new Vector3(0, 135, 0);
        return person;
    }

    /// <summary>An empty marker transform.</summary>
    public static GameObject Point(Transform parent, string name, Vector3 position) => Group(parent, name, position);
}
