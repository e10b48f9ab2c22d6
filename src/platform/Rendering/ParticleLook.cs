namespace EmberTag.Platform.Rendering;

/// <summary>How one particle is drawn.</summary>
public enum ParticleLook
{
    /// <summary>A soft round spot facing the camera.</summary>
    Spot,

    /// <summary>A small solid cube, for sparks and embers that should read as bits of matter.</summary>
    Cube,

    /// <summary>A thin line stretched along the particle's motion.</summary>
    Streak,

    /// <summary>A flat paper scrap that flutters as it turns.</summary>
    Confetti,
}
