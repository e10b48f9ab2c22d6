using Raylib_cs;

namespace EmberTag.Desktop.Hosting;

/// <summary>The game's icon (drawn by tools/make_icon.py), on every window it opens.</summary>
internal static class WindowIcon
{
    /// <summary>The icon beside the program, where the release's desktop entry finds it too.</summary>
    public const string FileName = "embertag.png";

    // The sizes title bars, task bars and switchers pick from.
    private static readonly int[] Sizes = [256, 64, 32, 16];

    /// <summary>Gives the open window the icon; without the file the window keeps the system's (nothing to stop a game for).</summary>
    public static unsafe void Apply()
    {
        var file = Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(file))
            return;
        var source = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(source))
            return;
        Raylib.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8A8);
        var images = stackalloc Image[Sizes.Length];
        for (var i = 0; i < Sizes.Length; i++)
        {
            images[i] = Raylib.ImageCopy(source);
            Raylib.ImageResize(ref images[i], Sizes[i], Sizes[i]);
        }
        Raylib.SetWindowIcons(images, Sizes.Length);
        for (var i = 0; i < Sizes.Length; i++)
            Raylib.UnloadImage(images[i]);
        Raylib.UnloadImage(source);
    }
}
