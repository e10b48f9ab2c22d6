using System.Numerics;
using System.Runtime.CompilerServices;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// Walks the active objects of a world once a frame, composing each object's world matrix from its
/// parent's, and sorts what it finds into the lists the renderer draws. The lists keep their
/// storage from frame to frame. Gorillas named in <see cref="Emphasis"/> are drawn squashed,
/// flashed or glowing, whatever stands on the sight lines to the player is drawn faded, and the
/// object named in <see cref="Outlined"/> gets a two-tone outline round its solid parts.
/// </summary>
internal sealed class SceneCollector
{
    private const float LightPoolDiameter = 4.2f;

    public List<DrawItem> Opaque { get; } = new(1024);

    public List<DrawItem> Decals { get; } = new(64);

    public List<DrawItem> Translucent { get; } = new(64);

    public List<DrawItem> Shadows { get; } = new(64);

    /// <summary>The shells of the outlined object's parts, drawn inside out so only their rims show round it.</summary>
    public List<DrawItem> Outlines { get; } = new(64);

    /// <summary>The object (the player's gorilla) drawn with an outline this frame, or null.</summary>
    public SceneObject? Outlined { get; set; }

    /// <summary>The outline's bright inner colour; a dark rim goes round it, so it reads on any floor and in greyscale.</summary>
    public Vector4 OutlineColour { get; set; } = new(0.36f, 0.95f, 0.63f, 1f);

    // World units each shell reaches past its part: the dark one beyond the bright one.
    private const float InnerOutline = 0.05f;
    private const float OuterOutline = 0.095f;
    private static readonly Vector4 OutlineRim = new(0.07f, 0.04f, 0.1f, 1f);

    /// <summary>How each emphasised object (a gorilla's root) is drawn this frame.</summary>
    public Dictionary<SceneObject, Emphasis> Emphasis { get; } = [];

    /// <summary>The eye and the points of the player's gorilla that must stay in sight; none when empty.</summary>
    public SightLines Sight { get; set; }

    // Each object's shading seed, numbered in the order objects are first drawn: the same game
    // draws the same picture in every run (an identity hash code depends on what else the process
    // did first, so a replay or a second screenshot came out a few pixels different).
    private readonly ConditionalWeakTable<SceneObject, StrongBox<float>> _seeds = [];
    private int _seen;

