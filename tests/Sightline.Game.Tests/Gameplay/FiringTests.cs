/*
 * Checks the firing cycle of the weapons: the gap between rounds, when a reload starts and whether
 * it refills, how a reload and the zoom interrupt each other, and the music and muzzle flash that
 * go with a shot. HoldFire presses the button over many frames and records them, and ShotTimes
 * turns that record into the moments when rounds were fired; other tests use single taps and read
 * the FPS component directly. The magazine count may go below zero: the press that finds it at 0
 * takes it to -1 and starts a reload. Tests that need a reload soon therefore lower the count
 * first.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Gameplay;

[Collection("GameState")]
public sealed class FiringTests
{
    /// <summary>Presses the fire button with a finger that moves a little every frame, and records what each frame did.</summary>
    static List<(float Time, int Magazine, bool Reloading)> HoldFire(MissionStage stage, float seconds)
    {
        var fire = MissionStage.CentreOf(stage.Fps.fireButtonRect);
        var frames = new List<(float, int, bool)>();
        stage.Host.TouchDown(5, fire);
        // Turns seconds into frames at 60 a second, so 12 s are 720 recorded frames.
        int count = (int)(seconds * 60f);
        for (int i = 0; i < count; i++)
        {
            stage.Host.RunFrame();
            frames.Add((stage.World.Time.Time, stage.Fps.bulletsPerMagazine, stage.Fps.isReloading));
            // The 1 px wobble matters: a finger that rests fires only when it lands, while one
            // that keeps moving fires again whenever the weapon is ready. The finger stays well
            // inside the button, and the next frame is the one that sees the move.
            stage.Host.TouchMove(5, fire + new Vector2(i % 2 == 0 ? 1f : -1f, 0f));
        }
        // The release gets a frame of its own, which is not recorded, so a later press counts as a
        // new one.
        stage.Host.TouchUp(5, fire);
        stage.Host.RunFrame();
        return frames;
    }

    /// <summary>
    /// Takes a fall in the magazine count as a shot. Falls below zero are presses without a round,
    /// and a refill is a rise, so neither counts: from 1, the counts 0, -1, 30, 29 give two shots,
    /// at 0 and at 29.
    /// </summary>
    static List<float> ShotTimes(List<(float Time, int Magazine, bool Reloading)> frames, int magazineBefore)
    {
        var times = new List<float>();
        int last = magazineBefore;
        foreach (var (time, magazine, reloading) in frames)
        {
            if (magazine < last && magazine >= 0) times.Add(time);
            // Updated on every frame, refills included, so that the first round after a reload is
            // compared with the full magazine.
            last = magazine;
        }
        return times;
    }

    [Fact]
    public void The_M16_fires_30_rounds_no_closer_than_0_25_s_then_reloads_a_full_magazine()
    {
        using var stage = new MissionStage(weapon: "M16");
        var fps = stage.Fps;
        Assert.Equal((0.25f, 30, 0.6f), (fps.fireRate, fps.bulletsPerMagazine, fps.startLoadingDelay));
        // 30 rounds need at least 29 gaps of 0.25 s, or 7.25 s, and the reload about 1.8 s more;
        // 12 s leaves time to see the weapon fire again.
        var frames = HoldFire(stage, 12f);
        var shots = ShotTimes(frames, 30);

        // 30 rounds, then the 31st press starts the reload instead of firing; after it the magazine is full again.
        int reloadStart = frames.FindIndex(f => f.Reloading);
        // Also rejects -1, the answer when no reload was found, before it is used as an index.
        Assert.True(reloadStart > 0, "no reload started");
        Assert.Equal(-1, frames[reloadStart].Magazine);
        Assert.Equal(30, shots.Count(t => t < frames[reloadStart].Time));
        // Pairs each shot with the next one; the long gap across the reload is among them and
        // passes the lower bound too.
        var gaps = shots.Zip(shots.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, gap => Assert.True(gap >= 0.25f, $"two rounds {gap:0.000} s apart"));
        int reloadEnd = frames.FindIndex(reloadStart, f => !f.Reloading);
        Assert.InRange(frames[reloadEnd].Time - frames[reloadStart].Time, 1.7f, 1.9f);
        Assert.Equal(30, frames[reloadEnd].Magazine);
        Assert.True(shots.Count > 30, "the M16 did not fire again after its reload");
        Assert.Equal(20, fps.totalBullets);
    }

    [Fact]
    public void A_weapon_other_than_the_M16_is_never_refilled_and_stops_once_its_rounds_are_gone()
    {
        using var stage = new MissionStage(weapon: "M107");
        var fps = stage.Fps;
        // Small numbers let the weapon run dry well within the 10 s of pressing.
        fps.bulletsPerMagazine = 3;
        fps.totalBullets = 2;
        fps.fireRate = 0.3f;
        var frames = HoldFire(stage, 10f);

        // Three rounds; the fourth press reloads (2 + -1 is still a round in hand); the fifth takes the count to 0.
        Assert.Equal(3, ShotTimes(frames, 3).Count);
        // Counts the changes from not reloading to reloading, so one reload that lasts many frames
        // counts once.
        int reloads = frames.Zip(frames.Skip(1), (a, b) => !a.Reloading && b.Reloading).Count(started => started);
        Assert.Equal(1, reloads);
        // The finger goes on pressing for seconds after the fifth press, so a count that rests at
        // -2 shows that later presses no longer touch it.
        Assert.Equal(-2, fps.bulletsPerMagazine);
        Assert.False(fps.isReloading);
    }

    [Fact]
    public void A_reload_forced_while_zoomed_zooms_out_first_and_zooms_back_in_when_it_ends()
    {
        using var stage = new MissionStage(weapon: "SR25");
        var fps = stage.Fps;
        // One round left: the first tap uses it up, and the second finds 0 and forces the reload.
        fps.bulletsPerMagazine = 1;
        stage.Tap(MissionStage.CentreOf(fps.zoomButtonRect));
        stage.Host.RunSeconds(0.7f);
        stage.TapFire();
        Assert.Equal(0, fps.bulletsPerMagazine);
        // Without this wait the second tap would come inside the firing interval and be ignored.
        stage.WaitUntilReadyToFire();
        stage.TapFire();

        stage.AssertReloadTakesTheZoomOutAndBack();
        // Still the -1 from the second tap, because a weapon other than the M16 gets no new rounds
        // from a reload.
        Assert.Equal(-1, fps.bulletsPerMagazine);
    }

    // A press during the zoom-in that follows a reload: zoom takes the scope away for good; fire forces another
    // reload, after which the scope comes back. Either way the view ends as the scope shows.
    [Theory]
    [InlineData("zoom", 60f, false)]
    [InlineData("fire", 23f, true)]
    public void A_press_during_the_zoom_in_after_a_reload_leaves_the_view_as_the_scope_shows(string press, float fieldOfView, bool scoped)
    {
        using var stage = new MissionStage(weapon: "SR25");
        var fps = stage.Fps;
        // Already empty, so the very first press of the fire button starts a reload through the
        // scope.
        fps.bulletsPerMagazine = 0;
        var zoom = MissionStage.CentreOf(fps.zoomButtonRect);
        stage.Tap(zoom);
        stage.Host.RunSeconds(0.7f);
        stage.TapFire();
        Assert.True(fps.isReloading);
        Assert.True(stage.Host.RunUntil(() => !fps.isReloading, 200));
        // 0.1 s into the 0.6 s zoom-in that follows the reload; the check below makes sure the
        // view is really between its two ends when the next press comes.
        stage.Host.RunSeconds(0.1f);
        Assert.InRange(stage.MainCamera.FieldOfView, 24f, 59f);

        stage.Tap(press == "zoom" ? zoom : MissionStage.CentreOf(fps.fireButtonRect));
        // Returns at once after the zoom press, but waits out the second reload after the fire
        // press.
        Assert.True(stage.Host.RunUntil(() => !fps.isReloading, 200));
        // Long enough for any zoom-in still running to finish, so the values below are final.
        stage.Host.RunSeconds(1f);
        Assert.Equal(fieldOfView, stage.MainCamera.FieldOfView);
        Assert.Equal(scoped, fps.scope!.ActiveSelf);
        Assert.Equal(scoped, fps.isZoom);
        Assert.True(fps.enableZoomButtonClick);
    }

    [Fact]
    public void The_mission_opens_on_the_ambient_sound_and_changes_to_the_music_at_the_first_shot_only()
    {
        using var stage = new MissionStage();
        var fps = stage.Fps;
        var music = fps.audio_gamePlayBackgroundMusic!;
        var ambient = stage.World.Resources.Load<AudioClip>(MissionPaths.EnvironmentSound)!;
        var gameplay = stage.World.Resources.Load<AudioClip>(MissionPaths.GamePlayMusic)!;
        // Its length waits for the music to be made, as it is by the first shot of a mission played at a human pace.
        Assert.True(gameplay.Length > 0f);
        Assert.NotSame(ambient, gameplay);
        Assert.Same(ambient, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);

        stage.TapFire();
        Assert.Same(gameplay, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.False(fps.isFirstBullet);
        // The position in the clip is the evidence: a restart by the second shot would throw it
        // back to the beginning, while the clip and the playing state would look the same.
        float playedFor = music.Time;
        // Lets the 0.25 s firing interval pass, so that the second tap is a real shot, as the
        // count of 28 confirms.
        stage.Host.RunSeconds(0.5f);
        stage.TapFire();
        Assert.Equal(28, fps.bulletsPerMagazine);
        Assert.True(music.Time > playedFor, "the second shot started the music again");
    }

    [Fact]
    public void A_finger_resting_on_the_fire_button_fires_only_when_it_lands()
    {
        using var stage = new MissionStage();
        var fps = stage.Fps;
        stage.Host.TouchDown(3, MissionStage.CentreOf(fps.fireButtonRect));
        // Eight firing intervals of 0.25 s go by, yet only the landing costs a round.
        stage.Host.RunSeconds(2f);
        Assert.Equal(29, fps.bulletsPerMagazine);
    }

    // Each unscoped round shows the weapon's one flash on its muzzle, started afresh; through the scope none.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Each_round_replays_one_flash_at_the_muzzle_unless_the_scope_is_up(bool scoped, int flashes)
    {
        using var stage = new MissionStage(weapon: "AS50");
        var fps = stage.Fps;
        if (scoped)
        {
            stage.Tap(MissionStage.CentreOf(fps.zoomButtonRect));
            stage.Host.RunSeconds(0.7f);
        }
        // Taken before the first shot, so that flashes already in the scene are left out of the
        // comparisons.
        var before = Flashes(stage);
        int magazine = fps.bulletsPerMagazine;
        for (int round = 1; round <= 2; round++)
        {
            stage.TapFire();
            // A flash counts only if it is new, has live particles and lies near the muzzle. The
            // query runs when it is counted on the next line, before time moves on and the
            // particles die.
            var lit = Flashes(stage).Except(before).Where(flash => IsLit(flash) && Vector3.Distance(flash.Transform.Position, fps.nosel!.Position) < 0.5f);
            Assert.Equal(flashes, lit.Count());
            // Gives the particles time to die out and the weapon time to be ready, so a lit flash
            // in the second round must have been started again.
            stage.Host.RunSeconds(1f);
            Assert.DoesNotContain(Flashes(stage), IsLit);
        }

        Assert.Equal(magazine - 2, fps.bulletsPerMagazine);
        // Two rounds add one object at most: the second round must reuse the first one's flash.
        Assert.Equal(flashes, Flashes(stage).Count - before.Count);
    }

    [Fact]
    public void The_flash_stays_on_the_muzzle_while_the_view_turns()
    {
        using var stage = new MissionStage();
        var fps = stage.Fps;
        var before = Flashes(stage);
        stage.TapFire();
        stage.Drag(new Vector2(640f, 360f), new Vector2(90f, 0f), steps: 1);

        // The view turns after the shot, so the flash must have moved along with the weapon; the
        // limit is far tighter here than the 0.5 allowed when only checking that it appears at the
        // muzzle.
        var flash = Assert.Single(Flashes(stage).Except(before));
        Assert.True(Vector3.Distance(flash.Transform.Position, fps.nosel!.Position) < 0.01f, "the flash was left where the muzzle was");
    }

    /// <summary>
    /// Finds the flashes by their object name and leaves out destroyed ones. The list is a fixed
    /// snapshot, so one taken before a shot can be compared with a later one.
    /// </summary>
    static List<SceneObject> Flashes(MissionStage stage) => stage.World.Objects.Where(o => o.Name == MissionNames.MuzzleTemplate && !o.IsDestroyed).ToList();

    /// <summary>
    /// A flash that has burnt out stays in the scene as an object, so live particles, in it or in
    /// its children, decide whether it shows.
    /// </summary>
    static bool IsLit(SceneObject flash) => flash.GetComponentsInChildren<ParticleSystem>().Any(ps => ps.ParticleCount > 0);
}
