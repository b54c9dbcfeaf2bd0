namespace Sightline.Game.Content.Sounds;

public static partial class GameSounds
{
    /// <summary>A short, soft interface click.</summary>
    static AudioClip MakeClick()
    {
        var random = new XorShiftRandom(0x5301);
        var mix = Silence(0.07f);
        Add(mix, Decayed(Tone(0.07f, Waveform.Sine, 1700f, 1500f), 0.012f, 0.001f), 1f);
        Add(mix, Tick(0.01f, ref random, 4000f, 0.0015f), 0.5f);
        return Finish(Click, mix);
    }

    /// <summary>
    /// A frightened cry: a buzzy voice that shoots up and falls away with a tremble, shaped by three vowel
    /// formants ("ah"), with a little breath.
    /// </summary>
    static AudioClip MakeCivilianCry()
    {
        var random = new XorShiftRandom(0x5302);
        var voice = Silence(1f);
        SynthOscillator.Tone(voice, SampleRate, Waveform.Saw, CryPitch);
        var mix = Silence(1f);
        ReadOnlySpan<(float Hz, float Q, float Gain)> formants = [(850f, 5f, 1f), (1250f, 6f, 0.7f), (2600f, 8f, 0.35f)];
        foreach (var (hz, q, gain) in formants)
        {
            var band = (float[])voice.Clone();
            SynthFilter.Resonator(band, SampleRate, hz, q);
            Add(mix, band, gain);
        }
        Add(mix, Noise(1f, ref random, NoiseColour.White, 1500f, 5000f), 0.08f);
        SynthEnvelope.Adsr(mix, SampleRate, 0.04f, 0.2f, 0.75f, 0.35f);
        return Finish(CivilianCry, mix);
    }

    /// <summary>Up from 360 Hz to a 640 Hz shriek in a fifth of a second, then down to 300 Hz, with a 6 Hz tremble.</summary>
    static float CryPitch(float t)
    {
        float hz = t < 0.22f ? 360f + 280f * (t / 0.22f) : 640f * MathF.Pow(300f / 640f, (t - 0.22f) / 0.78f);
        return hz * (1f + 0.04f * MathF.Sin(2f * MathF.PI * 6f * t));
    }

    /// <summary>A bright rising arpeggio that settles on the octave.</summary>
    static AudioClip MakeMissionComplete()
    {
        var mix = Silence(1.6f);
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == notes.Length - 1 ? 1f : 0.3f;
            Add(mix, Shaped(Tone(length, Waveform.Triangle, notes[i], notes[i]), 0.005f, 0.1f, 0.5f, 0.2f), 1f, i * 0.15f);
            Add(mix, Shaped(Tone(length, Waveform.Sine, notes[i] / 2f, notes[i] / 2f), 0.005f, 0.1f, 0.5f, 0.2f), 0.4f, i * 0.15f);
        }
        SynthMix.Echo(mix, SampleRate, 0.12f, 0.25f);
        return Finish(MissionComplete, mix);
    }

    /// <summary>A slow falling minor line that ends below where it should.</summary>
    static AudioClip MakeMissionFailed()
    {
        var mix = Silence(1.8f);
        ReadOnlySpan<float> notes = [392f, 311.13f, 261.63f, 246.94f];
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == notes.Length - 1 ? 0.9f : 0.3f;
            var note = Tone(length, Waveform.Square, notes[i], notes[i]);
            SynthFilter.LowPass(note, SampleRate, 1500f);
            Add(mix, Shaped(note, 0.01f, 0.1f, 0.6f, 0.2f), 1f, i * 0.25f);
        }
        return Finish(MissionFailed, mix);
    }
}
