namespace Sightline.Game.Content.Sounds;

public static partial class GameSounds
{
    const float AmbienceSeconds = 6f;
    const float AmbienceJoin = 0.5f;
    const float MusicBeat = 0.5f;          // 120 beats a minute
    const int MusicBars = 4;
    const float MusicRingOut = 1f;

    /// <summary>
    /// Outdoors: gusting wind with a thin whistle and a few birds, six seconds that loop seamlessly. The birds keep
    /// clear of the join, which is cross-faded.
    /// </summary>
    static AudioClip MakeAmbience()
    {
        var random = new SynthRandom(0x5401);
        float recorded = AmbienceSeconds + AmbienceJoin;
        var mix = Silence(recorded);
        var wind = Noise(recorded, ref random, NoiseColour.Pink, 120f, 900f);
        SynthEnvelope.Modulate(wind, SampleRate, 0.17f, 0.5f);
        Add(mix, wind, 1f);
        var whistle = Noise(recorded, ref random, NoiseColour.White, 1500f, 2500f);
        SynthEnvelope.Modulate(whistle, SampleRate, 0.31f, 0.8f, 0.3f);
        Add(mix, whistle, 0.15f);
        ReadOnlySpan<float> phrases = [0.6f, 1.7f, 2.3f, 3.9f, 4.8f];
        foreach (float at in phrases) BirdPhrase(mix, ref random, at);
        var loop = SynthMix.CrossfadeLoop(mix, At(AmbienceSeconds));
        SynthMix.Normalize(loop, 0.5f);
        return new AudioClip(Ambience, SampleRate, loop);
    }

    /// <summary>Two to four quick chirps.</summary>
    static void BirdPhrase(float[] mix, ref SynthRandom random, float at)
    {
        int chirps = 2 + (int)(random.NextUnit() * 3f);
        float gain = random.Range(0.12f, 0.22f);
        for (int i = 0; i < chirps; i++)
        {
            float start = random.Range(2600f, 3600f);
            float end = start * (random.NextUnit() < 0.5f ? random.Range(1.2f, 1.5f) : random.Range(0.7f, 0.85f));
            var chirp = Shaped(Tone(random.Range(0.05f, 0.09f), Waveform.Sine, start, end), 0.005f, 0.02f, 0.6f, 0.03f);
            Add(mix, chirp, gain, at);
            at += random.Range(0.08f, 0.12f);
        }
    }

    /// <summary>
    /// Gameplay tension: four bars at 120 beats a minute in A minor (Am, Am, F, E) — a heartbeat kick, ticking hats,
    /// a pulsing bass and a quiet pad, with a dotted-eighth echo. Notes ringing past the end fold back onto the
    /// start, so the loop joins seamlessly.
    /// </summary>
    static AudioClip MakeMusic()
    {
        var random = new SynthRandom(0x5402);
        float barSeconds = 4 * MusicBeat;
        var mix = Silence(MusicBars * barSeconds + MusicRingOut);
        ReadOnlySpan<float> bass = [55f, 55f, 43.65f, 41.2f];
        float[][] pads = [[220f, 261.63f, 329.63f], [220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [164.81f, 207.65f, 246.94f]];
        for (int bar = 0; bar < MusicBars; bar++)
        {
            float start = bar * barSeconds;
            Add(mix, Thump(0.35f, 110f, 42f, 0.09f), 0.9f, start);
            Add(mix, Thump(0.35f, 110f, 42f, 0.09f), 0.9f, start + 2 * MusicBeat);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                float at = start + eighth * MusicBeat / 2f;
                Add(mix, Decayed(Noise(0.04f, ref random, NoiseColour.White, 6000f), 0.012f, 0.002f), eighth % 2 == 1 ? 0.28f : 0.18f, at);
                var note = Tone(0.22f, Waveform.Saw, bass[bar], bass[bar]);
                SynthFilter.LowPass(note, SampleRate, 600f);
                Add(mix, Shaped(note, 0.005f, 0.08f, 0.5f, 0.06f), 0.35f, at);
            }
            foreach (float hz in pads[bar])
                Add(mix, Shaped(Tone(barSeconds + 0.3f, Waveform.Triangle, hz, hz), 0.3f, 0.3f, 0.7f, 0.4f), 0.09f, start);
        }
        SynthMix.Echo(mix, SampleRate, 0.75f * MusicBeat, 0.15f);
        var loop = SynthMix.WrapLoop(mix, At(MusicBars * barSeconds));
        SynthMix.Normalize(loop, 0.45f);
        return new AudioClip(Music, SampleRate, loop);
    }
}
