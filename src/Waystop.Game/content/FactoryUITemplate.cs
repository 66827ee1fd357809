using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>
/// The floor-unlock panel of a factory scene ("Prefab/Park/FactoryUI"): the next bay's unlock
/// button, the building-permit offer and the permit countdown with its two skips.
/// </summary>
public static class FactoryUITemplate
{
    public const string Path = "Prefab/Park/FactoryUI";

    private const float CardWidth = 380;
    private static readonly Color DiamondPurple = new(150, 96, 224);

    public static GameObject Build()
    {
        var root = new GameObject("FactoryUI");
        var timeLock = FactoryParts.WorldCanvasAt(root.Transform, "TimeLock", FactorySite.PermitSouth);
        var permit = Card(timeLock.Transform, "BuildingPermit", "lock", 180);
        Pill(permit.Transform, "btnUpgrade", new Vector2(250, 84), new Vector2(0, -22), FactoryParts.ButtonGreen, "btn_coin", "0", false, "Not");
        var pending = Card(timeLock.Transform, "BuildingPermitPending", "clock", 250);
        var time = UIKit.Node("TextTime", pending.Transform, new Vector2(0.5f, 0.5f), new Vector2(220, 64), new Vector2(0, 18));
        UIKit.Outlined(time, "00:00", 52, rim: 3);
        Pill(pending.Transform, "btnSkip", new Vector2(168, 76), new Vector2(-90, -70), FactoryParts.ButtonOrange, "btn_ad", "Skip", true, null);
        Pill(pending.Transform, "btnDiamond", new Vector2(168, 76), new Vector2(90, -70), DiamondPurple, "btn_diamond", "5", false, "Not");
        var offer = FactoryParts.WorldCanvasAt(root.Transform, "UnlockParkingSpaceUI", Vector3.Zero);
        FactoryParts.PillButton(offer.Transform, "ButUnlock", new Vector2(200, 76), FactoryParts.ButtonGreen, null, "Text", "Bg2");
        FactoryParts.Label(offer.Transform, "Text", "Free", 36);
        // The price text is a sibling of the button so it stays readable over the grey overlay.
        offer.Transform.Find("Text")!.GameObject.GetComponent<RectTransform>()!.Place(RectTransform.Middle, new Vector2(200, 76));
        return root;
    }

    // A rounded card under the permit canvas with the title ribbon and a badge. It shows and hides
    // through its canvas group, since the canvas switches its direct children on and off with the screen.
    private static GameObject Card(Transform parent, string name, string badge, float height)
    {
        var card = new GameObject(name, parent);
        card.AddComponent<RectTransform>().Place(RectTransform.Middle, new Vector2(CardWidth, height));
        card.AddComponent<CanvasGroup>();
        UIKit.Panel(card, UIKit.PanelFace, radius: 26).RaycastTarget = false;
        var ribbon = UIKit.Node("Ribbon", card.Transform, new Vector2(0.5f, 1), new Vector2(330, 64), new Vector2(0, 4));
        UIKit.Block(ribbon, UIKit.Ribbon, raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
        UIKit.Outlined(UIKit.Fill("Title", ribbon.Transform, 6), "Building permit", 32, rim: 2.5f).Localized();
        var icon = UIKit.Node("Badge", card.Transform, new Vector2(0, 1), new Vector2(76, 76), new Vector2(14, -2));
        UIKit.Icon(icon, badge);
        return card;
    }

    // A pill button with its icon, a caption (a price the panel fills in, or a text key) and an
    // optional grey overlay drawn beneath the caption, so the price stays readable when greyed.
    private static void Pill(Transform parent, string name, Vector2 size, Vector2 position, Color color, string icon, string caption,
        bool localized, string? overlay)
    {
        var pill = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "pill");
        var go = UIKit.Node(name, parent, new Vector2(0.5f, 0.5f), size, position);
        UIKit.Block(go, color).Sprite = pill;
        go.AddComponent<Button>();
        go.AddComponent<Animator>();
        if (overlay is not null)
        {
            var grey = UIKit.Fill(overlay, go.Transform);
            UIKit.Block(grey, FactoryParts.Overlay, raycast: false).Sprite = pill;
            grey.SetActive(false);
        }
        var glyph = UIKit.Node("Icon", go.Transform, new Vector2(0, 0.5f), new Vector2(size.Y * 0.6f, size.Y * 0.6f), new Vector2(size.Y * 0.5f, 2));
        UIKit.Icon(glyph, icon);
        var text = UIKit.Node("Text", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(size.X - size.Y - 12, size.Y - 12), new Vector2(size.Y * 0.3f, 3));
        var label = UIKit.Outlined(text, caption, (int)(size.Y * 0.46f), rim: 2.5f);
        if (localized) label.Localized();
    }
}

/// <summary>Registers the factory scene templates and the parts the views take from the pool.</summary>
public static class FactoryContent
{
    /// <summary>The tutorial marker the guide takes from the pool (group "Other", name "Hint").</summary>
    public const string HintPath = "Prefab/Other/Hint";

    public static string ScenePath(string mapName) => "Prefab/" + FactoryScene.Folder + "/" + mapName;

    /// <summary>Registers every map name the game may ask for, plus the fallback map.</summary>
    public static void Register(ResourceStore store, IEnumerable<string> mapNames)
    {
        foreach (var name in mapNames.Append(FactoryScene.FallbackMap).Distinct())
        {
            var map = name;
            store.RegisterTemplate(ScenePath(map), () => FactoryScene.Build(map));
        }
        store.RegisterTemplate(FactoryUITemplate.Path, FactoryUITemplate.Build);
        TrafficTemplates.Register(store);
        store.RegisterTemplate(CameraRig.Path, CameraRig.Build);
        store.RegisterTemplate(HintPath, () =>
        {
            var hint = FactoryParts.Hint(new GameObject("HintRoot").Transform, "Hint", Vector3.Zero);
            hint.Transform.SetParent(null, worldPositionStays: false);
            hint.SetActive(true);
            hint.Transform.LocalScale = new Vector3(1.4f);
            return hint;
        });
    }
}
