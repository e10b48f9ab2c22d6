using System.Runtime.InteropServices;

namespace EmberTag.Desktop.Hosting;

/// <summary>
/// Spares the window's start the X input method's compose table. Opening a window on X11 parses
/// the locale's whole compose file (dead keys and compose sequences for typing text), about a
/// third of opening the window; the game types no text, so it points the input method at an empty
/// table. A compose file the user named in XCOMPOSEFILE is left as it is.
/// </summary>
internal static partial class ComposeTable
{
    /// <summary>Call before the window opens and before any other thread starts.</summary>
    public static void SkipForThisProcess()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return;
        // The runtime keeps its own copy of the environment; the X library reads the C library's.
        try
        {
            SetEnvironment("XCOMPOSEFILE", "/dev/null", overwrite: 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it the window only opens a little more slowly.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
