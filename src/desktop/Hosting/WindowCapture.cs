using Raylib_cs;

namespace EmberTag.Desktop.Hosting;

/// <summary>Saves what the window shows to a PNG file.</summary>
internal static class WindowCapture
{
    // Read before the buffers swap, while the finished frame is still the one being drawn.
    public static void Save(string file)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, file))
                throw new IOException("the image could not be written");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
