using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Settings;

/// <summary>
/// What the desktop remembers between runs: window size, fullscreen, volume and music volume, in
/// <c>settings.json</c> beside the saved progress, written the same crash-safe way. A run that
/// keeps its progress in memory reads the settings but leaves the file as it was.
/// </summary>
internal sealed class DesktopSettings
{
    public const string FileName = "settings.json";
    public const int MinimumSize = 320;
    private const string WidthKey = "WindowWidth";
    private const string HeightKey = "WindowHeight";
    private const string FullscreenKey = "Fullscreen";
    private const string VolumeKey = "VolumePercent";
    private const string MutedKey = "Muted";
    private const string MusicKey = "MusicPercent";
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    // Larger than any monitor yet small enough for every window system and graphics driver to open,
    // so a damaged size cannot stop the window from opening before the monitor can be asked.
    public const int LargestOpenedSize = 8192;

    private readonly JsonFileStore _store;
    private readonly bool _readOnly;
    private (int, int, bool, int, bool, int)? _written;

    // The keys read here: they always load, however many other keys a damaged file holds.
    private static readonly string[] Keys = [WidthKey, HeightKey, FullscreenKey, VolumeKey, MutedKey, MusicKey];

    public DesktopSettings(string dataFolder, IDebugLog log, bool readOnly = false, DataFolderLock? folderLock = null)
    {
        _store = new JsonFileStore(Path.Combine(dataFolder, FileName), log, options: new JsonFileStoreOptions { KnownKeys = Keys, ReadOnly = readOnly, FolderLock = folderLock });
        _readOnly = readOnly;
    }

    /// <summary>The remembered width, kept within what any window can open at; <see cref="FitToMonitor"/> narrows it further.</summary>
    public int WindowWidth => Math.Clamp(_store.GetInt(WidthKey, DefaultWidth), MinimumSize, LargestOpenedSize);

    /// <summary>The remembered height, kept as <see cref="WindowWidth"/> is.</summary>
    public int WindowHeight => Math.Clamp(_store.GetInt(HeightKey, DefaultHeight), MinimumSize, LargestOpenedSize);

    public bool Fullscreen => _store.GetInt(FullscreenKey) != 0;

    public float Volume => Math.Clamp(_store.GetInt(VolumeKey, 80), 0, 100) / 100f;

    public bool Muted => _store.GetInt(MutedKey) != 0;

    /// <summary>The music's own volume, under the master volume.</summary>
    public float MusicVolume => Math.Clamp(_store.GetInt(MusicKey, 60), 0, 100) / 100f;

    /// <summary>
    /// A window size that fits the monitor: each side at least <see cref="MinimumSize"/> and at most
    /// the monitor's (a monitor that reports no size leaves the side as it is).
    /// </summary>
    public static (int Width, int Height) FitToMonitor(int width, int height, int monitorWidth, int monitorHeight) =>
        (Fit(width, monitorWidth), Fit(height, monitorHeight));

    /// <summary>Writes the settings, unless they are what was written last or the run is read-only.</summary>
    public void Remember(int width, int height, bool fullscreen, float volume, bool muted, float? musicVolume = null)
    {
        var percent = (int)MathF.Round(volume * 100);
        var music = (int)MathF.Round((musicVolume ?? MusicVolume) * 100);
        if (_readOnly || _written == (width, height, fullscreen, percent, muted, music))
            return;
        _written = (width, height, fullscreen, percent, muted, music);
        if (!fullscreen && width >= MinimumSize && height >= MinimumSize)
        {
            _store.SetInt(WidthKey, width);
            _store.SetInt(HeightKey, height);
        }
        _store.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        _store.SetInt(VolumeKey, percent);
        _store.SetInt(MutedKey, muted ? 1 : 0);
        _store.SetInt(MusicKey, music);
        _store.Save();
    }

    private static int Fit(int side, int monitor) =>
        monitor >= MinimumSize ? Math.Clamp(side, MinimumSize, monitor) : Math.Max(side, MinimumSize);
}
