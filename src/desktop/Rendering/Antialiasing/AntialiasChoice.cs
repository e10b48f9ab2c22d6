namespace EmberTag.Desktop.Rendering.Antialiasing;

/// <summary>
/// Picks the scene's smoothing from what the driver offers: multisampling on a graphics card that has
/// it, the approximate pass otherwise. A software rasteriser gets the pass even where it offers
/// samples: there four samples cost a close gameplay view about a third of its frame rate, the pass
/// a few per cent. <c>EMBERTAG_ANTIALIAS</c> (<c>msaa</c>, <c>fxaa</c> or <c>off</c>) overrides the choice.
/// </summary>
internal static class AntialiasChoice
{
    public const string Variable = "EMBERTAG_ANTIALIAS";

    /// <summary>Samples asked of a multisampled buffer, at most.</summary>
    public const int Samples = 4;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "lavapipe", "basic render"];

    /// <param name="setting">The override, or null (or "auto") to choose.</param>
    /// <param name="renderer">The driver's renderer name; empty when it could not be read.</param>
    /// <param name="maxSamples">The most samples a buffer may have; 0 when multisampled buffers cannot be made here.</param>
    public static AntialiasMode Choose(string? setting, string renderer, int maxSamples)
    {
        var canSample = maxSamples >= 2;
        switch (setting?.Trim().ToLowerInvariant())
        {
            case "off":
                return AntialiasMode.Off;
            case "fxaa":
                return AntialiasMode.Fxaa;
            case "msaa":
                return canSample ? AntialiasMode.Msaa : AntialiasMode.Fxaa;
        }
        var software = renderer.Length == 0 || SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
        return !software && maxSamples >= Samples ? AntialiasMode.Msaa : AntialiasMode.Fxaa;
    }
}
