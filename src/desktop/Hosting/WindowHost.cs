/*
 * Opens the window, loads the sounds, builds the world and steps the game frame by frame,
 * returning 0 for a normal end and 1 when the window or a file write fails. Run sets the window up
 * and passes everything to RunGame, which holds the loop. RunGame disposes its signals, game and
 * recorder before Run closes the window, so they can still use it while they shut down.
 */
using System.Diagnostics;
using EmberTag.Desktop.Audio;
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
    /// <summary>Runs the game; <paramref name="hooks"/> plug a tool's devices and observers into the loop when given.</summary>
    public static int Run(LaunchSettings settings, WindowHooks? hooks = null)
    {
        hooks ??= WindowHooks.None;
        var timeline = new StartupTimeline();
        timeline.Mark("host");
        ComposeTable.SkipForThisProcess();
        var remembered = new DesktopSettings(settings.DataFolder, new StandardErrorLog(), readOnly: settings.ProgressInMemory || settings.DataFolderReadOnly, settings.DataFolderLock);
        // A size given at launch wins over the remembered one.
        var (width, height) = settings.Window ?? (remembered.WindowWidth, remembered.WindowHeight);
        RaylibLog.Route();
        // The window itself has no samples: the scene is smoothed in a buffer of its own (SceneTarget),
        // by multisampling or a pass, whichever the driver can afford, and the interface keeps its crisp text.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        // Raylib reads the configuration flags when it creates the window, so they have to be set
        // before this call.
        Raylib.InitWindow(width, height, "EmberTag");
        // InitWindow returns nothing, so success has to be asked for; this exit comes before the
        // try, with no window to close.
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("embertag: could not open a window (is there a display?)");
            return 1;
        }
        WindowIcon.Apply();
        timeline.Mark("window");
        Raylib.SetWindowMinSize(DesktopSettings.MinimumSize, DesktopSettings.MinimumSize);
        // Only a remembered size is fitted, as it may come from a larger monitor; a size asked for
        // at launch is kept.
        if (settings.Window is null)
            FitToMonitor(width, height);
        // Raylib closes the window on Escape by default, but here Escape means back and pause in
        // the menus.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(hooks.Unpaced ? 0 : 60);
        // The toggle flips whatever state it finds, hence the check that the window is not
        // fullscreen already. A launch size overrides remembered fullscreen, but not the
        // fullscreen setting itself.
        if ((settings.Fullscreen || (remembered.Fullscreen && settings.Window is null)) && !IsFullscreen)
            ToggleFullscreen();
        using var sounds = SoundBank.Open(Console.Error);
        timeline.Mark("sounds");
        try
        {
            var screen = new WindowScreen();
            var devices = hooks.Devices ?? new RaylibDevices();
            // The world and the game share one screen and one set of devices, so both see the same
            // size, pending captures and keys. Opening the world inside the try closes the window
            // even if that throws.
            return RunGame(Session.Open(settings, new DeviceKeyboard(devices), screen), screen, settings, remembered, sounds, timeline, devices, hooks);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunGame(World world, WindowScreen screen, LaunchSettings settings, DesktopSettings remembered, SoundBank sounds, StartupTimeline timeline, IInputDevices devices, WindowHooks hooks)
    {
        timeline.Mark("world");
        using var recorder = settings.Record is { } recording ? ReplayRecorder.Open(recording, world, settings.Seed ?? 0, settings.Debug, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : null;
        var options = remembered.Options;
        // Launch settings can override the remembered mode, so the options take the window's
        // actual state before they are saved again.
        options.Fullscreen = IsFullscreen;
        using var game = new DesktopGame(world, settings, sounds, screen, recorder, devices, options, hooks.AutoContinueDelay);
        IReadOnlyList<IFrameObserver> observers = settings.Screenshot is { } shot ? [new TimedScreenshot(shot, settings.ScreenshotAt), .. hooks.Observers] : hooks.Observers;
        timeline.Mark("renderers");
        var clock = Stopwatch.StartNew();
        var frames = 0;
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
                Raylib.BeginDrawing();
                game.Draw();
                var close = false;
                // Observers run before EndDrawing swaps the buffers, because a capture reads the
                // frame still being drawn. The |= does not short-circuit, so a request to close
                // does not keep later observers from seeing the frame.
                foreach (var observer in observers)
                    close |= observer.AfterDraw(game);
                Raylib.EndDrawing();
                if (settings.Debug)
                    timeline.FirstFrame(Console.Error);
                // The limit counts game time, and is tested after drawing, so even a limit of 0
                // shows one frame.
                if (close || (settings.Seconds is { } limit && game.World.Clock.Time >= limit))
                    break;
            }
        }
        catch (IOException e)
        {
            // A ScreenshotException names its own file; for another IOException the launch
            // setting's file is named, or nothing if there is none.
            Console.Error.WriteLine($"embertag: could not save the screenshot {(e as ScreenshotException)?.File ?? settings.Screenshot}: {e.Message}");
            return 1;
        }
        finally
        {
            if (settings.Debug)
                Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"frames per second: {frames / clock.Elapsed.TotalSeconds:0.0} over {frames} frames"));
            // Runs on failure too, while the window is still open and its size can be read.
            remembered.Remember(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), game.Options);
        }
        return 0;
    }

    /// <summary>
    /// At 60 frames a second this is a check every half second.
    /// </summary>
    private const int SettingsCheckFrames = 30;

    private static void FitToMonitor(int width, int height)
    {
        // The current monitor is known only once the window exists.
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
