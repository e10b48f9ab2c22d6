using System.Numerics;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// Puts a frame's draw items into the scene's batches, each at the detail its size on screen
/// calls for: opaque items into the batch of their material, the rest into one batch each. The
/// CPU half of the scene pass, apart so it can be measured without a window.
/// </summary>
internal sealed class ScenePacker
{
    // A part smaller than this on screen, in pixels, is drawn with the coarse meshes. The software
    // renderer shades vertices on one thread, so vertices are what a crowded frame runs short of.
    private const float DetailPixels = 64f;

    private readonly Primitive[] _fine = Primitive.BuildAll(16, 8);
    private readonly Primitive[] _coarse = Primitive.BuildAll(8, 4);

    /// <summary>Fills the opaque batches, one per material (the surface's second number), from <paramref name="items"/>.</summary>
    public void PackOpaque(ReadOnlySpan<DrawItem> items, ReadOnlySpan<MeshBatch> byMaterial, Vector3 eye, float focal)
    {
        foreach (var batch in byMaterial)
            batch.Clear();
        foreach (ref readonly var item in items)
            byMaterial[(int)item.Surface.Y].Add(PrimitiveFor(item, eye, focal), item);
    }

    /// <summary>Fills one batch from <paramref name="items"/>, in their order.</summary>
    public void Pack(ReadOnlySpan<DrawItem> items, MeshBatch batch, Vector3 eye, float focal)
    {
        batch.Clear();
        foreach (ref readonly var item in items)
            batch.Add(PrimitiveFor(item, eye, focal), item);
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
}
