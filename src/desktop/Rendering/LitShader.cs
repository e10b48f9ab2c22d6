using System.Numerics;
using EmberTag.Platform.Rendering;
using Raylib_cs;

namespace EmberTag.Desktop.Rendering;

/// <summary>The scene's shader and the one material every mesh is drawn with.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>The surface code of the ground blob under a character; not a <see cref="MaterialKind"/>.</summary>
    public const float BlobShadowKind = 9f;

    private readonly int _surface;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _time;
    private Material _material;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.Vertex, ShaderSource.Fragment);
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The scene shader did not compile; see the log above.");
        _surface = Raylib.GetShaderLocation(Shader, "surface");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _time = Raylib.GetShaderLocation(Shader, "time");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    public void SetFrame(in SceneLighting light, Vector3 viewPosition, Vector3 fogColor, float time)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, light.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, light.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyAmbient, light.SkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, light.GroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _time, time, ShaderUniformDataType.Float);
    }

    public void Draw(in Mesh mesh, in DrawItem item)
    {
        var c = item.Color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(
            (byte)(c.X * 255f + 0.5f), (byte)(c.Y * 255f + 0.5f), (byte)(c.Z * 255f + 0.5f), (byte)(c.W * 255f + 0.5f));
        Raylib.SetShaderValue(Shader, _surface, item.Surface, ShaderUniformDataType.Vec4);
        Raylib.DrawMesh(mesh, _material, ViewProjection.ForRaylib(item.Model));
    }

    public void Dispose()
    {
        // The material owns the shader; unloading it frees both.
        Raylib.UnloadMaterial(_material);
    }
}
