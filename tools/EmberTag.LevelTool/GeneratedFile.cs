using System.Text;

namespace EmberTag.LevelTool;

/// <summary>
/// One file the tool writes: its path under the content folder (with '/') and its whole text, or,
/// for a baked navmesh, its bytes and no text.
/// </summary>
internal sealed record GeneratedFile(string Path, string? Text, byte[]? Data = null)
{
    /// <summary>A file that is not text, compared and written byte for byte.</summary>
    public static GeneratedFile Binary(string path, byte[] data) => new(path, null, data);

    /// <summary>What goes on disk.</summary>
    public byte[] Bytes => Data ?? Encoding.UTF8.GetBytes(Text ?? "");
}
