namespace EmberTag.Platform.Levels;

/// <summary>A template of objects that levels and code copy into the scene.</summary>
public sealed class SceneTemplate
{
    internal SceneTemplate(string name, string file, ObjectDefinition root)
    {
        Name = name;
        File = file;
        Root = root;
    }

    /// <summary>The template's name, its file name without the extension.</summary>
    public string Name { get; }

    /// <summary>The file it was read from.</summary>
    public string File { get; }

    internal ObjectDefinition Root { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
