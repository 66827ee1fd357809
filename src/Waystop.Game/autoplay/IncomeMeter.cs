namespace Waystop.Game.Autoplay;

/// <summary>
/// The gold per second a game earns in play, measured the way a player would watch it: the gold
/// and the factories' pots, plus whatever was spent, over the last minute of game time.
/// </summary>
public sealed class IncomeMeter
{
    public const double WindowSeconds = 60;

    private readonly Queue<(double Seconds, double Earned)> _samples = new();
    private double _spent;

    /// <summary>Gold per second over the window; 0 before there are two looks.</summary>
    public double PerSecond { get; private set; }

    /// <summary>The game's own income per second at the last look: the loaded scenes' background income.</summary>
    public double Background { get; private set; }

    /// <summary>Everything the player holds now: the gold and the uncollected pots.</summary>
    public static double Wealth()
    {
        var wealth = CurrencyMgr.Instance.Gold;
        foreach (var info in ParkMgr.Instance.FactoryDic.Values) wealth += info.Coin;
        return wealth;
    }

    /// <summary>A purchase took <paramref name="amount"/> out of the wealth; it was earned all the same.</summary>
    public void Spent(double amount)
    {
        if (amount > 0) _spent += amount;
    }

    public void Look(double seconds)
    {
        Background = ParkViewMgr.Instance.PerSecondIncome();
        var earned = Wealth() + _spent;
        _samples.Enqueue((seconds, earned));
        while (_samples.Count > 2 && seconds - _samples.Peek().Seconds > WindowSeconds) _samples.Dequeue();
        var (since, then) = _samples.Peek();
        PerSecond = seconds > since ? Math.Max(0, earned - then) / (seconds - since) : 0;
    }
}
