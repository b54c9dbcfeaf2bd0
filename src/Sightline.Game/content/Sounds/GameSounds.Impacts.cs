namespace Sightline.Game.Content.Sounds;

public static partial class GameSounds
{
    /// <summary>A wet thud: a deep punch, a muffled body and a short squelch.</summary>
    static AudioClip MakeHeadHit()
    {
        var random = new XorShiftRandom(0x5201);
        var mix = Silence(0.45f);
        Add(mix, Thump(0.3f, 150f, 45f, 0.06f), 1f);
        Add(mix, Decayed(Noise(0.2f, ref random, NoiseColour.White, lowPassHz: 700f), 0.04f), 0.8f);
        var squelch = Shaped(Noise(0.25f, ref random, NoiseColour.White, 500f, 2000f), 0.005f, 0.08f, 0.2f, 0.15f);
        SynthEnvelope.Modulate(squelch, SampleRate, 30f, 0.8f);
        Add(mix, squelch, 0.5f, 0.01f);
        return Finish(HeadHit, mix, drive: 1.5f);
    }

    /// <summary>A dull puff of earth with a few grains of debris.</summary>
    static AudioClip MakeImpactDirt()
    {
        var random = new XorShiftRandom(0x5202);
        var mix = Silence(0.4f);
        Add(mix, Decayed(Noise(0.3f, ref random, NoiseColour.White, lowPassHz: 1800f), 0.05f), 1f);
        Add(mix, Thump(0.15f, 120f, 60f, 0.03f), 0.5f);
        Scatter(mix, ref random, 12, 0.01f, 0.25f, 0.4f, 0.12f);
        return Finish(ImpactDirt, mix);
    }

    /// <summary>A splash and a few bubbling drops.</summary>
    static AudioClip MakeImpactWater()
    {
        var random = new XorShiftRandom(0x5203);
        var mix = Silence(0.7f);
        Add(mix, Shaped(Noise(0.6f, ref random, NoiseColour.White, 700f, 5000f), 0.005f, 0.1f, 0.35f, 0.4f), 1f);
        for (int i = 0; i < 6; i++)
        {
            float start = random.Range(400f, 900f);
            var drop = Shaped(Tone(random.Range(0.04f, 0.07f), Waveform.Sine, start, start * random.Range(2f, 3f)), 0.003f, 0.02f, 0.5f, 0.03f);
            Add(mix, drop, random.Range(0.25f, 0.45f), random.Range(0.05f, 0.45f));
        }
        return Finish(ImpactWater, mix);
    }

    /// <summary>
    /// A ricochet off metal: a hard spark of a hit, a short clank that dies in a few hundredths of a second, and the
    /// tumbling round whining away, its pitch falling and wavering as it goes.
    /// </summary>
    static AudioClip MakeImpactMetal()
    {
        var random = new XorShiftRandom(0x5204);
        var mix = Silence(0.7f);
        Add(mix, Tick(0.03f, ref random, 3000f, 0.003f), 1f);
        ReadOnlySpan<(float Hz, float Decay, float Gain)> clank = [(1130f, 0.04f, 0.6f), (2470f, 0.025f, 0.4f), (3590f, 0.015f, 0.3f)];
        foreach (var (hz, decay, gain) in clank) Add(mix, Decayed(Tone(0.2f, Waveform.Sine, hz, hz), decay, 0.001f), gain);
        var whine = Silence(0.6f);
        SynthOscillator.Tone(whine, SampleRate, Waveform.Triangle, RicochetPitch);
        SynthFilter.LowPass(whine, SampleRate, 5000f);
        Add(mix, Shaped(whine, 0.02f, 0.1f, 0.7f, 0.3f), 0.45f, 0.015f);
        Add(mix, Shaped(Noise(0.5f, ref random, NoiseColour.White, 2500f, 6000f), 0.01f, 0.1f, 0.3f, 0.3f), 0.1f, 0.015f);
        return Finish(ImpactMetal, mix);
    }

    /// <summary>Down from 3.2 kHz to 1.2 kHz as the round flies off, wobbling 25 times a second as it tumbles.</summary>
    static float RicochetPitch(float t) => 3200f * MathF.Pow(1200f / 3200f, t / 0.6f) * (1f + 0.03f * MathF.Sin(2f * MathF.PI * 25f * t));

    /// <summary>A round hitting a body: a short thud with a slap on top.</summary>
    static AudioClip MakeImpactBody()
    {
        var random = new XorShiftRandom(0x5205);
        var mix = Silence(0.35f);
        Add(mix, Thump(0.25f, 110f, 50f, 0.05f), 1f);
        Add(mix, Decayed(Noise(0.2f, ref random, NoiseColour.White, lowPassHz: 500f), 0.03f), 0.7f);
        Add(mix, Tick(0.03f, ref random, 1500f, 0.004f), 0.25f);
        return Finish(ImpactBody, mix);
    }

    /// <summary>A blast: a burst of noise, a heavy body, a long low rumble and falling debris crackle.</summary>
    static AudioClip MakeExplosion()
    {
        var random = new XorShiftRandom(0x5206);
        var mix = Silence(2.6f);
        Add(mix, Decayed(Noise(0.6f, ref random, NoiseColour.White, lowPassHz: 4000f), 0.08f), 1f);
        Add(mix, Decayed(Noise(2.6f, ref random, NoiseColour.Brown, lowPassHz: 800f), 0.5f, attack: 0.01f), 1.2f);
        Add(mix, Decayed(Tone(2.6f, Waveform.Sine, 55f, 22f), 0.7f, attack: 0.005f), 0.8f);
        var rumble = Decayed(Noise(2.6f, ref random, NoiseColour.Brown, lowPassHz: 150f), 1f, attack: 0.02f);
        SynthEnvelope.Modulate(rumble, SampleRate, 4f, 0.3f);
        Add(mix, rumble, 0.8f);
        Scatter(mix, ref random, 40, 0.05f, 1.6f, 0.35f, 0.6f);
        return Finish(Explosion, mix, drive: 3f);
    }
}
