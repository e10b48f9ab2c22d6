/*
 * Renders sample screens in a window and saves pictures of them as PNG files. Run opens the
 * window, builds the play and win screens in one shared World, and shows them in turn by making
 * one active and the other inactive. For each picture Shoot plays a few frames, each going
 * pointer, step, backdrop, interface, and saves the last one. ShootHats draws straight to the
 * window without the world. All the drawing has to happen between InitWindow and CloseWindow.
 */
using System.Numerics;
using EmberTag.Desktop.Hosting;
using EmberTag.Desktop.Ui;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using Raylib_cs;

namespace EmberTag.DevTools.Screens;

/// <summary>
/// A developer's look at the interface toolkit: opens a window the size of the screen, draws
/// sample screens, and saves each as ui-NAME-WxH.png in a folder.
/// </summary>
internal static class UiShowcase
{
    private const int FramesPerShot = 6;

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when it creates the window, so they have to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(0, 0, "EmberTag interface showcase");
        // Leaving here, before the try, means CloseWindow is not called for a window that never
        // opened.
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"{DevTool.Name}: could not open a window (is there a display?)");
            return 1;
        }
        try
        {
            // Disposed at the end of the try block, before the finally closes the window, so the
            // renderer goes while the graphics context still exists.
            using var renderer = UiRenderer.Load(Path.Combine(AppContext.BaseDirectory, "content"));
            var world = new World(new WorldOptions { Log = new StandardErrorLog(), Screen = new WindowScreen() });
            var play = ShowcaseScreens.Play(world);
            var win = ShowcaseScreens.Win(world, out var continueButton);
            continueButton.Clicked += () => Console.WriteLine("showcase: continue clicked");
            var continueRect = continueButton.Object.GetComponent<RectTransform>()!;

            win.SetActive(false);
            Shoot(world, renderer, folder, "play", () => { });
            play.SetActive(false);
            win.SetActive(true);
            // The centre is read again each frame, so the pointer follows the button if layout
            // moves it.
            Shoot(world, renderer, folder, "win", () => world.GetSystem<UiInput>().Feed(continueRect.ScreenRect.Center, false));
            Shoot(world, renderer, folder, "pressed", () => world.GetSystem<UiInput>().Feed(continueRect.ScreenRect.Center, true));
            // The pointer comes up over the button after the held frames, and one more step lets
            // the world handle the release; no picture is taken.
            world.GetSystem<UiInput>().Feed(continueRect.ScreenRect.Center, false);
            world.Step(1f / 60f);
            ShootHats(folder);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void Shoot(World world, UiRenderer renderer, string folder, string name, Action pointer)
    {
        // Each frame steps the world by a fixed 1/60 s whatever the real frame time, so the
        // picture shows it 0.1 s on from the call.
        for (var frame = 0; frame < FramesPerShot; frame++)
        {
            pointer();
            world.Step(1f / 60f);
            Raylib.BeginDrawing();
            var screen = world.Screen.Size;
            Backdrop(world, screen);
            renderer.Draw(world);
            if (frame == FramesPerShot - 1)
            {
                // Raylib queues its drawing, so the batch is flushed before the pixels are read,
                // and they are read before EndDrawing swaps the buffers.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                var path = Path.Combine(folder, $"ui-{name}-{(int)screen.X}x{(int)screen.Y}.png");
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                Console.WriteLine($"showcase: wrote {path}");
            }
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// The hat pictures "hat-1" to "hat-6" side by side, each a square centred in its sixth of the
    /// width on the plain backdrop colour, so a test can hold each picture against its hat's model.
    /// </summary>
    private static void ShootHats(string folder)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var column = width / 6f;
        // At 1920x1080 a column is 320 wide and a side 256, so the first hat starts at x = 32, y =
        // 412.
        var side = MathF.Min(column, height) * 0.8f;
        for (var frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(HatBackdrop);
            Rlgl.DisableBackfaceCulling();
            for (var i = 0; i < 6; i++)
                BuiltInSprites.Draw($"hat-{i + 1}", new Rectangle(column * (i + 0.5f) - side * 0.5f, (height - side) * 0.5f, side, side), Color.White, 0, true);
            // Culling applies when the batch is drawn, so the hats are flushed before it is turned
            // back on.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            if (frame == 1)
            {
                var image = Raylib.LoadImageFromScreen();
                var path = Path.Combine(folder, $"ui-hats-{width}x{height}.png");
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                Console.WriteLine($"showcase: wrote {path}");
            }
            Raylib.EndDrawing();
        }
    }

    /// <summary>The plain colour behind the hat pictures.</summary>
    public static readonly Color HatBackdrop = new(38, 28, 40, 255);

    private static void Backdrop(World world, Vector2 screen)
    {
        Raylib.ClearBackground(new Color(38, 28, 40, 255));
        // The extra pixel makes up for both casts rounding down: at height 1001 the top is 450 and
        // the height 550 + 1, which just reaches the bottom edge.
        Raylib.DrawRectangleGradientV(0, (int)(screen.Y * 0.45f), (int)screen.X, (int)(screen.Y * 0.55f) + 1, new Color(70, 40, 50, 255), new Color(190, 70, 30, 255));
        // Stand-ins for gorillas, so the world labels have something to float over.
        var camera = Camera.Main(world);
        if (camera is null)
            return;
        Rlgl.DisableBackfaceCulling();
        foreach (var spot in ShowcaseScreens.Gorillas)
        {
            var at = camera.WorldToScreenPoint(spot, screen);
            if (at.Z <= camera.Near)
                continue;
            // The sprite's side is the height in pixels of 1.6 world units at that spot, so under
            // a perspective camera farther gorillas come out smaller.
            var size = MathF.Abs(camera.WorldToScreenPoint(spot + camera.Transform.Up * 1.6f, screen).Y - at.Y);
            var centre = ScreenSpace.ToTopLeft(new Vector2(at.X, at.Y), screen.Y);
            BuiltInSprites.Draw("gorilla", new Rectangle(centre.X - size * 0.5f, centre.Y - size * 0.5f, size, size), Color.White, 0, true);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
