using Waystop.Engine;

namespace Waystop.Game.Autoplay;

/// <summary>
/// Plays the tutorial as a new player does: taps what the pointing hand points at. When a step
/// shows nothing to tap for <see cref="StuckSeconds"/>, the tutorial is skipped through the settings,
/// as a player who cannot find the way on would.
/// </summary>
public sealed class Tutor
{
    public const double StuckSeconds = 120;

    private int _step = -1;
    private double _stepSince;

    /// <summary>What the tutorial wants tapped now; null leaves the turn to the rest of play (it is over, or waits).</summary>
    public Errand? Next(double seconds)
    {
        var guide = GuideMgr.Instance;
        if (!IsRunning()) return null;
        if (guide.GuideID != _step)
        {
            (_step, _stepSince) = (guide.GuideID, seconds);
        }
        if (seconds - _stepSince >= StuckSeconds)
        {
            // The skip may itself fail to show; a step that still does not move is tried again later.
            _stepSince = seconds;
            return new Errand("skip the tutorial", Errand.At(Controls.Settings), Errand.At(Controls.SkipTutorial));
        }
        return PointedAt() is { } target ? new Errand($"tutorial step {guide.GuideID}", () => target) : null;
    }

    /// <summary>
    /// The tutorial still leads the player: up to and including the gas station's step, which the
    /// game already counts as finished but still points at.
    /// </summary>
    public static bool IsRunning() => GuideMgr.Instance.GuideID <= GuideMgr.GasStationStep;

    /// <summary>The button a shown pointing hand points at, or null when no hand shows.</summary>
    public static GameObject? PointedAt()
    {
        // The building screen's hand rests on its first row's gold button.
        if (UpWindow.Instance is { hasOpen: true, IsGuideShown: true, itemViews: [var first, ..] }) return first.btnUpgrade?.GameObject;
        if (MainWindow.Instance is not { } main) return null;
        if (main.collectGuide is { ActiveInHierarchy: true }) return main.btnCollect?.GameObject;
        return main.guideTran is { IsShown: true } ? GuideHand.TargetButton()?.GameObject : null;
    }
}
