using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>The dialog that celebrates a newly opened parking floor with the truck that will use it.</summary>
internal static class FloorTemplates
{
    public const string Title = "New parking floor";
    public const string Desc = "A new bay is open: more trucks, more cash!";

    private static readonly Vector2 ModelAt = new(0, 120);

    public static GameObject NewFloorWindow()
    {
        var (root, card) = Popup.Card<NewFloorWindow>(nameof(Game.NewFloorWindow), new(600, 660), Title, tapOutsideCloses: false);
        // One way out, the OK button: the tutorial and the rating prompt wait for it.
        GameObject.Destroy(card.Transform.Find("btnClose")!.GameObject);
        var body = root.Transform.Find("Root")!;

        var glow = UIKit.Node("Glow", body, new(0.5f, 0.5f), new(340, 340), ModelAt);
        UIKit.Block(glow, new Color(255, 226, 140), raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "disc");
        // Every truck model the bays use, one shown at a time: "car01" … "car030".
        var models = UIKit.Node("Mod", body, new(0.5f, 0.5f), new(250, 250), ModelAt);
        for (var n = 1; n <= TrafficTemplates.CarModels; n++)
        {
            var model = UIKit.Fill(TrafficTemplates.CarName(n), models.Transform);
            UIKit.Block(model, TrafficTemplates.TruckColour(n), raycast: false).Sprite = SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "disc");
            model.AddComponent<Shadow>().Offset = new Vector2(0, -8);
            UIKit.Icon(UIKit.Fill("Icon", model.Transform, 46), "btn_truck");
            model.SetActive(false);
        }

        var text = UIKit.Node("Text", card.Transform, new(0.5f, 0), new(520, 110), new(0, 200));
        UIKit.Label(text, Desc, 32, UIKit.Ink, bold: true).Localized();
        var ok = UIKit.Node("btnOK", body, new(0.5f, 0.5f), new(280, 100), new(0, -235));
        UIKit.PillButton(ok, UIKit.BuyGreen, "OK", 40);
        return root;
    }
}
