using System.Collections.Frozen;

namespace Sightline.Game.Content.Sounds;

/// <summary>
/// A library of named sound recipes built with the synthesis toolkit: shots, reloads, impacts, blasts, interface
/// cues, a cry, an ambient loop and a music loop. Each recipe is seeded, so it makes the same clip every time.
/// The game decides which resource path plays which recipe and registers them with <see cref="Register"/>.
/// </summary>
public static partial class GameSounds
{
    public const int SampleRate = 22050;

    public const string RifleShot = "rifleShot";
    public const string SniperShot = "sniperShot";
    public const string RocketLaunch = "rocketLaunch";
    public const string Reload = "reload";
    public const string WeaponReady = "weaponReady";
    public const string SlowBullet = "slowBullet";
    public const string HeadHit = "headHit";
    public const string ImpactDirt = "impactDirt";
    public const string ImpactWater = "impactWater";
    public const string ImpactMetal = "impactMetal";
    public const string ImpactBody = "impactBody";
    public const string Explosion = "explosion";
    public const string Click = "click";
    public const string CivilianCry = "civilianCry";
    public const string MissionComplete = "missionComplete";
    public const string MissionFailed = "missionFailed";
    public const string Ambience = "ambience";
    public const string Music = "music";

    public const string CityAmbience = "cityAmbience";

    /// <summary>When a recipe starts synthesising ahead of its first use.</summary>
    enum Start
    {
        /// <summary>Heard while a mission loads or at its first frame: made as soon as the game's scenes are registered.</summary>
        AtOnce,
        /// <summary>Only some missions play it: made when one of them registers it.</summary>
        WhenRegistered,
        /// <summary>Not heard before a mission's first shot: made once its first frame is out, off the load.</summary>
        AfterFirstFrame,
    }

    /// <summary>
    /// A recipe: its class, how many LU it sits above (or below) its class to stand out among its kind, and how it is
    /// made. Most make the same clip whatever the seed; an arranged recipe lays out its pieces afresh from the seed
    /// (music sections, ambient events), and has those pieces made once per process by <paramref name="Warm"/>.
    /// </summary>
    sealed record Recipe(SoundClass Class, float Trim, Func<int, AudioClip> Make, Action? Warm = null, Start When = Start.AtOnce);

    static Recipe Fixed(SoundClass soundClass, Func<AudioClip> make, float trim = 0f) => new(soundClass, trim, _ => make());

