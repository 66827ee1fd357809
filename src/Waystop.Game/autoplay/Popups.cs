using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game.Autoplay;

/// <summary>
/// The windows that come up in play, answered as a sensible player answers them: rewards are
/// taken (with the advertisement when one is ready), a sponsor break is watched to its end, and
/// any other window is closed by its own button.
/// </summary>
public sealed class Popups(Hands hands, ProgressWatch watch)
{
    // Windows that are the game's frame, not something to answer.
    private static readonly HashSet<string> Frame = new(StringComparer.Ordinal)
    {
        nameof(MainWindow), nameof(TopDataWindow), nameof(MsgTipWindow), nameof(NoAdTipWindow), nameof(LoadingWindow),
    };

    // The buttons that leave a window, in the order a player reaches for them.
    private static readonly string[] Leave = ["btnOK", "btnClose", "Btn_closed", "btnNo", "EmptyClose"];

    // A window still up after its leave button was tapped is tried with the next one.
    private string? _leaving;
    private int _leaveTries;

    /// <summary>Answers the topmost open window; false when none needs it (the turn is still free).</summary>
    public bool Answer()
    {
        var windows = WindowMgr.Instance;
        for (var i = windows.openList.Count - 1; i >= 0; i--)
        {
            var name = windows.openList[i];
            if (Frame.Contains(name)) continue;
            // A sponsor break runs out by itself; closing it would forfeit the reward.
            if (name == nameof(SponsorBreakWindow)) return true;
            if (windows.allList.TryGetValue(name, out var window)) return Answer(name, window);
        }
        return TakeBalloon();
    }

    private bool Answer(string name, BaseWindow window)
    {
        switch (name)
        {
            case nameof(OfflineWindow):
                // Closing pays the earnings too, so either way they are taken.
                if (!Tapped(MyAdManager.IsRewardADReady() ? Controls.OfflineAd : Controls.OfflineClose) && !Close(window)) return false;
                watch.Reward("offline earnings");
                return true;
            case nameof(FlyRewardWindow) when MyAdManager.IsRewardADReady():
                foreach (var path in Controls.RewardButtons)
                {
                    if (UITap.Find(GameSession.Running.Engine.UI, path) is not { ActiveInHierarchy: true }) continue;
                    if (!Tapped(path)) break;
                    watch.Reward("reward balloon");
                    return true;
                }
                return Close(window);
            // The gold missions' list: a finished one is collected before the list is left.
            case nameof(GoldMissionWindow) when Finished() is { } collect:
                return hands.Tap(collect) == TapOutcome.Tapped;
            default:
                return Close(window);
        }
    }

    // The balloon drifting over the scene offers a reward; only worth a tap with an ad to watch.
    private bool TakeBalloon()
    {
        if (!MyAdManager.IsRewardADReady() || UITap.Find(GameSession.Running.Engine.UI, Controls.RewardBalloon) is not { ActiveInHierarchy: true })
            return false;
        return Tapped(Controls.RewardBalloon);
    }

    private static GameObject? Finished() =>
        GoldMissionWindow.Instance?.viewList.FirstOrDefault(static v => v.missionInfo?.CanComplete() == true && v.go.ActiveInHierarchy)?.btnComplete?.GameObject;

    private bool Close(BaseWindow window)
    {
        var name = window.GameObject.Name;
        _leaveTries = name == _leaving ? _leaveTries + 1 : 0;
        _leaving = name;
        var buttons = Leave.Select(b => FindButton(window.GameObject, b)).OfType<GameObject>().ToList();
        if (buttons.Count == 0) return false;
        return hands.Tap(buttons[_leaveTries % buttons.Count]) == TapOutcome.Tapped;
    }

    private bool Tapped(string path) => hands.Tap(path) == TapOutcome.Tapped;


    private static GameObject? FindButton(GameObject root, string name)
    {
        foreach (var button in root.GetComponentsInChildren<Button>())
            if (button.GameObject.Name == name && button.GameObject.ActiveInHierarchy && button.IsInteractable()) return button.GameObject;
        return null;
    }
}
