using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Settings;

/// <summary>
/// What the desktop remembers between runs: window size, fullscreen, the volumes, the screen shake
/// and flash switches, the text size and the controls, in <c>settings.json</c> beside the saved
/// progress, written the same crash-safe way. Each key is read on its own: a missing or bad value
/// gives that key its default and leaves the others alone. A run that keeps its progress in memory
/// reads the settings but leaves the file as it was.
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
    private const string EffectsKey = "EffectsPercent";
    private const string ShakeKey = "ScreenShake";
    private const string FlashesKey = "Flashes";
    private const string TextSizeKey = "TextSize";
    private const string PadPressKey = "PadPress";
    private const string PadPauseKey = "PadPause";
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    // Larger than any monitor yet small enough for every window system and graphics driver to open,
    // so a damaged size cannot stop the window from opening before the monitor can be asked.
    public const int LargestOpenedSize = 8192;

    // One key per action, in the order of BoundAction.
    private static readonly string[] BindingKeys = ["KeyMoveUp", "KeyMoveDown", "KeyMoveLeft", "KeyMoveRight", "KeyPress", "KeyPause"];

    private readonly JsonFileStore _store;
    private readonly bool _readOnly;
    private (int Width, int Height, GameOptions Options)? _written;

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

    /// <summary>The sound effects' own volume, under the master volume, 0 to 100.</summary>
    public int EffectsPercent => Math.Clamp(_store.GetInt(EffectsKey, 100), 0, 100);

    public bool ScreenShake => Switch(ShakeKey, true);

    public bool Flashes => Switch(FlashesKey, true);

    /// <summary>0 small, 1 medium, 2 large; any other value reads as medium.</summary>
    public TextSize TextSize => _store.GetInt(TextSizeKey, (int)TextSize.Medium) is var size && Enum.IsDefined((TextSize)size) ? (TextSize)size : TextSize.Medium;

    /// <summary>The chosen keys (Raylib's key codes) and pad buttons (its button numbers), mended as <see cref="KeyBindings.FromCodes"/> says.</summary>
    public KeyBindings Bindings => KeyBindings.FromCodes(
        [.. Enum.GetValues<BoundAction>().Select(action => _store.GetInt(BindingKeys[(int)action], (int)KeyBindings.DefaultKey(action)))],
        _store.GetInt(PadPressKey, (int)KeyBindings.DefaultButton(BoundAction.Press)),
        _store.GetInt(PadPauseKey, (int)KeyBindings.DefaultButton(BoundAction.Pause)));

    /// <summary>Every remembered choice at once, for the window to start from.</summary>
    public GameOptions Options
    {
        get
        {
            var options = new GameOptions
            {
                VolumePercent = (int)MathF.Round(Volume * 100),
                MusicPercent = (int)MathF.Round(MusicVolume * 100),
                EffectsPercent = EffectsPercent,
                Muted = Muted,
                Fullscreen = Fullscreen,
                ScreenShake = ScreenShake,
                Flashes = Flashes,
                TextSize = TextSize,
            };
            options.Bindings.CopyFrom(Bindings);
            return options;
        }
    }

    /// <summary>
    /// A window size that fits the monitor: each side at least <see cref="MinimumSize"/> and at most
    /// the monitor's (a monitor that reports no size leaves the side as it is).
    /// </summary>
    public static (int Width, int Height) FitToMonitor(int width, int height, int monitorWidth, int monitorHeight) =>
        (Fit(width, monitorWidth), Fit(height, monitorHeight));

    /// <summary>Writes the settings, unless they are what was written last or the run is read-only.</summary>
    public void Remember(int width, int height, GameOptions options)
    {
        if (_readOnly || (_written is var (w, h, o) && w == width && h == height && o.SameAs(options)))
            return;
        _written = (width, height, options.Copy());
        if (!options.Fullscreen && width >= MinimumSize && height >= MinimumSize)
        {
            _store.SetInt(WidthKey, width);
            _store.SetInt(HeightKey, height);
        }
        _store.SetInt(FullscreenKey, options.Fullscreen ? 1 : 0);
        _store.SetInt(VolumeKey, options.VolumePercent);
        _store.SetInt(MutedKey, options.Muted ? 1 : 0);
        _store.SetInt(MusicKey, options.MusicPercent);
        _store.SetInt(EffectsKey, options.EffectsPercent);
        _store.SetInt(ShakeKey, options.ScreenShake ? 1 : 0);
        _store.SetInt(FlashesKey, options.Flashes ? 1 : 0);
        _store.SetInt(TextSizeKey, (int)options.TextSize);
        foreach (var action in Enum.GetValues<BoundAction>())
            _store.SetInt(BindingKeys[(int)action], (int)options.Bindings.Key(action));
        _store.SetInt(PadPressKey, (int)options.Bindings.Button(BoundAction.Press));
        _store.SetInt(PadPauseKey, (int)options.Bindings.Button(BoundAction.Pause));
        _store.Save();
    }

    // A switch is 1 for on and 0 for off; anything else is not a choice and reads as the default.
    private bool Switch(string key, bool fallback) => _store.GetInt(key, fallback ? 1 : 0) switch
    {
        0 => false,
        1 => true,
        _ => fallback,
    };

    private static int Fit(int side, int monitor) =>
        monitor >= MinimumSize ? Math.Clamp(side, MinimumSize, monitor) : Math.Max(side, MinimumSize);
}
