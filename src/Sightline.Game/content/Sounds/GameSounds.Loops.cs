using System.Collections.Concurrent;

namespace Sightline.Game.Content.Sounds;

public static partial class GameSounds
{
    /// <summary>An arranged loop runs this long: over a minute before anything comes round again.</summary>
    const float ArrangedSeconds = 64f;

    /// <summary>
    /// Outdoors, laid out afresh from a seed over a minute-long wind bed: birds, gusts and, in a city, distant
    /// traffic at random times. Events that run past the end fold onto the start, so the loop stays seamless.
    /// </summary>
    static AudioClip ArrangeCountryAmbience(int seed) =>
        Levelled(Ambience, LayOutAmbience(CountryParts.Value, null, seed), CountryParts.Value.Gain);

    static AudioClip ArrangeCityAmbience(int seed) =>
        Levelled(CityAmbience, LayOutAmbience(CountryParts.Value, CityParts.Value, seed), CityParts.Value.Gain);

    static float[] LayOutAmbience(CountryPieces country, CityPieces? city, int seed)
    {
        var random = new XorShiftRandom((uint)seed);
        var mix = NewLoop();
        country.Wind.CopyTo(mix, 0);
        ScatterEvents(mix, ref random, country.Birds, 1.5f, 6f, 0.5f, 1f);
        ScatterEvents(mix, ref random, country.Gusts, 7f, 15f, 0.6f, 1f);
        if (city == null) return mix;
        SynthMix.Add(mix, city.TrafficBed, 1f);
        ScatterEvents(mix, ref random, city.PassingCars, 4f, 10f, 0.5f, 1f);
        ScatterEvents(mix, ref random, city.Horns, 15f, 30f, 0.3f, 0.6f);
        return mix;
    }

    /// <summary>
    /// A layout scaled by the gain that brings the default layout to its class's loudness: a layout is a sum of the
    /// same pieces, so others land within a fraction of a decibel, and laying one out costs no measuring.
    /// </summary>
    static AudioClip Levelled(string name, float[] layout, float gain)
    {
        for (int i = 0; i < layout.Length; i++) layout[i] *= gain;
        return new AudioClip(name, SampleRate, layout);
    }

    /// <summary>
    /// The gain that brings a layout to the recipe's loudness with its peak under -1 dBFS. The layout is only measured,
    /// so its buffer is kept for the next layout to fill.
    /// </summary>
    static float GainFor(string name, float[] layout)
    {
        float gain = Loudness.GainOf(LoudnessOf(name) - Loudness.Integrated(layout, SampleRate));
        gain = Math.Min(gain, Loudness.GainOf(-1.5) / SynthMix.Peak(layout));
        SpareLoops.Add(layout);
        return gain;
    }

    /// <summary>
    /// Loop buffers that held a layout only to be measured: each arranged recipe measures one when its pieces are
    /// made, and the first layout laid out for a world fills it instead of taking another minute of samples.
    /// </summary>
    static readonly ConcurrentBag<float[]> SpareLoops = new();

    /// <summary>A silent buffer the length of an arranged loop.</summary>
    static float[] NewLoop()
    {
        if (!SpareLoops.TryTake(out var loop)) return Silence(ArrangedSeconds);
        Array.Clear(loop);
        return loop;
    }

    /// <summary>Places events at random gaps all round the loop, each a random one of its kind at a random level.</summary>
    static void ScatterEvents(float[] loop, ref XorShiftRandom random, float[][] kinds, float minGap, float maxGap, float minGain, float maxGain)
    {
        for (float at = random.Range(0f, maxGap); at < ArrangedSeconds; at += random.Range(minGap, maxGap))
        {
            var kind = kinds[(int)(random.NextUnit() * kinds.Length)];
            SynthMix.AddWrapped(loop, kind, random.Range(minGain, maxGain), At(at));
        }
    }

    /// <summary>
    /// What every outdoor layout is made of, with the state of the events' random numbers after them, which the city's
    /// events go on from.
    /// </summary>
    sealed record CountryPieces(float[] Wind, float[][] Birds, float[][] Gusts, XorShiftRandom EventsAfter)
    {
        public float Gain;
    }

