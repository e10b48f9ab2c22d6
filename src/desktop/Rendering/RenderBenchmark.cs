/*
 * Times two loops in one window and prints their frame rates, the ratio and the managed allocation
 * per game frame. One Run overload wraps the opening of a named scene in a delegate; the other
 * opens the window, builds the renderer and the world, and hands each loop body to Measure. The
 * loops share the renderer, and the game loop must go first, because the bare loop redraws what
 * the renderer kept from its last frame.
 */
using System.Diagnostics;
using System.Globalization;
using EmberTag.Desktop.Rendering.Showcase;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using Raylib_cs;
using GameCamera = EmberTag.Platform.Rendering.Camera;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// Measures, in one run and one window, the game's frame rate on a scene against a bare Raylib-cs
/// loop that draws the same meshes with the same shader, and prints both and their ratio. Neither
/// loop waits for vertical sync or a frame cap.
/// </summary>
internal static class RenderBenchmark
{
    public const int Width = 1280;
    public const int Height = 720;

    public static int Run(string scene, float seconds, int? seed, TextWriter output) =>
        Run(() => ShowcaseScene.Open(scene, seed), $"scene '{scene}'", seconds, output);

    /// <summary>Measures a world that <paramref name="open"/> makes once the window is up.</summary>
    public static int Run(Func<World> open, string label, float seconds, TextWriter output)
    {
        // Zero, negative and NaN durations all become 5 seconds.
        seconds = seconds > 0 ? seconds : 5f;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "EmberTag render benchmark");
        if (!Raylib.IsWindowReady())
        {
            // Returns before the try is entered, so CloseWindow is not called for a window that
            // never opened.
            Console.Error.WriteLine("embertag: could not open a window (is there a display?)");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        try
        {
            // Creates GPU resources, so the window must already be open. Declared inside the try,
            // it is disposed before the finally closes that window.
            using var renderer = new SceneRenderer();
            var world = open();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var frameBefore = world.Clock.FrameCount;
            var game = Measure(seconds, () => GameFrame(world, renderer));
            // Both differences start before Measure, so both include its warm-up frames: 3,000,000
            // bytes over 1,000 clock frames gives 3,000. The floor of 1 avoids dividing by zero if
            // the clock did not advance.
            var allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)Math.Max(1, world.Clock.FrameCount - frameBefore);
            var view = ViewFor(world);
            var bare = Measure(seconds, () => BareFrame(renderer, view));
            var particles = world.FindSystem<ParticleSystem>()?.Count ?? 0;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render benchmark: {label} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {seconds:0.#} s per loop"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game frame (world step, scene walk, {renderer.LastDrawCount} meshes, {particles} particles): {game:0.0} fps ({1000 / game:0.00} ms)"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bare Raylib-cs loop (the same {renderer.LastDrawCount} meshes as uploaded, same shader): {bare:0.0} fps ({1000 / bare:0.00} ms)"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio game/bare: {game / bare:0.000}"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  managed allocation per game frame: {allocatedPerFrame:0} bytes "));
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static double Measure(float seconds, Action frame)
    {
        // A short warm-up lets the driver compile and cache before the clock starts.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 0.5 && !Raylib.WindowShouldClose())
            frame();
        var frames = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            frame();
            frames++;
        }
        // Divides by the time really elapsed, since the last frame overruns the limit and closing
        // the window ends the loop early: 303 frames in 5.05 s give 60 fps.
        return frames / clock.Elapsed.TotalSeconds;
    }

    private static void GameFrame(World world, SceneRenderer renderer)
    {
        // Raylib reports the duration of the previous frame, so the world advances by that much
        // before it is drawn.
        world.StepRealTime(Raylib.GetFrameTime());
        Raylib.BeginDrawing();
        renderer.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }

    private static ViewProjection ViewFor(World world)
    {
        // The world must have a main camera by now, as the result is used without a null check.
        var camera = GameCamera.Main(world)!;
        // The cast keeps the division in floating point: 1280 / 720 gives about 1.78, where
        // integers would give 1.
        return ViewProjection.For(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, Width / (float)Height, camera.Near, camera.Far);
    }

    private static void BareFrame(SceneRenderer renderer, ViewProjection view)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        renderer.DrawLastFrameMeshes(view);
        Raylib.EndDrawing();
    }
}
