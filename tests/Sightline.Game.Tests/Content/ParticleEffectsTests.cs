/*
 * Checks the particle effect builders against a running test world. The main theory looks a
 * builder up by name, makes a copy of the template it returns, and plays frames to see where
 * particles appear and what is left of the copy six seconds later. The remaining tests cover
 * re-showing a muzzle flash, the child order of the blood effect, and loading effects by path.
 * xUnit makes a new class instance for each test case, so the world in t is not shared between
 * them.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Game.Tests.Content;

public class ParticleEffectsTests
{
    public enum Afterwards { RemovesItself, KeepsBurning, StaysForReuse }

    /// <summary>
    /// Explosion goes through a lambda because a method group conversion cannot leave optional
    /// arguments to their defaults.
    /// </summary>
    static readonly Dictionary<string, Func<World, SceneObject>> Builders = new()
    {
        ["ImpactDirt"] = ParticleEffects.ImpactDirt,
        ["ImpactWater"] = ParticleEffects.ImpactWater,
        ["ImpactMetal"] = ParticleEffects.ImpactMetal,
        ["ImpactBlood"] = ParticleEffects.ImpactBlood,
        ["MuzzleFlash"] = ParticleEffects.MuzzleFlash,
        ["SmokeTrail"] = ParticleEffects.SmokeTrail,
        ["Fire"] = ParticleEffects.Fire,
        ["Explosion"] = w => ParticleEffects.Explosion(w),
    };

    readonly TestWorld t = new();

    /// <summary>
    /// Inactive objects are counted too, so a zero means that no particles are left, not that they
    /// are hidden.
    /// </summary>
    static int LiveParticles(SceneObject root) => root.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Sum(p => p.ParticleCount);

    [Theory]
    [InlineData("ImpactDirt", Afterwards.RemovesItself)]
    [InlineData("ImpactWater", Afterwards.RemovesItself)]
    [InlineData("ImpactMetal", Afterwards.RemovesItself)]
    [InlineData("ImpactBlood", Afterwards.RemovesItself)]
    [InlineData("MuzzleFlash", Afterwards.StaysForReuse)]
    [InlineData("SmokeTrail", Afterwards.KeepsBurning)]
    [InlineData("Fire", Afterwards.KeepsBurning)]
    [InlineData("Explosion", Afterwards.RemovesItself)]
    public void Each_effect_builds_a_template_whose_copies_play_where_they_are_put(string effect, Afterwards afterwards)
    {
        var template = Builders[effect](t.World);
        Assert.True(template.IsTemplate);
        var at = new Vector3(5f, 2f, 8f);
        var copy = t.World.Instantiate(template, at, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f));
        // The null check lets effects through whose root has no particle system of its own.
        copy.GetComponent<ParticleSystem>()?.Play();

        t.Host.RunFrames(3);
        Assert.True(LiveParticles(copy) > 0);
        Assert.Equal(0, LiveParticles(template));
        var systems = copy.GetComponentsInChildren<ParticleSystem>();
        // The spot lies about 9.6 units from the origin, so particles left at the origin would
        // break the 5-unit limit.
        Assert.All(systems, ps => Assert.All(ps.Particles.ToArray(), p => Assert.True(Vector3.Distance(at, ps.WorldPositionOf(p)) < 5f)));

        t.Host.RunSeconds(6f);
        // The equality works both ways: effects of the other two kinds must still exist after six
        // seconds.
        Assert.Equal(afterwards == Afterwards.RemovesItself, copy.IsDestroyed);
        if (afterwards == Afterwards.KeepsBurning) Assert.True(LiveParticles(copy) > 0);
        if (afterwards == Afterwards.StaysForReuse) Assert.Equal(0, LiveParticles(copy));
    }

    [Fact]
    public void A_muzzle_flash_kept_on_a_weapon_flashes_again_each_time_it_is_shown()
    {
        var flash = t.World.Instantiate(ParticleEffects.MuzzleFlash(t.World));
        // The first flash has to burn out here, or its leftover particles could pass for the
        // second flash below.
        t.Host.RunSeconds(2f);
        Assert.Equal(0, LiveParticles(flash));

        flash.SetActive(false);
        t.Host.RunFrame();
        flash.SetActive(true);
        t.Host.RunFrame();

        Assert.True(LiveParticles(flash) > 0);
    }

    [Fact]
    public void The_blood_effect_carries_a_particle_system_on_its_first_child_for_a_shot_to_retime()
    {
        var blood = t.World.Instantiate(ParticleEffects.ImpactBlood(t.World));
        var first = blood.Transform.GetChild(0).SceneObject.GetComponent<ParticleSystem>();

        Assert.NotNull(first);
    }

    [Fact]
    public void Registered_effects_load_by_path_as_templates_made_once()
    {
        // The factory counts its own calls, so a second load that built again would show as 2.
        int built = 0;
        ParticleEffects.RegisterResources(t.World.Resources, new Dictionary<string, Func<World, SceneObject>>
        {
            ["effects/dirt"] = w => { built++; return ParticleEffects.ImpactDirt(w); },
        });

        var first = t.World.Resources.Load<SceneObject>("effects/dirt");
        var second = t.World.Resources.Load<SceneObject>("effects/dirt");

        Assert.NotNull(first);
        Assert.True(first.IsTemplate);
        Assert.Same(first, second);
        Assert.Equal(1, built);
    }
}
