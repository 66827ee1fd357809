using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// Keeps a text element showing its key in the current language, re-texting it whenever the
/// language changes. A text authored in a template is its own key.
/// </summary>
public sealed class LangProxy : Component
{
    public string baseKey = "";
    public Text? txt;
    public object[]? objs;
    public bool hasInit;

    protected override void Awake()
    {
        Bind();
        Apply();
    }

    protected override void OnDestroy() => Send.UnregisterMsg(SendType.LangChange, OnLangChange);

    /// <summary>Shows <paramref name="_key"/> filled with <paramref name="_objs"/>, now and after every language change.</summary>
    public void SetData(string _key, object[]? _objs = null)
    {
        Bind();
        baseKey = _key ?? "";
        objs = _objs;
        Apply();
    }

    // Finds the text and its authored key once. Subscribing every time is harmless (the bus
    // keeps one registration) and lets a clone of a bound template subscribe itself.
    private void Bind()
    {
        if (!hasInit)
        {
            txt = GetComponent<Text>();
            if (baseKey.Length == 0 && txt is not null) baseKey = txt.Value;
            hasInit = true;
        }
        Send.RegisterMsg(SendType.LangChange, OnLangChange);
    }

    private void Apply()
    {
        if (baseKey.Length == 0 || txt is null) return;
        txt.Value = RefLanguage.GetValueParam(baseKey, objs);
    }

    private void OnLangChange(object[] _objs)
    {
        // A proxy destroyed before it ever woke gets no destroy hook; let it go here.
        if (GameObject.IsDestroyed || !GameObject.Components.Contains(this))
        {
            Send.UnregisterMsg(SendType.LangChange, OnLangChange);
            return;
        }
        Apply();
    }
}
