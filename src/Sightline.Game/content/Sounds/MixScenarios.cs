namespace Sightline.Game.Content.Sounds;

/// <summary>
/// The loudest moments the game can make, as sounds starting at set times at the full level the behaviours send:
/// what the master bus must carry without clipping. A scenario renders through a real <see cref="AudioMixer"/>, with
/// the process's clips (an arranged recipe in its default arrangement). Sounds start on the buffer they fall in, so
/// those a few milliseconds apart start together, which is the harder case.
/// </summary>
public static class MixScenarios
{
    public sealed record Scenario(string Name, (string Recipe, float Seconds)[] Sounds)
    {
        /// <summary>Until the last one-shot has ended (a loop under them would run on for a minute).</summary>
        public float Length => Sounds.Where(s => !GameSounds.Loops.Contains(s.Recipe)).Max(s => s.Seconds + SoundBank.Clip(s.Recipe).Length);
    }

    public static IReadOnlyList<Scenario> All { get; } =
    [
        new("sniper kill over the music", [(GameSounds.Music, 0f), (GameSounds.SniperShot, 0.5f), (GameSounds.HeadHit, 0.52f), (GameSounds.ImpactBody, 0.53f), (GameSounds.CivilianCry, 0.6f)]),
        new("explosion with shots", [(GameSounds.Music, 0f), (GameSounds.Explosion, 0.5f), (GameSounds.RifleShot, 0.5f), (GameSounds.SniperShot, 0.52f), (GameSounds.RocketLaunch, 0.45f), (GameSounds.RifleShot, 0.55f)]),
        new("volley of five", [(GameSounds.Music, 0f), (GameSounds.RifleShot, 0.5f), (GameSounds.RifleShot, 0.51f), (GameSounds.SniperShot, 0.515f), (GameSounds.RifleShot, 0.53f), (GameSounds.RifleShot, 0.56f)]),
    ];

    /// <summary>The peak (linear) of the plain sum of the scenario's clips, as if nothing stood between them and the speakers.</summary>
    public static float UnlimitedPeak(Scenario scenario)
    {
        var sum = new float[(int)(scenario.Length * GameSounds.SampleRate) + 1];
        foreach (var (recipe, seconds) in scenario.Sounds)
            SynthMix.Add(sum, SoundBank.Clip(recipe).Samples, 1f, (int)(seconds * GameSounds.SampleRate));
        return SynthMix.Peak(sum);
    }

    /// <summary>Plays the scenario through a mixer, buffer by buffer as a device would pull it, and returns the stereo output.</summary>
    public static float[] ThroughMasterBus(Scenario scenario, AudioMixer mixer, int framesPerBuffer = 1024)
    {
        var starts = scenario.Sounds.OrderBy(s => s.Seconds).ToArray();
        int total = (int)(scenario.Length * mixer.SampleRate);
        var output = new float[(total / framesPerBuffer + 1) * framesPerBuffer * 2];
        int next = 0;
        for (int frame = 0; frame < total; frame += framesPerBuffer)
        {
            for (; next < starts.Length && starts[next].Seconds * mixer.SampleRate < frame + framesPerBuffer; next++)
                mixer.Play(SoundBank.Clip(starts[next].Recipe), new AudioVoiceParameters(1f, 0f, 1f), false, 0f);
            mixer.Render(output.AsSpan(frame * 2, framesPerBuffer * 2));
        }
        return output;
    }
}
