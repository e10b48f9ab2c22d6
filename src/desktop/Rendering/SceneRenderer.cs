using System.Numerics;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using Raylib_cs;
using GameCamera = EmberTag.Platform.Rendering.Camera;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// Draws a world through its main camera: opaque meshes, then ground pads, blob shadows,
/// see-through meshes and particles, all lit by the scene's sun. Opaque meshes are batched by
/// material, each batch with a shader made for that material alone. Owns every GPU resource it uses.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Raylib's names for the face OpenGL culls.
    private const int CullFront = 0;
    private const int CullBack = 1;

    // A part smaller than this on screen, in pixels, is drawn with the coarse meshes. The software
    // renderer shades vertices on one thread, so vertices are what a crowded frame runs short of.
    private const float DetailPixels = 40f;

    private readonly Primitive[] _fine = Primitive.BuildAll(16, 8);
    private readonly Primitive[] _coarse = Primitive.BuildAll(8, 4);
    private readonly RenderPass[] _opaque;
    private readonly RenderPass _decals = new(new LitShader((int)MaterialKind.Zone));
    private readonly RenderPass _shadows = new(new LitShader(LitShader.BlobShadowKind));
    private readonly RenderPass _translucent = new(new LitShader(LitShader.AnyKind));
    private readonly ParticleRenderer _particles = new();
    private readonly SceneCollector _collector = new();

    public SceneRenderer()
    {
        var kinds = Enum.GetValues<MaterialKind>();
        _opaque = new RenderPass[kinds.Length];
        foreach (var kind in kinds)
            _opaque[(int)kind] = new RenderPass(new LitShader((int)kind));
    }

    /// <summary>What the next frame draws; its emphasis and sight lines are set before <see cref="Draw"/>.</summary>
    public SceneCollector Collector => _collector;

    /// <summary>An offset added to the camera's position for this frame only (a shake).</summary>
    public Vector3 EyeOffset { get; set; }

    /// <summary>The feet of the gorilla that nothing may hide this frame, or null.</summary>
    public Vector3? KeepInSight { get; set; }

    /// <summary>The view the last frame was drawn with.</summary>
    public ViewProjection LastView { get; private set; }

    /// <summary>Meshes drawn in the last frame, shadows included.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Draws the world; false, with nothing drawn, when it has no main camera.</summary>
    public bool Draw(World world, int width, int height)
    {
        var camera = GameCamera.Main(world);
        if (camera is null)
            return false;
        var eye = camera.Transform.Position + EyeOffset;
        _collector.Sight = KeepInSight is { } feet ? SightLines.Towards(eye, feet) : default;
        _collector.Collect(world);
        var background = camera.Background;
        Raylib.ClearBackground(new Color(background.R, background.G, background.B, (byte)255));

        var view = ViewProjection.For(eye, camera.Transform.Rotation, camera.FieldOfView, width / (float)Math.Max(1, height), camera.Near, camera.Far);
        LastView = view;
        var sky = background.ToVector4();
        var light = SceneLighting.From(DirectionalLight.Main(world));
        var time = world.Clock.Time;
        foreach (var pass in Passes())
            pass.Shader.SetFrame(light, eye, new Vector3(sky.X, sky.Y, sky.Z), time);

        var focal = height * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        foreach (var pass in _opaque)
            pass.Batch.Clear();
        foreach (var item in _collector.Opaque)
            _opaque[(int)item.Surface.Y].Batch.Add(PrimitiveFor(item, eye, focal), item);
        Fill(_decals, _collector.Decals, eye, focal);
        Fill(_shadows, _collector.Shadows, eye, focal);
        Fill(_translucent, _collector.Translucent, eye, focal);
        foreach (var pass in Passes())
            pass.Batch.Upload();

        Begin(view);
        DrawBatches();
        if (world.FindSystem<ParticleSystem>() is { } particles)
            _particles.Draw(particles, camera.Transform.Right, camera.Transform.Up, eye);
        End();
        LastDrawCount = _collector.Opaque.Count + _collector.Decals.Count + _collector.Shadows.Count + _collector.Translucent.Count;
        return true;
    }

    /// <summary>
    /// Draws the meshes of the last frame again, as they were uploaded, with the same shaders and
    /// nothing else: the benchmark's bare Raylib loop.
    /// </summary>
    public void DrawLastFrameMeshes(in ViewProjection view)
    {
        Begin(view);
        DrawBatches();
        End();
    }

    public void Dispose()
    {
        _particles.Dispose();
        foreach (var pass in Passes())
            pass.Dispose();
    }

    /// <summary>Sets the game camera's matrices in place of Raylib's own 3D mode.</summary>
    public static void Begin(in ViewProjection view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(ViewProjection.ForRaylib(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(ViewProjection.ForRaylib(view.View));
        Rlgl.EnableDepthTest();
    }

    /// <summary>Returns to Raylib's 2D screen projection.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private RenderPassList Passes() => new(_opaque, _decals, _shadows, _translucent);

    private void Fill(RenderPass pass, List<DrawItem> items, Vector3 eye, float focal)
    {
        pass.Batch.Clear();
        foreach (var item in items)
            pass.Batch.Add(PrimitiveFor(item, eye, focal), item);
    }

    private Primitive PrimitiveFor(in DrawItem item, Vector3 eye, float focal)
    {
        var m = item.Model;
        var size = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        var distance = MathF.Max(0.1f, Vector3.Distance(eye, m.Translation));
        var pixels = MathF.Sqrt(size) * focal / distance;
        return (pixels < DetailPixels ? _coarse : _fine)[(int)item.Shape];
    }

    private void DrawBatches()
    {
        Rlgl.SetCullFace(CullFront);
        foreach (var pass in _opaque)
            pass.Draw();
        Rlgl.DisableDepthMask();
        _decals.Draw();
        _shadows.Draw();
        _translucent.Draw();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
    }
}
