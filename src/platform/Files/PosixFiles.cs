using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace EmberTag.Platform.Files;

/// <summary>
/// The few Linux calls the runtime does not offer: opening without blocking (a named pipe with no
/// writer would otherwise hold the game forever) and asking an opened file what kind it is.
/// </summary>
internal static unsafe partial class PosixFiles
{
    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int Create = 0x40;
    public const int Append = 0x400;
    private const int NoControllingTerminal = 0x100;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint TypeAndInode = 0x1 | 0x100;
    private const int TypeMask = 0xF000;
    public const int RegularType = 0x8000;

    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>Opens <paramref name="path"/> without blocking; a negative result is an error number.</summary>
    public static SafeFileHandle Open(string path, int flags, out int error)
    {
        var fd = OpenNative(path, flags | NonBlocking | CloseOnExec | NoControllingTerminal, 0x1B6);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>The type bits and the identity of an open file, or null when it cannot be asked.</summary>
    public static (int Type, ulong Device, ulong Inode)? Describe(SafeFileHandle handle)
    {
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Describe((int)handle.DangerousGetHandle(), "", EmptyPath);
        }
        finally
        {
            if (added)
                handle.DangerousRelease();
        }
    }

    /// <summary>The type bits and the identity of the file at <paramref name="path"/> (links followed), or null.</summary>
    public static (int Type, ulong Device, ulong Inode)? Describe(string path) => Describe(-100, path, 0);

    /// <summary>What a file of these type bits is, for a message.</summary>
    public static string Kind(int type) => (type & TypeMask) switch
    {
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a regular file",
    };

    public static bool IsRegular(int type) => (type & TypeMask) == RegularType;

    private static (int, ulong, ulong)? Describe(int directory, string path, int flags)
    {
        // struct statx has one layout on every Linux architecture: mode at 28, inode at 32, device numbers at 136.
        var buffer = stackalloc byte[256];
        if (Statx(directory, path, flags, TypeAndInode, buffer) != 0)
            return null;
        var mode = *(ushort*)(buffer + 28);
        var inode = *(ulong*)(buffer + 32);
        var device = ((ulong)*(uint*)(buffer + 136) << 32) | *(uint*)(buffer + 140);
        return (mode, device, inode);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);
}
