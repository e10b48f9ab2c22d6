using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Tests.Support;

/// <summary>Fresh worlds for tests: every test gets its own, so none depends on another's state.</summary>
internal static class Worlds
{
    public const float Frame = 1f / 60f;

    /// <summary>A world with no content folder, for objects made in code.</summary>
    public static World Empty(int seed = 1) => new(new WorldOptions { Seed = seed, Log = new RecordingLog() });

    /// <summary>A world over a fixture content folder under Fixtures/.</summary>
    public static World FromFixture(string folder, int seed = 1, params string[] pooled) => new(new WorldOptions
    {
        PooledTemplates = pooled,
        ContentRoot = Path.Combine(AppContext.BaseDirectory, "Fixtures", folder),
        ComponentAssemblies = [typeof(Worlds).Assembly],
        Seed = seed,
        Log = new RecordingLog(),
    });
}
