
namespace Sightline.Game.Tests.Content;

public class GameSoundsTests
{
    public static TheoryData<string> Recipes => new(GameSounds.Names);

    public static TheoryData<string> Loops => new(GameSounds.Loops);

    public static TheoryData<string> OneShots => new(GameSounds.Names.Except(GameSounds.Loops));

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Every_recipe_makes_the_same_audible_clip_within_full_scale(string recipe)
    {
        var clip = GameSounds.Make(recipe);

        Assert.Equal(recipe, clip.Name);
        Assert.Equal(GameSounds.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05f, 8.5f);
        var samples = clip.Samples.ToArray();
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"sample {s}"));
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{recipe} is nearly silent (rms {rms:0.0000})");
        Assert.Equal(samples, GameSounds.Make(recipe).Samples.ToArray());
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_quietly_so_they_do_not_click(string recipe)
    {
        var samples = GameSounds.Make(recipe).Samples;
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_their_end_to_their_start_without_a_click(string recipe)
    {
        var s = GameSounds.Make(recipe).Samples;
        double sum = 0;
        for (int i = 1; i < s.Length; i++) sum += (s[i] - s[i - 1]) * (double)(s[i] - s[i - 1]);
        double typicalStep = Math.Sqrt(sum / (s.Length - 1));
        float seam = MathF.Abs(s[^1] - s[0]);
        Assert.True(seam <= 3 * typicalStep + 1e-3, $"the join steps {seam:0.0000}; a step is typically {typicalStep:0.0000}");
    }

    [Fact]
    public void Registered_paths_load_clips_made_once_per_recipe()
    {
        var world = new World(new WorldOptions { Seed = 1 });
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
        var map = new Dictionary<string, string> { ["Sound/Click"] = GameSounds.Click, ["Sound/Nope"] = "kazoo" };

        var error = Assert.Throws<ArgumentException>(() => GameSounds.Register(world.Resources, map));

        Assert.Contains("Sound/Nope", error.Message);
        Assert.False(world.Resources.Contains("Sound/Click"));
    }
}
