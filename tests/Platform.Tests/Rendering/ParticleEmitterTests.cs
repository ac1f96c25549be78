/*
 * Exercises the particle emitter from emission to death: pool limits, rate and duration, playing
 * and stopping, motion, spread, colour over life, and allocations. Most tests build a silent
 * emitter with MakeEmitter, switch on only the feature under test, then emit by hand or call Play.
 * Time moves only through the test host's Step, so expected counts follow from frame time
 * multiplied by rate. Live particles are read back through ParticleCount and Particles.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Platform.Tests.Rendering;

[Collection(WholeProcess.Name)]
public class ParticleEmitterTests
{
    /// <summary>
    /// Gives an emitter that does nothing by itself: no play on enable, no rate, and a 10 second
    /// life that outlasts the short runs here. The setup action runs last, so a test can override
    /// any of these defaults.
    /// </summary>
    private static ParticleEmitter MakeEmitter(Action<ParticleEmitter>? setup = null, string name = "fx")
    {
        return new SceneObject(name).AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnEnable = false;
            e.EmissionRate = 0f;
            e.LifetimeMin = 10f;
            e.LifetimeMax = 10f;
            setup?.Invoke(e);
        });
    }

    [Theory]
    [InlineData(10, 25, 10)]
    [InlineData(10, 4, 4)]
    [InlineData(10, 0, 0)]
    [InlineData(10, -3, 0)]
    public void Emit_is_capped_by_the_free_slots_of_the_pool(int max, int asked, int emitted)
    {
        using var t = new TestHost();
        ParticleEmitter e = MakeEmitter(x => x.MaxParticles = max);

        Assert.Equal(emitted, e.Emit(asked));
        Assert.Equal(emitted, e.ParticleCount);
        // One more particle fits only if the first call left a free slot: after 4 of 10 it returns
        // 1, after a full 10 it returns 0.
        Assert.Equal(emitted < max ? 1 : 0, e.Emit(1));
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over()
    {
        using var t = new TestHost();
        ParticleEmitter e = MakeEmitter(x =>
        {
            x.LifetimeMin = 0.5f;
            x.LifetimeMax = 0.5f;
        });
        e.Emit(5);

        // At 60 frames a second the 0.5 second life ends at frame 30. Checking at 29 and 31 keeps
        // rounding on the exact frame from deciding the result.
        t.Step(29);
        Assert.Equal(5, e.ParticleCount);
        Assert.True(e.IsAlive);

        t.Step(2);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Playing_emits_at_the_rate_and_a_duration_ends_emission()
    {
        using var t = new TestHost(frameTime: 0.1f);
        ParticleEmitter e = MakeEmitter(x =>
        {
            x.EmissionRate = 10f;
            x.Duration = 0.5f;
            x.BurstCount = 3;
        });

        e.Play();
        // The burst appears in Play itself, before any step.
        Assert.Equal(3, e.ParticleCount);
        t.Step(3);
        // Three steps of 0.1 seconds at 10 a second add one particle each to the burst of 3.
        Assert.Equal(6, e.ParticleCount);
        Assert.True(e.IsPlaying);

        t.Step(5);
        // Emission ends at 0.5 seconds, so only 5 of the 8 steps emit: 3 + 5 = 8. The particles
        // live 10 seconds, so the effect is still alive though no longer playing.
        Assert.Equal(8, e.ParticleCount);
        Assert.False(e.IsPlaying);
        Assert.True(e.IsAlive);
    }

    [Fact]
    public void Stop_ends_emission_and_clear_removes_the_live_ones()
    {
        using var t = new TestHost(frameTime: 0.1f);
        ParticleEmitter e = MakeEmitter(x => x.EmissionRate = 10f);
        e.Play();
        t.Step(4);
        e.Stop();
        t.Step(4);
        // Four steps gave four particles, and the four steps after Stop added none and removed
        // none.
        Assert.Equal(4, e.ParticleCount);

        e.Clear();
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Activating_an_effect_plays_its_burst()
    {
        using var t = new TestHost();
        var obj = new SceneObject("knockout");
        obj.SetActive(false);
        // MakeEmitter is bypassed because it turns PlayOnEnable off, and this test relies on
        // activation starting the effect.
        ParticleEmitter e = obj.AddComponent<ParticleEmitter>(x =>
        {
            x.BurstCount = 12;
            x.EmissionRate = 0f;
        });
        Assert.Equal(0, e.ParticleCount);

        obj.SetActive(true);

        Assert.Equal(12, e.ParticleCount);
        // Activation also puts the emitter in the renderer's list; the inactive case below checks
        // that it leaves again.
        Assert.True(t.Engine.Render.ParticleEmitters.Contains(e));
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_particles_unless_they_use_unscaled_time()
    {
        using var t = new TestHost(frameTime: 0.1f);
        ParticleEmitter scaled = MakeEmitter(x => x.EmissionRate = 10f, "scaled");
        ParticleEmitter unscaled = MakeEmitter(
            x =>
            {
                x.EmissionRate = 10f;
                x.UseUnscaledTime = true;
            },
            "unscaled");
        scaled.Play();
        unscaled.Play();
        // Set after both emitters have started, so the only difference left between them is which
        // clock they follow.
        t.Engine.Clock.TimeScale = 0f;

        t.Step(5);

        Assert.Equal(0, scaled.ParticleCount);
        // Unscaled time still advances 5 * 0.1 seconds, which at 10 a second makes 5 particles.
        Assert.Equal(5, unscaled.ParticleCount);
    }

    [Fact]
    public void Particles_leave_along_the_turned_emitter_direction_and_fall_with_gravity()
    {
        using var t = new TestHost(frameTime: 0.1f);
        ParticleEmitter e = MakeEmitter(x =>
        {
            x.Direction = Vector3.UnitX;
            x.ConeAngle = 0f;
            x.StartSpeedMin = 2f;
            x.StartSpeedMax = 2f;
            x.Gravity = new Vector3(0f, -10f, 0f);
        });
        e.Transform.Position = new Vector3(0f, 5f, 0f);
        // A yaw of 90 degrees turns +X into -Z, so the speed of 2 becomes a velocity of (0, 0,
        // -2).
        e.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);

        e.Emit(1);
        MeshChecks.AssertClose(new Vector3(0f, 5f, 0f), e.Particles[0].WorldPosition);
        MeshChecks.AssertClose(new Vector3(0f, 0f, -2f), e.Particles[0].Velocity);
        t.Step(1);

        Particle p = e.Particles[0];
        // One step of gravity adds -10 * 0.1 = -1 to Y and leaves the sideways velocity alone.
        MeshChecks.AssertClose(new Vector3(0f, -1f, -2f), p.Velocity);
        Assert.True(p.WorldPosition.Z < -0.1f);
        // The particle started with no vertical speed, so it has dropped after one step only if
        // that step's gravity already counts in its movement.
        Assert.True(p.WorldPosition.Y < 5f);
    }

    [Fact]
    public void Directions_stay_inside_the_cone()
    {
        using var t = new TestHost();
        ParticleEmitter e = MakeEmitter(x =>
        {
            x.MaxParticles = 500;
            x.ConeAngle = 30f;
            // Deliberately not of unit length; the expected axis is normalised below before angles
            // are measured.
            x.Direction = new Vector3(0f, 1f, 1f);
        });
        e.Emit(500);

        Vector3 axis = Vector3.Normalize(new Vector3(0f, 1f, 1f));
        float widest = 0f;
        foreach (Particle p in e.Particles)
        {
            // Rounding can push the dot product just past 1, where Acos returns NaN, so it is
            // clamped first.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), axis), -1f, 1f)) * Rotations.Rad2Deg;
            widest = MathF.Max(widest, angle);
        }

        // The cone angle is measured from the axis to the edge. The lower limit of 20 shows that
        // the directions really spread out and do not all follow the axis.
        Assert.InRange(widest, 20f, 30.01f);
    }

    [Fact]
    public void Particles_start_within_the_spawn_radius()
    {
        using var t = new TestHost();
        ParticleEmitter e = MakeEmitter(x =>
        {
            x.MaxParticles = 300;
            x.SpawnRadius = 2f;
        });
        e.Transform.Position = new Vector3(0f, 0f, 50f);
        e.Emit(300);

        float farthest = 0f;
        foreach (Particle p in e.Particles)
        {
            farthest = MathF.Max(farthest, Vector3.Distance(p.WorldPosition, e.Transform.Position));
        }

        // No step has run, so distance comes from the spawn offset alone. The lower limit shows
        // the radius is used, and the upper one leaves room for rounding around z 50.
        Assert.InRange(farthest, 1.5f, 2.0001f);
    }

    [Fact]
    public void Emitters_with_the_same_seed_emit_alike()
    {
        using var t = new TestHost();
        ParticleEmitter a = MakeEmitter(x => x.ConeAngle = 90f, "a");
        ParticleEmitter b = MakeEmitter(x => x.ConeAngle = 90f, "b");
        // Seeded before the first emission, since equal sequences need equal states at the start;
        // the wide cone gives the velocities room to differ.
        a.SetSeed(1234u);
        b.SetSeed(1234u);

        a.Emit(20);
        b.Emit(20);

        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(a.Particles[i].Velocity, b.Particles[i].Velocity);
        }
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void Local_particles_move_with_the_emitter_and_world_ones_stay(ParticleSpace space, float expectedX)
    {
        using var t = new TestHost();
        ParticleEmitter e = MakeEmitter(x =>
        {
            x.SimulationSpace = space;
            // With no speed of its own, a particle can change position only by following the
            // emitter.
            x.StartSpeedMin = 0f;
            x.StartSpeedMax = 0f;
        });
        e.Emit(1);

        e.Transform.Position = new Vector3(5f, 0f, 0f);
        t.Step(1);

        Assert.Equal(expectedX, e.Particles[0].WorldPosition.X, 4);
        // Bounds must hold the particle's world position in either space, including after the
        // emitter has moved.
        Assert.True(e.Bounds.Contains(e.Particles[0].WorldPosition));
    }

    [Fact]
    public void Size_and_colour_change_over_each_life()
    {
        using var t = new TestHost(frameTime: 0.1f);
        ParticleEmitter e = MakeEmitter(x =>
        {
            x.LifetimeMin = 1f;
            x.LifetimeMax = 1f;
            x.StartSize = 1f;
            x.EndSize = 0f;
            x.StartColor = new Color(1f, 0f, 0f, 1f);
            x.EndColor = new Color(0f, 0f, 1f, 0f);
        });
        e.Emit(1);

        // Five steps of 0.1 seconds are half of the 1 second life, so size, red and alpha have
        // fallen from 1 to 0.5 and blue has risen from 0 to 0.5.
        t.Step(5);

        Particle p = e.Particles[0];
        Assert.Equal(0.5f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.R, 3);
        Assert.Equal(0.5f, p.Color.B, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
    }

    [Fact]
    public void An_inactive_emitter_is_not_simulated()
    {
        using var t = new TestHost();
        ParticleEmitter e = MakeEmitter(x =>
        {
            x.LifetimeMin = 0.1f;
            x.LifetimeMax = 0.1f;
        });
        e.Emit(3);
        e.SceneObject.SetActive(false);

        t.Step(30);

        // Thirty steps would outlast a 0.1 second life if time passed, so the unchanged count
        // shows that ageing stopped with the object.
        Assert.Equal(3, e.ParticleCount);
        Assert.False(t.Engine.Render.ParticleEmitters.Contains(e));
    }

    [Fact]
    public void A_running_emitter_allocates_nothing_per_frame()
    {
        using var t = new TestHost();
        for (int i = 0; i < 4; i++)
        {
            var e = new SceneObject("fx" + i).AddComponent<ParticleEmitter>(x =>
            {
                x.MaxParticles = 40;
                x.EmissionRate = 60f;
                x.LifetimeMin = 0.3f;
                x.LifetimeMax = 0.8f;
                x.Gravity = new Vector3(0f, -9.8f, 0f);
                // Alternating spaces puts both simulation paths inside the measured run.
                x.SimulationSpace = i % 2 == 0 ? ParticleSpace.World : ParticleSpace.Local;
            });
            _ = e;
        }

        // The warm-up runs past the longest life of 0.8 seconds, so births and deaths are both
        // under way before measuring. At 60 a second and a mean life near 0.55, about 33 of the 40
        // slots are in use.
        t.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
