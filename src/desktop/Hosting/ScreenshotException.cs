namespace EmberTag.Desktop.Hosting;

/// <summary>A picture of the window that could not be written, naming its file.</summary>
internal sealed class ScreenshotException(string file) : IOException("the image could not be written")
{
    /// <summary>The file the picture was meant for.</summary>
    public string File { get; } = file;
}
