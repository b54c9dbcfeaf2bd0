/*
 * Runs particle systems in a test world whose frames all last a sixteenth of a second, then checks
 * counts, ages, positions and colours against figures worked out by hand. Emitter makes a quiet
 * system and lets the test override what it is about, and RunSeconds turns a time into whole
 * frames. Bursts and rates are emitted by frames, not by setting properties, so a test has to run
 * a frame before it reads particles. xUnit builds a new instance for each test case, so the world
 * in the field is never shared between cases.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Particles;

public class ParticleSystemTests
{
    // A sixteenth of a second is exact in binary, so ages and cycle times add up without drift.
    const float Frame = 1f / 16f;

    readonly TestWorld t = new();

    /// <summary>
    /// RunSeconds divides by the same constant, so the host's frame length and Frame must stay
    /// equal or the times below stop matching.
    /// </summary>
    public ParticleSystemTests() => t.Host.FrameSeconds = Frame;

    /// <summary>A playing system that emits nothing of its own until configured, with long-lived still particles.</summary>
    ParticleSystem Emitter(Action<ParticleSystem> configure, string name = "Emitter")
    {
        // The component is added before it is configured, but no frame runs in between, so the
        // first frame already sees the configured values.
        var ps = t.World.CreateObject(name).AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        ps.StartLifetime = 100f;
        ps.StartSpeed = 0f;
        ps.Duration = 100f;
        // Runs last so that a test can override the quiet defaults above.
        configure(ps);
        return ps;
    }

    /// <summary>
    /// Rounds to the nearest whole frame: 0.25 s is 4 frames and 0.5 s is 8, while 0.4 s would
    /// become 6 frames, or 0.375 s.
    /// </summary>
    void RunSeconds(float seconds) => t.Host.RunFrames((int)MathF.Round(seconds / Frame));

    [Fact]
    public void Bursts_fire_their_count_at_their_time_in_every_cycle_up_to_the_capacity()
    {
        var ps = Emitter(p =>
        {
            p.Duration = 1f;
            p.Bursts = new[] { new ParticleBurst(0f, 3), new ParticleBurst(0.5f, 4) };
        });

        // At 0.25 s only the burst at time zero has fired.
        RunSeconds(0.25f);
        Assert.Equal(3, ps.ParticleCount);
        // At 0.75 s the burst at 0.5 s has added its 4 to the first 3.
        RunSeconds(0.5f);
        Assert.Equal(7, ps.ParticleCount);
        // At 1.25 s the second cycle has fired its first burst, 7 + 3 = 10, and its second is not
        // due until 1.5 s. Lifetimes of 100 s keep earlier particles in the count.
        RunSeconds(0.5f);
        Assert.Equal(10, ps.ParticleCount);

        var crowded = Emitter(p => { p.MaxParticles = 20; p.Bursts = new[] { new ParticleBurst(0f, 50) }; });
        t.Host.RunFrame();
        Assert.Equal(20, crowded.ParticleCount);
    }

    [Theory]
    [InlineData(30f, 2f)]
    [InlineData(7f, 3f)]
    [InlineData(100f, 0.5f)]
    public void Rate_over_time_emits_rate_times_seconds(float rate, float seconds)
    {
        // The largest case expects 30 × 2 = 60 particles, so a limit of 1000 cannot cut the count
        // short.
        var ps = Emitter(p => { p.RateOverTime = rate; p.MaxParticles = 1000; });

        RunSeconds(seconds);

        // A frame's share is seldom whole, 7 / 16 = 0.4375 for the second case, so the total may
        // be one particle off the exact 21.
        Assert.InRange(ps.ParticleCount, rate * seconds - 1, rate * seconds + 1);
    }

    [Fact]
    public void A_copy_holds_as_many_particles_as_its_original_allows_and_no_more()
    {
        var template = t.World.CreateTemplate("Sparks");
        var ps = template.AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        ps.StartLifetime = 100f;
        // Set on the template before it is copied, so the copy has to size itself by the copied
        // value and not by the default.
        ps.MaxParticles = 7;
        var copy = t.World.Instantiate(template).GetComponent<ParticleSystem>()!;
        t.Host.RunFrame();

        copy.Emit(20);

        Assert.Equal(7, copy.ParticleCount);
    }

    [Fact]
    public void Emission_off_emits_neither_rate_nor_bursts_until_switched_back_on()
    {
        var ps = Emitter(p =>
        {
            p.RateOverTime = 50f;
            p.Duration = 0.5f;
            p.Bursts = new[] { new ParticleBurst(0f, 10) };
            p.EmissionEnabled = false;
        });

        // Four cycles pass, so four bursts are held back as well as the rate.
        RunSeconds(2f);
        Assert.Equal(0, ps.ParticleCount);
        // Switching emission off is not stopping: the system still counts as playing.
        Assert.True(ps.IsPlaying);

        ps.EmissionEnabled = true;
        RunSeconds(0.5f);
        // The half second just run is one whole cycle: one burst of 10 plus 50 × 0.5 = 25 from the
        // rate, give or take one. Bursts missed while emission was off are not made up.
        Assert.InRange(ps.ParticleCount, 10 + 24, 10 + 26);
    }

    [Fact]
    public void Particles_die_after_their_lifetime_and_a_stopped_system_is_alive_only_until_the_last_dies()
    {
        var ps = Emitter(p => { p.RateOverTime = 20f; p.StartLifetime = 0.5f; });

        // Two seconds is four lifetimes, long enough for births and deaths to balance at 20 × 0.5
        // = 10 particles.
        RunSeconds(2f);
        Assert.InRange(ps.ParticleCount, 9, 11);
        foreach (var p in ps.Particles) Assert.True(p.Age < 0.5f);

        // Stop ends emission but leaves the living particles to age out, which is why IsPlaying
        // and IsAlive differ here.
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        // Half a lifetime later the older half is gone, leaving about 5 of the 10.
        RunSeconds(0.25f);
        Assert.InRange(ps.ParticleCount, 4, 6);
        RunSeconds(0.25f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void A_one_shot_stops_playing_once_its_cycle_is_over_and_its_particles_are_gone()
    {
        var ps = Emitter(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.StartLifetime = 1f;
            p.Bursts = new[] { new ParticleBurst(0f, 5) };
        });

        // At 0.75 s the 0.5 s cycle is over but the particles live for 1 s, so the system no
        // longer emits yet still plays.
        RunSeconds(0.75f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        RunSeconds(0.5f);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);

        // Play starts the cycle afresh, so the burst at time zero fires again.
        ps.Play();
        t.Host.RunFrame();
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void Playback_speed_two_ages_and_moves_particles_twice_as_fast()
    {
        // A cone with no angle shoots straight along the forward axis, +Z here, so the distance in
        // Z is simply speed × age.
        ParticleSystem Shooting(float speed, string name) => Emitter(p =>
        {
            p.Bursts = new[] { new ParticleBurst(0f, 1) };
            p.Shape = ParticleShape.Cone;
            p.ShapeAngle = 0f;
            p.StartSpeed = 4f;
            p.PlaybackSpeed = speed;
        }, name);
        var normal = Shooting(1f, "Normal");
        var fast = Shooting(2f, "Fast");

        // This frame only brings the particle to life at age zero. The 8 frames after it give an
        // age of 0.5 and Z = 4 × 0.5 = 2 at normal speed, and twice both at double speed.
        t.Host.RunFrame();
        RunSeconds(0.5f);

        Assert.Equal(0.5f, normal.Particles[0].Age, 4);
        Assert.Equal(1f, fast.Particles[0].Age, 4);
        Assert.Equal(2f, normal.Particles[0].Position.Z, 3);
        Assert.Equal(4f, fast.Particles[0].Position.Z, 3);
    }

    [Fact]
    public void Time_scale_zero_freezes_particles_and_emission()
    {
        var ps = Emitter(p => { p.RateOverTime = 20f; p.StartSpeed = 3f; p.StartLifetime = 2f; });
        RunSeconds(0.5f);
        var before = ps.Particles.ToArray();

        t.World.Time.TimeScale = 0f;
        // Longer than the 2 s lifetime, so if ageing went on the particles would have died by now.
        RunSeconds(3f);

        Assert.Equal(before, ps.Particles.ToArray());
        t.World.Time.TimeScale = 1f;
        RunSeconds(0.5f);
        // Only one second of scaled time has passed in all, so nothing has died yet and the count
        // must have grown if emission resumed.
        Assert.NotEqual(before.Length, ps.ParticleCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Colour_and_size_blend_from_birth_to_death(float share)
    {
        var ps = Emitter(p =>
        {
            p.StartLifetime = 2f;
            p.Bursts = new[] { new ParticleBurst(0f, 1) };
            p.StartSize = 2f;
            p.SizeAtBirth = 1f;
            p.SizeAtDeath = 3f;
            p.StartColor = new Color(1f, 0f, 0f, 1f);
            p.EndColor = new Color(0f, 0f, 1f, 0f);
        });
        t.Host.RunFrame();
        var particle = ps.Particles[0];
        // Setting the age by hand reaches any point of the life without running frames, even the
        // very end, where a running system would drop the particle.
        particle.Age = share * particle.Lifetime;

        var color = ps.ColorOf(particle);
        Assert.Equal(1f - share, color.R, 4);
        Assert.Equal(share, color.B, 4);
        Assert.Equal(1f - share, color.A, 4);
        // The sizes at birth and death are factors on StartSize: 2 × 1 = 2 at birth, 2 × 2 = 4
        // halfway and 2 × 3 = 6 at death.
        Assert.Equal(2f * (1f + 2f * share), ps.SizeOf(particle), 4);
    }

    [Fact]
    public void Without_an_end_colour_a_particle_keeps_the_colour_it_was_born_with()
    {
        var ps = Emitter(p => { p.Bursts = new[] { new ParticleBurst(0f, 1) }; p.StartColor = Color.Green; });
        t.Host.RunFrame();
        // The particle is already born, so the new colour may only reach later ones.
        ps.StartColor = Color.Red;
        RunSeconds(1f);

        Assert.Equal(Color.Green, ps.ColorOf(ps.Particles[0]));
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_follow_the_emitter_and_world_particles_stay_where_they_were_born(
        ParticleSimulationSpace space, float expectedX)
    {
        var ps = Emitter(p => { p.SimulationSpace = space; p.Bursts = new[] { new ParticleBurst(0f, 1) }; });
        t.Host.RunFrame();

        ps.Transform.Position = new Vector3(10f, 0f, 0f);
        // The particle sits still at the emitter's own origin, so turning the emitter must not
        // shift it in either space.
        ps.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        t.Host.RunFrame();

        Assert.Equal(new Vector3(expectedX, 0f, 0f), ps.WorldPositionOf(ps.Particles[0]));
    }

    [Fact]
    public void A_cone_sprays_within_its_angle_around_the_objects_forward_axis_and_gravity_pulls_down()
    {
        var ps = Emitter(p =>
        {
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.Bursts = new[] { new ParticleBurst(0f, 50) };
            p.ShapeAngle = 20f;
            p.StartSpeed = 5f;
            p.GravityModifier = 1f;
        });
        // Turns forward from +Z to +X, which is why the spray is measured against UnitX below. It
        // must come before the first frame, when the burst fires.
        ps.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        t.Host.RunFrame();
        // Taken right after birth, before gravity has bent the directions.
        var firstVelocities = ps.Particles.ToArray().Select(p => p.Velocity).ToArray();
        RunSeconds(1f);

        // The cosine falls as the angle grows, so a velocity lies within 20 degrees when its dot
        // product is at least about 0.9397. The small slack absorbs rounding.
        float cosLimit = MathF.Cos(20f * MathF.PI / 180f) - 1e-4f;
        foreach (var v in firstVelocities) Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.UnitX) >= cosLimit, $"{v}");
        var particles = ps.Particles.ToArray();
        // One second of gravity takes 9.81 off each vertical speed. Matching by index works
        // because nothing dies within the test, so the particles keep their places.
        for (int i = 0; i < particles.Length; i++)
            Assert.Equal(firstVelocities[i].Y - 9.81f, particles[i].Velocity.Y, 2);
    }

    [Fact]
    public void Play_on_awake_restarts_each_time_the_object_is_shown_and_play_reaches_systems_below()
    {
        var flash = Emitter(p => { p.Duration = 0.25f; p.Looping = false; p.StartLifetime = 0.25f; p.Bursts = new[] { new ParticleBurst(0f, 4) }; });
        // The cycle and the lifetime last 0.25 s each, so the flash is spent by now.
        RunSeconds(0.5f);
        Assert.False(flash.IsAlive);
        flash.SceneObject.SetActive(false);
        flash.SceneObject.SetActive(true);
        t.Host.RunFrame();
        Assert.Equal(4, flash.ParticleCount);

        var root = Emitter(p => { p.PlayOnAwake = false; p.Bursts = new[] { new ParticleBurst(0f, 2) }; }, "Root");
        var child = t.World.CreateObject("Child", root.Transform).AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;
        child.RateOverTime = 0f;
        child.Bursts = new[] { new ParticleBurst(0f, 3) };
        root.Stop();
        // Shows that neither system starts by itself, so the counts after Play come from Play
        // alone.
        RunSeconds(0.5f);
        Assert.Equal(0, root.ParticleCount + child.ParticleCount);

        // Called on the root only; the child's 3 particles prove that the call travels down the
        // hierarchy.
        root.Play();
        t.Host.RunFrame();
        Assert.Equal((2, 3), (root.ParticleCount, child.ParticleCount));
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run has a world of its own, so nothing carries over. No seed is set, so new systems
        // must also start from the same default one.
        Particle[] Run()
        {
            var other = new TestWorld();
            other.Host.FrameSeconds = Frame;
            var ps = other.World.CreateObject("Emitter").AddComponent<ParticleSystem>();
            ps.Shape = ParticleShape.Sphere;
            ps.ShapeRadius = 2f;
            ps.StartSpeedVariation = 0.5f;
            ps.StartSizeVariation = 0.5f;
            ps.RateOverTime = 40f;
            other.Host.RunFrames(20);
            return ps.Particles.ToArray();
        }

        var first = Run();
        // Without this, two empty runs would count as equal.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Running_systems_allocate_nothing_after_warm_up()
    {
        Emitter(p => { p.RateOverTime = 120f; p.StartLifetime = 0.5f; p.StartSpeed = 3f; p.GravityModifier = 1f; p.Duration = 0.75f; });
        Emitter(p =>
        {
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 1f;
            p.Duration = 0.5f;
            p.StartLifetime = 0.4f;
            p.Bursts = new[] { new ParticleBurst(0f, 30), new ParticleBurst(0.25f, 30) };
            p.EndColor = Color.Clear;
        });
        var moving = Emitter(p => { p.RateOverTime = 60f; p.StartLifetime = 1f; p.Shape = ParticleShape.Point; p.StartSpeed = 2f; });
        // 120 frames are 7.5 s, several cycles and lifetimes of each system, so one-time
        // allocations are over before the measuring starts.
        t.Host.RunFrames(120);

        // Counts this thread only, so tests running in parallel on other threads do not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            moving.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            t.Host.RunFrame();
        }
        // Taken before the asserts, so that whatever they allocate is not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(moving.ParticleCount > 0);
        Assert.Equal(0, allocated);
    }
}
