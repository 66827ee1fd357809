/*
 * Checks the rating question's three buttons. Each test asks through the ShowRate message with
 * AskAndTap and then looks at the window and the captured log, since the log line is the sign that
 * the request went on to the store prompt.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.UI;

/// <summary>The rating question, asked through the message bus as the new-floor window asks it.</summary>
public sealed class RateWindowTests : IDisposable
{
    private readonly SessionScope _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Asks, checks that the window has opened, taps the button and gives the window another half
    /// second to close.
    /// </summary>
    private void AskAndTap(string button)
    {
        Send.SendMsg(SendType.ShowRate);
        _game.Session.RunFor(0.5);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(RateWindow)));
        _game.Session.Tap("Win_RateWindow/Root/BG/" + button);
        _game.Session.RunFor(0.5);
    }

    [Theory]
    [InlineData("btnNo")]
    [InlineData("btnClose")]
    public void Declining_closes_the_question_and_a_later_request_asks_again(string button)
    {
        using var log = Log.Capture();

        AskAndTap(button);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(RateWindow)));
        Assert.False(log.Contains(LogLevel.Info, SDKBundle.RateNotAvailable));

        // The second round fails inside AskAndTap if the first refusal was remembered and kept the
        // window from opening.
        AskAndTap(button);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(RateWindow)));
    }

    [Fact]
    public void Accepting_hands_over_to_the_store_prompt_which_the_desktop_does_not_have()
    {
        using var log = Log.Capture();

        AskAndTap("btnYes");

        Assert.True(log.Contains(LogLevel.Info, SDKBundle.RateNotAvailable));
        Assert.False(WindowMgr.Instance.IsOpen(nameof(RateWindow)));
    }
}
