using System.Numerics;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using Raylib_cs;
using GameCamera = EmberTag.Platform.Rendering.Camera;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// Draws a world through its main camera: opaque meshes, then ground pads, blob shadows,
/// see-through meshes and particles, all lit by the scene's sun. Owns every GPU resource it uses.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Raylib's names for the face OpenGL culls.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly MeshLibrary _meshes = new();
    private readonly LitShader _shader = new();
    private readonly ParticleRenderer _particles = new();
    private readonly SceneCollector _collector = new();

    /// <summary>Meshes drawn in the last frame, shadows included.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Draws the world; false, with nothing drawn, when it has no main camera.</summary>
    public bool Draw(World world, int width, int height)
    {
        var camera = GameCamera.Main(world);
        if (camera is null)
            return false;
        _collector.Collect(world);
        var background = camera.Background;
        Raylib.ClearBackground(new Color(background.R, background.G, background.B, (byte)255));

        var eye = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        var view = ViewProjection.For(eye, rotation, camera.FieldOfView, width / (float)Math.Max(1, height), camera.Near, camera.Far);
        var sky = background.ToVector4();
        _shader.SetFrame(SceneLighting.From(DirectionalLight.Main(world)), eye, new Vector3(sky.X, sky.Y, sky.Z), world.Clock.Time);

        Begin(view);
        Rlgl.SetCullFace(CullFront);
        DrawAll(_collector.Opaque);
        Rlgl.DisableDepthMask();
        DrawAll(_collector.Decals);
        DrawAll(_collector.Shadows);
        DrawAll(_collector.Translucent);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        if (world.FindSystem<ParticleSystem>() is { } particles)
            _particles.Draw(particles, camera.Transform.Right, camera.Transform.Up, eye);
        End();
        LastDrawCount = _collector.Opaque.Count + _collector.Decals.Count + _collector.Shadows.Count + _collector.Translucent.Count;
        return true;
    }

    /// <summary>The draw lists of the last frame, for the benchmark's bare loop.</summary>
    public SceneCollector LastFrame => _collector;

    public MeshLibrary Meshes => _meshes;

    public LitShader Shader => _shader;

    public void Dispose()
    {
        _particles.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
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

    private void DrawAll(List<DrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            _shader.Draw(_meshes[item.Shape], item);
        }
    }
}
