using Waystop.Engine;

namespace Waystop.Game;

/// <summary>Opens the offline window whenever a reward for time away waits to be collected and is not on screen yet.</summary>
public sealed class OfflineGreeter : Component
{
    protected override void Update()
    {
        if (!OfflineMgr.HasInstance || OfflineMgr.Instance.PendingReward is not { } pending) return;
        if (WindowMgr.Instance.IsOpen(nameof(OfflineWindow)) && OfflineWindow.Instance?.Offer == pending) return;
        OfflineWindow.OpenWindow(pending);
    }
}