    static readonly FrozenDictionary<string, Recipe> Recipes = new Dictionary<string, Recipe>
    {
        [RifleShot] = Fixed(SoundClass.Weapons, MakeRifleShot),
        // The heavy rifles stand a little above the rifle, and a blast above every gun.
        [SniperShot] = Fixed(SoundClass.Weapons, MakeSniperShot, 1f),
        [RocketLaunch] = Fixed(SoundClass.Weapons, MakeRocketLaunch),
        [Explosion] = Fixed(SoundClass.Weapons, MakeExplosion, 1f),
        [Reload] = Fixed(SoundClass.Foley, MakeReload),
        [WeaponReady] = Fixed(SoundClass.Foley, MakeWeaponReady),
        [SlowBullet] = Fixed(SoundClass.Impacts, MakeSlowBullet, -1f),
        [HeadHit] = Fixed(SoundClass.Impacts, MakeHeadHit, 1f),
        [ImpactDirt] = Fixed(SoundClass.Impacts, MakeImpactDirt, -1f),
        [ImpactWater] = Fixed(SoundClass.Impacts, MakeImpactWater, -1f),
        [ImpactMetal] = Fixed(SoundClass.Impacts, MakeImpactMetal),
        [ImpactBody] = Fixed(SoundClass.Impacts, MakeImpactBody),
        [Click] = Fixed(SoundClass.Interface, MakeClick),
        [CivilianCry] = Fixed(SoundClass.Voices, MakeCivilianCry),
        [MissionComplete] = Fixed(SoundClass.Jingles, MakeMissionComplete),
        [MissionFailed] = Fixed(SoundClass.Jingles, MakeMissionFailed),
        [Ambience] = new(SoundClass.Ambience, 0f, ArrangeCountryAmbience, WarmCountryAmbience),
        [CityAmbience] = new(SoundClass.Ambience, 0f, ArrangeCityAmbience, WarmCityAmbience, Start.WhenRegistered),
        [Music] = new(SoundClass.Music, 0f, ArrangeMusic, WarmMusic, Start.AfterFirstFrame),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The seed <see cref="Make"/> arranges with, so the same call gives the same clip.</summary>
    const int DefaultArrangement = 1;

    /// <summary>The recipes that make seamless loops (meant for a looping source).</summary>
    public static readonly IReadOnlyList<string> Loops = [Ambience, CityAmbience, Music];

    public static IEnumerable<string> Names => Recipes.Keys;

    public static bool Has(string recipe) => Recipes.ContainsKey(recipe);

    /// <summary>What the recipe's sound is for.</summary>
    public static SoundClass ClassOf(string recipe) => Find(recipe).Class;

    /// <summary>The integrated loudness (LUFS) the recipe is made at: its class's, moved by its trim.</summary>
    public static double LoudnessOf(string recipe) => SoundLevels.Target(Find(recipe).Class) + Find(recipe).Trim;

    /// <summary>True when each world lays the recipe's pieces out afresh from its own random numbers.</summary>
    public static bool IsArranged(string recipe) => Find(recipe).Warm != null;

    /// <summary>Synthesises a recipe's clip (named after the recipe); an arranged recipe is laid out from a seed.</summary>
    public static AudioClip Make(string recipe, int arrangement = DefaultArrangement) => Find(recipe).Make(arrangement);

    /// <summary>Makes, once per process, the pieces an arranged recipe is laid out from; a fixed recipe has none.</summary>
    internal static void Warm(string recipe) => Find(recipe).Warm?.Invoke();

    static Recipe Find(string recipe) =>
        Recipes.TryGetValue(recipe, out var found) ? found : throw new ArgumentException($"There is no sound recipe \"{recipe}\".", nameof(recipe));

    static bool IsHeld(string recipe) => Find(recipe).When == Start.AfterFirstFrame;

    static void PrepareEach(IEnumerable<string> recipes)
    {
        SoundBank.Prepare(recipes.Where(recipe => !IsHeld(recipe)));
        SoundBank.Prepare(recipes.Where(IsHeld), held: true);
    }

    /// <summary>
    /// Starts making, in the background, what a mission's load and first frame play, so the first scenes hide the
    /// synthesis; what is not heard before the first shot waits for <see cref="StartHeldBack"/>. Even the choosing is
    /// done there, so the calling thread pays for none of this code's first run.
    /// </summary>
    public static void Prepare() => _ = Task.Run(() => PrepareEach(Names.Where(recipe => Find(recipe).When != Start.WhenRegistered)));

    /// <summary>Lets the sounds held back from a mission's load start synthesising: call it once its first frame is out.</summary>
    public static void StartHeldBack() => SoundBank.ReleaseHeld();

    /// <summary>
    /// Registers each resource path as the clip of its recipe. The clips start synthesising in the background at
    /// once (or, if not heard before the first shot, once a mission's first frame is out) and are made once per
    /// process, however many paths and worlds share them; loading one that is not ready gives a clip that sounds from
    /// when its samples arrive, so no load waits for synthesis. An arranged recipe's pieces are made the same way; its
    /// layout for this world is drawn here from the world's random numbers (on the calling thread, in the map's order,
    /// so a seeded run hears the same arrangement) and made aside, and the registry can tell whether it is made yet. An
    /// unknown recipe is refused before anything is registered.
    /// </summary>
    public static void Register(ResourceRegistry resources, IReadOnlyDictionary<string, string> pathToRecipe)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(pathToRecipe);
        foreach (var (path, recipe) in pathToRecipe)
            if (!Has(recipe)) throw new ArgumentException($"\"{path}\" names no sound recipe (\"{recipe}\").", nameof(pathToRecipe));
        PrepareEach(pathToRecipe.Values);
        foreach (var (path, recipe) in pathToRecipe)
        {
            if (IsArranged(recipe))
            {
                var layout = SoundBank.ArrangeAside(recipe, resources.World.Random.Range(1, int.MaxValue), IsHeld(recipe));
                resources.Register(path, _ => layout.Late(recipe), layout.IsMade);
            }
            else resources.Register(path, _ => SoundBank.Late(recipe));
        }
    }

