using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Autoplay;

/// <summary>
/// Plays the tutorial as a new player does: taps what the pointing hand points at. When a step
/// shows nothing to tap for <see cref="StuckSeconds"/>, the tutorial is skipped through the settings,
/// as a player who cannot find the way on would.
/// </summary>
public sealed class Tutor
{
    public const double StuckSeconds = 120;

    // The pointing hands of the screens: an object of this name, shown over what to tap.
    private const string HandName = "Guide";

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
        return (PointedAt() ?? StepTarget(guide.GuideID)) is { } target ? new Errand($"tutorial step {guide.GuideID}", () => target) : null;
    }

    // Where each step leads when no hand shows: the first bay, the toilet, the collect button,
    // the office, the gas station. Step 4 waits for a worker to carry a box.
    private static GameObject? StepTarget(int step)
    {
        if (ParkViewMgr.Instance.currentParkView is not { } park) return null;
        return step switch
        {
            0 => park.ParkInfo is { Count: 0 } ? Shown(Controls.FloorUnlock(park)) : null,
            1 => Building(park, ParkItemType.Toliet),
            2 => Shown(UITap.Find(GameSession.Running.Engine.UI, Controls.CollectHand)) is not null
                ? UITap.Find(GameSession.Running.Engine.UI, Controls.Collect) : null,
            3 => Building(park, ParkItemType.Office),
            GuideMgr.GasStationStep => Building(park, ParkItemType.GasStation),
            _ => null,
        };
    }

    // A building is bought first, then its screen is opened and its first row bought.
    private static GameObject? Building(ParkView park, ParkItemType type)
    {
        if (park.GetParkItem(type)?.itemInfo is not { } info) return null;
        if (!info.Unlock) return info.CanUnlock() ? Shown(Controls.BuildingUnlock(park, type)) : null;
        if (!WindowMgr.Offers(Controls.UpWindow)) return null;
        if (!WindowMgr.Instance.IsOpen(Controls.UpWindow)) return Controls.Building(park, type);
        return Controls.UpWindowShows(info) && info.CanUpgrade(1) ? Controls.UpWindowRow(1) : null;
    }

    private static GameObject? Shown(GameObject? go) => Controls.IsOffered(go) ? go : null;

    /// <summary>
    /// The tutorial still leads the player: up to and including the gas station's step, which the
    /// game already counts as finished but still points at.
    /// </summary>
    public static bool IsRunning() => GuideMgr.Instance.GuideID <= GuideMgr.GasStationStep;

    /// <summary>The button a shown pointing hand rests on (the hand is then a child of it), or null.</summary>
    public static GameObject? PointedAt()
    {
        foreach (var name in WindowMgr.Instance.openList)
        {
            if (!WindowMgr.Instance.allList.TryGetValue(name, out var window)) continue;
            foreach (var rect in window.GameObject.GetComponentsInChildren<RectTransform>())
            {
                var hand = rect.GameObject;
                if (hand.Name == HandName && hand.ActiveInHierarchy && hand.Transform.Parent?.GameObject is { } parent
                    && parent.GetComponent<Button>() is not null)
                    return parent;
            }
        }
        return null;
    }
}
