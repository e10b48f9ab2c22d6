using EmberTag.Desktop.Hosting;
using Raylib_cs;

namespace EmberTag.DevTools.Scenes;

/// <summary>Opens the one native window a run draws in, the same way for the game and the tools.</summary>
internal static class NativeWindow
{
    /// <summary>Opens a resizable window; false (with one line on standard error) when there is no display.</summary>
    public static bool Open(int width, int height, string title)
    {
        RaylibLog.Route();
        // The window itself has no samples: the scene is smoothed in a buffer of its own (SceneTarget),
        // by multisampling or a pass, whichever the driver can afford, and the interface keeps its crisp text.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"{DevTool.Name}: could not open a window (is there a display?)");
            return false;
        }
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(320, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        return true;
    }
}
