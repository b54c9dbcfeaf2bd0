/*
 * Checks when an Explosion goes off and what it does then: calling Explode, playing and scaling
 * its particles, leaving a burning object, pushing bodies and removing itself. ExplosionTemplate
 * builds a root with a fireball child; each test adjusts the settings on that template,
 * instantiates it and runs frames of a fixed length. Settings must be in place before the template
 * is instantiated, because the copy takes them over.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Particles;

public class ExplosionTests
{
    /// <summary>
    /// A sixteenth is exact in binary floating point, so adding up frames brings no rounding error
    /// and a delay of 0.5 is reached after exactly 8 frames.
    /// </summary>
    const float Frame = 1f / 16f;

    readonly TestWorld t = new();

    public ExplosionTests() => t.Host.FrameSeconds = Frame;

    /// <summary>Stands in for the game's blast behaviour: counts the calls and notes whether the fireball was showing.</summary>
    sealed class BlastProbe : Component
    {
        public int Calls;
        public bool VisualsPlayingWhenCalled;

        /// <summary>
        /// Nothing here calls this private method directly; the explosion reaches it by name, so
        /// renaming it would leave Calls at 0.
        /// </summary>
        void Explode()
        {
            Calls++;
            // Comparing with true turns a missing particle system into false, so the test fails on
            // its assertion and not on a null reference.
            VisualsPlayingWhenCalled = SceneObject.GetComponentInChildren<ParticleSystem>()?.IsPlaying == true;
        }
    }

    /// <summary>An explosion template of the engine's own: a one-burst fireball layer under the root.</summary>
    SceneObject ExplosionTemplate(SceneObject? burningObject = null)
    {
        var root = t.World.CreateTemplate("Explosion");
        root.AddComponent<Explosion>().BurningObjectTemplate = burningObject;
        // Parented to the root so that it is copied along with it and can be found by name under
        // each copy.
        var fireball = t.World.CreateTemplate("Fireball", root.Transform).AddComponent<ParticleSystem>();
        fireball.Looping = false;
        fireball.Duration = 0.7f;
        fireball.RateOverTime = 0f;
        // With no steady rate, this burst at time 0 is the only source of particles, and the
        // maximum of 20 leaves room for all of them.
        fireball.Bursts = new[] { new ParticleBurst(0f, 20) };
        fireball.MaxParticles = 20;
        fireball.StartLifetime = 0.7f;
        fireball.StartSize = 2f;
        // The particles must wait for the explosion to start them; the tests check that there are
        // none before it goes off.
        fireball.PlayOnAwake = false;
        return root;
    }

    static ParticleSystem Fireball(SceneObject explosion) => explosion.Transform.Find("Fireball")!.SceneObject.GetComponent<ParticleSystem>()!;

    [Fact]
    public void Goes_off_once_after_its_delay_in_scaled_time_showing_its_particles_as_it_calls_Explode()
    {
        var template = ExplosionTemplate();
        template.GetComponent<Explosion>()!.Delay = 0.5f;
        template.AddComponent<BlastProbe>();
        var copy = t.World.Instantiate(template, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        var probe = copy.GetComponent<BlastProbe>()!;

        t.World.Time.TimeScale = 0f;
        // With the time scale at 0 these frames add nothing to the delay, although 20 of them
        // would be 1.25 seconds otherwise.
        t.Host.RunFrames(20);
        Assert.Equal(0, probe.Calls);

        t.World.Time.TimeScale = 1f;
        // Seven frames make 0.4375 seconds, just short of the delay; the eighth reaches 0.5.
        t.Host.RunFrames(7);
        Assert.Equal(0, probe.Calls);
        Assert.False(copy.GetComponent<Explosion>()!.HasGoneOff);
        Assert.Equal(0, Fireball(copy).ParticleCount);

        t.Host.RunFrame();
        Assert.Equal(1, probe.Calls);
        Assert.True(probe.VisualsPlayingWhenCalled);

        // Ten more frames are 0.625 seconds, less than the particles' 0.7, so some must still be
        // alive while Explode has not been called again.
        t.Host.RunFrames(10);
        Assert.Equal(1, probe.Calls);
        Assert.True(Fireball(copy).ParticleCount > 0);
    }

    [Fact]
    public void A_copy_of_an_explosion_that_went_off_waits_its_own_delay_with_no_particles_of_the_original()
    {
        var template = ExplosionTemplate();
        var explosion = template.GetComponent<Explosion>()!;
        explosion.Delay = 0.5f;
        // Keeps the first explosion in the world after it has gone off, so that it can be copied.
        explosion.DestroyWhenFinished = false;
        var first = t.World.Instantiate(template);
        t.Host.RunFrames(10);
        Assert.True(first.GetComponent<Explosion>()!.HasGoneOff);
        Assert.True(Fireball(first).ParticleCount > 0);

        // Copied from the live object, not the template: settings such as the delay carry over,
        // but the elapsed time, the gone-off flag and the particles must start afresh.
        var second = t.World.Instantiate(first);
        Assert.False(second.GetComponent<Explosion>()!.HasGoneOff);
        Assert.Equal(0, Fireball(second).ParticleCount);
        Assert.False(Fireball(second).IsPlaying);
        t.Host.RunFrames(7);
        Assert.False(second.GetComponent<Explosion>()!.HasGoneOff);
        t.Host.RunFrame();
        Assert.True(second.GetComponent<Explosion>()!.HasGoneOff);
    }

    [Fact]
    public void Grows_its_particles_by_its_size_and_leaves_the_burning_object_where_it_went_off_for_its_lifetime()
    {
        var burning = t.World.CreateTemplate("Fire");
        burning.AddComponent<ParticleSystem>();
        var template = ExplosionTemplate(burning);
        var settings = template.GetComponent<Explosion>()!;
        settings.Size = 2f;
        settings.BurningObjectLifetime = 1f;
        float baseSize = Fireball(template).StartSize;
        var at = new Vector3(4f, 1f, -2f);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);

        var copy = t.World.Instantiate(template, at, turned);
        t.Host.RunFrame();

        Assert.Equal(2f * baseSize, Fireball(copy).StartSize, 5);
        // The size factor must change the copy alone. If it were written back to the template,
        // each later explosion would be bigger than the last.
        Assert.Equal(baseSize, Fireball(template).StartSize, 5);
        var fire = Assert.Single(t.World.Objects, o => o.Name == "Fire");
        Assert.True(Vector3.Distance(at, fire.Transform.Position) < 1e-4f);
        // The dot product of two equal unit quaternions is 1; this limit allows a difference of
        // about 1.6 degrees.
        Assert.True(Quaternion.Dot(turned, fire.Transform.Rotation) > 0.9999f);

        // 1.25 seconds is 20 frames, safely past the burning object's lifetime of 1 second.
        t.Host.RunSeconds(1.25f);
        Assert.True(fire.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Removes_itself_once_its_particles_have_died_out_only_when_asked(bool destroyWhenFinished)
    {
        var template = ExplosionTemplate();
        template.GetComponent<Explosion>()!.DestroyWhenFinished = destroyWhenFinished;
        var copy = t.World.Instantiate(template);

        // Half a second is shorter than the particles' 0.7, so the explosion has to be there
        // still, even when it is told to remove itself.
        t.Host.RunSeconds(0.5f);
        Assert.False(copy.IsDestroyed);
        t.Host.RunSeconds(5f);

        Assert.Equal(destroyWhenFinished, copy.IsDestroyed);
    }

    [Fact]
    public void A_set_force_pushes_each_body_in_reach_once_away_from_the_centre_and_leaves_the_rest()
    {
        Rigidbody Body(string name, Vector3 at, int colliders)
        {
            var obj = t.World.CreateObject(name);
            obj.Transform.Position = at;
            obj.AddComponent<SphereCollider>();
            // Starts at 1 because the body's own object already carries the first collider; the
            // rest go on child objects.
            for (int i = 1; i < colliders; i++) t.World.CreateObject($"{name} part", obj.Transform).AddComponent<SphereCollider>();
            var body = obj.AddComponent<Rigidbody>();
            // Without gravity only the blast can change a velocity, so the body out of reach can
            // be compared with exactly zero.
            body.UseGravity = false;
            return body;
        }
        var single = Body("Single", new Vector3(3f, 0f, 0f), colliders: 1);
        var double_ = Body("Double", new Vector3(0f, 0f, 3f), colliders: 2);
        var far = Body("Far", new Vector3(30f, 0f, 0f), colliders: 1);
        var template = ExplosionTemplate();
        var settings = template.GetComponent<Explosion>()!;
        settings.Force = 400f;
        settings.Radius = 10f;
        // With no upward bias the push runs straight from the centre to the body, which the
        // direction check along Z relies on.
        settings.UpwardBias = 0f;
        t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        t.Host.RunFrames(3);

        Assert.True(single.Velocity.X > 0.1f);
        Assert.True(Vector3.Dot(Vector3.Normalize(double_.Velocity), Vector3.UnitZ) > 0.999f);
        // Both bodies are 3 units from the centre, but one has two colliders. Equal speeds show
        // that the force is applied once per body, not once per collider found.
        Assert.Equal(single.Velocity.Length(), double_.Velocity.Length(), 3);
        Assert.Equal(Vector3.Zero, far.Velocity);
    }
}
