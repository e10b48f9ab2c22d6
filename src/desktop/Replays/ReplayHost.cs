using System.Text.Json;
using EmberTag.Desktop.Hosting;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Presentation;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Ui;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Storage;
using EmberTag.Platform.Ui;
using Raylib_cs;

namespace EmberTag.Desktop.Replays;

/// <summary>
/// Plays a recording again, in a window or headless, with its saves in memory, then prints one
/// JSON line: the frames played, the saved counters they ended with, and whether those match the
/// recording's.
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
        var frames = headless ? PlayHeadless(reader, player) : OpenWindowAndPlay(reader, player, screenshot, screenshotAt);
        var saved = ReplayJson.Progress(store);
        var matches = reader.End is { } end && end.Saved.Count == saved.Count && end.Saved.All(p => saved.GetValueOrDefault(p.Key, p.Value + 1) == p.Value);
        if (reader.End is null)
            Console.Error.WriteLine($"warning: {path} ends without its closing line (the recorded game was cut short); played its {frames} frames");
        else if (!matches)
            Console.Error.WriteLine($"warning: the replay of {path} ended with other saved counters than the recording");
        output.WriteLine(JsonSerializer.Serialize(new { frames, saved, matches }, ReplayJson.Options));
        return 0;
    }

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

    private static int OpenWindowAndPlay(ReplayReader reader, ReplayPlayer player, string? screenshot, float screenshotAt)
    {
        RaylibLog.Route();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(reader.Header.Width, reader.Header.Height, "EmberTag replay");
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("could not open a window");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        try
        {
            return PlayInWindow(reader, player, screenshot, screenshotAt);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int PlayInWindow(ReplayReader reader, ReplayPlayer player, string? screenshot, float screenshotAt)
    {
        using var scene = new SceneRenderer();
        using var ui = UiRenderer.Load(GameWorld.ShippedContent);
        var uiLayout = new UiLayout();
        var hudBand = new HudBand();
        var stick = new StickFinder();
        // The same presentation as the window it was recorded in, so the pictures agree.
        using var monitor = new RoundMonitor(player.World);
        using var round = new RoundPresenter(null, monitor);
        var frames = 0;
        foreach (var frame in reader.Frames())
        {
            if (Raylib.WindowShouldClose())
                break;
            if (Raylib.GetScreenWidth() != frame.W || Raylib.GetScreenHeight() != frame.H)
                Raylib.SetWindowSize(frame.W, frame.H);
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
            var hudBottom = hudBand.Bottom(world, layout);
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
                break;
        }
        // The recording goes on to its closing line; its saved counters are the ones to compare.
        foreach (var _ in reader.Frames())
        {
        }
        return frames;
    }
}
