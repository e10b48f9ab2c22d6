using System.Reflection;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Storage;

namespace EmberTag.Platform.Scene;

/// <summary>
/// What a world is made from: the host's services, its seed, and what the level system reads
/// when it is first asked for a level or a template (the content folder, the component
/// assemblies, the pooled templates).
/// </summary>
public sealed class WorldOptions
{
    /// <summary>The content folder with <c>levels/</c> and <c>templates/</c>, or null for a world built in code.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Assemblies whose component types level data may name; the platform's own is always included.</summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];

    /// <summary>The persistent store; an in-memory one when not given.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>The debug log; standard error when not given.</summary>
    public IDebugLog? Log { get; init; }

    /// <summary>The keyboard; a scripted one when not given.</summary>
    public IKeyboard? Keyboard { get; init; }

    /// <summary>The screen the host shows the world on; a fixed 1280 by 720 one when not given.</summary>
    public IScreen? Screen { get; init; }

    /// <summary>Seed of the random source, or null for a random seed.</summary>
    public int? Seed { get; init; }

    /// <summary>True when debug-only actions are allowed.</summary>
    public bool Debug { get; init; }

    /// <summary>
    /// Given a level file's path and bytes, the bytes to read in their place, or null to read the
    /// files as they are: a tool tries a level with a value changed and leaves the file alone.
    /// </summary>
    public Func<string, byte[], byte[]>? EditLevelFile { get; init; }

    /// <summary>
    /// Names of templates whose copies are kept for reuse once destroyed: an instantiation brings one
    /// back, put back as it was built, and creates and starts it as new. For effects spawned often.
    /// </summary>
    public IReadOnlyCollection<string> PooledTemplates { get; init; } = [];
}
