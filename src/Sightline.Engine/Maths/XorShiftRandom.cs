namespace Sightline.Engine.Maths;

/// <summary>
/// A tiny seeded generator (xorshift), a plain value: the same numbers on every machine and every run, and nothing
/// allocated to make one. Sound synthesis uses it so a recipe makes the same samples whatever the world's random
/// numbers; particle systems so that one shown for the first time mid-mission makes no garbage.
/// </summary>
public struct XorShiftRandom
{
    uint state;

    public XorShiftRandom(uint seed)
    {
        // Zero is the one state xorshift never leaves.
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public uint NextBits()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>A number in [0, 1).</summary>
    public float NextUnit() => (NextBits() >> 8) * (1f / 16777216f);

    /// <summary>A number in [-1, 1).</summary>
    public float NextSigned() => NextUnit() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextUnit();
}
