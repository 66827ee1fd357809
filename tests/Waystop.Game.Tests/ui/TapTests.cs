/*
 * Checks that a tap by path clicks a button only when the control exists, is shown, is enabled and
 * is not covered, and that it otherwise throws with the reason. The constructor registers two
 * window templates inside a fresh engine scope, opens WinA and counts the clicks on its button, so
 * a test can pair the error with an unchanged count. WinB is registered too, but stays closed
 * until the covering test opens it.
 */
using Waystop.Engine;
using Waystop.Engine.UI;
using Waystop.Game.Tests.Core;
using static Waystop.Game.Tests.UI.TestWindows;

namespace Waystop.Game.Tests.UI;

public sealed class TapTests : IDisposable
{
    private readonly EngineScope _scope = new();
    private int _clicks;

    public TapTests()
    {
        Register<WinA>();
        Register<WinB>(type: WindowType.Modal, mask: true);
        WindowMgr.Instance.OpenWindow<WinA>();
        Window<WinA>().GameObject.Find("Root/btnOk")!.GetComponent<Button>()!.OnClick.AddListener(() => _clicks++);
    }

    public void Dispose() => _scope.Dispose();

    private static GameSession Session => GameSession.Running;

    [Fact]
    public void A_tap_on_a_visible_button_clicks_it()
    {
        Session.Tap("Win_WinA/Root/btnOk");

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_button_covered_by_a_dialog_and_its_mask_cannot_be_tapped()
    {
        // WinB has the same centred button as WinA, so its btnOk lies exactly over the tapped one
        // and is the control the error names.
        WindowMgr.Instance.OpenWindow<WinB>();

        var error = Assert.Throws<InvalidOperationException>(() => Session.Tap("Win_WinA/Root/btnOk"));

        Assert.Contains("is covered by \"Win_WinB/Root/btnOk\"", error.Message);
        Assert.Equal(0, _clicks);
    }

    [Theory]
    [InlineData("Win_WinA/Root/btnNope", "no interface control")]
    [InlineData("Win_Nope/Root/btnOk", "no interface control")]
    [InlineData("hidden", "is hidden")]
    [InlineData("disabled", "is disabled")]
    public void A_tap_that_cannot_reach_its_control_fails_saying_why(string path, string reason)
    {
        var button = Window<WinA>().GameObject.Find("Root/btnOk")!;
        // "hidden" and "disabled" are not paths: they choose a change to the button and are then
        // swapped for its real path.
        if (path == "hidden") button.SetActive(false);
        if (path == "disabled") button.GetComponent<Button>()!.Interactable = false;
        if (path is "hidden" or "disabled") path = "Win_WinA/Root/btnOk";

        var error = Assert.Throws<InvalidOperationException>(() => Session.Tap(path));

        Assert.Contains(reason, error.Message);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_closed_window_is_hidden()
    {
        WindowMgr.Instance.CloseWindow<WinA>();

        Assert.Throws<InvalidOperationException>(() => Session.Tap("Win_WinA/Root/btnOk"));
    }
}
