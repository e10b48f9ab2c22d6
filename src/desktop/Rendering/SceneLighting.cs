/*
 * Turns a scene's light into the unit direction and colour vectors used for shading, or returns
 * fixed values when there is no light.
 */
using System.Numerics;
using EmberTag.Platform.Rendering;

namespace EmberTag.Desktop.Rendering;

/// <summary>The light of a frame, in the shader's terms; a pleasant afternoon when the scene has no light.</summary>
internal readonly record struct SceneLighting(Vector3 Direction, Vector3 Color, Vector3 SkyAmbient, Vector3 GroundAmbient)
{
    public static SceneLighting From(DirectionalLight? light)
    {
        if (light is null)
            return new SceneLighting(Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)), new Vector3(1f, 0.95f, 0.88f), new Vector3(0.41f, 0.45f, 0.59f), new Vector3(0.27f, 0.23f, 0.2f));
        // A direction of almost no length cannot be normalised, so the light then points straight
        // down.
        var direction = light.Direction.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(light.Direction);
        return new SceneLighting(
            direction,
            Rgb(light.Color) * light.Intensity,
            Rgb(light.Ambient) * light.AmbientIntensity,
            Rgb(light.GroundAmbient) * light.AmbientIntensity);
    }

    /// <summary>
    /// Maps 0 to 255 onto 0 to 1 and drops alpha. Intensity is multiplied in afterwards, so results
    /// may exceed 1.
    /// </summary>
    private static Vector3 Rgb(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
