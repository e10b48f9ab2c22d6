namespace EmberTag.Platform.Rendering;

/// <summary>When a <see cref="ParticleEmitter"/> gives off particles.</summary>
public enum EmissionMode
{
    /// <summary>Once, all at the same moment, when the emitter starts; then it stops.</summary>
    Burst,

    /// <summary>A steady stream for as long as the emitter is active and enabled.</summary>
    Continuous,
}
