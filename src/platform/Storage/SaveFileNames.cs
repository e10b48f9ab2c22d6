using System.Diagnostics;
using System.Globalization;

namespace EmberTag.Platform.Storage;

/// <summary>The names a saved file's writes go through: its real target, its temporary files and the copies set aside.</summary>
internal static class SaveFileNames
{
    private const string TemporaryEnding = ".tmp";

    /// <summary>The file a write lands on: the end of the link chain when <paramref name="path"/> is a symbolic link, so the link itself stays.</summary>
    public static string Target(string path)
    {
        try
        {
            var target = File.ResolveLinkTarget(path, returnFinalTarget: true);
            return target is null ? path : Path.GetFullPath(target.FullName);
        }
        catch (IOException)
        {
            // A link loop or an unreadable link: write where the player pointed, as a plain file.
            return path;
        }
    }

    /// <summary>A temporary name beside <paramref name="target"/> that no other writer, in this process or another, uses.</summary>
    public static string Temporary(string target) =>
        string.Create(CultureInfo.InvariantCulture, $"{target}.{Environment.ProcessId}-{Guid.NewGuid():N}{TemporaryEnding}");

    /// <summary>Deletes temporary files beside <paramref name="target"/> that a killed writer left behind; a live writer's are left alone.</summary>
    public static void RemoveLeftovers(string target)
    {
        var folder = Path.GetDirectoryName(target);
        if (folder is null || !Directory.Exists(folder))
            return;
        var name = Path.GetFileName(target);
        try
        {
            // The single shared name older versions wrote through.
            File.Delete(target + TemporaryEnding);
            foreach (var file in Directory.EnumerateFiles(folder, name + ".*" + TemporaryEnding))
            {
                var middle = Path.GetFileName(file)[(name.Length + 1)..^TemporaryEnding.Length];
                if (WriterIsAlive(middle))
                    continue;
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover that cannot be removed harms nothing: it is never read.
        }
    }

    /// <summary>A path for a copy set aside that names no file already there: <c>NAME.corrupt-TIME</c>, then <c>-2</c>, <c>-3</c> and on.</summary>
    public static string Aside(string target, DateTimeOffset now)
    {
        var stamp = now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var first = $"{target}.corrupt-{stamp}";
        var candidate = first;
        for (var n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = string.Create(CultureInfo.InvariantCulture, $"{first}-{n}");
        return candidate;
    }

    private static bool WriterIsAlive(string middle)
    {
        var dash = middle.IndexOf('-', StringComparison.Ordinal);
        if (dash <= 0 || !int.TryParse(middle.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var processId))
            return false;
        if (processId == Environment.ProcessId)
            return true;
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
