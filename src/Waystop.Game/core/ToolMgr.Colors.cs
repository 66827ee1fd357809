using Waystop.Engine;

namespace Waystop.Game;

public sealed partial class ToolMgr
{
    /// <summary>Six hexadecimal digits of red, green and blue ("FF8000").</summary>
    public static string ColorToHex(Color color) => color.ToHex();

    /// <summary>
    /// Reads an HTML colour ("#FF8000", "#F80", "FF8000CC", "red"). Text that is no colour is
    /// logged and gives white, so a broken table cell still leaves the element visible.
    /// </summary>
    public static Color HexToColor(string hex)
    {
        if (Color.TryParseHtml(hex, out var color)) return color;
        Log.Error("Hex " + hex + " To Color Failed!");
        return Color.White;
    }
}