    /// <summary>What a city adds, made only when a city's ambience is asked for.</summary>
    sealed record CityPieces(float[] TrafficBed, float[][] PassingCars, float[][] Horns)
    {
        public float Gain;
    }

    static readonly Lazy<CountryPieces> CountryParts = new(MakeCountryPieces, LazyThreadSafetyMode.ExecutionAndPublication);

    static readonly Lazy<CityPieces> CityParts = new(MakeCityPieces, LazyThreadSafetyMode.ExecutionAndPublication);

    static void WarmCountryAmbience() => _ = CountryParts.Value;

    static void WarmCityAmbience() => _ = CityParts.Value;

    /// <summary>The wind bed and the events, each from a seed of its own so they are made side by side; then the level.</summary>
    static CountryPieces MakeCountryPieces()
    {
        float[] wind = [];
        float[][] birds = [], gusts = [];
        var random = new XorShiftRandom(0x5403);
        Parallel.Invoke(
            () => wind = Wind(0x5401),
            () =>
            {
                birds = Kinds(8, ref random, BirdPhrase);
                gusts = Kinds(3, ref random, Gust);
            });
        var pieces = new CountryPieces(wind, birds, gusts, random);
        pieces.Gain = GainFor(Ambience, LayOutAmbience(pieces, null, DefaultArrangement));
        return pieces;
    }

    static CityPieces MakeCityPieces()
    {
        var country = CountryParts.Value;
        float[] traffic = [];
        float[][] cars = [], horns = [];
        Parallel.Invoke(
            () => traffic = TrafficBed(0x5402),
            () =>
            {
                var random = country.EventsAfter;
                cars = Kinds(4, ref random, PassingCar);
                horns = Kinds(2, ref random, Horn);
            });
        var pieces = new CityPieces(traffic, cars, horns);
        pieces.Gain = GainFor(CityAmbience, LayOutAmbience(country, pieces, DefaultArrangement));
        return pieces;
    }

    delegate float[] Piece(ref XorShiftRandom random);

    static float[][] Kinds(int count, ref XorShiftRandom random, Piece make)
    {
        var kinds = new float[count][];
        for (int i = 0; i < count; i++) kinds[i] = CutRumble(make(ref random));
        return kinds;
    }

    /// <summary>A minute of wind that never quite settles (three slow swells out of step), with a thin whistle.</summary>
    static float[] Wind(uint seed)
    {
        float[] wind = [], whistle = [];
        Parallel.Invoke(
            () =>
            {
                var random = new XorShiftRandom(seed);
                wind = Noise(ArrangedSeconds + LoopJoin, ref random, NoiseColour.Pink, 120f, 900f);
                SynthEnvelope.Modulate(wind, SampleRate, 0.053f, 0.35f);
                SynthEnvelope.Modulate(wind, SampleRate, 0.131f, 0.3f, 0.4f);
                SynthEnvelope.Modulate(wind, SampleRate, 0.29f, 0.2f, 0.7f);
            },
            () =>
            {
                var random = new XorShiftRandom(~seed);
                whistle = Noise(ArrangedSeconds + LoopJoin, ref random, NoiseColour.White, 1500f, 2500f);
                SynthEnvelope.Modulate(whistle, SampleRate, 0.071f, 0.9f, 0.3f);
            });
        Add(wind, whistle, 0.12f);
        return CutRumble(SynthMix.CrossfadeLoop(wind, At(ArrangedSeconds)), loop: true);
    }

    /// <summary>How much longer than the loop a bed is recorded, to cross-fade its end into its start.</summary>
    const float LoopJoin = 0.5f;

    /// <summary>The far-off murmur of a town: low road noise that swells a little now and then.</summary>
    static float[] TrafficBed(uint seed)
    {
        var random = new XorShiftRandom(seed);
        var bed = Noise(ArrangedSeconds + LoopJoin, ref random, NoiseColour.Brown, 60f, 500f);
        SynthEnvelope.Modulate(bed, SampleRate, 0.043f, 0.4f);
        var loop = SynthMix.CrossfadeLoop(bed, At(ArrangedSeconds));
        for (int i = 0; i < loop.Length; i++) loop[i] *= 0.6f;
        return CutRumble(loop, loop: true);
    }

