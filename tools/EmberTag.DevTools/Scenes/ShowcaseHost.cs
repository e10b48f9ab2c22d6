/*
 * Opens the window, builds the named scene, then steps and draws its world once per loop until the
 * window is closed, a time limit is reached or a screenshot is taken. Both times are compared with
 * the world's clock, read after the step. The result is 1 when no window opens or an IOException
 * is caught.
 */
using System.Diagnostics;
using EmberTag.Desktop.Hosting;
using EmberTag.Desktop.Rendering;
using EmberTag.Platform.Rendering;
using Raylib_cs;

namespace EmberTag.DevTools.Scenes;

/// <summary>Shows a test scene in a window, printing the frame rate now and then, for a developer's eye or a screenshot.</summary>
internal static class ShowcaseHost
{
    public static int Run(string scene, int? seed, (int Width, int Height) window, float? seconds, string? screenshot, float screenshotAt)
    {
        if (!NativeWindow.Open(window.Width, window.Height, "EmberTag showcase"))
            return 1;
        try
        {
            var world = ShowcaseScene.Open(scene, seed, new WindowScreen());
            // Declared inside the try so that it is disposed before the finally block closes the
            // window.
            using var renderer = new SceneRenderer();
            var meter = new FrameRateMeter(Console.Error);
            var timer = new Stopwatch();
            while (!Raylib.WindowShouldClose())
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                    WindowHost.ToggleFullscreen();
                timer.Restart();
                world.StepRealTime(Raylib.GetFrameTime());
                var stepped = timer.Elapsed.TotalSeconds;
                var time = world.Clock.Time;
                var shoot = screenshot is not null && time >= screenshotAt;
                timer.Restart();
                Raylib.BeginDrawing();
                if (!renderer.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
                    Raylib.ClearBackground(Color.Black);
                // Saved before EndDrawing, while the finished frame has not yet been swapped out.
                if (shoot)
                    WindowCapture.Save(screenshot!);
                Raylib.EndDrawing();
                // The second time includes EndDrawing, where raylib swaps buffers and waits for
                // the target frame rate, so the draw figure covers idle time too.
                meter.Add(stepped, timer.Elapsed.TotalSeconds, renderer.LastDrawCount, world.FindSystem<ParticleSystem>()?.Count ?? 0);
                if (shoot || (seconds is { } limit && time >= limit))
                    break;
            }
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"{DevTool.Name}: could not save the screenshot {screenshot}: {e.Message}");
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }
}
