using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The list of offered languages, one button per language with its name in its own script.
/// Choosing one (the current one too) switches every text to it and closes the list.
/// </summary>
public sealed class LanguageWindow : BaseWindowWrapper<LanguageWindow>
{
    public Button? btnClose;
    public GameObject? viewPrefab;
    public readonly List<LangBtnView> btnViewList = [];

    public override void InitCtrl()
    {
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        viewPrefab = Transform.Find("Root/BG/Bg/Layout/Button")?.GameObject;
        if (viewPrefab is null) return;
        viewPrefab.SetActive(false);
        var grid = viewPrefab.GetComponent<RectTransform>();
        var index = 0;
        foreach (var (language, name) in SettingsMgr.Instance.languageDic)
        {
            var clone = GameObject.Instantiate(viewPrefab, viewPrefab.Transform.Parent);
            if (grid is not null) LangBtnView.Place(clone, grid, index++);
            btnViewList.Add(new LangBtnView(clone, language, name, this));
        }
    }

    public override void OnPreOpen()
    {
        foreach (var view in btnViewList) view.Refresh();
    }

    public override void InitMsg() => btnClose?.OnClick.AddListener(CloseWindow);

    public override void ClearMsg() => btnClose?.OnClick.RemoveListener(CloseWindow);

    /// <summary>Switches to <paramref name="language"/>, even when it is already the current one, and closes.</summary>
    public void Choose(SystemLanguage language)
    {
        SettingsMgr.CurLang = language;
        CloseWindow();
    }
}

/// <summary>One language button of the list: its name in its own script, highlighted while it is the current language.</summary>
public sealed class LangBtnView
{
    public const int Columns = 3;

    private static readonly Color Current = new(88, 196, 72);
    private static readonly Color Other = new(64, 150, 232);

    public readonly GameObject go;
    public readonly Button? button;
    public readonly Text? text;
    public readonly SystemLanguage language;
    private readonly Image? _face;

    public LangBtnView(GameObject go, SystemLanguage language, string name, LanguageWindow window)
    {
        this.go = go;
        this.language = language;
        go.Name = "Button_" + language;
        button = go.GetComponent<Button>();
        _face = go.GetComponent<Image>();
        text = go.Transform.GetChildControl<Text>("Text");
        if (text is not null)
        {
            text.Value = name;
            text.Language = RefLanguage.ColumnOf(language);
        }
        button?.OnClick.AddListener(() => window.Choose(language));
        go.SetActive(true);
    }

    public void Refresh()
    {
        if (_face is not null) _face.Color = SettingsMgr.CurLang == language ? Current : Other;
    }

    /// <summary>Lays the buttons out in rows of <see cref="Columns"/>, starting where the template sits.</summary>
    public static void Place(GameObject clone, RectTransform template, int index)
    {
        var rect = clone.GetComponent<RectTransform>();
        if (rect is null) return;
        var step = template.SizeDelta + new System.Numerics.Vector2(16, 16);
        var origin = template.AnchoredPosition;
        rect.AnchoredPosition = new System.Numerics.Vector2(origin.X + index % Columns * step.X, origin.Y - index / Columns * step.Y);
    }
}