    /// <summary>Two to four quick chirps of one bird.</summary>
    static float[] BirdPhrase(ref XorShiftRandom random)
    {
        var phrase = Silence(0.7f);
        int chirps = 2 + (int)(random.NextUnit() * 3f);
        float low = random.Range(2200f, 3400f), at = 0f;
        for (int i = 0; i < chirps; i++)
        {
            float start = low * random.Range(1f, 1.25f);
            float end = start * (random.NextUnit() < 0.5f ? random.Range(1.2f, 1.5f) : random.Range(0.7f, 0.85f));
            Add(phrase, Shaped(Tone(random.Range(0.05f, 0.09f), Waveform.Sine, start, end), 0.005f, 0.02f, 0.6f, 0.03f), 0.18f, at);
            at += random.Range(0.08f, 0.13f);
        }
        return phrase;
    }

    /// <summary>A gust: the wind rises through a few seconds, brightening, and dies away.</summary>
    static float[] Gust(ref XorShiftRandom random)
    {
        float seconds = random.Range(3f, 5f);
        var gust = Noise(seconds, ref random, NoiseColour.Pink, 200f);
        SynthFilter.LowPassSweep(gust, SampleRate, 500f, 1400f);
        SynthMix.Normalize(gust, 1f);
        return Shaped(gust, seconds * 0.45f, seconds * 0.2f, 0.6f, seconds * 0.35f);
    }

    /// <summary>A car going by a street away: tyre roar and an engine hum that swell and fade, the hum dropping as it passes.</summary>
    static float[] PassingCar(ref XorShiftRandom random)
    {
        float seconds = random.Range(5f, 8f), hum = random.Range(70f, 110f);
        var car = Noise(seconds, ref random, NoiseColour.Pink, 150f, 1100f);
        var engine = Tone(seconds, Waveform.Saw, hum * 1.06f, hum * 0.94f);
        SynthFilter.LowPass(engine, SampleRate, 350f);
        Add(car, engine, 0.5f);
        return Shaped(car, seconds * 0.5f, 0f, 1f, seconds * 0.5f);
    }

    /// <summary>A distant horn: two short muffled honks.</summary>
    static float[] Horn(ref XorShiftRandom random)
    {
        float hz = random.Range(330f, 440f);
        var horn = Silence(0.8f);
        for (int honk = 0; honk < 2; honk++)
        {
            var tone = Tone(0.25f, Waveform.Square, hz, hz);
            Add(tone, Tone(0.25f, Waveform.Square, hz * 1.26f, hz * 1.26f), 0.7f);
            SynthFilter.LowPass(tone, SampleRate, 900f);
            Add(horn, Shaped(tone, 0.02f, 0.05f, 0.8f, 0.05f), 0.12f, honk * 0.35f);
        }
        return horn;
    }

    // ---- music ---------------------------------------------------------------------------------------------

    const float MusicBeat = 0.5f;          // 120 beats a minute
    const float MusicBar = 4 * MusicBeat;
    const int SectionBars = 4;
    const float MusicRingOut = 1f;

    /// <summary>
    /// Gameplay tension in A minor at 120 beats a minute, a minute of it laid out from a seed: it opens on the bare
    /// heartbeat section and then moves between four sections (never one twice running), each four bars long.
    /// Notes ringing past a section run into the next; past the end they fold onto the start, so the loop is seamless.
    /// </summary>
    static AudioClip ArrangeMusic(int seed)
    {
        var sections = MusicSections.Value;
        return Levelled(Music, LayOutMusic(sections.Renders, seed), sections.Gain);
    }

    static float[] LayOutMusic(float[][] sections, int seed)
    {
        var random = new XorShiftRandom((uint)seed);
        int count = (int)(ArrangedSeconds / (SectionBars * MusicBar));
        // Laid straight into the loop: the last section's ringing folds onto the start, with no longer copy to fold.
        var loop = NewLoop();
        int previous = 0;
        for (int i = 0; i < count; i++)
        {
            int next = i == 0 ? 0 : (previous + 1 + (int)(random.NextUnit() * (sections.Length - 1))) % sections.Length;
            SynthMix.AddWrapped(loop, sections[next], 1f, At(i * SectionBars * MusicBar));
            previous = next;
        }
        return loop;
    }

