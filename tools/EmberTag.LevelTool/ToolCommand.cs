using System.CommandLine;
using EmberTag.LevelTool.Levels;
using EmberTag.Platform.Levels;

namespace EmberTag.LevelTool;

/// <summary>
/// The command line: with no options it lays out and writes every level, its baked navmesh and the
/// interface files, and removes navmeshes no level uses; with --check it only verifies that the
/// content folder holds exactly what it would write. Exit codes:
/// 0 all good, 2 a refused layout, bad data, a bad option or content that differs, 1 no
/// repository to find the content folder in.
/// </summary>
internal static class ToolCommand
{
    public static RootCommand Build()
    {
        var check = new Option<bool>("--check") { Description = "Write nothing: fail if content/ differs from what the tool writes" };
        var content = new Option<string?>("--content") { Description = "The content folder (default: content/ of this repository)", HelpName = "DIR" };
        var root = new RootCommand("Lays out the arenas and the interface templates, bakes each arena's navigation mesh and checks the arena on it, and writes content/ (levels, navmeshes, templates, animations).")
        {
            check, content,
        };
        root.SetAction(parsed => Run(parsed.GetValue(check), parsed.GetValue(content), Console.Out, Console.Error));
        return root;
    }

    public static int Run(bool checkOnly, string? contentOption, TextWriter output, TextWriter errors)
    {
        if (contentOption is not null && !File.Exists(Path.Combine(contentOption, "levels", "levels.json")))
        {
            errors.WriteLine($"embertag-levels: --content {contentOption} is not a content folder (it has no levels/levels.json); nothing was written");
            return 2;
        }
        var contentRoot = contentOption ?? FindContent();
        if (contentRoot is null)
        {
            errors.WriteLine("embertag-levels: no repository with a content folder above this program or the working folder; give one with --content DIR; nothing was written");
            return 1;
        }
        try
        {
            if (checkOnly)
            {
                var problems = ContentTool.Check(contentRoot);
                foreach (var problem in problems)
                    errors.WriteLine(problem);
                if (problems.Count > 0)
                {
                    errors.WriteLine($"embertag-levels: {problems.Count} file(s) differ from what the tool writes; run it without --check to rewrite them");
                    return 2;
                }
                output.WriteLine("content matches the tool");
                return 0;
            }
            var changed = ContentTool.Write(contentRoot);
            foreach (var path in changed)
                output.WriteLine($"{(File.Exists(Path.Combine(contentRoot, path)) ? "wrote" : "removed")} content/{path}");
            output.WriteLine(changed.Count == 0 ? "content already up to date" : $"wrote {changed.Count} file(s)");
            return 0;
        }
        catch (LayoutException e)
        {
            errors.WriteLine($"embertag-levels: {e.Message}; nothing was written");
            return 2;
        }
        catch (LevelDataException e)
        {
            errors.WriteLine($"embertag-levels: {e.Message}; nothing was written");
            return 2;
        }
    }

    /// <summary>The repository's content folder, looked for above this program and above the working folder.</summary>
    private static string? FindContent()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "EmberTag.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                    return Path.Combine(dir.FullName, "content");
            }
        }
        return null;
    }
}
