using Raylib_cs;

namespace EmberTag.Desktop.Hosting;

/// <summary>Saves what the window shows to a PNG file.</summary>
internal static class WindowCapture
{
    // Read before the buffers swap, while the finished frame is still the one being drawn; the
    // draws still waiting in Raylib's batch are sent first, or the last shapes would be missing.
    public static void Save(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, file))
                throw new ScreenshotException(file);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
