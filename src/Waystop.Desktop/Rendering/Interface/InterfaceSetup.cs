using Waystop.Desktop.Text;
using Waystop.Engine.UI;

namespace Waystop.Desktop.Rendering.Interface;

/// <summary>Connects a window's fonts to the engine's interface: its text measure and the drawer of its canvases.</summary>
internal static class InterfaceSetup
{
    public static InterfaceDrawer Install(UIRoot ui, string assetRoot, FontSet fonts, TextRenderer text)
    {
        ui.TextMeasure = new LayoutTextMeasure(fonts);
        var icons = IconFont.Plan(assetRoot, ui.Sprites?.Glyphs ?? []);
        return new InterfaceDrawer(text, icons);
    }
}
