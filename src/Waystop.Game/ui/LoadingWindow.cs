using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>Shown while the design tables load: the game's name and a filling bar.</summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    // The bar eases towards full; loading takes a frame or two, so it only needs to look alive.
    private const float FillRate = 3f;

    public Image? imgFill;

    public override void InitCtrl() => imgFill = Transform.GetChildControl<Image>("Root/Bar/imgFill");

    public override void OnPreOpen()
    {
        if (imgFill is not null) imgFill.FillAmount = 0.05f;
    }

    protected override void Update()
    {
        if (imgFill is null) return;
        imgFill.FillAmount += (1 - imgFill.FillAmount) * Math.Min(1, FillRate * Engine.Clock.UnscaledDeltaTime);
    }
}
