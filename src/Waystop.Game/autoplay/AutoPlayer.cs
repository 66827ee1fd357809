using Waystop.Engine;

namespace Waystop.Game.Autoplay;

/// <summary>
/// The autoplay bot: a player who looks at the game twice a second and makes at most one tap,
/// through the same controls a person uses. It answers windows, follows the tutorial, collects,
/// and buys what pays for itself soonest, moving on to the next factory when that is the best
/// buy. It reads the game to decide and acts only by tapping (and dragging the scene to bring a
/// button into view). One bot plays one session; the session's thread runs both.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Game seconds between two looks: a quick but human pace.</summary>
    public const double TurnSeconds = 0.5;

    /// <summary>Seconds a purchase that could not be tapped is left alone.</summary>
    public const double RetrySeconds = 15;

    // Before any income is measured, a car every half minute on each floor.
    private const double FirstRoundsPerSecond = 1.0 / 30;

    // A pot is collected at least this often while there is nothing to buy yet.
    private const double CollectEvery = 5;

    // Turns an errand may wait for its next control (a window opening) or pan towards it.
    private const int Patience = 6;

    private readonly GameSession _session;
    private readonly SteppedClock? _clock;
    private readonly Hands _hands;
    private readonly ProgressWatch _watch;
    private readonly IncomeMeter _meter = new();
    private readonly Popups _popups;
    private readonly Tutor _tutor = new();
    private readonly Dictionary<string, double> _resting = new(StringComparer.Ordinal);
    private Errand? _errand;
    private int _errandTries;
    private double _nextTurn;
    private double _lastCollect;

    /// <param name="session">The game to play.</param>
    /// <param name="clock">The session's wall clock when it follows the game's time (<see cref="Play"/> moves it).</param>
    public AutoPlayer(GameSession session, SteppedClock? clock = null)
    {
        _session = session;
        _clock = clock;
        _hands = new Hands(session);
        _watch = new ProgressWatch(Log);
        _popups = new Popups(_hands, _watch);
    }

    public ProgressLog Log { get; } = new();

    /// <summary>Runs the game at the fixed step for <paramref name="seconds"/> of game time, taking every turn due.</summary>
    public void Play(double seconds)
    {
        var end = _session.Engine.Clock.Time + seconds;
        while (_session.Engine.Clock.Time < end - 1e-9)
        {
            _session.Step();
            _clock?.MoveTo(_session.Engine.Clock.Time);
            Update();
        }
        Log.PlayedTo(_session.Engine.Clock.Time);
    }

    /// <summary>Call once a frame; the bot takes its turn when one is due.</summary>
    public void Update()
    {
        using var _ = _session.Enter();
        var now = _session.Engine.Clock.Time;
        if (now < _nextTurn || !_session.IsPlaying) return;
        _nextTurn = now + TurnSeconds;
        Turn(now);
    }

    private void Turn(double now)
    {
        _meter.Look(now);
        _watch.Look(now, _meter);
        // The cut-scene between factories covers the screen until it has played.
        if (WindowMgr.Instance.IsOpen(nameof(LoadingWindow))) return;
        if (_errand is not null)
        {
            Carry(_errand, now);
            return;
        }
        // The tutorial's hand comes first; a window in its way is answered instead.
        if (_tutor.Next(now) is { } lesson && Start(lesson)) return;
        if (_popups.Answer() || FoldFloorCard()) return;
        if (Claims.Next() is { } claim && Rested(claim.Name, now) && Start(claim)) return;
        Shop(now);
    }

    private void Shop(double now)
    {
        if (ParkMgr.Instance.GetCurrentPark() is not { } park) return;
        if (GoHome(park) is { } home && Start(home)) return;
        var round = Shopping.Round.Of(park).Total;
        var roundsPerSecond = round > 0 && _meter.PerSecond > 0 ? _meter.PerSecond / round : FirstRoundsPerSecond;
        var gold = CurrencyMgr.Instance.Gold;
        var available = gold + park.Coin;
        Purchase? best = null;
        var bestPayback = double.PositiveInfinity;
        foreach (var offer in Shopping.OnOffer())
        {
            if (_resting.TryGetValue(offer.Name, out var until) && until > now) continue;
            var payback = offer.Payback(available, _meter.PerSecond, roundsPerSecond);
            if (payback < bestPayback) (best, bestPayback) = (offer, payback);
        }
        if (best is not null && gold >= best.Price)
        {
            _resting[best.Name] = now + RetrySeconds;
            if (Start(best.Errand)) return;
        }
        if (best is not null && available < best.Price && CollectElsewhere(park, best.Price - available) is { } trip && Start(trip)) return;
        var worthIt = best is not null && available >= best.Price;
        if (park.Coin > 0 && (worthIt || now - _lastCollect >= CollectEvery) && _hands.Tap(Controls.Collect) == TapOutcome.Tapped)
            _lastCollect = now;
    }

    // A claim that did not take is left alone a while, so it cannot hold up the rest of play.
    private bool Rested(string name, double now)
    {
        if (_resting.TryGetValue(name, out var until) && until > now) return false;
        _resting[name] = now + RetrySeconds;
        return true;
    }

    // An open level-up card hangs over the bottom bar: a tap on the park folds it.
    private bool FoldFloorCard()
    {
        if (ParkViewMgr.Instance.currentParkView is not { } park || !Controls.AnyFloorCardOpen(park)) return false;
        return Controls.OpenGround(park) is { } ground && _hands.Tap(ground) == TapOutcome.Tapped;
    }

    // Makes the errand's first tap; false (and nothing under way) when that cannot be made.
    private bool Start(Errand errand)
    {
        if (errand.Next() is not { } first) return false;
        var outcome = Tapped(first);
        if (outcome == TapOutcome.Failed) return false;
        _errand = errand;
        _errandTries = 0;
        if (outcome == TapOutcome.Tapped) Advance(errand);
        return true;
    }

    // The player's place is the newest factory with a floor; a trip elsewhere ends back there.
    private static Errand? GoHome(ParkInfo here)
    {
        var frontier = ParkMgr.Instance.FactoryDic.Values.Where(static f => f.Count > 0).Select(static f => f.FactoryID).DefaultIfEmpty(0).Max();
        return here.FactoryID < frontier ? new Errand($"back to factory {frontier}", Errand.At(Controls.NextFactory)) : null;
    }

    // A factory off screen earns into its own pot, which only its own collect button empties: a
    // trip there is worth it once that pot holds what is missing, or when this factory earns nothing.
    private static Errand? CollectElsewhere(ParkInfo here, double missing)
    {
        ParkInfo? richest = null;
        foreach (var info in ParkMgr.Instance.FactoryDic.Values)
            if (info != here && info.Coin > (richest?.Coin ?? 0)) richest = info;
        if (richest is null || (richest.Coin < missing && here.Count > 0)) return null;
        var (home, away) = (here.FactoryID, richest.FactoryID);
        var back = away < home ? Controls.NextFactory : Controls.PreviousFactory;
        var there = away < home ? Controls.PreviousFactory : Controls.NextFactory;
        var taps = new List<ErrandTap>();
        for (var i = 0; i < Math.Abs(home - away); i++) taps.Add(new ErrandTap(Errand.At(there), () => ParkMgr.Instance.CurFactoryID == away));
        taps.Add(new ErrandTap(Errand.At(Controls.Collect), () => ParkMgr.Instance.CurFactoryID != away));
        for (var i = 0; i < Math.Abs(home - away); i++) taps.Add(new ErrandTap(Errand.At(back), () => ParkMgr.Instance.CurFactoryID == home));
        return new Errand($"collect in factory {away}", taps.ToArray());
    }

    // One tap of the errand under way; it is given up when its control stays out of reach.
    private void Carry(Errand errand, double now)
    {
        var outcome = errand.Next() is { } target ? Tapped(target) : TapOutcome.Failed;
        if (outcome == TapOutcome.Tapped)
        {
            Advance(errand);
            return;
        }
        if (++_errandTries < Patience && (outcome == TapOutcome.Panned || errand.Next() is null)) return;
        Engine.Log.Info($"Autoplay: gave up {errand.Name} at {ProgressLog.Seconds(now)} s: {_hands.LastError ?? "its control did not come up"}");
        _errand = null;
    }

    private void Advance(Errand errand)
    {
        errand.Advance();
        _errandTries = 0;
        if (errand.IsDone) _errand = null;
    }

    // A tap that spends is counted as earned all the same, so the income stays what was earned.
    private TapOutcome Tapped(GameObject target)
    {
        var before = IncomeMeter.Wealth();
        var outcome = _hands.Tap(target);
        if (outcome == TapOutcome.Tapped) _meter.Spent(before - IncomeMeter.Wealth());
        return outcome;
    }
}
