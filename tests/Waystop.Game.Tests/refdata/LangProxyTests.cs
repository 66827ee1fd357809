/*
 * Tests that a LangProxy keeps the Text on its object in step with the current language. The proxy
 * holds a key and optional arguments, and setting SettingsMgr.CurLang makes it write the looked-up
 * text again. The tests bind a text through AddComponent, SetData or Util.SetText, switch the
 * language and read Text.Value straight afterwards, so the update has to happen within the
 * assignment.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Tests.RefData;

public sealed class LangProxyTests
{
    /// <summary>
    /// Only the CN and DE columns are filled; English shows the keys themselves.
    /// </summary>
    private static readonly string[] Rows =
    [
        LangTableScope.Row("Collect", "领取", "Einsammeln"),
        LangTableScope.Row("Get {0} Cash!", "获得{0}现金！", "Du erhältst {0} Geld!"),
    ];

    /// <summary>
    /// Needs an open LangTableScope, since the object is created in the running session's scene.
    /// The active state is set before any component is added, so a hidden text is hidden from the
    /// start.
    /// </summary>
    private static Text NewText(string authored, bool active = true)
    {
        var go = GameSession.Running.Engine.Scene.CreateObject("txt");
        go.SetActive(active);
        var text = go.AddComponent<Text>();
        text.Value = authored;
        return text;
    }

    [Fact]
    public void AnAuthoredTextIsItsKeyAndFollowsTheLanguage()
    {
        using var scope = new LangTableScope(Rows);
        SettingsMgr.CurLang = SystemLanguage.German;
        var text = NewText("Collect");

        // The text must hold its authored value by now, because the proxy takes its key from it
        // when added.
        var proxy = text.GameObject.AddComponent<LangProxy>();

        Assert.Equal("Collect", proxy.baseKey);
        Assert.Equal("Einsammeln", text.Value);
        SettingsMgr.CurLang = SystemLanguage.ChineseSimplified;
        Assert.Equal("领取", text.Value);
        // Going back to English works only because the key is kept in baseKey; the text itself
        // reads Chinese by now.
        SettingsMgr.CurLang = SystemLanguage.English;
        Assert.Equal("Collect", text.Value);
    }

    [Fact]
    public void AKeyWithArgumentsIsFilledAgainAfterALanguageChange()
    {
        using var scope = new LangTableScope(Rows);
        var text = NewText("");

        text.GameObject.AddComponent<LangProxy>().SetData("Get {0} Cash!", ["18K"]);
        Assert.Equal("Get 18K Cash!", text.Value);
        // The proxy must have kept "18K", as the displayed text no longer has a placeholder to
        // fill.
        SettingsMgr.CurLang = SystemLanguage.German;

        Assert.Equal("Du erhältst 18K Geld!", text.Value);
    }

    [Fact]
    public void SetTextBindsOneProxyThatFollowsTheLanguage()
    {
        using var scope = new LangTableScope(Rows);
        var text = NewText("");

        Util.SetText(text, "Get {0} Cash!", "18K");
        Util.SetText(text, "Collect");
        SettingsMgr.CurLang = SystemLanguage.German;

        Assert.Equal("Einsammeln", text.Value);
        // A second proxy would still hold the earlier key and could write over the newer text.
        Assert.Single(text.GameObject.GetComponents<LangProxy>());
        // A null text must be accepted without an exception.
        Util.SetText(null, "Collect");
    }

    [Fact]
    public void ProxiesOnHiddenScreensAndClonesOfBoundTemplatesAreReTexted()
    {
        using var scope = new LangTableScope(Rows);
        var hidden = NewText("", active: false);
        hidden.GameObject.AddComponent<LangProxy>().SetData("Collect");
        var clone = GameObject.Instantiate(hidden.GameObject).GetComponent<Text>()!;
        // The template stays hidden while its clone is shown, so both states are covered by one
        // language change.
        clone.GameObject.SetActive(true);

        SettingsMgr.CurLang = SystemLanguage.ChineseSimplified;

        Assert.Equal("领取", hidden.Value);
        Assert.Equal("领取", clone.Value);
    }

    [Fact]
    public void AnEmptyKeyLeavesTheTextAsTheScreenWroteIt()
    {
        using var scope = new LangTableScope(Rows);
        var text = NewText("Collect");
        var proxy = text.GameObject.AddComponent<LangProxy>();

        // Adding the proxy made "Collect" its key. The empty key lets go of the text, so the "40"
        // written next survives the switch.
        proxy.SetData("");
        text.Value = "40";
        SettingsMgr.CurLang = SystemLanguage.German;

        Assert.Equal("40", text.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADestroyedTextIsNeverWrittenAgain(bool active)
    {
        using var scope = new LangTableScope(Rows);
        var text = NewText("", active);
        text.GameObject.AddComponent<LangProxy>().SetData("Collect");

        GameObject.Destroy(text.GameObject);
        SettingsMgr.CurLang = SystemLanguage.German;

        // "Collect" is the English text from before the destruction; "Einsammeln" would mean the
        // proxy still reacted.
        Assert.Equal("Collect", text.Value);
    }
}
