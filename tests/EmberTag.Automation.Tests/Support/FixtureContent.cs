namespace EmberTag.Automation.Tests.Support;

/// <summary>
/// A content folder made of the shipped content with a fixture's levels in place of the shipped
/// list: the real gorillas, templates and screens on small levels made to show one behaviour.
/// </summary>
internal sealed class FixtureContent : IDisposable
{
    private readonly TempFolder _root = new();

    public FixtureContent(string fixture)
    {
        CopyTree(Simulation.Content, _root.Path);
        CopyTree(Path.Combine(AppContext.BaseDirectory, "Fixtures", fixture), _root.Path);
    }

    public string Root => _root.Path;

    public void Dispose() => _root.Dispose();

    public static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
