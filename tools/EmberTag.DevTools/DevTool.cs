namespace EmberTag.DevTools;

/// <summary>This program's names: what its lines start with, and the project a source build is known by.</summary>
internal static class DevTool
{
    /// <summary>The program's name, at the start of each line it writes.</summary>
    public const string Name = "embertag-dev";

    /// <summary>The project file beside a source build's bin folder.</summary>
    public const string ProjectFile = "EmberTag.DevTools.csproj";
}
