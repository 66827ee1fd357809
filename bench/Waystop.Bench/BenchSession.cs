using Waystop.Game;

namespace Waystop.Bench;

internal static class BenchSession
{
    /// <summary>A fresh in-memory game, stepped until play has started.</summary>
    public static GameSession StartPlaying() => GameSession.StartPlaying(new GameOptions { Seed = 1, Ads = AdMode.None });
}
