using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// On a rewarded-ad button: hides the button as soon as its kind of ad has reached the day's cap.
/// It never shows the button again; the screen that owns it decides that on its next refresh.
/// </summary>
public sealed class ItemRewardPlusBtnProxy : Component
{
    /// <summary>The kind of ad the button shows; <see cref="AdType.None"/> is never capped.</summary>
    public AdType AdType { get; private set; } = AdType.None;

    public void SetAdType(AdType type)
    {
        AdType = type;
        HideWhenCapped();
    }

    protected override void OnEnable() => Send.RegisterMsg(SendType.ADTimeChange, OnADTimeChange);

    protected override void OnDisable() => Send.UnregisterMsg(SendType.ADTimeChange, OnADTimeChange);

    private void OnADTimeChange(object[] objs) => HideWhenCapped();

    private void HideWhenCapped()
    {
        if (AdType != AdType.None && NotAdsMgr.Instance.IsMaxRewardPlusCount(AdType)) GameObject.SetActive(false);
    }
}
