using System.Numerics;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Ui;
using EmberTag.Game.Reading;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using Raylib_cs;
using Image = EmberTag.Platform.Ui.Image;
using SceneTransform = EmberTag.Platform.Scene.Transform;

namespace EmberTag.Desktop.Presentation;

/// <summary>
/// The player's own gorilla, in the look it has this round, wearing the hat the reveal announces,
/// turning gently in the reveal's picture square. The picture names its hat by its badge's sprite
/// ("hat-k"), and the gorilla's hat k is the one worn at hat level k. Drawn into a texture of its
/// own (with its own depth), then over the interface.
/// </summary>
internal sealed class HatPortrait : IDisposable
{
    private const string HatSprite = "hat-";
    private const float FieldOfView = 30f;
    private static readonly SceneLighting Studio = new(
        Vector3.Normalize(new Vector3(0.35f, -0.75f, -0.55f)), new Vector3(1.05f, 1f, 0.94f), new Vector3(0.5f, 0.5f, 0.58f), new Vector3(0.3f, 0.26f, 0.24f));

    private readonly List<DrawItem> _items = [];
    private RenderPass? _pass;
    private Primitive[]? _shapes;
    private RenderTexture2D _target;
    private int _size;
    private int _frames;

    /// <summary>Draws the portrait when the reveal shows; call after the interface.</summary>
    public void Draw(RoundMonitor monitor, int screenHeight)
    {
        if (monitor.RevealPicture is not { ActiveInHierarchy: true } picture || picture.GetComponent<RectTransform>() is not { } rect)
        {
            _frames = 0;
            return;
        }
        var box = ScreenSpace.ToTopLeft(rect.ScreenRect, screenHeight);
        var hats = monitor.PlayerHats;
        var hat = HatNumber(picture.Transform);
        if (box.Width < 8 || box.Height < 8 || hat < 0 || hat >= hats.Count || hats[hat].Transform.Parent?.Parent is not { } look)
            return;
        _frames++;
        Collect(look, hats[hat].Transform.Parent!, hats[hat]);
        Render(Math.Max(box.Width, box.Height));
        var source = new Rectangle(0, 0, _size, -_size);
        var side = MathF.Min(box.Width, box.Height);
        var target = new Rectangle(box.X + (box.Width - side) * 0.5f, box.Y + (box.Height - side) * 0.5f, side, side);
        Raylib.DrawTexturePro(_target.Texture, source, target, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (_size > 0)
            Raylib.UnloadRenderTexture(_target);
        _pass?.Dispose();
    }

    // The number k of the first "hat-k" picture under the reveal's picture.
    private static int HatNumber(SceneTransform under)
    {
        if (under.Object.GetComponent<Image>() is { } image && image.Sprite.StartsWith(HatSprite, StringComparison.Ordinal)
            && int.TryParse(image.Sprite.AsSpan(HatSprite.Length), System.Globalization.CultureInfo.InvariantCulture, out var number))
            return number;
        foreach (var child in under.Children)
        {
            if (HatNumber(child) is >= 0 and var found)
                return found;
        }
        return -1;
    }

    // The look as it stands now (its pose plays on), turned to face the viewer and swaying, with
    // only the announced hat on its head.
    private void Collect(SceneTransform look, SceneTransform hats, SceneObject shown)
    {
        _items.Clear();
        var sway = MathF.Sin(_frames * 0.035f) * 0.45f;
        var turn = Matrix4x4.CreateRotationY(sway);
        foreach (var child in look.Children)
            Visit(child, turn, hats, shown);
    }

    private void Visit(SceneTransform t, Matrix4x4 parent, SceneTransform hats, SceneObject shown)
    {
        var obj = t.Object;
        var isHat = t.Parent == hats;
        if (obj.IsDestroyed || (isHat ? obj != shown : !obj.ActiveSelf))
            return;
        var model = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition) * parent;
        if (obj.GetComponent<MeshRenderer>() is { Enabled: true } renderer)
        {
            var scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(), MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
            _items.Add(new DrawItem(renderer.Shape, model, renderer.Color.ToVector4(), new Vector4(renderer.Emissive, (float)renderer.Material, _items.Count * 0.37f, scale)));
        }
        foreach (var child in t.Children)
            Visit(child, model, hats, shown);
    }

    private void Render(float pixels)
    {
        _pass ??= new RenderPass(new LitShader(LitShader.AnyKind));
        _shapes ??= Primitive.BuildAll(16, 8);
        var size = Math.Clamp((int)MathF.Ceiling(pixels / 64f) * 64, 64, 1024);
        if (size > _size || size < _size / 2)
        {
            if (_size > 0)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(size, size);
            _size = size;
        }
        // Framed on the gorilla's middle, a hat's height above its head included.
        var eye = new Vector3(0, 1.35f, 5.2f);
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, MathF.Atan2(eye.Y - 1.08f, eye.Z), 0);
        var view = ViewProjection.For(eye, rotation, FieldOfView, 1f, 0.5f, 30f);
        var batch = _pass.Batch;
        batch.Clear();
        foreach (var item in _items)
            batch.Add(_shapes[(int)item.Shape], item);
        batch.Upload();
        _pass.Shader.SetFrame(Studio, eye, Vector3.One, _frames / 60f);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        SceneRenderer.Begin(view);
        Rlgl.EnableBackfaceCulling();
        // The view mirrors X, so the faces to cull are OpenGL's front ones (see ViewProjection).
        Rlgl.SetCullFace(0);
        _pass.Draw();
        Rlgl.SetCullFace(1);
        SceneRenderer.End();
        Raylib.EndTextureMode();
    }
}
