using System.Numerics;
using System.Runtime.InteropServices;
using EmberTag.Desktop.Rendering.Antialiasing;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using Raylib_cs;
using GameCamera = EmberTag.Platform.Rendering.Camera;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// Draws a world through its main camera: opaque meshes, then ground pads, blob shadows,
/// see-through meshes and particles, all lit by the scene's sun. Opaque meshes are batched by
/// material, each batch with a shader made for that material alone, into a smoothed target
/// (<see cref="SceneTarget"/>). Owns every GPU resource it uses.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Raylib's names for the face OpenGL culls.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly ScenePacker _packer = new();
    private readonly RenderPass[] _opaque;
    private readonly MeshBatch[] _opaqueBatches;
    private readonly RenderPass _decals = new(new LitShader((int)MaterialKind.Zone));
    private readonly RenderPass _shadows = new(new LitShader(LitShader.BlobShadowKind));
    private readonly RenderPass _translucent = new(new LitShader(LitShader.AnyKind));
    private readonly RenderPass _outlines = new(new LitShader((int)MaterialKind.Standard));
    private readonly ParticleRenderer _particles = new();
    private readonly SceneCollector _collector = new();
    private readonly SceneTarget _target = new();
    private LastFrame _last;
    private bool _hasLast;

    public SceneRenderer()
    {
        var kinds = Enum.GetValues<MaterialKind>();
        _opaque = new RenderPass[kinds.Length];
        foreach (var kind in kinds)
            _opaque[(int)kind] = new RenderPass(new LitShader((int)kind));
        _opaqueBatches = [.. _opaque.Select(pass => pass.Batch)];
    }

    /// <summary>What the next frame draws; its emphasis and sight lines are set before <see cref="Draw"/>.</summary>
    public SceneCollector Collector => _collector;

    /// <summary>How the scene's edges are smoothed on this driver.</summary>
    public AntialiasMode Antialias => _target.Mode;

    /// <summary>The driver's name for itself, empty when it could not be read.</summary>
    public string Renderer => _target.Renderer;

    /// <summary>An offset added to the camera's position for this frame only (a shake).</summary>
    public Vector3 EyeOffset { get; set; }

    /// <summary>The feet of the gorilla that nothing may hide this frame, or null.</summary>
    public Vector3? KeepInSight { get; set; }

    /// <summary>The view the last frame was drawn with.</summary>
    public ViewProjection LastView { get; private set; }

    /// <summary>Meshes drawn in the last frame, shadows included.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Meshes of the last frame whose vertices were transformed and sent again (moved, new or after a change in the batch).</summary>
    public int LastWrittenCount { get; private set; }

    /// <summary>Draws the world; false, with nothing drawn, when it has no main camera.</summary>
    public bool Draw(World world, int width, int height) => Draw(world, GameCamera.Main(world), width, height);

    /// <summary>Draws the world through <paramref name="camera"/>, its main camera found once for the frame; false, with nothing drawn, when there is none.</summary>
    public bool Draw(World world, GameCamera? camera, int width, int height)
    {
        _hasLast = false;
        if (camera is null)
            return false;
        var eye = camera.Transform.Position + EyeOffset;
        _collector.Sight = KeepInSight is { } feet ? SightLines.Towards(eye, feet) : default;
        _collector.Collect(world);
        var background = camera.Background;

        var view = ViewProjection.For(eye, camera.Transform.Rotation, camera.FieldOfView, width / (float)Math.Max(1, height), camera.Near, camera.Far);
        LastView = view;
        var sky = background.ToVector4();
        var light = SceneLighting.From(DirectionalLight.Main(world));
        var time = world.Clock.Time;
        foreach (var pass in Passes())
            pass.Shader.SetFrame(light, eye, new Vector3(sky.X, sky.Y, sky.Z), time);

        var focal = height * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _packer.PackOpaque(CollectionsMarshal.AsSpan(_collector.Opaque), _opaqueBatches, eye, focal);
        _packer.Pack(CollectionsMarshal.AsSpan(_collector.Decals), _decals.Batch, eye, focal);
        _packer.Pack(CollectionsMarshal.AsSpan(_collector.Shadows), _shadows.Batch, eye, focal);
        _packer.Pack(CollectionsMarshal.AsSpan(_collector.Translucent), _translucent.Batch, eye, focal);
        _packer.Pack(CollectionsMarshal.AsSpan(_collector.Outlines), _outlines.Batch, eye, focal);
        foreach (var pass in Passes())
            pass.Batch.Upload();

        _last = new LastFrame(view, new Color(background.R, background.G, background.B, (byte)255), camera.Transform.Right, camera.Transform.Up, eye, world.FindSystem<ParticleSystem>());
        LastDrawCount = _collector.Opaque.Count + _collector.Decals.Count + _collector.Shadows.Count + _collector.Translucent.Count + _collector.Outlines.Count;
        LastWrittenCount = 0;
        foreach (var pass in Passes())
            LastWrittenCount += pass.Batch.WrittenCount;
        _hasLast = true;
        DrawLastFrame();
        return true;
    }

    /// <summary>
    /// Clears to the last frame's sky and draws its meshes again, as they were uploaded, and its
    /// particles as they are now, with the same shaders and nothing else: the benchmark's bare Raylib loop. False, with nothing drawn, when the last frame had no camera.
    /// </summary>
    public bool DrawLastFrame()
    {
        if (!_hasLast)
            return false;
        var last = _last;
        _target.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.ClearBackground(last.Background);
        Begin(last.View);
        DrawBatches();
        if (last.Particles is { } particles)
            _particles.Draw(particles, last.Right, last.Up, last.Eye);
        End();
        _target.End();
        return true;
    }

    public void Dispose()
    {
        _particles.Dispose();
        _target.Dispose();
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

    private RenderPassList Passes() => new(_opaque, _decals, _shadows, _translucent, _outlines);

    private void DrawBatches()
    {
        Rlgl.SetCullFace(CullFront);
        foreach (var pass in _opaque)
            pass.Draw();
        // Outline shells inside out: only their far side shows, round the edge of what they enclose.
        Rlgl.SetCullFace(CullBack);
        _outlines.Draw();
        Rlgl.SetCullFace(CullFront);
        Rlgl.DisableDepthMask();
        _decals.Draw();
        _shadows.Draw();
        _translucent.Draw();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
    }
}
