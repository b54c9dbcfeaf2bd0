
/*
 * Checks the generated game sounds by measurement rather than by ear: levels, spectrum, zero
 * crossings, seams and sample-for-sample repeatability. GameSounds lists the recipe names that
 * feed the theories, and Make turns a name, optionally with a seed, into a clip whose samples are
 * then measured. Further tests go through a World, registering a map from resource path to recipe
 * and then loading by path, to check seeding and the sharing of clips. The mixing tests run whole
 * scenarios through the master bus.
 */
namespace Sightline.Game.Tests.Content;

public class GameSoundsTests
{
    public static TheoryData<string> Recipes => new(GameSounds.Names);

    public static TheoryData<string> Loops => new(GameSounds.Loops);

    public static TheoryData<string> OneShots => new(GameSounds.Names.Except(GameSounds.Loops));

    /// <summary>
    /// Runs once per recipe name. The mean must stay within 0.001 of zero, so a constant offset
    /// fails, and at most 2% of the energy may lie under 25 Hz. The closing comparison makes the
    /// clip a second time, so any unseeded randomness in a recipe shows up as differing samples.
    /// </summary>
    [Theory]
    [MemberData(nameof(Recipes))]
    public void Every_recipe_makes_the_same_clip_at_its_class_loudness_with_headroom_and_no_rumble(string recipe)
    {
        var clip = GameSounds.Make(recipe);

        Assert.Equal(recipe, clip.Name);
        Assert.Equal(GameSounds.SampleRate, clip.SampleRate);
        var samples = clip.Samples.ToArray();
        Assert.All(samples, s => Assert.True(float.IsFinite(s), $"sample {s}"));
        Assert.InRange(Loudness.PeakDbfs(samples), -60, -0.99);
        Assert.InRange(Math.Abs(samples.Average(s => (double)s)), 0, 1e-3);
        double target = SoundLevels.Target(GameSounds.ClassOf(recipe));
        Assert.InRange(Loudness.Integrated(samples, clip.SampleRate), target - SoundLevels.Tolerance, target + SoundLevels.Tolerance);
        Assert.InRange(ShareBelow(samples, 25f), 0, 0.02);
        Assert.Equal(samples, GameSounds.Make(recipe).Samples.ToArray());
    }

    /// <summary>The share of a clip's energy below a frequency (a steep low-pass, then the energy ratio).</summary>
    static double ShareBelow(float[] samples, float hz)
    {
        // The filter works in place, so it gets a copy; the untouched samples are still needed for
        // the ratio below.
        var low = (float[])samples.Clone();
        // Each pass steepens the slope, so that four together leave little from above the cutoff
        // to be counted as rumble.
        for (int pass = 0; pass < 4; pass++) SynthFilter.LowPass(low, GameSounds.SampleRate, hz);
        // The floor keeps a silent clip from dividing zero by zero: its share comes out as 0
        // instead of NaN.
        return Energy(low) / Math.Max(1e-12, Energy(samples));
    }

    static double Energy(ReadOnlySpan<float> samples)
    {
        // Summed in double, because a long clip adds very many tiny squares that a float total
        // would round away.
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return sum;
    }

    static double LoudnessOf(string recipe)
    {
        var clip = GameSounds.Make(recipe);
        return Loudness.Integrated(clip.Samples, clip.SampleRate);
    }

    [Fact]
    public void Shots_are_the_loudest_sounds_and_the_interface_and_ambience_the_quietest()
    {
        // Groups the measured loudness by class. A class without recipes gives an empty group, on
        // which Min throws, so the weapons class needs at least one recipe.
        var byClass = GameSounds.Names.ToLookup(GameSounds.ClassOf, LoudnessOf);
        double quietestGun = byClass[SoundClass.Weapons].Min();
        // Held as an array because Max is taken twice, in the condition and in the message, which
        // is built even when the check passes; a lazy query would synthesise the clips again.
        var others = GameSounds.Names.Where(r => GameSounds.ClassOf(r) != SoundClass.Weapons).Select(LoudnessOf).ToArray();
        Assert.True(quietestGun > others.Max(), $"the quietest gun ({quietestGun:0.0}) is not above everything else ({others.Max():0.0})");
        double loudestBackground = byClass[SoundClass.Interface].Concat(byClass[SoundClass.Ambience]).Max();
        var foreground = GameSounds.Names.Where(r => GameSounds.ClassOf(r) is not (SoundClass.Interface or SoundClass.Ambience)).Select(LoudnessOf);
        Assert.True(loudestBackground < foreground.Min());
        Assert.True(LoudnessOf(GameSounds.CivilianCry) < LoudnessOf(GameSounds.RifleShot) - 5, "a cry must sit well under the gun");
        Assert.True(LoudnessOf(GameSounds.SniperShot) > LoudnessOf(GameSounds.RifleShot), "the heavy rifle should stand out");
    }

