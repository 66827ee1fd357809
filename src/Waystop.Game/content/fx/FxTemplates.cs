using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The pooled effect objects of the pool group "Particle".</summary>
public static class FxTemplates
{
    public static void Register(ResourceStore store) =>
        store.RegisterTemplate("Prefab/" + FxMgr.PoolGroup + "/" + FxMgr.FlyTextName, CoinCount);

    /// <summary>A floating amount: an interface node that follows its world point, its child "Text" bold gold with a dark rim.</summary>
    private static GameObject CoinCount()
    {
        var root = new GameObject(FxMgr.FlyTextName);
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(280, 64));
        root.AddComponent<FloatingText>();
        var label = new GameObject("Text", root.Transform);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.FontSize = 42;
        text.Bold = true;
        text.Color = new Color(255, 214, 64);
        text.RaycastTarget = false;
        text.Wrap = false;
        var outline = label.AddComponent<Outline>();
        outline.Color = new Color(40, 44, 64);
        outline.Distance = 3.5f;
        label.AddComponent<Shadow>().Offset = new Vector2(0, -4);
        return root;
    }
}
