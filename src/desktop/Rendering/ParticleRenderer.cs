/*
 * Draws the particles in two passes, ordinary blending first and additive second, each taking only
 * the particles whose flag matches. Within a pass, Billboard and Streak write camera-facing quads
 * into Rlgl's batch and cubes follow. The camera's right and up vectors orient the billboards,
 * while streaks use its position. The constructor makes the soft spot texture, so it needs an open
 * window, as does Dispose.
 */
using System.Numerics;
using EmberTag.Platform.Rendering;
using Raylib_cs;

namespace EmberTag.Desktop.Rendering;

/// <summary>Draws the world's particles through Raylib's batch: spots, streaks and confetti face the camera, cubes are solid.</summary>
internal sealed class ParticleRenderer : IDisposable
{
    private readonly Texture2D _spot;

    public ParticleRenderer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        _spot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_spot, TextureFilter.Bilinear);
    }

    public void Draw(ParticleSystem system, Vector3 cameraRight, Vector3 cameraUp, Vector3 cameraPosition)
    {
        if (system.Count == 0)
            return;
        // Particles are still tested against the scene's depth but write none, so one does not cut
        // holes in those drawn behind it later.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawPass(system.Particles, additive: false, cameraRight, cameraUp, cameraPosition);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawPass(system.Particles, additive: true, cameraRight, cameraUp, cameraPosition);
        Raylib.EndBlendMode();
        // Batched vertices take the state in force when they are sent, so the batch is flushed
        // before culling and depth writes come back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_spot);

    private void DrawPass(ReadOnlySpan<Particle> particles, bool additive, Vector3 right, Vector3 up, Vector3 eye)
    {
        // Textured spots first, then everything untextured, so the batch switches texture twice at most.
        Rlgl.SetTexture(_spot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            if (p.Additive == additive && p.Look == ParticleLook.Spot)
                Billboard(p, right, up, 1f);
        }
        Rlgl.End();
        // The default texture is plain white, so vertex colours come through unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            if (p.Additive != additive)
                continue;
            // Fakes tumbling by narrowing the quad at twice the rotation angle: full width at 0
            // degrees, 0.2 of it at 45, full again at 90. The 0.2 floor keeps it from vanishing.
            if (p.Look == ParticleLook.Confetti)
                Billboard(p, right, up, MathF.Abs(MathF.Cos(p.Rotation * (MathF.PI / 90f))) * 0.8f + 0.2f);
            else if (p.Look == ParticleLook.Streak)
                Streak(p, eye);
        }
        Rlgl.End();
        // Cubes wait until the quads have ended, because DrawCube opens and closes a batch section
        // itself.
        foreach (ref readonly var p in particles)
        {
            if (p.Additive == additive && p.Look == ParticleLook.Cube)
            {
                var s = p.Size;
                Raylib.DrawCube(p.Position, s, s, s, ToColor(p.Color));
            }
        }
        Rlgl.SetTexture(0);
    }

    private static void Billboard(in Particle p, Vector3 right, Vector3 up, float widthScale)
    {
        var half = p.Size * 0.5f;
        var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
        // Turns the camera's axes by the particle's rotation, within the screen plane. At 90
        // degrees r lies along up and u along minus right.
        var r = (right * cos + up * sin) * half * widthScale;
        var u = (up * cos - right * sin) * half;
        var c = ToColor(p.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(p.Position - r - u, 0, 1);
        Corner(p.Position + r - u, 1, 1);
        Corner(p.Position + r + u, 1, 0);
        Corner(p.Position - r + u, 0, 0);
    }

    private static void Streak(in Particle p, Vector3 eye)
    {
        var speed = p.Velocity.Length();
        if (speed < 1e-4f)
            return;
        var along = p.Velocity / speed;
        // At right angles to both the flight and the line to the eye, so the ribbon shows its
        // broad side. The cross product shrinks to nothing when the particle flies straight at or
        // away from the eye, and normalising it would then fail.
        var side = Vector3.Cross(along, eye - p.Position);
        if (side.LengthSquared() < 1e-8f)
            return;
        side = Vector3.Normalize(side) * (p.Size * 0.04f);
        // At least as long as the particle's size, or 0.05 seconds of travel if longer: size 0.2
        // at speed 10 gives 0.5.
        var tail = along * MathF.Max(p.Size, speed * 0.05f);
        var c = ToColor(p.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(p.Position - side, 0, 0);
        Corner(p.Position + side, 1, 0);
        // Colour applies to the vertices that follow, so the two tail corners get zero alpha and
        // the streak fades out.
        Rlgl.Color4ub(c.R, c.G, c.B, 0);
        Corner(p.Position - tail + side, 1, 1);
        Corner(p.Position - tail - side, 0, 1);
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    /// <summary>
    /// Clamped before the cast, as a float outside a byte's range has no dependable result.
    /// Fractions are cut off, so 0.5 gives 127.
    /// </summary>
    private static Color ToColor(Vector4 c) => new(
        (byte)(Math.Clamp(c.X, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f),
        (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f), (byte)(Math.Clamp(c.W, 0f, 1f) * 255f));
}
