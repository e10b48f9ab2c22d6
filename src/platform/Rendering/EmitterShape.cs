namespace EmberTag.Platform.Rendering;

/// <summary>Where new particles appear and which way they fly, around the emitter's axis.</summary>
public enum EmitterShape
{
    /// <summary>From the centre, in every direction.</summary>
    Sphere,

    /// <summary>From inside a sphere of the emitter's radius, outwards on the axis's side only.</summary>
    Hemisphere,

    /// <summary>From a disc of the emitter's radius across the axis, within the cone's angle of the axis.</summary>
    Cone,

    /// <summary>From a circle of the emitter's radius across the axis, outwards and tilted by the angle towards the axis.</summary>
    Ring,
}
