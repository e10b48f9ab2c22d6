using EmberTag.LevelTool.Checking;
using EmberTag.LevelTool.Levels;
using EmberTag.Platform.Levels;

namespace EmberTag.LevelTool;

/// <summary>
/// Lays out the content, checks every level on the navigation mesh the game bakes from it, and
/// then writes it or compares it with what is on disk. Nothing is written unless every level passes.
/// </summary>
internal static class ContentTool
{
    /// <summary>Builds and checks everything; the files are returned, not written.</summary>
    /// <exception cref="LayoutException">A layout is refused.</exception>
    /// <exception cref="LevelDataException">The written data does not load.</exception>
    public static List<GeneratedFile> Build(string contentRoot) => Build(contentRoot, ShippedLayouts.All);

    public static List<GeneratedFile> Build(string contentRoot, IReadOnlyList<LevelLayout> layouts)
    {
        var files = new List<GeneratedFile>(ContentFiles.Levels(layouts));
        files.AddRange(ContentFiles.Interface());
        var stage = Directory.CreateTempSubdirectory("embertag-levels-");
        try
        {
            // The levels load against the rest of the content as it stands, with the new files over it.
            CopyTree(contentRoot, stage.FullName);
            foreach (var file in files)
                WriteFile(stage.FullName, file);
            var catalog = new LevelCatalog(stage.FullName, new ComponentRegistry([]));
            foreach (var layout in layouts)
            {
                var buildIndex = catalog.IndexOf($"Level {layout.Index}");
                if (buildIndex < 0)
                    throw new LayoutException(layout.Index, "is not in levels/levels.json");
                FloorCheck.Check(stage.FullName, buildIndex, layout);
            }
        }
        finally
        {
            stage.Delete(true);
        }
        return files;
    }

    /// <summary>Builds, checks and writes everything; returns the paths that changed.</summary>
    public static List<string> Write(string contentRoot) => Write(contentRoot, ShippedLayouts.All);

    /// <summary>Builds, checks and writes the given layouts and the interface; returns the paths that changed.</summary>
    public static List<string> Write(string contentRoot, IReadOnlyList<LevelLayout> layouts)
    {
        var changed = new List<string>();
        foreach (var file in Build(contentRoot, layouts))
        {
            var target = Path.Combine(contentRoot, file.Path);
            if (File.Exists(target) && File.ReadAllText(target) == file.Text)
                continue;
            WriteFile(contentRoot, file);
            changed.Add(file.Path);
        }
        return changed;
    }

    /// <summary>Builds and checks everything, then names each file on disk that differs, with its first differing line.</summary>
    public static List<string> Check(string contentRoot) => Differences(contentRoot, Build(contentRoot));

    public static List<string> Differences(string contentRoot, IEnumerable<GeneratedFile> files)
    {
        var problems = new List<string>();
        foreach (var file in files)
        {
            var target = Path.Combine(contentRoot, file.Path);
            if (!File.Exists(target))
            {
                problems.Add($"content/{file.Path}: missing; the tool writes it");
                continue;
            }
            var difference = FirstDifference(File.ReadAllText(target), file.Text);
            if (difference is not null)
                problems.Add($"content/{file.Path}: {difference}");
        }
        return problems;
    }

    /// <summary>Where two texts first differ, as "line N: ...", or null when they are the same.</summary>
    public static string? FirstDifference(string onDisk, string generated)
    {
        if (onDisk == generated)
            return null;
        var have = Lines(onDisk);
        var want = Lines(generated);
        for (var i = 0; i < Math.Max(have.Length, want.Length); i++)
        {
            var h = i < have.Length ? have[i] : null;
            var w = i < want.Length ? want[i] : null;
            if (h != w)
                return $"line {i + 1} has {Show(h)} where the tool writes {Show(w)}";
        }
        return generated.EndsWith('\n')
            ? "the last line has no line break after it, the tool writes one"
            : "the last line has a line break after it, the tool writes none";
    }

    private static string[] Lines(string text) => (text.EndsWith('\n') ? text[..^1] : text).Split('\n');

    private static string Show(string? line) => line switch
    {
        null => "nothing (the file ends)",
        "" => "an empty line",
        _ => line.Trim(),
    };

    /// <summary>Writes beside the target and moves it into place, so a file is never left half-written.</summary>
    private static void WriteFile(string root, GeneratedFile file)
    {
        var target = Path.Combine(root, file.Path);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var partial = target + ".partial";
        File.WriteAllText(partial, file.Text);
        File.Move(partial, target, overwrite: true);
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
