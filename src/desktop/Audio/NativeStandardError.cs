using System.Runtime.InteropServices;

namespace EmberTag.Desktop.Audio;

/// <summary>
/// Catches what native libraries write straight to the process's standard error during one call:
/// the sound system's own complaints (dozens of lines on a machine with no sound card) become
/// text for the game to sum up in one warning.
/// </summary>
internal static partial class NativeStandardError
{
    private const int StandardError = 2;

    public static string Capture(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return "";
        }
        var path = Path.GetTempFileName();
        try
        {
            using (var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
                Console.Error.Flush();
                var saved = Duplicate(StandardError);
                if (saved < 0)
                {
                    action();
                    return "";
                }
                try
                {
                    DuplicateTo((int)file.SafeFileHandle.DangerousGetHandle(), StandardError);
                    action();
                }
                finally
                {
                    DuplicateTo(saved, StandardError);
                    Close(saved);
                }
            }
            return File.ReadAllText(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Duplicate(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int DuplicateTo(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
