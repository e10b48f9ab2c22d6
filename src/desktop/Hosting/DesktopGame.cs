using EmberTag.Desktop.Audio;
using EmberTag.Desktop.Cli;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Screens;
using EmberTag.Desktop.Simulation;
using EmberTag.Desktop.Ui;
using EmberTag.Game.Flow;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using Raylib_cs;

namespace EmberTag.Desktop.Hosting;

/// <summary>
/// One frame of the game in the window, in order: window keys, devices, the world's step, the
/// host's screens and sounds, then the 3D scene, the interface and the joystick on top.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    private const float AutoStartDelay = 1f;
    private const float AutoContinueDelay = 2.5f;
    private const float VolumeStep = 0.1f;
    private readonly LaunchSettings _settings;
    private readonly SceneRenderer _scene = new();
    private readonly UiRenderer _ui = UiRenderer.Load(GameWorld.ShippedContent);
    private readonly RaylibPointer _pointer = new();
    private readonly DesktopInput _input = new();
    private readonly Autopilot _autopilot = new();
    private readonly SoundBank _sounds;
    private readonly GameSounds _gameSounds;
    private readonly HostScreens _screens;
    private bool _paused;
    private bool _wasFocused;
    private bool _captureFailed;
    private double _waitingSince = double.NaN;

    public DesktopGame(World world, LaunchSettings settings, SoundBank sounds)
    {
        World = world;
        _settings = settings;
        _sounds = sounds;
        _gameSounds = new GameSounds(sounds);
        _screens = new HostScreens(world);
    }

    public World World { get; }

    public bool QuitRequested { get; private set; }

    public void Frame()
    {
        HandleWindowKeys();
        var screen = World.GetSystem<ScreenInfo>();
        screen.Width = Raylib.GetScreenWidth();
        screen.Height = Raylib.GetScreenHeight();
        _pointer.Feed(World);

        if (_paused)
            _input.Release();
        else if (_settings.Autoplay)
            _input.Steer(World, _autopilot);
        else
            _input.Feed(World, pointerFree: !World.GetSystem<UiInput>().IsPressOnUi);

        World.Clock.TimeScale = _paused ? 0 : 1;
        World.StepRealTime(Raylib.GetFrameTime());
        _screens.Update(World);
        HandleScreenRequests();
        _gameSounds.Update(World);
    }

    public void Draw()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (!_scene.Draw(World, width, height))
            Raylib.ClearBackground(new Color(38, 28, 40, 255));
        _ui.Draw(World);
        if (_input.Stick is { } stick && !_screens.IsWaitingToStart && !_screens.IsShowingEnd && !_paused)
            JoystickOverlay.Draw(stick, width, height);
        var captures = World.GetSystem<ScreenCapture>();
        if (captures.Pending.Count > 0)
            captures.TakePending(SaveDebugCapture);
    }

    public void Dispose()
    {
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
        var pausePressed = Raylib.IsKeyPressed(KeyboardKey.Escape)
            || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight));
        if (pausePressed && World.ActiveLevelIndex > 0)
            SetPaused(!_paused);
        // Switching to another window pauses the round rather than leaving the gorilla to its fate.
        var focused = Raylib.IsWindowFocused();
        if (_wasFocused && !focused && World.ActiveLevelIndex > 0 && !_settings.Autoplay)
            SetPaused(true);
        _wasFocused = focused;
        var start = Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.Enter)
            || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown));
        if (start && !_paused)
        {
            if (_screens.IsWaitingToStart)
                _screens.StartRequested = true;
            else if (_screens.IsShowingEnd)
                _screens.ContinueRequested = true;
        }
    }

    private void HandleScreenRequests()
    {
        if (_settings.Autoplay)
            AutoPress();
        if (_screens.StartRequested)
        {
            _screens.StartRequested = false;
            if (_screens.IsWaitingToStart && !_paused)
            {
                _sounds.Play(SoundEffect.Button);
                _screens.BeginRound();
            }
        }
        if (_screens.ContinueRequested)
        {
            _screens.ContinueRequested = false;
            if (!_paused)
            {
                _sounds.Play(SoundEffect.Button);
                _screens.Continue();
            }
        }
        if (_screens.ResumeRequested)
        {
            _screens.ResumeRequested = false;
            _sounds.Play(SoundEffect.Button);
            SetPaused(false);
        }
        if (_screens.QuitRequested)
            QuitRequested = true;
    }

    // The autopilot presses start and continue itself, a moment after each panel appears.
    private void AutoPress()
    {
        var waiting = _screens.IsWaitingToStart || _screens.IsShowingEnd;
        if (!waiting)
        {
            _waitingSince = double.NaN;
            return;
        }
        if (double.IsNaN(_waitingSince))
            _waitingSince = World.Clock.TimeAsDouble;
        var waited = World.Clock.TimeAsDouble - _waitingSince;
        if (_screens.IsWaitingToStart && waited >= AutoStartDelay)
            _screens.StartRequested = true;
        else if (_screens.IsShowingEnd && waited >= AutoContinueDelay)
            _screens.ContinueRequested = true;
        if (_screens.StartRequested || _screens.ContinueRequested)
            _waitingSince = double.NaN;
    }

    private void SetPaused(bool paused)
    {
        _paused = paused;
        _screens.ShowPause(paused);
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
