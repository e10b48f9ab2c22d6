using System.Numerics;
using Raylib_cs;

namespace EmberTag.Desktop.Rendering.Antialiasing;

/// <summary>
/// Where the 3D scene is drawn before it reaches the window: a four-sample buffer resolved into it,
/// a texture drawn into it through the smoothing pass, or the window itself. Call <see cref="Begin"/>
/// before the scene's clear and <see cref="End"/> after its last draw; what is drawn after (labels,
/// the interface) goes to the window unsmoothed, so text keeps its own edges. Made once the window is
/// open; buffers follow the window's size.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private readonly GlEntryPoints? _gl;
    private Shader _fxaa;
    private int _texelLocation;
    private RenderTexture2D _texture;
    private uint _framebuffer;
    private uint _colour;
    private uint _depth;
    private int _width;
    private int _height;
    private int _samples;
    private bool _drawing;

    public SceneTarget()
        : this(Environment.GetEnvironmentVariable(AntialiasChoice.Variable))
    {
    }

    public SceneTarget(string? setting)
    {
        _gl = GlEntryPoints.Load();
        var renderer = _gl?.GetString(GlEntryPoints.Renderer) ?? "";
        var maxSamples = _gl?.GetInteger(GlEntryPoints.MaxSamples) ?? 0;
        Mode = AntialiasChoice.Choose(setting, renderer, maxSamples);
        _samples = Math.Min(AntialiasChoice.Samples, maxSamples);
        Renderer = renderer;
    }

    public AntialiasMode Mode { get; private set; }

    /// <summary>The driver's name for itself, empty when it could not be read.</summary>
    public string Renderer { get; }

    /// <summary>Sends what follows to the scene's buffer, sized to <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        if (Mode == AntialiasMode.Off || width <= 0 || height <= 0)
            return;
        if ((width, height) != (_width, _height))
            Resize(width, height);
        if (Mode == AntialiasMode.Off)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(Mode == AntialiasMode.Msaa ? _framebuffer : _texture.Id);
        _drawing = true;
    }

    /// <summary>Puts the scene into the window: resolved, or through the smoothing pass.</summary>
    public void End()
    {
        if (!_drawing)
            return;
        _drawing = false;
        Rlgl.DrawRenderBatchActive();
        if (Mode == AntialiasMode.Msaa)
        {
            _gl!.BindFramebuffer(GlEntryPoints.ReadFramebuffer, _framebuffer);
            _gl.BindFramebuffer(GlEntryPoints.DrawFramebuffer, 0);
            _gl.BlitColor(_width, _height);
            Rlgl.DisableFramebuffer();
            return;
        }
        Rlgl.DisableFramebuffer();
        Raylib.BeginShaderMode(_fxaa);
        // A render texture's rows run bottom to top: drawn with a negative height, it lands upright.
        Raylib.DrawTextureRec(_texture.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        if (_fxaa.Id != 0)
            Raylib.UnloadShader(_fxaa);
    }

    private void Resize(int width, int height)
    {
        Release();
        (_width, _height) = (width, height);
        if (Mode == AntialiasMode.Msaa && !MakeMultisampled())
        {
            Release();
            (_width, _height) = (width, height);
            Mode = AntialiasMode.Fxaa;
        }
        if (Mode == AntialiasMode.Fxaa && !MakeTexture())
            Mode = AntialiasMode.Off;
    }

    private bool MakeMultisampled()
    {
        var gl = _gl!;
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0)
            return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        _colour = gl.GenRenderbuffer();
        gl.BindRenderbuffer(_colour);
        gl.RenderbufferStorageMultisample(_samples, GlEntryPoints.Rgba8, _width, _height);
        gl.FramebufferRenderbuffer(GlEntryPoints.ColorAttachment0, _colour);
        _depth = gl.GenRenderbuffer();
        gl.BindRenderbuffer(_depth);
        gl.RenderbufferStorageMultisample(_samples, GlEntryPoints.DepthComponent24, _width, _height);
        gl.FramebufferRenderbuffer(GlEntryPoints.DepthAttachment, _depth);
        gl.BindRenderbuffer(0);
        var complete = gl.CheckFramebufferStatus() == GlEntryPoints.FramebufferComplete;
        Rlgl.DisableFramebuffer();
        return complete;
    }

    private bool MakeTexture()
    {
        _texture = Raylib.LoadRenderTexture(_width, _height);
        if (_texture.Id == 0 || !Raylib.IsRenderTextureValid(_texture))
            return false;
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        if (_fxaa.Id == 0)
        {
            _fxaa = Raylib.LoadShaderFromMemory(null, FxaaSource.Fragment);
            if (!Raylib.IsShaderValid(_fxaa) || _fxaa.Id == Rlgl.GetShaderIdDefault())
                return false;
            _texelLocation = Raylib.GetShaderLocation(_fxaa, "texel");
        }
        Raylib.SetShaderValue(_fxaa, _texelLocation, new Vector2(1f / _width, 1f / _height), ShaderUniformDataType.Vec2);
        return true;
    }

    private void Release()
    {
        if (_texture.Id != 0)
            Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        // Raylib's unload deletes what it finds attached too; deleting a name twice is harmless.
        if (_framebuffer != 0)
            Rlgl.UnloadFramebuffer(_framebuffer);
        if (_gl is { } gl)
        {
            if (_colour != 0)
                gl.DeleteRenderbuffer(_colour);
            if (_depth != 0)
                gl.DeleteRenderbuffer(_depth);
        }
        (_framebuffer, _colour, _depth, _width, _height) = (0, 0, 0, 0, 0);
    }
}
