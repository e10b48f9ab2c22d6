using System.Numerics;

namespace EmberTag.Platform.Scene;

/// <summary>
/// The screen a world is shown on, as its host provides it when the world is made: the size the
/// interface lays out to, and the host's way of saving what the screen shows.
/// </summary>
public interface IScreen
{
    /// <summary>The screen's size in pixels now.</summary>
    Vector2 Size { get; }

    /// <summary>Asks for the screen to be saved as a PNG file at <paramref name="relativePath"/>, inside the data folder.</summary>
    void Capture(string relativePath);
}
