using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>
/// The floor-unlock panel of a factory scene ("Prefab/Park/FactoryUI"): the next bay's unlock
/// button, the building-permit offer and the permit countdown with its two skips.
/// </summary>
public static class FactoryUITemplate
{
    public const string Path = "Prefab/Park/FactoryUI";

    public static GameObject Build()
    {
        var root = new GameObject("FactoryUI");
        var timeLock = FactoryParts.WorldCanvasAt(root.Transform, "TimeLock", FactorySite.PermitSouth);
        var permit = Panel(timeLock.Transform, "BuildingPermit");
        FactoryParts.Label(permit.Transform, "Title", "Building permit", 30, new Vector2(0, 62), new Vector2(320, 44));
        FactoryParts.PillButton(permit.Transform, "btnUpgrade", new Vector2(220, 78), FactoryParts.ButtonOrange, "0", "Text", "Not");
        var pending = Panel(timeLock.Transform, "BuildingPermitPending");
        FactoryParts.Label(pending.Transform, "TextTime", "00:00", 40, new Vector2(0, 70), new Vector2(240, 54));
        FactoryParts.PillButton(pending.Transform, "btnSkip", new Vector2(150, 70), FactoryParts.ButtonBlue, "Skip", "Text", "Not", new Vector2(-84, 0));
        FactoryParts.PillButton(pending.Transform, "btnDiamond", new Vector2(150, 70), new Color(170, 100, 230), "5", "Text", "Not", new Vector2(84, 0));
        var offer = FactoryParts.WorldCanvasAt(root.Transform, "UnlockParkingSpaceUI", Vector3.Zero);
        FactoryParts.PillButton(offer.Transform, "ButUnlock", new Vector2(200, 76), FactoryParts.ButtonGreen, null, "Text", "Bg2");
        FactoryParts.Label(offer.Transform, "Text", "Free", 36);
        // The price text is a sibling of the button so it stays readable over the grey overlay.
        offer.Transform.Find("Text")!.GameObject.GetComponent<RectTransform>()!.Place(RectTransform.Middle, new Vector2(200, 76));
        return root;
    }

    // A group under the permit canvas that shows and hides through its canvas group, since the
    // canvas switches its direct children on and off with the screen.
    private static GameObject Panel(Transform parent, string name)
    {
        var panel = new GameObject(name, parent);
        panel.AddComponent<RectTransform>().Place(RectTransform.Middle, new Vector2(340, 200));
        panel.AddComponent<CanvasGroup>();
        return panel;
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
