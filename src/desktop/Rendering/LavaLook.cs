using System.Globalization;
using System.Numerics;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// The numbers of the lava's look, written into the scene shader's source and read by
/// <see cref="SurfaceTone"/>, so what a test measures is what the screen shows.
/// </summary>
internal static class LavaLook
{
    /// <summary>How much of its lit colour the crust keeps.</summary>
    public const float Crust = 0.55f;

    /// <summary>How wide the glowing veins run, in noise units either side of their middle.</summary>
    public const float VeinWidth = 0.11f;

    /// <summary>The glow through the whole body, its steady part and what the pulse adds.</summary>
    public static readonly Vector3 Glow = new(1f, 0.35f, 0.08f);

    public const float GlowBase = 0.42f;

    public const float GlowPulse = 0.35f;

    /// <summary>The hot rim toward the silhouette: its colour, where it starts and ends, and its share.</summary>
    public static readonly Vector3 Edge = new(1f, 0.92f, 0.6f);

    public const float EdgeFrom = 0.25f;

    public const float EdgeTo = 0.6f;

    public const float EdgeShare = 0.85f;

    /// <summary>The numbers as GLSL constants, for the shader's source.</summary>
    public static string Glsl() => string.Create(CultureInfo.InvariantCulture, $"""
        const float lavaCrust = {Crust:0.0###};
        const float lavaVeinWidth = {VeinWidth:0.0###};
        const vec3 lavaGlow = vec3({Glow.X:0.0###}, {Glow.Y:0.0###}, {Glow.Z:0.0###});
        const float lavaGlowBase = {GlowBase:0.0###};
        const float lavaGlowPulse = {GlowPulse:0.0###};
        const vec3 lavaEdge = vec3({Edge.X:0.0###}, {Edge.Y:0.0###}, {Edge.Z:0.0###});
        const float lavaEdgeFrom = {EdgeFrom:0.0###};
        const float lavaEdgeTo = {EdgeTo:0.0###};
        const float lavaEdgeShare = {EdgeShare:0.0###};

        """);
}
