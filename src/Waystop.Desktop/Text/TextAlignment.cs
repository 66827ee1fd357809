/*
 * Decides how much of a line's slack the layout puts before it.
 */
namespace Waystop.Desktop.Text;

public enum TextAlignment
{
    /// <summary>
    /// Shifts nothing, and keeps the size at the widest line even when wrapping.
    /// </summary>
    Left,
    Center,
    Right,
}
