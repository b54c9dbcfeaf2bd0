namespace Sightline.Game.Content.Sounds;

public static partial class GameSounds
{
    /// <summary>
    /// The crack of the round breaking the sound barrier (a bright snap in the first milliseconds), the muzzle blast
    /// with a short punch under it, and a tail of reflections off the land at uneven times, each duller than the last,
    /// over a soft rolling decay.
    /// </summary>
    static AudioClip MakeRifleShot()
    {
        var random = new XorShiftRandom(0x5101);
        var mix = Silence(1.1f);
        Add(mix, Tick(0.03f, ref random, 2500f, 0.006f), 3.5f);
        Add(mix, Tick(0.04f, ref random, 1500f, 0.01f), 1f, 0.001f);
        Add(mix, Decayed(Noise(0.3f, ref random, NoiseColour.White, 300f, 2500f), 0.03f), 0.6f, 0.003f);
        Add(mix, Thump(0.25f, 140f, 45f, 0.05f), 0.5f, 0.004f);
        Add(mix, Decayed(Noise(1.05f, ref random, NoiseColour.Pink, 80f, 900f), 0.3f, attack: 0.03f), 0.35f, 0.03f);
        Reflections(mix, ref random, blastSeconds: 0.08f, [(0.07f, 0.25f, 1500f), (0.15f, 0.15f, 1100f), (0.24f, 0.09f, 900f), (0.36f, 0.05f, 700f), (0.5f, 0.03f, 500f)]);
        return Finish(RifleShot, mix, drive: 2f);
    }

    /// <summary>Adds late copies of the shot's first moments, each with its own delay, level and dullness (terrain, trees, buildings).</summary>
    static void Reflections(float[] mix, ref XorShiftRandom random, float blastSeconds, ReadOnlySpan<(float Delay, float Gain, float LowPassHz)> taps)
    {
        var blast = mix.AsSpan(0, At(blastSeconds)).ToArray();
        foreach (var (delay, gain, lowPassHz) in taps)
        {
            var copy = (float[])blast.Clone();
            SynthFilter.LowPass(copy, SampleRate, lowPassHz);
            Add(mix, copy, gain * random.Range(0.85f, 1.15f), delay * random.Range(0.95f, 1.05f));
        }
    }

    /// <summary>The heavy rifle: a deeper punch, a longer boom and two echoes.</summary>
    static AudioClip MakeSniperShot()
    {
        var random = new XorShiftRandom(0x5102);
        var mix = Silence(1.6f);
        Add(mix, Tick(0.08f, ref random, 1500f, 0.009f), 1f);
        Add(mix, Decayed(Noise(0.5f, ref random, NoiseColour.White, lowPassHz: 900f), 0.08f), 1f);
        Add(mix, Thump(0.45f, 100f, 32f, 0.09f), 1f);
        Add(mix, Decayed(Noise(1.5f, ref random, NoiseColour.Brown, lowPassHz: 400f), 0.45f, attack: 0.015f), 0.6f, 0.02f);
        SynthMix.Echo(mix, SampleRate, 0.19f, 0.35f);
        SynthMix.Echo(mix, SampleRate, 0.31f, 0.2f);
        return Finish(SniperShot, mix, drive: 2.5f);
    }

    /// <summary>An ignition pop, then a whoosh that opens up as the rocket leaves, over a fluttering motor roar.</summary>
    static AudioClip MakeRocketLaunch()
    {
        var random = new XorShiftRandom(0x5103);
        var mix = Silence(1.6f);
        Add(mix, Tick(0.1f, ref random, 800f, 0.02f), 0.6f);
        var whoosh = Noise(1.6f, ref random, NoiseColour.Pink, highPassHz: 150f);
        SynthFilter.LowPassSweep(whoosh, SampleRate, 250f, 3500f);
        SynthMix.Normalize(whoosh, 1f);
        Add(mix, Shaped(whoosh, 0.12f, 0.4f, 0.6f, 0.7f), 1f);
        var roar = Shaped(Noise(1.6f, ref random, NoiseColour.Brown, lowPassHz: 300f), 0.05f, 0.3f, 0.7f, 0.8f);
        SynthEnvelope.Modulate(roar, SampleRate, 18f, 0.3f);
        Add(mix, roar, 0.7f);
        return Finish(RocketLaunch, mix, drive: 1.5f);
    }

    /// <summary>Magazine release, magazine out (with a slide of metal), magazine in, and the bolt worked twice.</summary>
    static AudioClip MakeReload()
    {
        var random = new XorShiftRandom(0x5104);
        var mix = Silence(1.0f);
        Clack(mix, ref random, 0.04f, 3000f, 2100f, 0.5f);
        Add(mix, Slide(ref random), 0.35f, 0.26f);
        Clack(mix, ref random, 0.34f, 2200f, 1500f, 0.7f);
        Clack(mix, ref random, 0.58f, 1800f, 1300f, 1f);
        Clack(mix, ref random, 0.80f, 2600f, 1900f, 0.8f);
        Clack(mix, ref random, 0.87f, 3200f, 2300f, 0.9f);
        return Finish(Reload, mix);
    }

    /// <summary>The bolt drawn back and slammed home: the weapon is ready.</summary>
    static AudioClip MakeWeaponReady()
    {
        var random = new XorShiftRandom(0x5105);
        var mix = Silence(0.5f);
        Clack(mix, ref random, 0.02f, 2500f, 1900f, 0.8f);
        Add(mix, Slide(ref random), 0.3f, 0.06f);
        Clack(mix, ref random, 0.22f, 3000f, 2300f, 1f);
        Add(mix, Thump(0.08f, 200f, 120f, 0.015f), 0.6f, 0.22f);
        return Finish(WeaponReady, mix);
    }

    /// <summary>The slow-motion bullet: a low, fluttering whoosh that swells and fades, with a falling hum under it.</summary>
    static AudioClip MakeSlowBullet()
    {
        var random = new XorShiftRandom(0x5106);
        var mix = Silence(2.2f);
        var air = Shaped(Noise(2.2f, ref random, NoiseColour.Pink, 120f, 700f), 0.5f, 0.4f, 0.8f, 1f);
        SynthEnvelope.Modulate(air, SampleRate, 6f, 0.35f);
        Add(mix, air, 1f);
        Add(mix, Shaped(Tone(2.2f, Waveform.Sine, 90f, 45f), 0.4f, 0.5f, 0.7f, 1f), 0.5f);
        Add(mix, Shaped(Noise(2.2f, ref random, NoiseColour.White, 3000f, 6000f), 0.6f, 0.3f, 0.5f, 1f), 0.12f);
        return Finish(SlowBullet, mix);
    }

    /// <summary>One mechanical click: a bright edge, a metallic ring and a low knock.</summary>
    static void Clack(float[] mix, ref XorShiftRandom random, float at, float edgeHz, float ringHz, float gain)
    {
        Add(mix, Tick(0.025f, ref random, edgeHz, 0.004f), gain, at);
        Add(mix, Decayed(Tone(0.04f, Waveform.Sine, ringHz, ringHz), 0.01f), 0.4f * gain, at);
        Add(mix, Thump(0.03f, 220f, 160f, 0.008f), 0.5f * gain, at);
    }

    /// <summary>Metal sliding on metal.</summary>
    static float[] Slide(ref XorShiftRandom random) =>
        Shaped(Noise(0.09f, ref random, NoiseColour.Pink, 1500f, 5000f), 0.02f, 0.03f, 0.6f, 0.04f);
}
