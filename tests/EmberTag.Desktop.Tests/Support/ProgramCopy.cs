namespace EmberTag.Desktop.Tests.Support;

/// <summary>
/// A copy of the built program in a fresh folder, whose shipped content a test may change: the
/// program reads its content from beside itself. Removed when the test ends.
/// </summary>
internal sealed class ProgramCopy : IDisposable
{
    private readonly TempFolder _folder = new();

    public ProgramCopy()
    {
        Copy(new DirectoryInfo(AppContext.BaseDirectory), _folder.Path);
    }

    public string Program => System.IO.Path.Combine(_folder.Path, "embertag.dll");

    public string Content => System.IO.Path.Combine(_folder.Path, "content");

    public void Dispose() => _folder.Dispose();

    private static void Copy(DirectoryInfo from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in from.EnumerateFiles())
            file.CopyTo(System.IO.Path.Combine(to, file.Name));
        foreach (var folder in from.EnumerateDirectories())
        {
            if (folder.Name is not ("Fixtures" or "TestResults"))
                Copy(folder, System.IO.Path.Combine(to, folder.Name));
        }
    }
}
