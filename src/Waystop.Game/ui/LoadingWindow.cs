using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The cover over the park while it is built: the game's name and a filling bar. Opened by the
/// loading state until play starts, and as a one-second cut-scene while the player moves to
/// another factory or enters a new world.
/// </summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    /// <summary>Seconds a cut-scene covers the park.</summary>
    public const float CutSceneTime = 1f;

    // The bar eases towards full; loading takes a frame or two, so it only needs to look alive.
    private const float FillRate = 3f;

    public Image? imgFill;

    // Frame clocks add up in steps that need not sum to exactly one second.
    private const double Tolerance = 1e-6;

    // When a running cut-scene ends, on the unscaled clock; null while the cover waits for the loading state to end.
    private double? _closeAt;

    public override void InitCtrl() => imgFill = Transform.GetChildControl<Image>("Root/Bar/imgFill");

    /// <summary>Covers the park for <see cref="CutSceneTime"/>; a second cut-scene meanwhile covers it a second from then.</summary>
    public static void CutScene()
    {
        if (Instance is not { } window) return;
        window._closeAt = window.Engine.Clock.UnscaledTime + CutSceneTime;
        WindowMgr.Instance.OpenWindow<LoadingWindow>();
    }

    public override void OnPreOpen()
    {
        canvasGroup.BlocksRaycasts = true;
        if (imgFill is not null) imgFill.FillAmount = 0.05f;
    }

    // The park is playable again as soon as the cover starts to fade.
    public override void OnPreClose()
    {
        _closeAt = null;
        canvasGroup.BlocksRaycasts = false;
    }

    protected override void Update()
    {
        // Unscaled: a paused game must not keep the park covered.
        var deltaTime = Engine.Clock.UnscaledDeltaTime;
        if (imgFill is not null) imgFill.FillAmount += (1 - imgFill.FillAmount) * Math.Min(1, FillRate * deltaTime);
        if (_closeAt is { } closeAt && hasOpen && Engine.Clock.UnscaledTime + Tolerance >= closeAt) CloseWindow();
    }
}
