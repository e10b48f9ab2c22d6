/*
 * Runs particle emitters in an otherwise empty world and reads the results from the world's
 * ParticleSystem, the one pool that holds the particles. Each test builds an emitter with the
 * helper at the end, adjusts it before the first step, then advances time in fixed frames and
 * looks at counts or single particles. The order matters because a burst emitter fires on its
 * start, in the first step, with whatever settings it has by then.
 */
using System.Numerics;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Rendering;

public sealed class ParticleSystemTests
{
    [Fact]
    public void A_burst_fires_once_on_start_and_every_particle_dies_by_its_lifetime()
    {
        var world = Worlds.Empty();
        var emitter = Emitter(world, EmissionMode.Burst, count: 25, lifetime: new Vector2(0.3f, 0.5f));

        world.Step(Worlds.Frame);
        var particles = world.GetSystem<ParticleSystem>();
        Assert.Equal(25, particles.Count);

        // About 0.27 s have passed here, still below the shortest lifetime of 0.3 s. The next run
        // brings the total to about 0.57 s, beyond the longest of 0.5 s.
        world.RunFor(0.25f, Worlds.Frame);
        Assert.Equal(25, particles.Count);
        world.RunFor(0.3f, Worlds.Frame);
        Assert.Equal(0, particles.Count);

        // Having burst, the emitter stays quiet until asked again.
        world.RunFor(1f, Worlds.Frame);
        Assert.Equal(0, particles.Count);
        Assert.Equal(25, emitter.Burst());
    }

    [Fact]
    public void A_stream_emits_at_its_rate_only_while_its_object_is_active()
    {
        var world = Worlds.Empty();
        var emitter = Emitter(world, EmissionMode.Continuous, rate: 30, lifetime: new Vector2(10, 10));
        var particles = world.GetSystem<ParticleSystem>();

        // One particle at once, then the rate.
        world.Step(Worlds.Frame);
        Assert.Equal(1, particles.Count);
        world.RunFor(1f, Worlds.Frame);
        // One particle at once plus 30 in a second makes 31; 30 is allowed for rounding in the
        // summed frame times.
        Assert.InRange(particles.Count, 30, 31);

        // Lifetimes of 10 s keep the existing particles alive, so an unchanged count means that
        // nothing was emitted. Switching back on adds about 30 × 0.5 = 15.
        emitter.Object.SetActive(false);
        world.RunFor(1f, Worlds.Frame);
        Assert.InRange(particles.Count, 30, 31);

        emitter.Object.SetActive(true);
        world.RunFor(0.5f, Worlds.Frame);
        Assert.InRange(particles.Count, 45, 46);
    }

    [Fact]
    public void A_full_pool_drops_new_particles_and_reuses_the_slots_of_dead_ones()
    {
        var world = Worlds.Empty();
        // A count of zero makes the burst on start empty, so the pool is still free for the
        // explicit Emit calls.
        var emitter = Emitter(world, EmissionMode.Burst, count: 0, lifetime: new Vector2(0.1f, 0.1f));
        world.Step(Worlds.Frame);
        var particles = world.GetSystem<ParticleSystem>();

        // Emit returns how many particles found a slot, not how many were asked for. The 100
        // beyond capacity and the single one after them add up to the 101 dropped.
        Assert.Equal(ParticleSystem.Capacity, emitter.Emit(ParticleSystem.Capacity + 100));
        Assert.Equal(0, emitter.Emit(1));
        Assert.Equal(101, particles.Dropped);

        world.RunFor(0.2f, Worlds.Frame);
        Assert.Equal(0, particles.Count);
        Assert.Equal(10, emitter.Emit(10));
        Assert.Equal(10, particles.Count);
    }

    [Fact]
    public void Particles_fall_under_gravity_fade_and_shrink_and_can_come_to_rest_on_the_ground()
    {
        var world = Worlds.Empty();
        var emitter = Emitter(world, EmissionMode.Burst, count: 40, lifetime: new Vector2(2, 2));
        emitter.Transform.Position = new Vector3(0, 1, 0);
        emitter.Gravity = 9.8f;
        emitter.StopAtGround = true;
        emitter.Size = new Vector2(0.4f, 0.1f);
        emitter.ColorStart = new Rgba(255, 200, 0);
        emitter.ColorEnd = new Rgba(255, 0, 0, 0);

        // At 1.5 s of 2 s a particle is three quarters through its life: size 0.4 - 0.3 × 0.75 =
        // 0.175, alpha 0.25 and green 200/255 × 0.25 ≈ 0.196. Even one launched straight up at
        // speed 2 from height 1 lands after about 0.7 s, so all are at rest by now.
        world.RunFor(1.5f, Worlds.Frame);

        foreach (var p in world.GetSystem<ParticleSystem>().Particles)
        {
            Assert.Equal(0f, p.Position.Y, 3);
            Assert.Equal(Vector3.Zero, p.Velocity);
            Assert.InRange(p.Size, 0.16f, 0.19f);
            Assert.InRange(p.Color.W, 0.22f, 0.28f);
            Assert.InRange(p.Color.Y, 0.17f, 0.22f);
        }
    }

    [Fact]
    public void A_cone_sprays_along_its_axis_turned_by_the_emitter()
    {
        var world = Worlds.Empty();
        var emitter = Emitter(world, EmissionMode.Burst, count: 200, lifetime: new Vector2(1, 1));
        emitter.Shape = EmitterShape.Cone;
        emitter.Angle = 10;
        emitter.Axis = Vector3.UnitZ;
        // A quarter turn about Y carries the local Z axis onto world X, so the spray must follow
        // X. Angle is measured from the axis to the cone's edge, and the check leaves half a
        // degree for rounding.
        emitter.Transform.LocalRotation = Transform.Euler(new Vector3(0, 90, 0));

        world.Step(Worlds.Frame);

        foreach (var p in world.GetSystem<ParticleSystem>().Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) > MathF.Cos(10.5f * MathF.PI / 180f));
    }

    [Fact]
    public void The_same_seed_makes_the_same_particles()
    {
        Assert.Equal(Snapshot(seed: 5), Snapshot(seed: 5));
        Assert.NotEqual(Snapshot(seed: 5), Snapshot(seed: 6));

        static Vector3[] Snapshot(int seed)
        {
            var world = Worlds.Empty(seed);
            // Lifetimes between 0.5 and 1.5 s let some particles die during the run, so the
            // comparison also covers the order in which the pool keeps the survivors.
            Emitter(world, EmissionMode.Continuous, rate: 50, lifetime: new Vector2(0.5f, 1.5f)).Palette = [new Rgba(1, 2, 3)];
            world.RunFor(1f, Worlds.Frame);
            return [.. world.GetSystem<ParticleSystem>().Particles.ToArray().Select(p => p.Position)];
        }
    }

    /// <summary>
    /// The settings are written after AddComponent but before any step, so the emitter's start
    /// already sees them. The default lifetime is zero, which is why each caller passes its own.
    /// </summary>
    private static ParticleEmitter Emitter(World world, EmissionMode mode, int count = 10, float rate = 10, Vector2 lifetime = default)
    {
        var emitter = world.CreateObject("Emitter").AddComponent<ParticleEmitter>();
        emitter.Mode = mode;
        emitter.Count = count;
        emitter.Rate = rate;
        emitter.Lifetime = lifetime;
        emitter.Speed = new Vector2(1, 2);
        return emitter;
    }
}
