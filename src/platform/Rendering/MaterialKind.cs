namespace EmberTag.Platform.Rendering;

/// <summary>How a surface is shaded, beyond its colour.</summary>
public enum MaterialKind
{
    /// <summary>Lit by the sun and the ambient light.</summary>
    Standard,

    /// <summary>Molten rock: glowing cracks that flicker, so it reads as lava even without its colour.</summary>
    Lava,

    /// <summary>Polished metal with a bright rim and highlight.</summary>
    Coin,

    /// <summary>A translucent puddle on the ground: sticky goo with slow swirls and bubbles.</summary>
    Zone,

    /// <summary>Unlit and bright, with a soft pulse.</summary>
    Glow,

    /// <summary>Lit like <see cref="Standard"/>, laid in world space by the renderer's <see cref="GroundPattern"/> so motion over it reads.</summary>
    Ground,
}
