using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace EmberTag.Desktop.Hosting;

/// <summary>
/// Sends the window library's own warnings to standard error as the game's warnings, instead of
/// its default of standard output, which belongs to the program's results.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int LineLength = 512;

    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* arguments)
    {
        if (level < (int)TraceLogLevel.Warning)
            return;
        var buffer = stackalloc byte[LineLength];
        var length = FormatV(buffer, LineLength, format, arguments);
        var text = Encoding.UTF8.GetString(buffer, Math.Clamp(length, 0, LineLength - 1));
        Console.Error.WriteLine("warning: " + text.ReplaceLineEndings(" "));
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int FormatV(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
