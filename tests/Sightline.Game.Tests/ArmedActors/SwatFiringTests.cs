/*
 * Checks the firing rhythm of an officer whose aiming timer is started again each frame, as a
 * caller that keeps aiming would do. The aiming delay runs first, then flashes repeat at the
 * firing delay until gotShot stops them.
 */
using System.Numerics;

namespace Sightline.Game.Tests.ArmedActors;

[Collection("GameState")]
public sealed class SwatFiringTests
{
    [Fact]
    public void An_aiming_officer_flashes_every_interval_wounding_nobody_until_shot_and_then_never_again()
    {
        using var stage = new ArmedStage();
        var officer = stage.World.CreateObject("Officer");
        officer.AddComponent<AudioSource>().Clip = stage.World.Resources.Load<AudioClip>(EnemyWithGun.MetalHitSoundPath);
        var flash = stage.World.Instantiate(ParticleEffects.MuzzleFlash(stage.World), officer.Transform);
        flash.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0.5f);
        var swat = officer.AddComponent<SwatFiring>();
        (swat.SwatFireTimeDelay, swat.FiringDelay, swat.MuzzelEffect, swat.Sound_Effects) = (2f, 0.5f, flash, officer);
        // This frame lets the component set itself up and hide the flash.
        stage.Host.RunFrame();
        Assert.False(flash.ActiveSelf);

        // The officer keeps starting its aiming timer every frame while it aims.
        float start = stage.Now;
        var flashes = new List<float>();
        bool soundPlayed = false;
        // With 2 s of aiming and 0.5 s between flashes, they fall at 2.5, 3.0 and so on to 5.5 s,
        // seven in all; 5.75 s stops short of an eighth.
        while (stage.Now < start + 5.75f)
        {
            swat.swatFiringTiming!.StartTimer();
            if (!stage.FrameShowsFlash(flash)) continue;
            flashes.Add(stage.Now);
            soundPlayed |= officer.GetComponent<AudioSource>()!.IsPlaying;
        }

        Assert.Equal(7, flashes.Count);
        Assert.Equal(2.5f, flashes[0] - start, ArmedStage.Frame);
        for (int i = 1; i < flashes.Count; i++) Assert.Equal(0.5f, flashes[i] - flashes[i - 1], 2 * ArmedStage.Frame);
        Assert.True(soundPlayed);

        swat.gotShot = true;
        bool flashedAfterShot = false;
        // 300 frames is five seconds, twice the wait before a first flash, with the aiming timer
        // still being started.
        for (int frame = 0; frame < 300; frame++)
        {
            swat.swatFiringTiming!.StartTimer();
            flashedAfterShot |= stage.FrameShowsFlash(flash);
        }
        Assert.False(flashedAfterShot);
        Assert.False(swat.Firing!.isStarted);
        Assert.Equal(0, stage.Wounds);
    }
}
