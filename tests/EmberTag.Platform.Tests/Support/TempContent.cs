/*
 * Lays out the smallest content folder a test needs: an index naming one level, and that level's
 * file with the bytes the test supplies.
 */
using System.Text;

namespace EmberTag.Platform.Tests.Support;

/// <summary>A throwaway content folder holding one level, written byte for byte; deleted on dispose.</summary>
internal sealed class TempContent : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("embertag-content-");

    /// <summary>
    /// Takes raw bytes so that a test can also write content that is not valid UTF-8; the string
    /// overload adds no byte order mark.
    /// </summary>
    public TempContent(byte[] level)
    {
        Directory.CreateDirectory(Path.Combine(Root, "levels"));
        File.WriteAllText(Path.Combine(Root, "levels", "levels.json"), """{"levels": ["level"]}""");
        LevelFile = Path.Combine(Root, "levels", "level.json");
        File.WriteAllBytes(LevelFile, level);
    }

    public TempContent(string level) : this(Encoding.UTF8.GetBytes(level)) { }

    public string Root => _root.FullName;

    public string LevelFile { get; }

    public void Dispose() => _root.Delete(recursive: true);
}
