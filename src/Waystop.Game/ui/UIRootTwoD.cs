using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The interface root: one canvas per window layer, found by name when it wakes (and made when
/// missing). It survives scene loads; a second one destroys itself.
/// </summary>
public sealed class UIRootTwoD : SingletonComponent<UIRootTwoD>
{
    public const string NormalPanel = "NormalPanel";
    public const string ModalPanel = "ModalPanel";
    public const string TipsPanel = "TipsPanel";
    public const string SystemPanel = "SystemPanel";

    public Transform normalCanvas = null!;
    public Transform modalCanvas = null!;
    public Transform tipCanvas = null!;
    public Transform systemCanvas = null!;

    protected override void Awake()
    {
        if (!ReferenceEquals(Instance, this))
        {
            GameObject.Destroy(GameObject);
            Log.Error(" UIRoot2D Already Awaked !!! ");
            return;
        }
        GameObject.SurvivesSceneLoad = true;
        normalCanvas = FindOrMake(NormalPanel, CanvasLayer.Normal);
        modalCanvas = FindOrMake(ModalPanel, CanvasLayer.Modal);
        tipCanvas = FindOrMake(TipsPanel, CanvasLayer.Tips);
        systemCanvas = FindOrMake(SystemPanel, CanvasLayer.System);
    }

    // Texts are drawn with the fonts of the player's language, whenever it changes.
    protected override void Update() => Engine.UI.Language = RefLanguage.ColumnOf(SettingsMgr.CurLang);

    /// <summary>Re-parents a window under the canvas of its layer, keeping its local placement.</summary>
    public void SortWindow(Transform winTransform, WindowType winType)
    {
        var canvas = CanvasOf(winType);
        if (canvas is not null) winTransform.SetParent(canvas, worldPositionStays: false);
    }

    public Transform? CanvasOf(WindowType winType) => winType switch
    {
        WindowType.Normal => normalCanvas,
        WindowType.Modal => modalCanvas,
        WindowType.Tips => tipCanvas,
        WindowType.System => systemCanvas,
        _ => null,
    };

    private Transform FindOrMake(string name, CanvasLayer layer)
    {
        var found = Transform.Find(name);
        if (found is not null) return found;
        var go = new GameObject(name, Transform);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Canvas>().Layer = layer;
        return go.Transform;
    }
}
