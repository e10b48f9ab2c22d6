using System.Diagnostics;
using EmberTag.Desktop.Audio;
using EmberTag.Desktop.Cli;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Settings;
using EmberTag.Platform.Diagnostics;
using Raylib_cs;

namespace EmberTag.Desktop.Hosting;

/// <summary>Runs the game in a resizable native window.</summary>
internal static class WindowHost
{
    public static int Run(LaunchSettings settings)
    {
        var remembered = new DesktopSettings(settings.DataFolder, new StandardErrorLog());
        var (width, height) = settings.Window ?? (remembered.WindowWidth, remembered.WindowHeight);
        if (!NativeWindow.Open(width, height, "EmberTag"))
            return 1;
        if ((settings.Fullscreen || (remembered.Fullscreen && settings.Window is null)) && !IsFullscreen)
            ToggleFullscreen();
        using var sounds = SoundBank.Open(Console.Error);
        sounds.Volume = remembered.Volume;
        sounds.SetMuted(remembered.Muted);
        try
        {
            return RunGame(settings, remembered, sounds);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunGame(LaunchSettings settings, DesktopSettings remembered, SoundBank sounds)
    {
        var screen = new WindowScreen();
        using var game = new DesktopGame(Session.Open(settings, new RaylibKeyboard(), screen), settings, sounds, screen);
        var clock = Stopwatch.StartNew();
        var frames = 0;
        try
        {
            while (!Raylib.WindowShouldClose() && !game.QuitRequested)
            {
                frames++;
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
                Raylib.EndDrawing();
                if (shoot || game.Tour is { IsDone: true } || (settings.Seconds is { } limit && time >= limit))
                    break;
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
            remembered.Remember(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), IsFullscreen, sounds.Volume, sounds.IsMuted);
        }
        return 0;
    }

    /// <summary>True while the window covers the screen.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // A borderless window the size of the monitor: switching never changes the monitor's own mode.
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();
}
