namespace Waystop.Desktop.Text;

/// <summary>Body text uses the regular weights; titles and buttons the bold or display faces.</summary>
public enum FontStyle
{
    Body,
    Title,
}
