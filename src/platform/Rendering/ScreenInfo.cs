using System.Numerics;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Rendering;

/// <summary>
/// The size of the screen in pixels. The desktop host writes the window's size every frame; a
/// headless world keeps the default of 1280 by 720.
/// </summary>
public sealed class ScreenInfo : IWorldSystem
{
    /// <inheritdoc />
    public int Order => 0;

    /// <summary>Width in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 720;

    /// <summary>The size as a vector.</summary>
    public Vector2 Size => new(Width, Height);

    /// <inheritdoc />
    public void Attach(World world)
    {
    }
}