    // ---- building blocks shared by the recipes ---------------------------------------------------------------

    enum NoiseColour { White, Pink, Brown }

    static int At(float seconds) => (int)MathF.Round(seconds * SampleRate);

    static float[] Silence(float seconds) => new float[At(seconds)];

    /// <summary>Noise of a colour, optionally band-limited, scaled to a peak of 1 so layer gains mean what they say.</summary>
    static float[] Noise(float seconds, ref XorShiftRandom random, NoiseColour colour, float highPassHz = 0f, float lowPassHz = 0f)
    {
        var buffer = Silence(seconds);
        switch (colour)
        {
            case NoiseColour.White: SynthNoise.White(buffer, ref random); break;
            case NoiseColour.Pink: SynthNoise.Pink(buffer, ref random); break;
            default: SynthNoise.Brown(buffer, ref random); break;
        }
        if (highPassHz > 0f) SynthFilter.HighPass(buffer, SampleRate, highPassHz);
        if (lowPassHz > 0f) SynthFilter.LowPass(buffer, SampleRate, lowPassHz);
        SynthMix.Normalize(buffer, 1f);
        return buffer;
    }

    static float[] Tone(float seconds, Waveform waveform, float startHz, float endHz)
    {
        var buffer = Silence(seconds);
        SynthOscillator.Tone(buffer, SampleRate, waveform, startHz, endHz);
        return buffer;
    }

    static float[] Decayed(float[] buffer, float timeConstant, float attack = 0f)
    {
        SynthEnvelope.ExponentialDecay(buffer, SampleRate, timeConstant, attack);
        return buffer;
    }

    static float[] Shaped(float[] buffer, float attack, float decay, float sustain, float release)
    {
        SynthEnvelope.Adsr(buffer, SampleRate, attack, decay, sustain, release);
        return buffer;
    }

    static void Add(float[] mix, ReadOnlySpan<float> layer, float gain, float atSeconds = 0f) => SynthMix.Add(mix, layer, gain, At(atSeconds));

    /// <summary>A falling sine: the low punch under shots, hits and kicks.</summary>
    static float[] Thump(float seconds, float startHz, float endHz, float timeConstant) =>
        Decayed(Tone(seconds, Waveform.Sine, startHz, endHz), timeConstant, attack: 0.002f);

    /// <summary>A short bright noise burst: the edge of a crack, a click or a grain of debris.</summary>
    static float[] Tick(float seconds, ref XorShiftRandom random, float highPassHz, float timeConstant) =>
        Decayed(Noise(seconds, ref random, NoiseColour.White, highPassHz), timeConstant);

    /// <summary>Scatters tiny ticks over a stretch, fading as they go (debris, crackle).</summary>
    static void Scatter(float[] mix, ref XorShiftRandom random, int count, float from, float to, float gain, float fadeTime)
    {
        for (int i = 0; i < count; i++)
        {
            float at = random.Range(from, to);
            float level = gain * random.Range(0.4f, 1f) * MathF.Exp(-(at - from) / fadeTime);
            Add(mix, Tick(0.012f, ref random, 2500f, 0.0015f), level, at);
        }
    }

    /// <summary>
    /// Finishes a one-shot: optional saturation, the rumble cut, a click-free start, a tail faded over a fifth of its
    /// length, and the loudness of its class with the peak kept under -1 dBFS.
    /// </summary>
    static AudioClip Finish(string name, float[] mix, float drive = 0f)
    {
        SynthMix.Normalize(mix, 1f);
        if (drive > 0f) SynthMix.SoftClip(mix, drive);
        SynthMaster.CutRumble(mix, SampleRate);
        SynthEnvelope.Fade(mix, SampleRate, 0.001f, 0f);
        SynthMaster.FadeTail(mix, SampleRate);
        SynthMaster.MatchLoudness(mix, SampleRate, LoudnessOf(name));
        return new AudioClip(name, SampleRate, mix);
    }

    /// <summary>The rumble cut on a piece of a loop (filtered round its join if it is a loop itself).</summary>
    static float[] CutRumble(float[] buffer, bool loop = false)
    {
        SynthMaster.CutRumble(buffer, SampleRate, loop);
        return buffer;
    }
}
