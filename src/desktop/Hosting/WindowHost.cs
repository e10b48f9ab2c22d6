using System.Diagnostics;
using EmberTag.Desktop.Audio;
using EmberTag.Desktop.Cli;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Replays;
using EmberTag.Desktop.Settings;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Scene;
using Raylib_cs;

namespace EmberTag.Desktop.Hosting;

/// <summary>Runs the game in a resizable native window.</summary>
internal static class WindowHost
{
    /// <summary>Runs the game; <paramref name="devices"/> stand in for the keyboard, pads and pointer when given (a script, for tests).</summary>
    public static int Run(LaunchSettings settings, IInputDevices? devices = null)
    {
        var timeline = new StartupTimeline();
        timeline.Mark("host");
        ComposeTable.SkipForThisProcess();
        var remembered = new DesktopSettings(settings.DataFolder, new StandardErrorLog(), readOnly: settings.ProgressInMemory || settings.DataFolderReadOnly, settings.DataFolderLock);
        var (width, height) = settings.Window ?? (remembered.WindowWidth, remembered.WindowHeight);
        RaylibLog.Route();
        // The window itself has no samples: the scene is smoothed in a buffer of its own (SceneTarget),
        // by multisampling or a pass, whichever the driver can afford, and the interface keeps its crisp text.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "EmberTag");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("embertag: could not open a window (is there a display?)");
            return 1;
        }
        WindowIcon.Apply();
        timeline.Mark("window");
        Raylib.SetWindowMinSize(DesktopSettings.MinimumSize, DesktopSettings.MinimumSize);
        if (settings.Window is null)
            FitToMonitor(width, height);
        Raylib.SetExitKey(KeyboardKey.Null);
        // A script steps the game at 1/60 s a frame whatever the clock says: it may run as fast as it can draw.
        Raylib.SetTargetFPS(devices is ScriptedDevices ? 0 : 60);
        if ((settings.Fullscreen || (remembered.Fullscreen && settings.Window is null)) && !IsFullscreen)
            ToggleFullscreen();
        using var sounds = SoundBank.Open(Console.Error);
        timeline.Mark("sounds");
        try
        {
            var screen = new WindowScreen();
            devices ??= new RaylibDevices();
            return RunGame(Session.Open(settings, new DeviceKeyboard(devices), screen), screen, settings, remembered, sounds, timeline, devices);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunGame(World world, WindowScreen screen, LaunchSettings settings, DesktopSettings remembered, SoundBank sounds, StartupTimeline timeline, IInputDevices devices)
    {
        timeline.Mark("world");
        using var recorder = settings.Record is { } recording ? ReplayRecorder.Open(recording, world, settings.Seed ?? 0, settings.Debug, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : null;
        var options = remembered.Options;
        options.Fullscreen = IsFullscreen;
        using var game = new DesktopGame(world, settings, sounds, screen, recorder, devices, options);
        var script = devices as ScriptedDevices;
        timeline.Mark("renderers");
        var clock = Stopwatch.StartNew();
        var frames = 0;
        var nextFrame = settings.FramesFrom;
        if (settings.Frames is { } framesFolder)
            Directory.CreateDirectory(framesFolder);
        using var signals = new QuitSignals();
        try
        {
            while (!Raylib.WindowShouldClose() && !game.QuitRequested && !signals.Requested)
            {
                frames++;
                // Written as they change, not only at the end: a display that goes away can take
                // the process with it before any closing code runs.
                if (frames % SettingsCheckFrames == 0)
                    remembered.Remember(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), game.Options);
                game.Frame();
                var time = game.World.Clock.Time;
                var shoot = settings.Screenshot is not null && time >= settings.ScreenshotAt;
                var tourShot = game.Tour?.Due(game.World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                Raylib.BeginDrawing();
                game.Draw();
                if (shoot)
                    WindowCapture.Save(settings.Screenshot!);
                if (tourShot is not null)
                    WindowCapture.Save(tourShot);
                foreach (var file in script?.TakeShots() ?? [])
                    WindowCapture.Save(file);
                var frameTime = settings.FramesByDrawing ? frames * HeadlessHost.FrameDuration : time;
                if (settings.Frames is { } folder && frameTime >= nextFrame - 1e-4f)
                {
                    WindowCapture.Save(Path.Combine(folder, FrameName(nextFrame, settings.FramesEvery)));
                    nextFrame += settings.FramesEvery;
                }
                Raylib.EndDrawing();
                if (settings.Debug)
                    timeline.FirstFrame(Console.Error);
                if (shoot || game.Tour is { IsDone: true } || (settings.Seconds is { } limit && time >= limit))
                    break;
                if (script is { IsOver: true })
                {
                    Console.Error.WriteLine("embertag: the input script has played out; closing the window");
                    break;
                }
            }
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"embertag: could not save the screenshot {settings.Screenshot}: {e.Message}");
            return 1;
        }
        finally
        {
            if (settings.Debug)
                Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"frames per second: {frames / clock.Elapsed.TotalSeconds:0.0} over {frames} frames"));
            remembered.Remember(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), game.Options);
        }
        return 0;
    }

    private const int SettingsCheckFrames = 30;

    // Tenths of a second (00105.png is 10.5 s), or hundredths (010550.png) when the frames come closer together.
    private static string FrameName(float seconds, float every)
    {
        var tenths = MathF.Abs(every * 10 - MathF.Round(every * 10)) < 1e-3f;
        return tenths
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{MathF.Round(seconds * 10):00000}.png")
            : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{MathF.Round(seconds * 100):000000}.png");
    }

    private static void FitToMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (fitWidth, fitHeight) = DesktopSettings.FitToMonitor(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if ((fitWidth, fitHeight) != (width, height))
            Raylib.SetWindowSize(fitWidth, fitHeight);
    }

    /// <summary>True while the window covers the screen.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // A borderless window the size of the monitor: switching never changes the monitor's own mode.
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();
}
