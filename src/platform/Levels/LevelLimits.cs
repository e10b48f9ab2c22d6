namespace EmberTag.Platform.Levels;

/// <summary>
/// The sizes level data may reach. Well beyond what any arena needs, they stop a broken or hostile
/// file from costing minutes or gigabytes before it is noticed.
/// </summary>
public static class LevelLimits
{
    /// <summary>Objects one file may describe, children and template copies' roots included.</summary>
    public const int ObjectsPerFile = 10_000;

    /// <summary>Components one file may describe, overrides included.</summary>
    public const int ComponentsPerFile = 20_000;

    /// <summary>Objects one level may build, counting what its templates bring.</summary>
    public const int ObjectsPerLevel = 50_000;

    /// <summary>How deep objects may nest in one file.</summary>
    public const int NestingDepth = 32;

    /// <summary>How deep template copies may nest inside each other.</summary>
    public const int TemplateDepth = 16;

    /// <summary>How deep JSON may nest in any content file.</summary>
    public const int JsonDepth = 128;

    /// <summary>The largest magnitude of any number in level data: arenas are tens of units across.</summary>
    public const float Magnitude = 1e6f;

    /// <summary>How far across one navmesh floor may be, its scale included: baking costs grow with a floor's area.</summary>
    public const float FloorSize = 1_000;

    /// <summary>The largest content file read, in bytes: every shipped file is well under a megabyte.</summary>
    public const long FileBytes = 64L << 20;

    /// <summary>How much of a bad value an error line quotes.</summary>
    public const int Excerpt = 60;
}
