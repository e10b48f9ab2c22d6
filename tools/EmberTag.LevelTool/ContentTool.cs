using EmberTag.LevelTool.Checking;
using EmberTag.LevelTool.Levels;
using EmberTag.LevelTool.Navigation;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Navigation;

namespace EmberTag.LevelTool;

/// <summary>
/// Lays out the content, bakes every level's navigation mesh and checks the level on it, and then
/// writes the levels, their meshes (<c>navmeshes/</c>, which the game reads and never bakes) and
/// the interface, or compares them with what is on disk. Nothing is written unless every level passes.
/// </summary>
internal static class ContentTool
{
    private static readonly string NavMeshes = NavigationSystem.NavMeshFolder;

    static ContentTool() => NavMeshCache.Baker = NavMeshBaker.Bake;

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
            // The levels load against the rest of the content as it stands, with the new files over
            // it, and with no baked meshes: each is baked afresh from what the level holds now.
            CopyTree(contentRoot, stage.FullName);
            foreach (var file in files)
                WriteFile(stage.FullName, file);
            var catalog = new LevelCatalog(stage.FullName, new ComponentRegistry([]));
            foreach (var layout in layouts)
            {
                var buildIndex = catalog.IndexOf($"Level {layout.Index}");
                if (buildIndex < 0)
                    throw new LayoutException(layout.Index, "is not in levels/levels.json");
                var mesh = FloorCheck.Check(stage.FullName, buildIndex, layout);
                if (files.TrueForAll(f => f.Path != mesh.Path))
                    files.Add(mesh);
            }
        }
        finally
        {
            stage.Delete(true);
        }
        return files;
    }

    /// <summary>
    /// Builds, checks and writes everything, and removes the baked meshes no level uses any more;
    /// returns the paths that changed (a removed one no longer exists).
    /// </summary>
    public static List<string> Write(string contentRoot)
    {
        var files = Build(contentRoot);
        var changed = Write(contentRoot, files);
        foreach (var path in Unused(contentRoot, files))
        {
            File.Delete(Path.Combine(contentRoot, path));
            changed.Add(path);
        }
        return changed;
    }

    /// <summary>Builds, checks and writes the given layouts, their meshes and the interface; returns the paths that changed.</summary>
    public static List<string> Write(string contentRoot, IReadOnlyList<LevelLayout> layouts) => Write(contentRoot, Build(contentRoot, layouts));

    private static List<string> Write(string contentRoot, List<GeneratedFile> files)
    {
        var changed = new List<string>();
        foreach (var file in files)
        {
            var target = Path.Combine(contentRoot, file.Path);
            if (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(file.Bytes))
                continue;
            WriteFile(contentRoot, file);
            changed.Add(file.Path);
        }
        return changed;
    }

    /// <summary>
    /// Builds and checks everything, then names each file on disk that differs, with its first
    /// differing line, and each baked mesh that no level uses.
    /// </summary>
    public static List<string> Check(string contentRoot)
    {
        var files = Build(contentRoot);
        var problems = Differences(contentRoot, files);
        foreach (var path in Unused(contentRoot, files))
            problems.Add($"content/{path}: no level uses it; the tool removes it");
        return problems;
    }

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
            var difference = file.Text is { } text
                ? FirstDifference(File.ReadAllText(target), text)
                : File.ReadAllBytes(target).AsSpan().SequenceEqual(file.Bytes) ? null : "differs from the mesh the tool bakes";
            if (difference is not null)
                problems.Add($"content/{file.Path}: {difference}");
        }
        return problems;
    }

    // Meshes of layouts that were changed or dropped since: nothing reads them.
    private static IEnumerable<string> Unused(string contentRoot, List<GeneratedFile> files)
    {
        var folder = Path.Combine(contentRoot, NavMeshes);
        if (!Directory.Exists(folder))
            return [];
        var written = files.Select(f => f.Path).ToHashSet(StringComparer.Ordinal);
        return Directory.EnumerateFiles(folder, "*.navmesh")
            .Select(f => $"{NavMeshes}/{Path.GetFileName(f)}")
            .Where(p => !written.Contains(p))
            .Order(StringComparer.Ordinal)
            .ToList();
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
        File.WriteAllBytes(partial, file.Bytes);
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
