using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Rendering;

/// <summary>
/// Gives off particles into the world's <see cref="ParticleSystem"/>: a single burst when it starts,
/// or a steady stream while it is active. Particles live in world space, so a moving emitter leaves
/// a trail, and they outlive the emitter.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private ParticleSystem? _system;
    private float _owed;

    /// <summary>Burst once on start, or stream while active.</summary>
    [LevelField("mode")]
    public EmissionMode Mode { get; set; } = EmissionMode.Burst;

    /// <summary>Particles in a burst.</summary>
    [LevelField("count", Min = 0, Max = 10_000)]
    public int Count { get; set; } = 20;

    /// <summary>Particles per second while streaming.</summary>
    [LevelField("rate", Min = 0, Max = 10_000)]
    public float Rate { get; set; } = 10f;

    /// <summary>Shortest and longest life of a particle, in seconds.</summary>
    [LevelField("lifetime")]
    public Vector2 Lifetime { get; set; } = new(0.6f, 1f);

    /// <summary>Slowest and fastest starting speed, in units per second.</summary>
    [LevelField("speed")]
    public Vector2 Speed { get; set; } = new(1f, 3f);

    /// <summary>Size at birth and at death, in world units.</summary>
    [LevelField("size")]
    public Vector2 Size { get; set; } = new(0.2f, 0.05f);

    /// <summary>Downward acceleration; negative values make particles rise.</summary>
    [LevelField("gravity")]
    public float Gravity { get; set; }

    /// <summary>Share of the velocity lost per second.</summary>
    [LevelField("drag")]
    public float Drag { get; set; }

    /// <summary>Colour at birth.</summary>
    [LevelField("colorStart")]
    public Rgba ColorStart { get; set; } = Rgba.White;

    /// <summary>Colour at death.</summary>
    [LevelField("colorEnd")]
    public Rgba ColorEnd { get; set; } = Rgba.White.WithAlpha(0);

    /// <summary>When not empty, each particle is born in one of these colours, picked at random, and fades to the end colour's alpha.</summary>
    [LevelField("palette")]
    public Rgba[] Palette { get; set; } = [];

    /// <summary>Where particles appear and which way they fly.</summary>
    [LevelField("shape")]
    public EmitterShape Shape { get; set; } = EmitterShape.Sphere;

    /// <summary>Size of the shape, in world units.</summary>
    [LevelField("radius")]
    public float Radius { get; set; } = 0.1f;

    /// <summary>For a cone, the widest angle from the axis; for a ring, the tilt towards the axis; in degrees.</summary>
    [LevelField("angle")]
    public float Angle { get; set; } = 25f;

    /// <summary>The shape's axis in the emitter's local space.</summary>
    [LevelField("axis")]
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Centre of the shape in the emitter's local space, in world units (the object's scale is ignored).</summary>
    [LevelField("offset")]
    public Vector3 Offset { get; set; }

    /// <summary>Slowest and fastest spin, in degrees per second, turning either way.</summary>
    [LevelField("spin")]
    public Vector2 Spin { get; set; }

    /// <summary>How the particles are drawn.</summary>
    [LevelField("look")]
    public ParticleLook Look { get; set; } = ParticleLook.Spot;

    /// <summary>True to add the particles' light to what is behind them, for fire and sparks.</summary>
    [LevelField("additive")]
    public bool Additive { get; set; }

    /// <summary>True to let particles come to rest on the ground (height 0) instead of falling through it.</summary>
    [LevelField("stopAtGround")]
    public bool StopAtGround { get; set; }

    /// <summary>True when a burst emitter should burst by itself when it starts.</summary>
    [LevelField("playOnStart")]
    public bool PlayOnStart { get; set; } = true;

    /// <summary>True while the emitter gives off particles each frame.</summary>
    public bool IsStreaming => Mode == EmissionMode.Continuous && IsActiveAndEnabled;

    /// <summary>Gives off a burst of <see cref="Count"/> particles now; returns how many the pool took.</summary>
    public int Burst() => Emit(Count);

    /// <summary>Gives off <paramref name="count"/> particles now; returns how many the pool took.</summary>
    public int Emit(int count) => (_system ??= World.GetSystem<ParticleSystem>()).Emit(this, count);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _system = World.GetSystem<ParticleSystem>();
        _system.Register(this);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Mode == EmissionMode.Burst && PlayOnStart)
            Burst();
        else if (Mode == EmissionMode.Continuous)
            _owed = 1f; // a trail shows on its first frame, not a fraction of a second later
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _system?.Unregister(this);

    /// <summary>How many particles the stream owes for a frame of <paramref name="deltaTime"/> seconds.</summary>
    internal int TakeStreamCount(float deltaTime)
    {
        _owed += Rate * deltaTime;
        var whole = (int)_owed;
        _owed -= whole;
        return whole;
    }
}
