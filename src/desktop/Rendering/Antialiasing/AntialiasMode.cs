namespace EmberTag.Desktop.Rendering.Antialiasing;

/// <summary>How the 3D scene's edges are smoothed.</summary>
internal enum AntialiasMode
{
    /// <summary>Drawn straight to the window, edges as rasterised.</summary>
    Off,

    /// <summary>Drawn to a texture, then to the window through a fast approximate pass over its edges.</summary>
    Fxaa,

    /// <summary>Drawn to a four-sample buffer and resolved into the window.</summary>
    Msaa,
}
