using EmberTag.Desktop.Audio;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Presentation;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Replays;
using EmberTag.Desktop.Screens;
using EmberTag.Desktop.Settings;
using EmberTag.Automation.Piloting;
using EmberTag.Desktop.Ui;
using EmberTag.Game.Flow;
using EmberTag.Game.Reading;
using EmberTag.Platform.Input;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using Raylib_cs;

namespace EmberTag.Desktop.Hosting;

/// <summary>
/// One frame of the game in the window, in order: devices, window keys and the menus, the world's
/// step, the window's screens and sounds, then the 3D scene, the interface, the focus ring and the
/// joystick on top. The level's own screens are level content; the keyboard and the pads move a
/// focus over their buttons and press them, beside the window's own screens (<see cref="HostMenus"/>).
/// The player's choices (<see cref="Options"/>) are applied every frame.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    // The autopilot reads a screen for a moment before pressing its button, as a player would.
    private const float AutoStartDelay = 1f;
    private const float AutoContinueDelay = 2.5f;
    private readonly LaunchSettings _settings;
    private readonly SceneRenderer _scene = new();
    private readonly UiRenderer _ui = UiRenderer.Load(GameWorld.ShippedContent);
    private readonly UiLayout _layout = new();
    private readonly UiLayout _pressLayout = new();
    private readonly IInputDevices _devices;
    private readonly ControlReader _controls = new();
    private readonly DesktopInput _input = new();
    private readonly Autopilot _autopilot = new();
    private readonly RoundMonitor _monitor;
    private readonly ButtonPresser _presser;
    // Made once: a lambda that reads this game would otherwise be made anew every autoplayed frame.
    private readonly Func<Button, bool> _pressTopmost;
    private readonly SoundBank _sounds;
    private readonly GameSounds _gameSounds;
    private readonly HostMenus _menus;
    private readonly WindowScreen _screen;
    private readonly ReplayRecorder? _recorder;
    private readonly RoundPresenter _round;
    private readonly RoundMusic _music;
    private bool _frozen;
    private bool _stickDrawn;
    private System.Numerics.Vector2? _stickAvoids;
    private bool _wasFocused;
    private bool _captureFailed;
    private bool _fullscreenApplied;
    private (int, int, int, bool)? _soundApplied;

    /// <summary>Sets up the window's game over <paramref name="world"/>; <paramref name="autoContinueDelay"/> slows the autopilot's reading of the win screen when given.</summary>
    public DesktopGame(World world, LaunchSettings settings, SoundBank sounds, WindowScreen screen, ReplayRecorder? recorder = null, IInputDevices? devices = null, GameOptions? options = null, float? autoContinueDelay = null)
    {
        _devices = devices ?? new RaylibDevices();
        Options = options ?? new GameOptions();
        _fullscreenApplied = Options.Fullscreen;
        _screen = screen;
        World = world;
        _recorder = recorder;
        _settings = settings;
        _sounds = sounds;
        _monitor = new RoundMonitor(world);
        _gameSounds = new GameSounds(sounds, _monitor);
        _round = new RoundPresenter(sounds, _monitor);
        _music = RoundMusic.Open(sounds, 0.6f);
        _menus = new HostMenus(world, Options, _monitor, _controls, settings.Autoplay, new PauseScreen(world));
        _menus.Clicked += () => _sounds.Play(SoundEffect.Button);
        _presser = new ButtonPresser(_monitor)
        {
            StartDelay = AutoStartDelay,
            ContinueDelay = autoContinueDelay ?? AutoContinueDelay,
        };
        _pressTopmost = _ => Press(_menus.LevelTopmost(_pressLayout.Refresh(World, Camera.Main(World))));
        ApplyOptions();
    }

    public World World { get; }

    /// <summary>The round as this game reads it, observed after every step.</summary>
    public RoundMonitor Monitor => _monitor;

    /// <summary>The 3D renderer, with what it drew last.</summary>
    public SceneRenderer Scene => _scene;

    /// <summary>The interface renderer, with what it drew last.</summary>
    public UiRenderer Interface => _ui;

    /// <summary>The on-screen stick as the last frame drew it, with the spot it kept clear of; null when it was not drawn.</summary>
    public (JoystickInput Stick, System.Numerics.Vector2? Avoids)? DrawnStick => _stickDrawn ? (_input.Stick!, _stickAvoids) : null;

    public bool QuitRequested { get; private set; }

    /// <summary>The player's choices, as the options screen and the window keys leave them.</summary>
    public GameOptions Options { get; }

    public void Frame()
    {
        _recorder?.BeginFrame();
        _devices.BeginFrame();
        _controls.Read(_devices, Options.Bindings);
        HandleWindowKeys();
        DevicePointer.Feed(World, _devices);
        var ui = World.GetSystem<UiInput>();
        if (ui.WasReleasedThisFrame && ui.Pressed is null && ui.Hovered is not null)
            _sounds.Play(SoundEffect.Button);

        _frozen = _menus.Freezes;
        var screen = World.Screen.Size;
        if (_frozen)
            _input.Release();
        else if (_settings.Autoplay)
            _input.Steer(_monitor, _autopilot);
        else
            _input.Feed(World, _devices, Options.Bindings, _controls.Pads.Active, pointerFree: !ui.IsPressOnUi, menus: _menus.OwnsKeys, screen.X, screen.Y);

        World.Clock.TimeScale = _frozen ? 0 : 1;
        var elapsed = _settings.FixedStep ? HeadlessHost.FrameDuration : Raylib.GetFrameTime();
        // A tag holds the world still for a few drawn frames: its clock simply does not step. The
        // recording marks those frames, so a replay steps the same world and draws the same frames.
        var held = !_frozen && _round.HoldStep();
        _recorder?.BeforeStep(elapsed, _frozen, held);
        if (!held)
            World.StepRealTime(elapsed);
        _monitor.Observe();
        _round.AfterStep();
        _music.Update(_monitor, _frozen);
        // The autopilot presses as a key would (the level's topmost button), so a recording replays the same press.
        if (_settings.Autoplay && !_frozen)
            _presser.Update(_pressTopmost);
        _menus.AfterStep();
        QuitRequested |= _menus.QuitRequested;
        _gameSounds.Update(World);
        ApplyOptions();
    }

    public void Draw()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // Found and laid out once for the frame: the scene, the interface and the stick all read these.
        var camera = Camera.Main(World);
        _menus.BeforeLayout(new System.Numerics.Vector2(width, height));
        var layout = _layout.Refresh(World, camera);
        var hudBottom = HudBand.Bottom(_monitor, layout);
        _round.DrawScene(World, _scene, camera, _ui.Fonts, width, height, hudBottom);
        _ui.Draw(World, camera, layout, _round.Labels(_ui.Fonts, width, height, hudBottom));
        // The tag banner goes over the level's screens, not over the window's own.
        if (!_frozen)
            _round.DrawOverInterface(_ui.Fonts, width, height);
        _menus.Draw(layout);
        _stickDrawn = _input.Stick is { } stick && _round.ShowsStick(stick, _frozen, layout.TopmostButton() is not null);
        if (_stickDrawn)
        {
            _stickAvoids = PlayerOnScreen(width, height);
            JoystickOverlay.Draw(_input.Stick!, width, height, _stickAvoids);
        }
        _round.DrawCurtain(_ui.Fonts, width, height);
        _screen.TakePending(SaveDebugCapture);
    }

    // The middle of the player's gorilla in screen pixels from the top left, for the stick to keep clear of.
    private System.Numerics.Vector2? PlayerOnScreen(int width, int height)
    {
        if (!_monitor.PlayerShown)
            return null;
        var at = _scene.LastView.ToScreen(_monitor.PlayerPosition + new System.Numerics.Vector3(0, 0.8f, 0), new System.Numerics.Vector2(width, height));
        return at.Z > 0 ? new System.Numerics.Vector2(at.X, height - at.Y) : null;
    }

    public void Dispose()
    {
        _music.Dispose();
        _round.Dispose();
        _monitor.Dispose();
        _ui.Dispose();
        _scene.Dispose();
    }

    private void HandleWindowKeys()
    {
        // While a key is being chosen for an action, every key goes to that choice.
        if (_menus.Options.Capturing is null)
        {
            if (_devices.IsKeyPressed(KeyboardKey.F11))
                Options.Fullscreen = !Options.Fullscreen;
            if (_devices.IsKeyPressed(KeyboardKey.M))
                Options.Muted = !Options.Muted;
            if (_devices.IsKeyPressed(KeyboardKey.Minus) || _devices.IsKeyPressed(KeyboardKey.KpSubtract))
                Options.VolumePercent -= GameOptions.VolumeStep;
            if (_devices.IsKeyPressed(KeyboardKey.Equal) || _devices.IsKeyPressed(KeyboardKey.KpAdd))
                Options.VolumePercent += GameOptions.VolumeStep;
            if (_devices.IsKeyPressed(KeyboardKey.LeftBracket))
                Options.MusicPercent -= GameOptions.VolumeStep;
            if (_devices.IsKeyPressed(KeyboardKey.RightBracket))
                Options.MusicPercent += GameOptions.VolumeStep;
        }
        // Switching to another window, or pulling out the pad that steers, pauses the round rather
        // than leaving the gorilla to its fate.
        var focused = Raylib.IsWindowFocused();
        if (!_settings.Autoplay && ((_wasFocused && !focused) || _controls.Pads.Lost))
            _menus.PauseGame();
        _wasFocused = focused;
        _menus.Update(_devices, Press);
    }

    // A level's button pressed by a key, a pad or the autopilot. The topmost one is clicked and
    // counted, as a recording replays it; any other is pressed as the pointer would press it, so
    // the recording keeps it with the pointer.
    private bool Press(Button? button)
    {
        if (button is null)
            return false;
        if (button == _menus.LevelTopmost(_pressLayout.Refresh(World, Camera.Main(World))))
        {
            _recorder?.Press();
            if (!button.Click())
                return false;
        }
        else
        {
            if (!button.IsInteractive || button.Object.GetComponent<RectTransform>() is not { } rect)
                return false;
            var ui = World.GetSystem<UiInput>();
            ui.Feed(rect.ScreenRect.Center, true);
            ui.Feed(rect.ScreenRect.Center, false);
        }
        _sounds.Play(SoundEffect.Button);
        return true;
    }

    private void ApplyOptions()
    {
        if (Options.Fullscreen != _fullscreenApplied)
        {
            if (WindowHost.IsFullscreen != Options.Fullscreen)
                WindowHost.ToggleFullscreen();
            _fullscreenApplied = Options.Fullscreen;
        }
        var sound = (Options.VolumePercent, Options.MusicPercent, Options.EffectsPercent, Options.Muted);
        if (_soundApplied != sound)
        {
            _soundApplied = sound;
            _sounds.Volume = Options.VolumePercent / 100f;
            _sounds.EffectsVolume = Options.EffectsPercent / 100f;
            _sounds.SetMuted(Options.Muted);
            _music.Volume = Options.MusicPercent / 100f;
        }
        _round.Effects.Shake = Options.ScreenShake;
        _round.Effects.Flashes = Options.Flashes;
        _ui.TextScale = _round.TextScale = Options.TextSize.Scale();
    }

    private void SaveDebugCapture(string relativePath)
    {
        // The game names the file; the host keeps it inside the data folder whatever the name says.
        var folder = Path.GetFullPath(_settings.DataFolder);
        var file = Path.GetFullPath(Path.Combine(folder, relativePath));
        if (Path.IsPathRooted(relativePath) || !file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            World.Log.Warning($"a screenshot was asked for outside the data folder ({relativePath}); it was not taken");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            WindowCapture.Save(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_captureFailed)
                World.Log.Warning($"could not save the screenshot {file}: {e.Message}");
            _captureFailed = true;
        }
    }
}
