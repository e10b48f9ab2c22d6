using System.Text.Json;
using EmberTag.Desktop.Replays;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Presentation;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Settings;
using EmberTag.Desktop.Ui;
using EmberTag.Game.Flow;
using EmberTag.Game.Guards;
using EmberTag.Game.Reading;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;
using EmberTag.Platform.Ui;
using Raylib_cs;

namespace EmberTag.Desktop.Hosting;

/// <summary>
/// Plays a recording again, in a window or headless, with its saves in memory, then prints one
/// JSON line: the frames played, the saved counters they ended with, and whether those match the
/// recording's (null when the replay stopped early, at its screenshot or its window closed, and
/// so was not compared).
/// </summary>
internal static class ReplayHost
{
    public static int Run(string path, bool headless, string? screenshot, float screenshotAt, TextWriter output)
    {
        using var reader = new ReplayReader(path);
        var header = reader.Header;
        var store = new MemoryStore();
        foreach (var (key, value) in header.Progress)
            store.SetInt(key, value);
        var keyboard = new ReplayKeyboard();
        // The recorded window's size drives the replay's screen frame by frame, in a window or not.
        var screen = new FixedScreen { Width = header.Width, Height = header.Height };
        var world = GameWorld.Create(GameWorld.ShippedContent, store, new FileLog(null, Console.Error, echoLines: false), keyboard, header.Seed, header.Debug, screen);
        world.GetSystem<RoundWatch>();
        var player = new ReplayPlayer(world, keyboard, screen);
        (int Played, int Unplayed, bool Shot) played;
        try
        {
            played = headless ? (PlayHeadless(reader, player), 0, false) : OpenWindowAndPlay(reader, player, screenshot, screenshotAt);
        }
        catch (LevelDataException e)
        {
            // The content loaded and played before this frame: it is the recording that led here.
            throw reader.Bad($"holds a frame the game could not go on from ({e.Message})");
        }
        var (frames, unplayed, shot) = played;
        var saved = ReplayJson.Progress(store);
        var framesAgree = reader.End is { } closing && closing.Frames == reader.FramesRead;
        bool? matches = unplayed > 0 ? null
            : framesAgree && reader.End!.Saved.Count == saved.Count && reader.End.Saved.All(p => saved.GetValueOrDefault(p.Key, p.Value + 1) == p.Value);
        if (unplayed > 0)
            Console.Error.WriteLine(StoppedEarly(path, frames, unplayed, shot));
        else if (reader.End is null)
            Console.Error.WriteLine($"warning: {path} ends without its closing line (the recorded game was cut short); played its {frames} frames");
        else if (!framesAgree)
            Console.Error.WriteLine($"warning: the closing line of {path} counts {reader.End.Frames} frames, but the recording holds {reader.FramesRead}");
        else if (matches is false)
            Console.Error.WriteLine($"warning: the replay of {path} ended with other saved counters than the recording");
        output.WriteLine(JsonSerializer.Serialize(new { frames, saved, matches }, ReplayJson.Options));
        return 0;
    }

    /// <summary>What a replay that did not play all its frames says in place of comparing its counters.</summary>
    public static string StoppedEarly(string path, int played, int unplayed, bool atScreenshot) =>
        $"note: the replay of {path} stopped early, {(atScreenshot ? "at its screenshot" : "as its window closed")}, after {played} of its {played + unplayed} frames; "
        + "its saved counters were not compared with the recording's";

    private static int PlayHeadless(ReplayReader reader, ReplayPlayer player)
    {
        var frames = 0;
        foreach (var frame in reader.Frames())
        {
            player.Play(frame);
            frames++;
        }
        return frames;
    }

    private static (int Played, int Unplayed, bool Shot) OpenWindowAndPlay(ReplayReader reader, ReplayPlayer player, string? screenshot, float screenshotAt)
    {
        RaylibLog.Route();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(reader.Header.Width, reader.Header.Height, "EmberTag replay");
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("could not open a window");
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        FitWindow(reader.Header.Width, reader.Header.Height);
        try
        {
            return PlayInWindow(reader, player, screenshot, screenshotAt);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // The recorded size, as far as this monitor holds it, as the live game fits its window: the
    // world still sees the recorded size, so the game plays the same.
    private static void FitWindow(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (fitWidth, fitHeight) = DesktopSettings.FitToMonitor(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (Raylib.GetScreenWidth() != fitWidth || Raylib.GetScreenHeight() != fitHeight)
            Raylib.SetWindowSize(fitWidth, fitHeight);
    }

    private static (int Played, int Unplayed, bool Shot) PlayInWindow(ReplayReader reader, ReplayPlayer player, string? screenshot, float screenshotAt)
    {
        using var scene = new SceneRenderer();
        using var ui = UiRenderer.Load(GameWorld.ShippedContent);
        var uiLayout = new UiLayout();
        var stick = new StickFinder();
        // The same presentation as the window it was recorded in, so the pictures agree.
        using var monitor = new RoundMonitor(player.World);
        using var round = new RoundPresenter(null, monitor);
        var frames = 0;
        var shot = false;
        foreach (var frame in reader.Frames())
        {
            if (Raylib.WindowShouldClose())
                break;
            FitWindow(frame.W, frame.H);
            // The window asked the effects whether to hold on every frame it played; so does the
            // replay, and the recording says whether it held.
            if (!frame.Paused)
                round.HoldStep();
            player.Play(frame);
            monitor.Observe();
            round.AfterStep();
            frames++;
            var world = player.World;
            var shoot = screenshot is not null && world.Clock.Time >= screenshotAt;
            Raylib.BeginDrawing();
            var camera = Camera.Main(world);
            var layout = uiLayout.Refresh(world, camera);
            var hudBottom = HudBand.Bottom(monitor, layout);
            round.DrawScene(world, scene, camera, ui.Fonts, frame.W, frame.H, hudBottom);
            ui.Draw(world, camera, layout, round.Labels(ui.Fonts, frame.W, frame.H, hudBottom));
            round.DrawOverInterface(ui.Fonts, frame.W, frame.H);
            if (stick.Find(world) is { } joystick && round.ShowsStick(joystick.Input, frame.Paused, world.GetSystem<UiInput>().TopmostButton() is not null))
                JoystickOverlay.Draw(joystick.Input, frame.W, frame.H);
            round.DrawCurtain(ui.Fonts, frame.W, frame.H);
            if (shoot)
                WindowCapture.Save(screenshot!);
            Raylib.EndDrawing();
            if (shoot)
            {
                shot = true;
                break;
            }
        }
        // The recording goes on to its closing line: every frame still in it was not played.
        var unplayed = 0;
        foreach (var _ in reader.Frames())
            unplayed++;
        return (frames, unplayed, shot);
    }
}
