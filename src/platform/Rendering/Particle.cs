using System.Numerics;

namespace EmberTag.Platform.Rendering;

/// <summary>One live particle of the <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    /// <summary>Where it is.</summary>
    public Vector3 Position;

    /// <summary>Where it is going, in units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it appeared.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Size when it appears.</summary>
    public float StartSize;

    /// <summary>Size when it dies.</summary>
    public float EndSize;

    /// <summary>Colour when it appears, as 0-1 floats.</summary>
    public Vector4 StartColor;

    /// <summary>Colour when it dies, as 0-1 floats.</summary>
    public Vector4 EndColor;

    /// <summary>Turn in degrees, for looks that show it.</summary>
    public float Rotation;

    /// <summary>Degrees per second added to <see cref="Rotation"/>.</summary>
    public float Spin;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity;

    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag;

    /// <summary>Height it comes to rest on, or negative infinity to fall freely.</summary>
    public float Floor;

    /// <summary>How it is drawn.</summary>
    public ParticleLook Look;

    /// <summary>True to add its light to what is behind it instead of covering it.</summary>
    public bool Additive;

    /// <summary>How far through its life it is, 0 to 1.</summary>
    public readonly float Progress => Lifetime <= 0 ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);

    /// <summary>Its size now.</summary>
    public readonly float Size => StartSize + (EndSize - StartSize) * Progress;

    /// <summary>Its colour now, as 0-1 floats.</summary>
    public readonly Vector4 Color => Vector4.Lerp(StartColor, EndColor, Progress);
}
