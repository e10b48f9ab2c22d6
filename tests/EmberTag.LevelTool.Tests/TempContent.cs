namespace EmberTag.LevelTool.Tests;

/// <summary>A copy of a content folder's JSON files in a temporary folder.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent(string from)
    {
        Root = Directory.CreateTempSubdirectory("embertag-content-").FullName;
        foreach (var file in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Every file's text by relative path, to compare before and after.</summary>
    public Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(Root, f), File.ReadAllText);

    public void Dispose() => Directory.Delete(Root, true);
}
