using System.Collections;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// One simulated ad on screen: a short "sponsor break" that runs out on the engine's routines
/// (real frame time, so a slowed game does not lengthen it) or is closed early by the player.
/// </summary>
public sealed class SponsorBreak
{
    private readonly Action? _done;
    private readonly Action? _failed;
    private readonly Action<SponsorBreak> _ended;
    private RoutineHandle? _routine;

    internal SponsorBreak(string placement, bool isRewarded, float duration, Action? done, Action? failed, Action<SponsorBreak> ended)
    {
        Placement = placement;
        IsRewarded = isRewarded;
        Duration = duration;
        Remaining = duration;
        _done = done;
        _failed = failed;
        _ended = ended;
    }

    /// <summary>The <see cref="AdType"/> member name for a rewarded ad, "Interstitial" otherwise.</summary>
    public string Placement { get; }

    public bool IsRewarded { get; }
    public float Duration { get; }

    /// <summary>Seconds until the break is over.</summary>
    public float Remaining { get; private set; }

    public bool IsOver { get; private set; }

    internal void Begin() => _routine = GameSession.Running.Engine.Routines.Start(Run(), "SponsorBreak");

    /// <summary>The player closes the break early: a rewarded ad then grants nothing and reports its failure.</summary>
    public void Close()
    {
        if (IsOver) return;
        GameSession.Running.Engine.Routines.Stop(_routine);
        End(_failed);
    }

    private IEnumerator Run()
    {
        while (Remaining > 0)
        {
            yield return null;
            Remaining = Math.Max(0, Remaining - GameSession.Running.Engine.Clock.UnscaledDeltaTime);
        }
        End(_done);
    }

    private void End(Action? outcome)
    {
        IsOver = true;
        _ended(this);
        outcome?.Invoke();
    }
}
