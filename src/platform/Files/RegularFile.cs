using System.Globalization;

namespace EmberTag.Platform.Files;

/// <summary>
/// Opens the game's files only when they are regular files (a symbolic link to one counts). A named
/// pipe, a device, a socket or a folder in a file's place is a <see cref="FileRefusedException"/>
/// instead of a game that waits forever for a writer or reads without end. The kind is asked of
/// the opened file itself, so nothing can be swapped in between the check and the read.
/// </summary>
public static class RegularFile
{
    /// <summary>Opens <paramref name="path"/> for reading.</summary>
    /// <exception cref="FileRefusedException">It is not a regular file.</exception>
    /// <exception cref="IOException">It cannot be opened (missing, and the like).</exception>
    /// <exception cref="UnauthorizedAccessException">The game may not read it.</exception>
    public static FileStream OpenRead(string path)
    {
        if (!PosixFiles.Available)
            return Checked(path, () => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read));
        return Wrap(path, PosixFiles.ReadOnly, FileAccess.Read);
    }

    /// <summary>Opens <paramref name="path"/> to add to its end, making it when it is missing.</summary>
    /// <exception cref="FileRefusedException">It is not a regular file.</exception>
    public static FileStream OpenAppend(string path)
    {
        if (!PosixFiles.Available)
            return Checked(path, () => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        var stream = Wrap(path, PosixFiles.WriteOnly | PosixFiles.Create | PosixFiles.Append, FileAccess.Write);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>The whole of <paramref name="path"/>, refused past <paramref name="limit"/> bytes.</summary>
    /// <exception cref="FileRefusedException">It is not a regular file, or it is larger than the limit.</exception>
    public static byte[] ReadAllBytes(string path, long limit)
    {
        using var stream = OpenRead(path);
        if (stream.Length > limit)
            throw TooLarge(path, limit);
        var bytes = new byte[stream.Length];
        var read = 0;
        while (read < bytes.Length)
        {
            var n = stream.Read(bytes, read, bytes.Length - read);
            if (n == 0)
                return bytes[..read];
            read += n;
        }
        // A file still growing while it is read stops at the size it had when it was opened.
        return bytes;
    }

    /// <summary>What the file at <paramref name="path"/> is when it is there but not a regular file, such as "a named pipe"; else null.</summary>
    public static string? SpecialKind(string path)
    {
        if (PosixFiles.Available)
            return PosixFiles.Describe(path) is { } found && !PosixFiles.IsRegular(found.Type) ? PosixFiles.Kind(found.Type) : null;
        return Directory.Exists(path) ? "a folder" : null;
    }

    /// <summary>The error for a file larger than <paramref name="limit"/> bytes.</summary>
    public static FileRefusedException TooLarge(string path, long limit) =>
        new(path, string.Create(CultureInfo.InvariantCulture, $"larger than the {Size(limit)} the game reads"));

    /// <summary>A size in bytes as a person reads it: 512 bytes, 64 KiB, 256 MiB.</summary>
    public static string Size(long bytes) => bytes switch
    {
        >= 1 << 30 when bytes % (1 << 30) == 0 => string.Create(CultureInfo.InvariantCulture, $"{bytes >> 30} GiB"),
        >= 1 << 20 when bytes % (1 << 20) == 0 => string.Create(CultureInfo.InvariantCulture, $"{bytes >> 20} MiB"),
        >= 1 << 10 when bytes % (1 << 10) == 0 => string.Create(CultureInfo.InvariantCulture, $"{bytes >> 10} KiB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes"),
    };

    private static FileStream Wrap(string path, int flags, FileAccess access)
    {
        var handle = PosixFiles.Open(path, flags, out var error);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            throw Failure(path, error);
        }
        try
        {
            if (PosixFiles.Describe(handle) is { } found && !PosixFiles.IsRegular(found.Type))
                throw Special(path, PosixFiles.Kind(found.Type));
            return new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileStream Checked(string path, Func<FileStream> open)
    {
        if (SpecialKind(path) is { } kind)
            throw Special(path, kind);
        return open();
    }

    private static FileRefusedException Special(string path, string kind) => new(path, $"{kind}, not a regular file");

    private static Exception Failure(string path, int error) => error switch
    {
        2 => new FileNotFoundException($"Could not find file '{path}'.", path),
        20 => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
        // A socket, or a named pipe opened for writing with nothing reading it.
        6 => Special(path, SpecialKind(path) ?? "a device with nothing behind it"),
        21 => Special(path, "a folder"),
        1 or 13 => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new IOException($"{System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(error)} : '{path}'", error),
    };
}