    [Fact]
    public void The_rifle_cracks_in_its_first_30_ms_and_its_tail_dies_away_without_a_returning_echo()
    {
        var shot = GameSounds.Make(GameSounds.RifleShot).Samples.ToArray();
        int early = (int)(0.03f * GameSounds.SampleRate);
        // A range on an array copies it, so filtering the head or its clone leaves the shot itself
        // intact for the tail check.
        var head = shot[..early];
        var bright = (float[])head.Clone();
        for (int pass = 0; pass < 2; pass++) SynthFilter.HighPass(bright, GameSounds.SampleRate, 1500f);
        Assert.True(Energy(bright) > 0.15 * Energy(head), $"only {Energy(bright) / Energy(head):P0} of the first 30 ms is above 1.5 kHz");

        // The bright part's twenty-millisecond levels from 60 ms on: the land sends back dull reflections that may
        // lift the tail a little; an echo would bring the crack back.
        var brightTail = (float[])shot.Clone();
        // The whole shot is filtered before it is cut into windows; filtering each window alone
        // would restart the filter and add a false jolt at each edge.
        for (int pass = 0; pass < 2; pass++) SynthFilter.HighPass(brightTail, GameSounds.SampleRate, 1500f);
        int window = (int)(0.02f * GameSounds.SampleRate);
        // Skipping three 20 ms windows makes levels[0] the window that starts at 60 ms. A partial
        // window at the end is dropped by the integer division. The 1e-12 puts silence at -120 dB;
        // without it two silent windows would compare minus infinity with itself and fail.
        var levels = Enumerable.Range(0, shot.Length / window).Skip(3)
            .Select(w => 10 * Math.Log10(Energy(brightTail.AsSpan(w * window, window)) + 1e-12)).ToArray();
        // A window may be up to 6 dB above the one before. Adding 3 restores the skipped windows
        // for the message: w = 1 is reported as (1 + 3) * 20 = 80 ms.
        for (int w = 1; w < levels.Length; w++) Assert.True(levels[w] < levels[w - 1] + 6, $"the tail jumps {levels[w] - levels[w - 1]:0.0} dB at {(w + 3) * 20} ms");
    }

