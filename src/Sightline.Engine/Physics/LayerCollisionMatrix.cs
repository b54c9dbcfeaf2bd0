/*
 * Holds one 32-bit mask per layer, where bit b of entry a marks the pair as ignored; Set writes
 * both entries, so argument order never matters.
 */
namespace Sightline.Engine.Physics;

/// <summary>Which pairs of layers pass through each other: no pushing and no contact reports between them.</summary>
internal sealed class LayerCollisionMatrix
{
    readonly uint[] ignored = new uint[Layers.Count];

    public void Set(int a, int b, bool ignore)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        if (ignore)
        {
            ignored[a] |= 1u << b;
            ignored[b] |= 1u << a;
        }
        else
        {
            ignored[a] &= ~(1u << b);
            ignored[b] &= ~(1u << a);
        }
    }

    /// <summary>
    /// The uint casts turn negatives into huge values, so out-of-range layers give false here,
    /// whereas Set throws.
    /// </summary>
    public bool IsIgnored(int a, int b) => (uint)a < Layers.Count && (uint)b < Layers.Count && (ignored[a] & (1u << b)) != 0;

    static void Check(int layer, string name)
    {
        if ((uint)layer >= Layers.Count) throw new ArgumentOutOfRangeException(name, layer, $"Layers run from 0 to {Layers.Count - 1}.");
    }
}
