using EmberTag.Desktop.Cli;
using EmberTag.Desktop.Input;
using EmberTag.Platform.Input;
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
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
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
            var world = Session.Open(settings, new RaylibKeyboard());
            while (!Raylib.WindowShouldClose())
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                    Raylib.ToggleFullscreen();
                world.StepRealTime(Raylib.GetFrameTime());
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(38, 28, 40, 255));
                var title = world.ActiveLevelIndex <= 0 ? "EmberTag" : world.ActiveLevelName;
                var size = Math.Max(24, Raylib.GetScreenHeight() / 12);
                var width = Raylib.MeasureText(title, size);
                Raylib.DrawText(title, (Raylib.GetScreenWidth() - width) / 2, (Raylib.GetScreenHeight() - size) / 2, size, new Color(255, 140, 40, 255));
                Raylib.EndDrawing();
                if (settings.Seconds is { } limit && world.Clock.Time >= limit)
                    break;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }
}
