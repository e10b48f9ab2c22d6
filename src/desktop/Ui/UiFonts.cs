using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// The bundled display font, rasterised at a ladder of sizes in two weights. Text is drawn from
/// the smallest atlas at least as large as the size asked for, so glyphs are only ever scaled
/// down by a little, which keeps them crisp without a distance-field shader.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private static readonly int[] Sizes = [18, 26, 36, 50, 70, 100, 140, 200];
    private readonly Font[] _regular;
    private readonly Font[] _bold;

    private UiFonts(Font[] regular, Font[] bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>Loads both weights from content/fonts, falling back to Raylib's own font for a missing file.</summary>
    public static UiFonts Load(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "fonts");
        return new UiFonts(
            LoadLadder(Path.Combine(folder, "Fredoka-SemiBold.ttf")),
            LoadLadder(Path.Combine(folder, "Fredoka-Bold.ttf")));
    }

    /// <summary>The atlas to draw <paramref name="pixelSize"/> pixels with.</summary>
    public Font Pick(float pixelSize, bool bold)
    {
        var ladder = bold ? _bold : _regular;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
                return ladder[i];
        }
        return ladder[^1];
    }

    public void Dispose()
    {
        foreach (var font in _regular.Concat(_bold).DistinctBy(f => f.Texture.Id))
        {
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                Raylib.UnloadFont(font);
        }
    }

    private static Font[] LoadLadder(string path)
    {
        var fonts = new Font[Sizes.Length];
        var exists = File.Exists(path);
        if (!exists)
            Console.Error.WriteLine($"embertag: font {path} is missing; using the plain built-in font");
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (!exists)
            {
                fonts[i] = Raylib.GetFontDefault();
                continue;
            }
            var font = Raylib.LoadFontEx(path, Sizes[i], Codepoints, Codepoints.Length);
            // Mipmaps keep small world-space labels from shimmering as they shrink with distance.
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            fonts[i] = font;
        }
        return fonts;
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
