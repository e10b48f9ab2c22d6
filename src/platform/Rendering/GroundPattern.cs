namespace EmberTag.Platform.Rendering;

/// <summary>The laying of a <see cref="MaterialKind.Ground"/> surface, drawn in world space in the renderer's colour.</summary>
public enum GroundPattern
{
    /// <summary>Faint two-unit tiles, alternately lighter and darker.</summary>
    Checker,

    /// <summary>Mown grass: broad stripes running north to south.</summary>
    Lawn,

    /// <summary>Large concrete slabs with thin dark joints.</summary>
    Slabs,

    /// <summary>Dry earth: no joints, broad light and dark patches.</summary>
    Earth,

    /// <summary>Uneven flagstones, each its own shade, laid in staggered rows.</summary>
    Flagstones,

    /// <summary>Small square pavers with light joints.</summary>
    Pavers,

    /// <summary>Coarse gravel: a fine speckle over broad patches.</summary>
    Gravel,

    /// <summary>Long worn stone blocks in staggered courses.</summary>
    Blocks,

    /// <summary>Wooden boards, long and narrow, with staggered ends.</summary>
    Boards,

    /// <summary>Big square flags with wide dark joints.</summary>
    Flags,
}
