namespace EmberTag.LevelTool.Tests;

/// <summary>A copy of a content folder's JSON files and baked navmeshes in a temporary folder.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent(string from)
    {
        Root = Directory.CreateTempSubdirectory("embertag-content-").FullName;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories).Where(f => f.EndsWith(".json", StringComparison.Ordinal) || f.EndsWith(".navmesh", StringComparison.Ordinal)))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Every file's bytes (as base 64) by relative path, to compare before and after.</summary>
    public Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(Root, f), f => Convert.ToBase64String(File.ReadAllBytes(f)));

    public void Dispose() => Directory.Delete(Root, true);
}