    sealed record MusicPieces(float[][] Renders, float Gain);

    static readonly Lazy<MusicPieces> MusicSections = new(MakeMusicSections, LazyThreadSafetyMode.ExecutionAndPublication);

    static void WarmMusic() => _ = MusicSections.Value;

    /// <summary>Which parts play in a section, over which chords (roots of the bass, one chord a bar).</summary>
    sealed record Section(float[] Roots, bool Pad, bool Arpeggio, bool Backbeat, bool Lead, bool Fill, bool Kick = true);

    // Chords as the bass root and the pad's notes.
    static readonly float[] Am = [220f, 261.63f, 329.63f], F = [174.61f, 220f, 261.63f], E = [164.81f, 207.65f, 246.94f], Dm = [146.83f, 174.61f, 220f];

    static MusicPieces MakeMusicSections()
    {
        Section[] plan =
        [
            new([55f, 55f, 43.65f, 41.2f], Pad: false, Arpeggio: false, Backbeat: false, Lead: false, Fill: false),
            new([55f, 55f, 43.65f, 41.2f], Pad: true, Arpeggio: true, Backbeat: true, Lead: false, Fill: true),
            new([36.71f, 36.71f, 55f, 41.2f], Pad: true, Arpeggio: false, Backbeat: true, Lead: true, Fill: true),
            new([55f, 43.65f, 36.71f, 41.2f], Pad: true, Arpeggio: true, Backbeat: false, Lead: false, Fill: false, Kick: false),
        ];
        // Each section from a seed of its own, so they are rendered side by side.
        var renders = new float[plan.Length][];
        Parallel.For(0, plan.Length, i =>
        {
            var random = new XorShiftRandom(0x5410u + (uint)i);
            renders[i] = CutRumble(RenderSection(plan[i], ref random));
        });
        return new MusicPieces(renders, GainFor(Music, LayOutMusic(renders, DefaultArrangement)));
    }

    static float[] ChordOn(float root) => root switch
    {
        < 38f => Dm,
        < 42f => E,
        < 50f => F,
        _ => Am,
    };

    /// <summary>The longest note a section plays: a pad chord's, held a little past its bar.</summary>
    const float LongestNote = MusicBar + 0.3f;

    static float[] RenderSection(Section section, ref XorShiftRandom random)
    {
        var mix = Silence(SectionBars * MusicBar + MusicRingOut);
        // Every tonal note is written over this one buffer and mixed in at once, rather than made in one of its own.
        var note = Silence(LongestNote);
        for (int bar = 0; bar < SectionBars; bar++)
        {
            float start = bar * MusicBar, root = section.Roots[bar];
            bool fillBar = section.Fill && bar == SectionBars - 1;
            Drums(mix, ref random, start, section, fillBar);
            Bass(mix, note, start, root, section.Backbeat && bar % 2 == 1);
            if (section.Pad)
                foreach (float hz in ChordOn(root))
                {
                    var pad = NoteIn(note, LongestNote, Waveform.Triangle, hz);
                    SynthEnvelope.Adsr(pad, SampleRate, 0.3f, 0.3f, 0.7f, 0.4f);
                    Add(mix, pad, 0.08f, start);
                }
            if (section.Arpeggio) Arpeggio(mix, note, start, ChordOn(root), bar);
            if (section.Lead) Lead(mix, note, start, bar);
        }
        SynthMix.Echo(mix, SampleRate, 0.75f * MusicBeat, 0.15f);
        return mix;
    }

