using Waystop.Game;

namespace Waystop.Bench;

internal static class BenchSession
{
    // Start-up takes a frame or two; a run that never starts playing is a fault worth stopping on.
    private const int StartUpFrameLimit = 600;

    /// <summary>A fresh in-memory game, stepped until play has started.</summary>
    public static GameSession StartPlaying()
    {
        var session = GameSession.Start(new GameOptions { Seed = 1, Ads = AdMode.None });
        for (var i = 0; i < StartUpFrameLimit && !session.IsPlaying; i++) session.Step();
        if (!session.IsPlaying)
        {
            session.Quit();
            throw new InvalidOperationException($"The game did not start playing within {StartUpFrameLimit} frames.");
        }
        return session;
    }
}
