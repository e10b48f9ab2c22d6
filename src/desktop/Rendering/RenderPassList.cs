/*
 * Presents the opaque array and four single passes as one sequence, which SceneRenderer walks with
 * foreach to set up shaders, upload batches, sum counts and dispose.
 */
namespace EmberTag.Desktop.Rendering;

/// <summary>Every pass of the scene renderer in drawing order, walked without allocating.</summary>
internal readonly struct RenderPassList(RenderPass[] opaque, RenderPass decals, RenderPass shadows, RenderPass translucent, RenderPass outlines)
{
    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator(RenderPassList list)
    {
        private int _index = -1;

        /// <summary>
        /// With 5 opaque passes, indexes 0 to 4 read the array and 5 to 8 give the single passes.
        /// MoveNext must come first, as -1 lies outside the array.
        /// </summary>
        public readonly RenderPass Current => _index < list._opaque.Length
            ? list._opaque[_index]
            : (_index - list._opaque.Length) switch { 0 => list._decals, 1 => list._shadows, 2 => list._translucent, _ => list._outlines };

        /// <summary>
        /// The 4 counts the single passes, so it must change together with the switch in Current.
        /// </summary>
        public bool MoveNext() => ++_index < list._opaque.Length + 4;
    }

    private readonly RenderPass[] _opaque = opaque;
    private readonly RenderPass _decals = decals;
    private readonly RenderPass _shadows = shadows;
    private readonly RenderPass _translucent = translucent;
    private readonly RenderPass _outlines = outlines;
}
