using EmberTag.Platform.Files;
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// The bundled display font, rasterised at a ladder of sizes in two weights. Text is drawn from
/// the smallest atlas at least as large as the size asked for, so glyphs are only ever scaled
/// down by a little, which keeps them crisp without a distance-field shader. Each atlas is
/// rasterised the first time a text asks for its size: building all sixteen up front took half of
/// the window's start-up, and a screen uses only a few of them.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private static readonly int[] Sizes = [18, 26, 36, 50, 70, 100, 140, 200];
    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly Font?[] _regular = new Font?[Sizes.Length];
    private readonly Font?[] _bold = new Font?[Sizes.Length];

    private UiFonts(string? regularPath, string? boldPath)
    {
        _regularPath = regularPath;
        _boldPath = boldPath;
    }

    /// <summary>Finds both weights in content/fonts, falling back to Raylib's own font for a missing file.</summary>
    public static UiFonts Load(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "fonts");
        return new UiFonts(
            Existing(Path.Combine(folder, "Fredoka-SemiBold.ttf")),
            Existing(Path.Combine(folder, "Fredoka-Bold.ttf")));
    }

    /// <summary>The atlas to draw <paramref name="pixelSize"/> pixels with, rasterised now if this is its first use.</summary>
    public Font Pick(float pixelSize, bool bold)
    {
        var step = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
            {
                step = i;
                break;
            }
        }
        var ladder = bold ? _bold : _regular;
        return ladder[step] ??= Rasterise(bold ? _boldPath : _regularPath, Sizes[step]);
    }

    public void Dispose()
    {
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (var ladder in (Font?[][])[_regular, _bold])
        {
            for (var i = 0; i < ladder.Length; i++)
            {
                if (ladder[i] is { } font && font.Texture.Id != defaultId)
                    Raylib.UnloadFont(font);
                ladder[i] = null;
            }
        }
    }

    private static string? Existing(string path)
    {
        if (!File.Exists(path))
            Console.Error.WriteLine($"embertag: font {path} is missing; using the plain built-in font");
        else if (RegularFile.SpecialKind(path) is { } kind)
            Console.Error.WriteLine($"warning: font {path} is {kind}, not a regular file; left it alone and using the plain built-in font");
        else
            return path;
        return null;
    }

    private static Font Rasterise(string? path, int size)
    {
        if (path is null)
            return Raylib.GetFontDefault();
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        // Mipmaps keep small world-space labels from shimmering as they shrink with distance.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static readonly int[] Codepoints = MakeCodepoints();

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        // A few typographic marks that English texts reach for.
        list.AddRange([0x00A9, 0x00B7, 0x00D7, 0x2013, 0x2014, 0x2019, 0x2026, 0x2212]);
        return [.. list];
    }
}
