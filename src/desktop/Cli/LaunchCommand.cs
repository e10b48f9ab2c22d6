namespace EmberTag.Desktop.Cli;

/// <summary>
/// The command that starts this program again from the shell it was started in, for hints that
/// name one: <c>dotnet run --project src/desktop --</c> for a build in the source tree (as the
/// README starts it), <c>dotnet embertag.dll</c> for a bare build, and the program itself for a
/// release (<c>./embertag</c> in its folder, <c>embertag</c> on the PATH, else its full path).
/// </summary>
internal static class LaunchCommand
{
    /// <summary>How this process would be started again.</summary>
    public static string Current => For("embertag", "embertag.csproj");

    /// <summary>How this process would be started again, as the program <paramref name="program"/> built from <paramref name="projectFile"/>.</summary>
    public static string For(string program, string projectFile) => Describe(AppContext.BaseDirectory, Environment.ProcessPath, Directory.GetCurrentDirectory(),
        Environment.GetEnvironmentVariable("PATH"), File.Exists, program, projectFile);

    /// <summary>
    /// The command for <paramref name="program"/> in <paramref name="programFolder"/>, run by
    /// <paramref name="processPath"/>, seen from <paramref name="workingFolder"/>; a build in the
    /// source tree is known by its <paramref name="projectFile"/>.
    /// </summary>
    public static string Describe(string programFolder, string? processPath, string workingFolder, string? pathVariable, Func<string, bool> fileExists,
        string program = "embertag", string projectFile = "embertag.csproj")
    {
        // A build of the source tree sits in the project's bin/<configuration>/<framework>[/<runtime>].
        for (var dir = new DirectoryInfo(programFolder); dir?.Parent is { } parent; dir = parent)
        {
            if (dir.Name == "bin" && fileExists(Path.Combine(parent.FullName, projectFile)))
                return $"dotnet run --project {Quote(Shown(workingFolder, parent.FullName))} --";
        }
        if (processPath is null || Path.GetFileNameWithoutExtension(processPath) == "dotnet")
            return $"dotnet {Quote(Shown(workingFolder, Path.Combine(programFolder, program + ".dll")))}";
        var folder = Path.GetDirectoryName(processPath) ?? "";
        var onPath = (pathVariable ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(entry => SameFolder(entry, folder));
        if (onPath)
            return Path.GetFileNameWithoutExtension(processPath);
        if (SameFolder(workingFolder, folder))
            return $".{Path.DirectorySeparatorChar}{Quote(Path.GetFileNameWithoutExtension(processPath))}";
        return Quote(Shown(workingFolder, processPath));
    }

    /// <summary>The text as one word of a shell command: as it is when it needs no quotes, else in quotes.</summary>
    public static string Quote(string word)
    {
        if (word.Length > 0 && word.All(static c => char.IsAsciiLetterOrDigit(c) || "-_./:=+,@%\\".Contains(c)))
            return word;
        return OperatingSystem.IsWindows() ? $"\"{word}\"" : $"'{word.Replace("'", "'\\''", StringComparison.Ordinal)}'";
    }

    // Relative when the path lies below the working folder, else in full.
    private static string Shown(string workingFolder, string path)
    {
        var relative = Path.GetRelativePath(workingFolder, path);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? Path.GetFullPath(path) : relative;
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
}
