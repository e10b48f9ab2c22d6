using System.Numerics;
using EmberTag.Platform.Rendering;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// How light or dark a model comes out on screen under a scene's light: the mean of what the scene
/// shader writes over the model's visible surface, seen from the game camera's pitch, as the
/// luminance a greyscale picture shows. It follows the shader's standard, glow and lava formulas
/// (<see cref="ShaderSource"/>; a change to one belongs in the other), averaging the lava's veins and
/// pulse over its pattern and over time, so a test can hold lava and common gorillas apart in grey.
/// </summary>
internal static class SurfaceTone
{
    /// <summary>Where the eye is, seen from a model: behind it and above, at the game camera's pitch.</summary>
    public static readonly Vector3 ToEye = Vector3.Normalize(new Vector3(0, MathF.Sin(62 * MathF.PI / 180), -MathF.Cos(62 * MathF.PI / 180)));

    private const int Rings = 10;
    private const int Segments = 24;
    private const int Moments = 8;

    /// <summary>The relative luminance (0 black to 1 white) of a colour as written to the screen.</summary>
    public static float Luminance(Vector3 shown)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        var c = Vector3.Clamp(shown, Vector3.Zero, Vector3.One);
        return 0.2126f * Linear(c.X) + 0.7152f * Linear(c.Y) + 0.0722f * Linear(c.Z);
    }

    /// <summary>The contrast of two luminances, 1 (the same) to 21 (black on white).</summary>
    public static float Contrast(float a, float b) => (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);

    /// <summary>The mean luminance of a model's parts, each weighted by its surface.</summary>
    public static float OfModel(IEnumerable<DrawItem> parts, in SceneLighting light)
    {
        double sum = 0, weight = 0;
        foreach (var part in parts)
        {
            var x = new Vector3(part.Model.M11, part.Model.M12, part.Model.M13).Length();
            var y = new Vector3(part.Model.M21, part.Model.M22, part.Model.M23).Length();
            var z = new Vector3(part.Model.M31, part.Model.M32, part.Model.M33).Length();
            var area = x * y + y * z + z * x;
            sum += area * OfSurface(new Vector3(part.Color.X, part.Color.Y, part.Color.Z), (MaterialKind)(int)part.Surface.Y, part.Surface.X, light);
            weight += area;
        }
        return weight == 0 ? 0 : (float)(sum / weight);
    }

    /// <summary>The mean luminance of one surface over the normals the camera sees, each by the area it shows.</summary>
    public static float OfSurface(Vector3 albedo, MaterialKind material, float emissive, in SceneLighting light)
    {
        double sum = 0, weight = 0;
        for (var ring = 0; ring < Rings; ring++)
        {
            var polar = (ring + 0.5f) / Rings * MathF.PI / 2;
            for (var segment = 0; segment < Segments; segment++)
            {
                var around = segment * 2 * MathF.PI / Segments;
                // Normals round the direction of the eye, out to the silhouette.
                var n = Around(ToEye, polar, around);
                var facing = MathF.Cos(polar) * MathF.Sin(polar);
                for (var moment = 0; moment < Moments; moment++)
                {
                    var time = moment * 0.37f + 0.11f;
                    var at = new Vector3(segment * 0.83f, ring * 0.61f, moment * 0.29f);
                    sum += facing * Luminance(Shade(albedo, material, emissive, n, light, at, time));
                }
                weight += facing * Moments;
            }
        }
        return (float)(sum / weight);
    }

    private static Vector3 Shade(Vector3 albedo, MaterialKind material, float emissive, Vector3 n, in SceneLighting light, Vector3 pattern, float time)
    {
        var toLight = -Vector3.Normalize(light.Direction);
        var diffuse = Math.Clamp((Vector3.Dot(n, toLight) + 0.35f) / 1.35f, 0f, 1f);
        var ambient = Vector3.Lerp(light.GroundAmbient, light.SkyAmbient, n.Y * 0.5f + 0.5f);
        var facing = Math.Clamp(Vector3.Dot(n, ToEye), 0f, 1f);
        var rim = MathF.Pow(1 - facing, 3);
        switch (material)
        {
            case MaterialKind.Lava:
                return Lava(albedo, emissive, ambient, light.Color * diffuse, facing, pattern, time);
            case MaterialKind.Glow:
                var pulse = 0.85f + 0.15f * MathF.Sin(time * 4);
                return albedo * (0.6f + 0.4f * diffuse + emissive * pulse) + Vector3.One * rim * 0.6f * pulse;
            default:
                return albedo * (ambient + light.Color * diffuse) + light.SkyAmbient * rim * 0.35f + albedo * emissive;
        }
    }

    // The shader's molten rock; see its lava branch.
    private static Vector3 Lava(Vector3 albedo, float emissive, Vector3 ambient, Vector3 lit, float facing, Vector3 pattern, float time)
    {
        var p = pattern * 3.2f + new Vector3(0, time * 0.35f, 0);
        var n1 = Noise(p);
        var n2 = Noise(p * 2.3f - new Vector3(time * 0.5f));
        var vein = 1 - SmoothStep(0f, LavaLook.VeinWidth, MathF.Abs(n1 - 0.5f) + 0.04f * n2);
        var flicker = 0.82f + 0.18f * MathF.Sin(time * 11) * MathF.Sin(time * 5.3f + n2 * 6);
        var crust = albedo * LavaLook.Crust * (ambient * 0.7f + lit * 0.8f);
        var hot = Vector3.Lerp(new Vector3(1f, 0.35f, 0.05f), new Vector3(1f, 0.85f, 0.3f), n2);
        var color = crust + albedo * emissive * 0.45f * flicker + hot * vein * (1.2f + emissive) * flicker;
        var pulse = 0.5f + 0.5f * MathF.Sin(time * 5);
        color += LavaLook.Glow * (LavaLook.GlowBase + LavaLook.GlowPulse * pulse);
        var edge = SmoothStep(LavaLook.EdgeFrom, LavaLook.EdgeTo, 1 - facing);
        return Vector3.Lerp(color, LavaLook.Edge * (1.1f + 0.3f * pulse), edge * LavaLook.EdgeShare);
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    private static Vector3 Around(Vector3 axis, float polar, float around)
    {
        var side = Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitX));
        var up = Vector3.Cross(side, axis);
        return Vector3.Normalize(axis * MathF.Cos(polar) + (side * MathF.Cos(around) + up * MathF.Sin(around)) * MathF.Sin(polar));
    }

    // The shader's value noise, line for line.
    private static float Hash(Vector3 p)
    {
        p = Fract(p * 0.3183099f + new Vector3(0.1f)) * 17f;
        return Fract(p.X * p.Y * p.Z * (p.X + p.Y + p.Z));
    }

    private static float Noise(Vector3 x)
    {
        var i = new Vector3(MathF.Floor(x.X), MathF.Floor(x.Y), MathF.Floor(x.Z));
        var f = x - i;
        f = f * f * (new Vector3(3) - 2 * f);
        float H(float a, float b, float c) => Hash(i + new Vector3(a, b, c));
        static float Mix(float a, float b, float t) => a + (b - a) * t;
        return Mix(Mix(Mix(H(0, 0, 0), H(1, 0, 0), f.X), Mix(H(0, 1, 0), H(1, 1, 0), f.X), f.Y),
                   Mix(Mix(H(0, 0, 1), H(1, 0, 1), f.X), Mix(H(0, 1, 1), H(1, 1, 1), f.X), f.Y), f.Z);
    }

    private static float Fract(float v) => v - MathF.Floor(v);

    private static Vector3 Fract(Vector3 v) => new(Fract(v.X), Fract(v.Y), Fract(v.Z));
}
