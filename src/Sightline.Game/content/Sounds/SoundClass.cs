namespace Sightline.Game.Content.Sounds;

/// <summary>
/// What a sound is for, which sets how loud it is made. The classes sit against each other as a mix should: shots and
/// blasts on top, hits under them, voices and jingles below the guns, handling noises and the music under the
/// effects, the interface and the ambience quietest.
/// </summary>
public enum SoundClass
{
    Weapons,
    Impacts,
    Voices,
    Foley,
    Jingles,
    Music,
    Interface,
    Ambience,
}

public static class SoundLevels
{
    /// <summary>How far a recipe may sit from its class's loudness (its own trim included).</summary>
    public const double Tolerance = 1.5;

    /// <summary>The integrated loudness (LUFS, one channel) a clip of the class is made at.</summary>
    public static double Target(SoundClass soundClass) => soundClass switch
    {
        SoundClass.Weapons => -14,
        SoundClass.Impacts => -18,
        SoundClass.Voices => -21,
        SoundClass.Jingles => -21,
        SoundClass.Foley => -23,
        SoundClass.Music => -23,
        SoundClass.Interface => -25,
        SoundClass.Ambience => -28,
        _ => throw new ArgumentOutOfRangeException(nameof(soundClass), soundClass, null),
    };
}
