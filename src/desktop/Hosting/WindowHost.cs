using System.Diagnostics;
using EmberTag.Desktop.Cli;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Rendering.Showcase;
using EmberTag.Platform.Input;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using Raylib_cs;

namespace EmberTag.Desktop.Hosting;

/// <summary>Runs the game in a resizable native window.</summary>
internal static class WindowHost
{
    private const int StartWidth = 1280;
    private const int StartHeight = 720;

    public static int Run(LaunchSettings settings)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: under a software GL driver 4x MSAA costs a close gameplay view a third of its frame rate.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(StartWidth, StartHeight, "EmberTag");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("embertag: could not open a window (is there a display?)");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        try
        {
            var world = settings.Showcase is { } scene ? ShowcaseScene.Open(scene, settings.Seed) : Session.Open(settings, new RaylibKeyboard());
            using var renderer = new SceneRenderer();
            var meter = settings.Showcase is null ? null : new FrameRateMeter(Console.Error);
            var timer = new Stopwatch();
            while (!Raylib.WindowShouldClose())
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                    Raylib.ToggleFullscreen();
                var screen = world.GetSystem<ScreenInfo>();
                screen.Width = Raylib.GetScreenWidth();
                screen.Height = Raylib.GetScreenHeight();
                timer.Restart();
                world.StepRealTime(Raylib.GetFrameTime());
                var stepped = timer.Elapsed.TotalSeconds;
                var last = settings.Seconds is { } limit && world.Clock.Time >= limit;
                timer.Restart();
                Raylib.BeginDrawing();
                if (!renderer.Draw(world, screen.Width, screen.Height))
                    DrawTitle(world);
                if (last && settings.Capture is { } file)
                    Capture(file);
                Raylib.EndDrawing();
                meter?.Add(stepped, timer.Elapsed.TotalSeconds, renderer.LastDrawCount, world.FindSystem<ParticleSystem>()?.Count ?? 0);
                if (last)
                    break;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    // Until a level has a camera there is nothing to see but the level's name.
    private static void DrawTitle(World world)
    {
        Raylib.ClearBackground(new Color(38, 28, 40, 255));
        var title = world.ActiveLevelIndex <= 0 ? "EmberTag" : world.ActiveLevelName;
        var size = Math.Max(24, Raylib.GetScreenHeight() / 12);
        var width = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, (Raylib.GetScreenWidth() - width) / 2, (Raylib.GetScreenHeight() - size) / 2, size, new Color(255, 140, 40, 255));
    }

    // Read before the buffers swap, while the finished frame is still the one being drawn.
    private static void Capture(string file)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
    }
}
