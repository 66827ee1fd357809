using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The tutorial's pointing hand on the main screen: once the camera has come to rest on the
/// step's target it points at the world button the player must press next.
/// </summary>
public sealed class GuideHand
{
    // The hand hangs below the point, its fingertip touching it.
    private static readonly Vector2 FingertipOffset = new(14, -62);

    // It taps the air over the button, so the eye finds it.
    private const float BobHeight = 16;
    private const float BobTime = 0.45f;

    private readonly GameObject? _holder;
    private readonly RectTransform? _hand;
    private Tween? _bob;

    public GuideHand(GameObject? holder)
    {
        _holder = holder;
        _hand = holder?.Transform.Find("Hand")?.GameObject.GetComponent<RectTransform>();
    }

    public bool IsShown => _holder is { ActiveInHierarchy: true };

    /// <summary>Where the fingertip points, in screen pixels.</summary>
    public Vector2 PointsAt { get; private set; }

    /// <summary>
    /// Shows the hand on the current step's button. A step without one leaves it as it is: a
    /// camera glide ending after the tutorial was skipped must not bring back a hand pointing at nothing.
    /// </summary>
    public void Place()
    {
        if (_hand is null || TargetButton() is not { } button || button.Transform.Parent is not { } canvas) return;
        if (CameraViewMgr.Instance.m_camera is not { } camera) return;
        _holder?.SetActive(true);
        var screen = camera.WorldToScreenPoint(canvas.Position);
        PointsAt = new Vector2(screen.X, screen.Y);
        var hand = _hand;
        var rest = ToolMgr.ScreenToUI(PointsAt) + FingertipOffset;
        hand.AnchoredPosition = rest;
        _bob?.Kill();
        _bob = GameSession.Running.Engine.Tweens.Value(0f, BobHeight, BobTime, lift => hand.AnchoredPosition = rest - new Vector2(0, lift))
            .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    public void Hide()
    {
        _bob?.Kill();
        _bob = null;
        _holder?.SetActive(false);
    }

    /// <summary>
    /// The button of each pointing step in the first factory: its next floor at step 0, then the
    /// buildings by their place in the scene, the first at step 1, the second at 3, the third at 5.
    /// </summary>
    public static Button? TargetButton()
    {
        if (ParkViewMgr.Instance.GetPark(1) is not { } park) return null;
        return GuideMgr.Instance.GuideID switch
        {
            0 => park.factoryUI?.btnUnlock,
            1 => ItemButton(park, 0),
            3 => ItemButton(park, 1),
            GuideMgr.GasStationStep => ItemButton(park, 2),
            _ => null,
        };
    }

    private static Button? ItemButton(ParkView park, int index) =>
        index < park.parkItemViews.Count ? park.parkItemViews[index].UnlockUIProxy?.btnUnlock : null;
}
