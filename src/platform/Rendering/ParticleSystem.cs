using System.Numerics;
using EmberTag.Platform.Maths;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Rendering;

/// <summary>
/// Moves every particle of the world, after the frame's updates. Particles sit in one pool of
/// <see cref="Capacity"/> slots made once: the live ones are kept packed at the front, a dying one
/// gives its slot to the last, and a spawn that finds the pool full is dropped. Its random draws
/// come from a source seeded once from the world's, so a seeded world makes the same particles
/// without cosmetic effects disturbing the game's own draws.
/// </summary>
public sealed class ParticleSystem : IWorldSystem
{
    /// <summary>Most particles alive at once.</summary>
    public const int Capacity = 4096;

    private readonly Particle[] _pool = new Particle[Capacity];
    private readonly List<ParticleEmitter> _emitters = new(64);
    private const int ParticleSeedSalt = 0x2F6E2B1;
    private RandomSource _random = new(0);
    private World? _world;

    /// <inheritdoc />
    public int Order => 500;

    /// <summary>Particles alive now.</summary>
    public int Count { get; private set; }

    /// <summary>Spawns refused because the pool was full, since the world began.</summary>
    public long Dropped { get; private set; }

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, Count);

    /// <inheritdoc />
    public void Attach(World world)
    {
        _world = world;
        // Particles draw from a source of their own, so effects never shift the game's own draws.
        _random = new RandomSource(world.Seed is { } seed ? unchecked(seed * 31 + ParticleSeedSalt) : null);
    }

    /// <inheritdoc />
    public void AfterUpdate()
    {
        var dt = _world!.Clock.DeltaTime;
        Simulate(dt);
        for (var i = 0; i < _emitters.Count; i++)
        {
            var emitter = _emitters[i];
            if (emitter.IsStreaming)
                Emit(emitter, emitter.TakeStreamCount(dt));
        }
    }

    /// <inheritdoc />
    public void AfterLevelLoaded() => Count = 0;

    /// <summary>Removes every particle.</summary>
    public void Clear() => Count = 0;

    /// <summary>Spawns particles as <paramref name="emitter"/> describes them; returns how many fit in the pool.</summary>
    public int Emit(ParticleEmitter emitter, int count)
    {
        if (count <= 0 || emitter.Object.IsDestroyed)
            return 0;
        var room = Math.Min(count, Capacity - Count);
        Dropped += count - room;
        var rotation = emitter.Transform.Rotation * FromUp(emitter.Axis);
        var origin = emitter.Transform.Position + Vector3.Transform(emitter.Offset, emitter.Transform.Rotation);
        for (var n = 0; n < room; n++)
            _pool[Count++] = Spawn(emitter, origin, rotation);
        return room;
    }

    internal void Register(ParticleEmitter emitter) => _emitters.Add(emitter);

    internal void Unregister(ParticleEmitter emitter) => _emitters.Remove(emitter);

    private void Simulate(float dt)
    {
        var i = 0;
        while (i < Count)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _pool[--Count];
                continue;
            }
            p.Velocity.Y -= p.Gravity * dt;
            p.Velocity *= MathF.Max(0f, 1f - p.Drag * dt);
            p.Position += p.Velocity * dt;
            if (p.Position.Y < p.Floor)
            {
                p.Position.Y = p.Floor;
                p.Velocity = Vector3.Zero;
                p.Spin = 0;
            }
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private Particle Spawn(ParticleEmitter e, Vector3 origin, Quaternion rotation)
    {
        var (localPosition, localDirection) = SampleShape(e);
        var start = e.ColorStart.ToVector4();
        var end = e.ColorEnd.ToVector4();
        if (e.Palette.Length > 0)
        {
            start = e.Palette[_random.Range(0, e.Palette.Length)].ToVector4();
            end = start with { W = end.W };
        }
        var spin = _random.Range(e.Spin.X, e.Spin.Y);
        return new Particle
        {
            Position = origin + Vector3.Transform(localPosition, rotation),
            Velocity = Vector3.Transform(localDirection, rotation) * _random.Range(e.Speed.X, e.Speed.Y),
            Lifetime = MathF.Max(1e-3f, _random.Range(e.Lifetime.X, e.Lifetime.Y)),
            StartSize = e.Size.X,
            EndSize = e.Size.Y,
            StartColor = start,
            EndColor = end,
            Rotation = _random.Range(0f, 360f),
            Spin = _random.Value() < 0.5f ? -spin : spin,
            Gravity = e.Gravity,
            Drag = e.Drag,
            Floor = e.StopAtGround ? 0f : float.NegativeInfinity,
            Look = e.Look,
            Additive = e.Additive,
        };
    }

    // Shapes are sampled around +Y; the caller turns +Y onto the emitter's axis.
    private (Vector3 Position, Vector3 Direction) SampleShape(ParticleEmitter e)
    {
        switch (e.Shape)
        {
            case EmitterShape.Hemisphere:
            {
                var d = RandomDirection();
                d.Y = MathF.Abs(d.Y);
                return (d * e.Radius * _random.Value(), d);
            }
            case EmitterShape.Cone:
            {
                var around = _random.Range(0f, MathF.Tau);
                var tilt = _random.Range(0f, e.Angle) * (MathF.PI / 180f);
                var d = new Vector3(MathF.Sin(tilt) * MathF.Cos(around), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(around));
                var r = e.Radius * MathF.Sqrt(_random.Value());
                var at = _random.Range(0f, MathF.Tau);
                return (new Vector3(MathF.Cos(at) * r, 0, MathF.Sin(at) * r), d);
            }
            case EmitterShape.Ring:
            {
                var around = _random.Range(0f, MathF.Tau);
                var outward = new Vector3(MathF.Cos(around), 0, MathF.Sin(around));
                var tilt = e.Angle * (MathF.PI / 180f);
                return (outward * e.Radius, outward * MathF.Cos(tilt) + Vector3.UnitY * MathF.Sin(tilt));
            }
            default:
            {
                var d = RandomDirection();
                return (d * e.Radius * _random.Value(), d);
            }
        }
    }

    private Vector3 RandomDirection()
    {
        var z = _random.Range(-1f, 1f);
        var around = _random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(around), z, r * MathF.Sin(around));
    }

    private static Quaternion FromUp(Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var to = Vector3.Normalize(axis);
        var dot = Vector3.Dot(Vector3.UnitY, to);
        if (dot > 0.99999f)
            return Quaternion.Identity;
        if (dot < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, to)), MathF.Acos(dot)));
    }
}
