using EmberTag.Platform.Files;
using EmberTag.Platform.Text;

namespace EmberTag.Platform.Levels;

/// <summary>Reads a content file whole, as a regular file of a bounded size; anything else is a <see cref="LevelDataException"/> naming it.</summary>
public static class ContentFile
{
    /// <summary>The bytes of <paramref name="file"/>.</summary>
    /// <exception cref="LevelDataException">It is not a regular file, is too large, or cannot be read.</exception>
    public static byte[] Read(string file)
    {
        try
        {
            return RegularFile.ReadAllBytes(file, LevelLimits.FileBytes);
        }
        catch (FileRefusedException e)
        {
            throw new LevelDataException(file, "$", $"a regular file of at most {RegularFile.Size(LevelLimits.FileBytes)}, but it is {e.What}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelDataException(file, "$", $"a file the game can read ({OneLine.Of(e.Message)})", e);
        }
    }
}