    /// <summary>A heartbeat kick with a knock small speakers can play, ticking hats, a rim on the backbeat, and a tom fill.</summary>
    static void Drums(float[] mix, ref XorShiftRandom random, float start, Section section, bool fillBar)
    {
        if (section.Kick)
            for (int beat = 0; beat < 4; beat += 2) Kick(mix, ref random, start + beat * MusicBeat, 0.9f);
        else
            Kick(mix, ref random, start, 0.5f);
        for (int eighth = 0; eighth < 8; eighth++)
        {
            if (fillBar && eighth >= 4) break;
            float gain = (eighth % 2 == 1 ? 0.26f : 0.16f) * random.Range(0.8f, 1.1f);
            Add(mix, Decayed(Noise(0.04f, ref random, NoiseColour.White, 6000f), 0.012f, 0.002f), gain, start + eighth * MusicBeat / 2f);
        }
        if (section.Backbeat)
            for (int beat = 1; beat < 4; beat += 2)
                Add(mix, Decayed(Noise(0.12f, ref random, NoiseColour.White, 900f, 5000f), 0.03f, 0.001f), 0.35f, start + beat * MusicBeat);
        if (!fillBar) return;
        // Four toms falling through the last two beats lead into the next section.
        for (int hit = 0; hit < 4; hit++)
            Add(mix, Thump(0.25f, 200f - 30f * hit, 120f - 18f * hit, 0.07f), 0.55f, start + (2 + hit * 0.5f) * MusicBeat);
    }

    static void Kick(float[] mix, ref XorShiftRandom random, float at, float gain)
    {
        Add(mix, Thump(0.35f, 110f, 42f, 0.09f), gain, at);
        Add(mix, Thump(0.06f, 240f, 160f, 0.015f), 0.35f * gain, at);
        Add(mix, Tick(0.01f, ref random, 1500f, 0.002f), 0.12f * gain, at);
    }

    /// <summary>Pulsing eighths of a saw bass, bright enough to carry its notes on small speakers; an octave jump now and then.</summary>
    static void Bass(float[] mix, float[] scratch, float start, float root, bool jump)
    {
        for (int eighth = 0; eighth < 8; eighth++)
        {
            float hz = jump && eighth is 3 or 7 ? root * 2f : root;
            var note = NoteIn(scratch, 0.22f, Waveform.Saw, hz);
            SynthFilter.LowPass(note, SampleRate, 900f);
            SynthEnvelope.Adsr(note, SampleRate, 0.005f, 0.08f, 0.5f, 0.06f);
            Add(mix, note, 0.35f, start + eighth * MusicBeat / 2f);
        }
    }

    /// <summary>The chord's notes an octave up, plucked in sixteenths, the pattern turning in odd bars.</summary>
    static void Arpeggio(float[] mix, float[] scratch, float start, float[] chord, int bar)
    {
        ReadOnlySpan<int> order = bar % 2 == 0 ? [0, 1, 2, 1] : [2, 1, 0, 1];
        for (int step = 0; step < 16; step++)
        {
            var pluck = NoteIn(scratch, 0.2f, Waveform.Triangle, chord[order[step % 4]] * 2f);
            SynthEnvelope.ExponentialDecay(pluck, SampleRate, 0.06f, 0.002f);
            Add(mix, pluck, 0.07f, start + step * MusicBeat / 4f);
        }
    }

    /// <summary>A slow minor line over the B section, one phrase every two bars.</summary>
    static void Lead(float[] mix, float[] scratch, float start, int bar)
    {
        ReadOnlySpan<float> phrase = bar % 2 == 0 ? [587.33f, 523.25f, 440f] : [493.88f, 440f, 415.3f];
        for (int note = 0; note < phrase.Length; note++)
        {
            var tone = NoteIn(scratch, note == phrase.Length - 1 ? 1.1f : 0.45f, Waveform.Square, phrase[note]);
            SynthFilter.LowPass(tone, SampleRate, 2200f);
            SynthEnvelope.Adsr(tone, SampleRate, 0.02f, 0.1f, 0.7f, 0.15f);
            Add(mix, tone, 0.06f, start + note * MusicBeat);
        }
    }

    /// <summary>A steady tone written over the start of a section's note buffer: that stretch of it is the note.</summary>
    static Span<float> NoteIn(float[] scratch, float seconds, Waveform waveform, float hz)
    {
        var note = scratch.AsSpan(0, At(seconds));
        SynthOscillator.Tone(note, SampleRate, waveform, hz, hz);
        return note;
    }
}
