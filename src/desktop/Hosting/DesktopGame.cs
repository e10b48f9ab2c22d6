using EmberTag.Desktop.Audio;
using EmberTag.Desktop.Cli;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Presentation;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Replays;
using EmberTag.Desktop.Screens;
using EmberTag.Automation.Simulation;
using EmberTag.Automation.Piloting;
using EmberTag.Desktop.Ui;
using EmberTag.Game.Flow;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using Raylib_cs;

namespace EmberTag.Desktop.Hosting;

/// <summary>
/// One frame of the game in the window, in order: window keys, devices, the world's step, the
/// pause panel and sounds, then the 3D scene, the interface and the joystick on top. The level's
/// own screens are level content; the keyboard and the pad press their buttons.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    // The autopilot reads a screen for a moment before pressing its button, as a player would.
    private const float AutoStartDelay = 1f;
    private const float AutoContinueDelay = 2.5f;
    private const float VolumeStep = 0.1f;
    private readonly LaunchSettings _settings;
    private readonly SceneRenderer _scene = new();
    private readonly UiRenderer _ui = UiRenderer.Load(GameWorld.ShippedContent);
    private readonly RaylibPointer _pointer = new();
    private readonly UiLayout _layout = new();
    private readonly HudBand _hudBand = new();
    private readonly DesktopInput _input = new();
    private readonly Autopilot _autopilot = new();
    private readonly RoundMonitor _monitor;
    private readonly ButtonPresser _presser;
    // Made once: a lambda that reads this game would otherwise be made anew every autoplayed frame.
    private readonly Func<Button, bool> _pressTopmost;
    private readonly SoundBank _sounds;
    private readonly GameSounds _gameSounds;
    private readonly PauseScreen _pause;
    private readonly WindowScreen _screen;
    private readonly ReplayRecorder? _recorder;
    private readonly RoundPresenter _round;
    private readonly RoundMusic _music;
    private bool _paused;
    private bool _stickDrawn;
    private bool _wasFocused;
    private bool _captureFailed;

    public DesktopGame(World world, LaunchSettings settings, SoundBank sounds, WindowScreen screen, ReplayRecorder? recorder = null)
    {
        _screen = screen;
        World = world;
        _recorder = recorder;
        _settings = settings;
        _sounds = sounds;
        _monitor = new RoundMonitor(world);
        _gameSounds = new GameSounds(sounds, _monitor);
        _round = new RoundPresenter(sounds, _monitor);
        _music = RoundMusic.Open(sounds, 0.6f);
        _pause = new PauseScreen(world);
        if (settings.Tour is { } folder)
        {
            Directory.CreateDirectory(folder);
            Tour = new ScreenTour(folder, _monitor);
        }
        _presser = new ButtonPresser(_monitor)
        {
            StartDelay = AutoStartDelay,
            ContinueDelay = Tour is not null ? ScreenTour.ContinueDelay : AutoContinueDelay,
        };
        _pressTopmost = _ => Press(World.GetSystem<UiInput>().TopmostButton());
    }

    /// <summary>The screenshot tour being taken, if any.</summary>
    public ScreenTour? Tour { get; }

    public World World { get; }

    /// <summary>The 3D renderer, for the render benchmark's figures.</summary>
    internal SceneRenderer Scene => _scene;

    public bool QuitRequested { get; private set; }

    /// <summary>The music's own volume, 0 to 1; [ and ] turn it down and up.</summary>
    public float MusicVolume { get => _music.Volume; set => _music.Volume = value; }

    public void Frame()
    {
        _recorder?.BeginFrame();
        HandleWindowKeys();
        _pointer.Feed(World);
        var ui = World.GetSystem<UiInput>();
        if (ui.WasReleasedThisFrame && ui.Pressed is null && ui.Hovered is not null)
            _sounds.Play(SoundEffect.Button);

        if (_paused)
            _input.Release();
        else if (_settings.Autoplay)
            _input.Steer(World, _autopilot);
        else
            _input.Feed(World, pointerFree: !ui.IsPressOnUi);

        World.Clock.TimeScale = _paused ? 0 : 1;
        var elapsed = _settings.FixedStep ? HeadlessHost.FrameDuration : Raylib.GetFrameTime();
        // A tag holds the world still for a few drawn frames: its clock simply does not step. The
        // recording marks those frames, so a replay steps the same world and draws the same frames.
        var held = !_paused && _round.HoldStep();
        _recorder?.BeforeStep(elapsed, _paused, held);
        if (!held)
            World.StepRealTime(elapsed);
        _monitor.Observe();
        _round.AfterStep();
        _music.Update(_monitor, _paused);
        // The autopilot presses as a key would (the topmost button), so a recording replays the same press.
        if (_settings.Autoplay && !_paused)
            _presser.Update(_pressTopmost);
        HandlePauseRequests();
        _gameSounds.Update(World);
    }

    public void Draw()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // Found and laid out once for the frame: the scene, the interface and the stick all read these.
        var camera = Camera.Main(World);
        var layout = _layout.Refresh(World, camera);
        var hudBottom = _hudBand.Bottom(World, layout);
        _round.DrawScene(World, _scene, camera, _ui.Fonts, width, height, hudBottom);
        _ui.Draw(World, camera, layout, _round.Labels(_ui.Fonts, width, height, hudBottom));
        _round.DrawOverInterface(_ui.Fonts, width, height);
        _stickDrawn = _input.Stick is { } stick && _round.ShowsStick(stick, _paused, layout.TopmostButton() is not null);
        if (_stickDrawn)
            JoystickOverlay.Draw(_input.Stick!, width, height);
        _round.DrawCurtain(_ui.Fonts, width, height);
        _screen.TakePending(SaveDebugCapture);
    }

    /// <summary>
    /// Draws the last frame again from what it left on the GPU and in its lists (meshes, particles,
    /// interface, stick), computing nothing: the render benchmark's bare loop.
    /// </summary>
    public void DrawAgain()
    {
        if (!_scene.DrawLastFrame())
            Raylib.ClearBackground(new Color(38, 28, 40, 255));
        _ui.DrawPrepared();
        if (_stickDrawn)
            JoystickOverlay.Draw(_input.Stick!, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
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
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            WindowHost.ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.M))
            _sounds.ToggleMute();
        if (Raylib.IsKeyPressed(KeyboardKey.Minus) || Raylib.IsKeyPressed(KeyboardKey.KpSubtract))
            _sounds.Volume -= VolumeStep;
        if (Raylib.IsKeyPressed(KeyboardKey.Equal) || Raylib.IsKeyPressed(KeyboardKey.KpAdd))
            _sounds.Volume += VolumeStep;
        if (Raylib.IsKeyPressed(KeyboardKey.LeftBracket))
            MusicVolume -= VolumeStep;
        if (Raylib.IsKeyPressed(KeyboardKey.RightBracket))
            MusicVolume += VolumeStep;
        var pausePressed = Raylib.IsKeyPressed(KeyboardKey.Escape)
            || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight));
        if (pausePressed && World.ActiveLevelIndex > 0)
            SetPaused(!_paused);
        // Switching to another window pauses the round rather than leaving the gorilla to its fate.
        var focused = Raylib.IsWindowFocused();
        if (_wasFocused && !focused && World.ActiveLevelIndex > 0 && !_settings.Autoplay)
            SetPaused(true);
        _wasFocused = focused;
        var press = Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.Enter)
            || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown));
        if (!press)
            return;
        if (_paused)
            SetPaused(false);
        else
            Press(World.GetSystem<UiInput>().TopmostButton());
    }

    private bool Press(Button? button)
    {
        _recorder?.Press();
        if (button is null || !button.Click())
            return false;
        _sounds.Play(SoundEffect.Button);
        return true;
    }

    private void HandlePauseRequests()
    {
        if (_pause.ResumeRequested)
        {
            _pause.ResumeRequested = false;
            SetPaused(false);
        }
        if (_pause.QuitRequested)
            QuitRequested = true;
    }

    private void SetPaused(bool paused)
    {
        _paused = paused;
        _pause.Show(paused);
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