    [Fact]
    public void The_metal_hit_whines_away_falling_in_pitch_rather_than_ringing_on_one_note()
    {
        var hit = GameSounds.Make(GameSounds.ImpactMetal).Samples.ToArray();
        // Counts sign changes per second between two times, with zero counted as positive. A tone
        // crosses zero twice a cycle, so 300 crossings in 0.1 s give 3000 a second, or 1500 Hz;
        // that is why the message halves the figures.
        double Crossings(float from, float to)
        {
            int a = (int)(from * GameSounds.SampleRate), b = (int)(to * GameSounds.SampleRate), count = 0;
            for (int i = a + 1; i < b; i++) if (hit[i - 1] < 0 != hit[i] < 0) count++;
            return count / (double)(to - from);
        }
        double early = Crossings(0.08f, 0.18f), late = Crossings(0.38f, 0.48f);
        Assert.True(early > 1.5 * late, $"the pitch only goes from {early / 2:0} Hz to {late / 2:0} Hz");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Arranged_loops_run_over_a_minute_and_each_seed_lays_them_out_its_own_way(string recipe)
    {
        Assert.True(GameSounds.IsArranged(recipe));
        // The same seed must give equal samples and a neighbouring seed different ones. Loudness
        // and peak are then measured on the second seed's clip, so the levels have to hold for
        // more than one arrangement.
        var first = GameSounds.Make(recipe, 7);
        Assert.True(first.Length >= 60f, $"{recipe} repeats after {first.Length:0} s");
        Assert.Equal(first.Samples.ToArray(), GameSounds.Make(recipe, 7).Samples.ToArray());
        var other = GameSounds.Make(recipe, 8);
        Assert.NotEqual(first.Samples.ToArray(), other.Samples.ToArray());
        double target = GameSounds.LoudnessOf(recipe);
        Assert.InRange(Loudness.Integrated(other.Samples, other.SampleRate), target - SoundLevels.Tolerance, target + SoundLevels.Tolerance);
        Assert.True(Loudness.PeakDbfs(other.Samples) <= -1);
    }

    [Fact]
    public void City_ambience_carries_distant_traffic_under_the_wind()
    {
        // Gives the share of a clip's energy between about 50 and 120 Hz. Being a ratio, it
        // compares two ambiences of different loudness fairly. The extra low-pass steepens the
        // upper edge to keep wind out, and the second Make supplies unfiltered samples for the
        // divisor.
        static double LowMid(string recipe)
        {
            var band = GameSounds.Make(recipe).Samples.ToArray();
            // Engines and road noise: below the wind, which starts at about 120 Hz.
            SynthFilter.BandPass(band, GameSounds.SampleRate, 50f, 120f);
            SynthFilter.LowPass(band, GameSounds.SampleRate, 120f);
            return Energy(band) / Energy(GameSounds.Make(recipe).Samples);
        }
        Assert.True(LowMid(GameSounds.CityAmbience) > 1.5 * LowMid(GameSounds.Ambience));
    }

    [Fact]
    public void Each_world_hears_its_own_arrangement_and_the_same_seed_hears_the_same_one()
    {
        // Each call builds a new world, so the seed is the only thing that varies between the
        // results compared.
        AudioClip Load(int seed)
        {
            var world = new World(new WorldOptions { Seed = seed });
            GameSounds.Register(world.Resources, new Dictionary<string, string> { ["Sound/Music"] = GameSounds.Music });
            return world.Resources.Load<AudioClip>("Sound/Music")!;
        }
        Assert.Equal(Load(3).Samples.ToArray(), Load(3).Samples.ToArray());
        Assert.NotEqual(Load(3).Samples.ToArray(), Load(4).Samples.ToArray());
    }

    [Fact]
    public void A_world_draws_its_arrangement_when_the_sounds_are_registered_so_later_draws_do_not_change_it()
    {
        // The argument is a number of random draws, not a seed. They fall between registering and
        // loading, so an arrangement seed drawn at load time would come from a later place in the
        // world's random sequence and change the samples.
        AudioClip Load(int drawsBeforeLoading)
        {
            var world = new World(new WorldOptions { Seed = 5 });
            GameSounds.Register(world.Resources, new Dictionary<string, string> { ["Sound/Ambience"] = GameSounds.Ambience });
            for (int i = 0; i < drawsBeforeLoading; i++) world.Random.Range(0, 100);
            return world.Resources.Load<AudioClip>("Sound/Ambience")!;
        }
        Assert.Equal(Load(0).Samples.ToArray(), Load(3).Samples.ToArray());
    }

    /// <summary>
    /// Passes names rather than scenarios; the test finds its scenario again with Single, so the
    /// names must be unique.
    /// </summary>
    public static TheoryData<string> WorstCases => new(MixScenarios.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(WorstCases))]
    public void The_loudest_moments_clip_when_summed_plainly_but_stay_under_minus_1_dBFS_through_the_master_bus(string name)
    {
        var scenario = MixScenarios.All.Single(s => s.Name == name);
        // A precondition: a scenario that peaks at or below full scale would pass the ceiling
        // check without the limiter doing anything.
        Assert.True(MixScenarios.UnlimitedPeak(scenario) > 1f, "the case would not clip anyway");

        var mixer = new AudioMixer();
        var output = MixScenarios.ThroughMasterBus(scenario, mixer);

        Assert.True(SynthMix.Peak(output) <= mixer.Ceiling, $"peak {Loudness.PeakDbfs(output):0.00} dBFS");
        // Pins the ceiling to -1 dBFS, a linear value of about 0.891, because the peak check above
        // is only relative to whatever the mixer's ceiling is.
        Assert.InRange(20 * Math.Log10(mixer.Ceiling), -1.0001, -0.9999);
        // The limiter holds the peaks only: the shots still come through loud.
        Assert.True(Loudness.Integrated(Left(output), mixer.SampleRate) > -18);
    }

