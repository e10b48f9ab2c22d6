namespace EmberTag.LevelTool.Tests;

/// <summary>The repository's own content folder, and throwaway copies of it.</summary>
internal static class Repository
{
    public static string Content { get; } = Find();

    /// <summary>A copy of the content folder's JSON files and navmeshes that the test may change; deleted on dispose.</summary>
    public static TempContent Copy() => new(Content);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "EmberTag.sln")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new InvalidOperationException("The tests run from inside the repository.");
    }
}
