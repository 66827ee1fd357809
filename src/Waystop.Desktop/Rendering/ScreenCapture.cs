using Raylib_cs;

namespace Waystop.Desktop.Rendering;

internal static class ScreenCapture
{
    /// <summary>
    /// Saves what has been drawn so far this frame as a PNG. Call it before the frame ends:
    /// after the buffer swap the back buffer holds nothing worth saving.
    /// </summary>
    public static bool SavePng(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
