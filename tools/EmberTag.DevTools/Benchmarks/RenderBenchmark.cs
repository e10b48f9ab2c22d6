using System.Diagnostics;
using System.Globalization;
using EmberTag.Automation.Worlds;
using EmberTag.Desktop.Audio;
using EmberTag.Desktop.Hosting;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Ui;
using EmberTag.DevTools.Scenes;
using EmberTag.Game.Flow;
using EmberTag.Game.Reading;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using Raylib_cs;

namespace EmberTag.DevTools.Benchmarks;

/// <summary>
/// Measures, in one run and one window, the game's whole frame against a bare Raylib-cs loop that
/// draws the same meshes, particles, interface and stick with the same shaders and computes
/// nothing. The two loops take turns in short blocks, so a machine that speeds up or slows down
/// during the run moves both alike; the ratio printed is the median of the block pairs' ratios.
/// Neither loop waits for vertical sync or a frame cap.
/// </summary>
internal static class RenderBenchmark
{
    public const int Width = 1280;
    public const int Height = 720;

    // Long enough for a few hundred frames each, short enough that a drifting machine meets both alike.
    private const double BlockSeconds = 0.25;
    private const double WarmUpSeconds = 0.5;

    /// <summary>Measures a showcase scene: its world step, scene and interface against the same drawn again.</summary>
    public static int Run(string scene, float seconds, int? seed, TextWriter output) =>
        Run($"scene '{scene}'", seconds, output, () =>
        {
            var world = ShowcaseScene.Open(scene, seed);
            var renderer = new SceneRenderer();
            var ui = UiRenderer.Load(GameWorld.ShippedContent);
            return new Loops(
                world,
                () =>
                {
                    world.StepRealTime(Raylib.GetFrameTime());
                    if (!renderer.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
                        Raylib.ClearBackground(Color.Black);
                    ui.Draw(world);
                },
                () =>
                {
                    if (!renderer.DrawLastFrame())
                        Raylib.ClearBackground(Color.Black);
                    ui.DrawPrepared();
                },
                renderer,
                () =>
                {
                    ui.Dispose();
                    renderer.Dispose();
                })
            { Overlay = "interface" };
        });

    /// <summary>Measures the game's own frame (<see cref="DesktopGame"/>, autopiloted) on a level whose round is under way.</summary>
    public static int RunLevel(int buildIndex, float seconds, int seed, TextWriter output) =>
        Run($"level {buildIndex} in play", seconds, output, () =>
        {
            var screen = new WindowScreen();
            var world = RoundInPlay.Open(GameWorld.ShippedContent, buildIndex, seed, screen);
            var sounds = SoundBank.Open(TextWriter.Null);
            var settings = new LaunchSettings(Path.GetTempPath(), seed, Debug: false, Seconds: null) { Autoplay = true };
            var game = new DesktopGame(world, settings, sounds, screen);
            return new Loops(
                world,
                () =>
                {
                    game.Frame();
                    game.Draw();
                },
                () => DrawAgain(game),
                game.Scene,
                () =>
                {
                    game.Dispose();
                    sounds.Dispose();
                });
        });

    // The last frame again from what it left on the GPU and in its lists (meshes, particles,
    // interface, stick), computing nothing: the bare loop.
    private static void DrawAgain(DesktopGame game)
    {
        if (!game.Scene.DrawLastFrame())
            Raylib.ClearBackground(new Color(38, 28, 40, 255));
        game.Interface.DrawPrepared();
        if (game.DrawnStick is var (stick, avoids))
            JoystickOverlay.Draw(stick, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), avoids);
    }

    private static int Run(string label, float seconds, TextWriter output, Func<Loops> open)
    {
        seconds = seconds > 0 ? seconds : 5f;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "EmberTag render benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"{DevTool.Name}: could not open a window (is there a display?)");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        try
        {
            var loops = open();
            try
            {
                Measure(loops, seconds, label, output);
            }
            finally
            {
                loops.Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void Measure(Loops loops, float seconds, string label, TextWriter output)
    {
        // A warm-up lets the JIT and the driver compile and cache before the clock starts.
        Block(loops.Game, WarmUpSeconds);
        Block(loops.Bare, WarmUpSeconds);
        var ratios = new List<double>();
        double gameFrames = 0, gameTime = 0, bareFrames = 0, bareTime = 0, written = 0;
        long allocated = 0;
        while (gameTime < seconds && !Raylib.WindowShouldClose())
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var (frames, time, rewritten) = Block(loops.Game, BlockSeconds, loops.Renderer);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            var (bare, bareSpent, _) = Block(loops.Bare, BlockSeconds);
            gameFrames += frames;
            gameTime += time;
            written += rewritten;
            bareFrames += bare;
            bareTime += bareSpent;
            ratios.Add(frames / time / (bare / bareSpent));
        }
        ratios.Sort();
        var ratio = ratios.Count == 0 ? 0 : ratios[ratios.Count / 2];
        var game = gameFrames / Math.Max(1e-9, gameTime);
        var bareRate = bareFrames / Math.Max(1e-9, bareTime);
        var particles = loops.World.FindSystem<ParticleSystem>()?.Count ?? 0;
        var meshes = loops.Renderer.LastDrawCount;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render benchmark: {label} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {seconds:0.#} s per loop in {ratios.Count} interleaved blocks each"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  antialiasing: {loops.Renderer.Antialias.ToString().ToLowerInvariant()} ({loops.Renderer.Renderer})"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game frame (world step, scene, {meshes} meshes, {particles} particles, {loops.Overlay}): {game:0.0} fps ({1000 / game:0.00} ms)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bare Raylib-cs loop (the same meshes as uploaded, particles, {loops.Overlay}, same shaders): {bareRate:0.0} fps ({1000 / bareRate:0.00} ms)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio game/bare: {ratio:0.000} (median of the blocks; {ratios[0]:0.000} to {ratios[^1]:0.000})"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  meshes re-sent per game frame: {written / Math.Max(1, gameFrames):0.0} of {meshes}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  managed allocation per game frame: {allocated / Math.Max(1, gameFrames):0} bytes"));
        using var monitor = new RoundMonitor(loops.World);
        if (monitor.IsRoundOver)
            output.WriteLine("  note: the round ended during the run, so the game loop's figures include its win screen; measure fewer seconds");
    }

    private static (int Frames, double Seconds, long Written) Block(Action frame, double seconds, SceneRenderer? renderer = null)
    {
        var frames = 0;
        long written = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            frame();
            Raylib.EndDrawing();
            frames++;
            written += renderer?.LastWrittenCount ?? 0;
        }
        return (frames, clock.Elapsed.TotalSeconds, written);
    }

    /// <summary>The two loops of one measurement over one world.</summary>
    private sealed record Loops(World World, Action Game, Action Bare, SceneRenderer Renderer, Action Dispose)
    {
        /// <summary>What the game loop draws over the scene.</summary>
        public string Overlay { get; init; } = "interface, stick";
    }
}
