using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Settings;

/// <summary>
/// What the desktop remembers between runs: window size, fullscreen, volume and music volume, in
/// <c>settings.json</c> beside the saved progress, written the same crash-safe way.
/// </summary>
internal sealed class DesktopSettings
{
    public const string FileName = "settings.json";
    private const string WidthKey = "WindowWidth";
    private const string HeightKey = "WindowHeight";
    private const string FullscreenKey = "Fullscreen";
    private const string VolumeKey = "VolumePercent";
    private const string MutedKey = "Muted";
    private const string MusicKey = "MusicPercent";
    private const int MinimumSize = 320;
    private readonly JsonFileStore _store;

    public DesktopSettings(string dataFolder, IDebugLog log) =>
        _store = new JsonFileStore(Path.Combine(dataFolder, FileName), log);

    public int WindowWidth => Math.Max(MinimumSize, _store.GetInt(WidthKey, 1280));

    public int WindowHeight => Math.Max(MinimumSize, _store.GetInt(HeightKey, 720));

    public bool Fullscreen => _store.GetInt(FullscreenKey) != 0;

    public float Volume => Math.Clamp(_store.GetInt(VolumeKey, 80), 0, 100) / 100f;

    public bool Muted => _store.GetInt(MutedKey) != 0;

    /// <summary>The music's own volume, under the master volume.</summary>
    public float MusicVolume => Math.Clamp(_store.GetInt(MusicKey, 60), 0, 100) / 100f;

    public void Remember(int width, int height, bool fullscreen, float volume, bool muted, float musicVolume)
    {
        if (!fullscreen && width >= MinimumSize && height >= MinimumSize)
        {
            _store.SetInt(WidthKey, width);
            _store.SetInt(HeightKey, height);
        }
        _store.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        _store.SetInt(VolumeKey, (int)MathF.Round(volume * 100));
        _store.SetInt(MutedKey, muted ? 1 : 0);
        _store.SetInt(MusicKey, (int)MathF.Round(musicVolume * 100));
        _store.Save();
    }
}
