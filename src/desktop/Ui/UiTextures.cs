/*
 * Caches sprite textures by exact, case-sensitive name, so each name reaches the disk and the
 * error log once until Dispose unloads the textures and empties the cache.
 */
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>Pictures from content/ui/NAME.png, loaded on first use; a missing one is remembered as missing.</summary>
internal sealed class UiTextures(string contentRoot) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _byName = new(StringComparer.Ordinal);
    private readonly string _folder = Path.Combine(contentRoot, "ui");

    public bool TryGet(string name, out Texture2D texture)
    {
        // A stored null counts as found here, which keeps a missing picture from being looked up
        // on every draw.
        if (!_byName.TryGetValue(name, out var known))
        {
            known = Load(name);
            _byName[name] = known;
        }
        texture = known ?? default;
        return known is not null;
    }

    public void Dispose()
    {
        foreach (var texture in _byName.Values)
        {
            if (texture is { } t)
                Raylib.UnloadTexture(t);
        }
        _byName.Clear();
    }

    private Texture2D? Load(string name)
    {
        var path = Path.Combine(_folder, name + ".png");
        // Names with a separator are refused, so lookups stay directly inside the folder.
        if (name.Contains('/') || name.Contains('\\') || !File.Exists(path))
        {
            Console.Error.WriteLine($"embertag: no sprite '{name}' (neither built in nor {path}); drawing a plain rectangle");
            return null;
        }
        var texture = Raylib.LoadTexture(path);
        // Trilinear filtering blends between mipmap levels, so they are generated first.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