    public void Collect(World world)
    {
        Opaque.Clear();
        Decals.Clear();
        Translucent.Clear();
        Shadows.Clear();
        Outlines.Clear();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.Transform.Parent is null && obj.ActiveSelf && !obj.IsDestroyed)
                Visit(obj, Matrix4x4.Identity, 0f, false, false);
        }
    }

    private void Visit(SceneObject obj, Matrix4x4 parent, float flash, bool actor, bool outlined)
    {
        outlined |= Outlined is not null && obj == Outlined;
        var t = obj.Transform;
        var model = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition) * parent;
        if (Emphasis.Count > 0 && Emphasis.TryGetValue(obj, out var emphasis))
        {
            // Squash about the feet, so the gorilla stays on the ground.
            model = Matrix4x4.CreateScale(emphasis.Scale) * model;
            flash = MathF.Max(flash, emphasis.Flash);
            actor = true;
            if (emphasis.Glow > 0)
                AddLightPool(model.Translation, emphasis.Glow);
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true } renderer:
                    Add(renderer, obj, model, flash, actor);
                    if (outlined && renderer.Material is not (MaterialKind.Glow or MaterialKind.Zone) && renderer.Color.A == 255)
                        AddOutline(renderer.Shape, model);
                    break;
                case BlobShadow { Enabled: true } shadow:
                    AddShadow(shadow, model);
                    break;
            }
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.ActiveSelf && !child.IsDestroyed)
                Visit(child, model, flash, actor, outlined);
        }
    }

    private float Seed(SceneObject obj)
    {
        if (!_seeds.TryGetValue(obj, out var seed))
        {
            seed = new StrongBox<float>((unchecked(++_seen * 389) & 1023) / 97f);
            _seeds.Add(obj, seed);
        }
        return seed.Value;
    }

    private void Add(MeshRenderer renderer, SceneObject obj, Matrix4x4 model, float flash, bool actor)
    {
        var scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        // The ground has no use for a seed, so its slot carries the ground's pattern instead.
        var seed = renderer.Material == MaterialKind.Ground ? (float)renderer.Pattern : Seed(obj);
        var colour = renderer.Color.ToVector4();
        var emissive = renderer.Emissive;
        if (flash > 0)
        {
            colour = Vector4.Lerp(colour, new Vector4(1, 1, 1, colour.W), flash);
            emissive += flash * 1.5f;
        }
        var item = new DrawItem(renderer.Shape, model, colour, new Vector4(emissive, (float)renderer.Material, seed, scale));
        if (renderer.Material == MaterialKind.Zone)
            Decals.Add(item);
        else if (renderer.Color.A < 255)
            Translucent.Add(item);
        else if (!actor && Hides(item, scale))
            Translucent.Add(item with { Color = item.Color with { W = SightLines.FadedAlpha } });
        else
            Opaque.Add(item);
    }

    // Two shells a little larger than the part, each grown by a fixed world margin on every axis.
    private void AddOutline(MeshShape shape, Matrix4x4 model)
    {
        var x = new Vector3(model.M11, model.M12, model.M13).Length();
        var y = new Vector3(model.M21, model.M22, model.M23).Length();
        var z = new Vector3(model.M31, model.M32, model.M33).Length();
        if (x < 1e-4f || y < 1e-4f || z < 1e-4f)
            return;
        foreach (var (grow, colour) in (ReadOnlySpan<(float, Vector4)>)[(InnerOutline, OutlineColour), (OuterOutline, OutlineRim)])
        {
            var shell = Matrix4x4.CreateScale((x + 2 * grow) / x, (y + 2 * grow) / y, (z + 2 * grow) / z) * model;
            Outlines.Add(new DrawItem(shape, shell, colour, new Vector4(0.7f, (float)MaterialKind.Standard, 0, MathF.Max(x, MathF.Max(y, z)))));
        }
    }

    private bool Hides(in DrawItem item, float scale)
    {
        var sight = Sight;
        if (!sight.IsSet)
            return false;
        var at = item.Model.Translation;
        // Most parts are nowhere near the line; only those within reach get the exact test.
        var reach = scale * 1.8f;
        return Blocks(item, sight, sight.Chest, at, reach) || Blocks(item, sight, sight.Head, at, reach)
            || Blocks(item, sight, sight.Left, at, reach) || Blocks(item, sight, sight.Right, at, reach)
            || Blocks(item, sight, sight.Feet, at, reach);
    }

    private static bool Blocks(in DrawItem item, in SightLines sight, Vector3 end, Vector3 at, float reach) =>
        sight.Near(at, end, reach) && SightLine.Blocks(item.Model, item.Shape, sight.Eye, end);

    private void AddLightPool(Vector3 at, float strength)
    {
        var matrix = Matrix4x4.CreateScale(LightPoolDiameter, 1, LightPoolDiameter) * Matrix4x4.CreateTranslation(at.X, at.Y + 0.04f, at.Z);
        // Drawn with the blob shadows: the same flat disc, lit instead of dark.
        Shadows.Add(new DrawItem(MeshShape.Plane, matrix, new Vector4(1f, 0.5f, 0.12f, strength), new Vector4(1, LitShader.BlobShadowKind, 0, 1)));
    }

    private void AddShadow(BlobShadow shadow, Matrix4x4 model)
    {
        var at = model.Translation;
        var height = MathF.Max(0f, at.Y - shadow.Ground);
        var fade = shadow.FadeHeight <= 0 ? 1f : Math.Clamp(1f - height / shadow.FadeHeight, 0f, 1f);
        if (fade <= 0)
            return;
        var diameter = 2f * shadow.Radius * (0.55f + 0.45f * fade);
        // Lifted a little above the ground and above any pad on it, so neither flickers through.
        var matrix = Matrix4x4.CreateScale(diameter, 1, diameter) * Matrix4x4.CreateTranslation(at.X, shadow.Ground + 0.03f, at.Z);
        Shadows.Add(new DrawItem(MeshShape.Plane, matrix, new Vector4(0, 0, 0, shadow.Opacity * fade), new Vector4(0, LitShader.BlobShadowKind, 0, 1)));
    }
}