    /// <summary>
    /// Stereo samples alternate left and right, so the left channel sits at the even indexes: 0, 2,
    /// 4 and so on.
    /// </summary>
    static float[] Left(float[] stereo) => Enumerable.Range(0, stereo.Length / 2).Select(i => stereo[2 * i]).ToArray();

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_quietly_so_they_do_not_click(string recipe)
    {
        var samples = GameSounds.Make(recipe).Samples;
        // An amplitude of 0.01 is -40 dBFS, small enough that the jump from or to silence is not
        // heard as a click.
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_their_end_to_their_start_without_a_click(string recipe)
    {
        var s = GameSounds.Make(recipe).Samples;
        double sum = 0;
        // Builds the root mean square of the steps between neighbouring samples; n samples have n
        // - 1 steps.
        for (int i = 1; i < s.Length; i++) sum += (s[i] - s[i - 1]) * (double)(s[i] - s[i - 1]);
        double typicalStep = Math.Sqrt(sum / (s.Length - 1));
        // On repeat the last sample is followed by the first, so this is the step heard at the
        // join. It may be three times the typical one, plus 0.001 so that a nearly silent loop is
        // not held to almost nothing.
        float seam = MathF.Abs(s[^1] - s[0]);
        Assert.True(seam <= 3 * typicalStep + 1e-3, $"the join steps {seam:0.0000}; a step is typically {typicalStep:0.0000}");
    }

    [Fact]
    public void Registered_paths_load_clips_made_once_per_recipe()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        // Two paths name the same recipe, so the reference check below shows that the clip is
        // shared rather than made once per path.
        GameSounds.Register(world.Resources, new Dictionary<string, string>
        {
            ["Sound/Reloading"] = GameSounds.Reload,
            ["Sound/Loading"] = GameSounds.Reload,
            ["Sound/Click"] = GameSounds.Click,
        });

        var reload = world.Resources.Load<AudioClip>("Sound/Reloading");
        Assert.NotNull(reload);
        Assert.Same(reload, world.Resources.Load<AudioClip>("Sound/Loading"));
        Assert.Equal(GameSounds.Click, world.Resources.Load<AudioClip>("Sound/Click")!.Name);
    }

    [Fact]
    public void Worlds_share_one_clip_per_recipe_with_the_samples_the_recipe_makes()
    {
        // Seeds and paths both differ between the worlds, so the shared instance can depend on
        // neither; the recipe is what they have in common.
        var first = new World(new WorldOptions { Seed = 1 });
        var second = new World(new WorldOptions { Seed = 2 });
        GameSounds.Register(first.Resources, new Dictionary<string, string> { ["Sound/Blast"] = GameSounds.Explosion });
        GameSounds.Register(second.Resources, new Dictionary<string, string> { ["Sound/Boom"] = GameSounds.Explosion });

        var blast = first.Resources.Load<AudioClip>("Sound/Blast");

        Assert.NotNull(blast);
        Assert.Same(blast, second.Resources.Load<AudioClip>("Sound/Boom"));
        Assert.Equal(GameSounds.Make(GameSounds.Explosion).Samples.ToArray(), blast.Samples.ToArray());
    }

    [Fact]
    public void An_unknown_recipe_is_refused_before_anything_is_registered()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        // The good entry is listed ahead of the bad one. Registering entries while still checking
        // them would leave Sound/Click behind, which the last assertion rules out.
        var map = new Dictionary<string, string> { ["Sound/Click"] = GameSounds.Click, ["Sound/Nope"] = "kazoo" };

        var error = Assert.Throws<ArgumentException>(() => GameSounds.Register(world.Resources, map));

        Assert.Contains("Sound/Nope", error.Message);
        Assert.False(world.Resources.Contains("Sound/Click"));
    }
}
