namespace Sightline.Engine.Audio.Synthesis;

/// <summary>
/// Levels of a mono buffer as a listener hears them: integrated loudness in LUFS (K-weighted, gated over 400 ms
/// blocks that overlap by three quarters, as broadcast meters measure it) and the sample peak in dBFS.
/// A clip shorter than one block is measured as one block of its own length, so short clicks and hits still get a
/// figure that compares with longer sounds.
/// </summary>
public static class Loudness
{
    /// <summary>What a silent buffer measures: below every gate.</summary>
    public const double Silent = -120.0;

    const double AbsoluteGate = -70.0;
    const double RelativeGate = -10.0;
    const double HopSeconds = 0.1;
    // Blocks of 400 ms, each starting a hop after the last.
    const int HopsPerBlock = 4;

    /// <summary>Integrated loudness in LUFS; <see cref="Silent"/> when nothing passes the gates.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        SynthOscillator.CheckRate(sampleRate);
        if (samples.Length == 0) return Silent;
        // A block is four hops, so each weighted sample is squared once into its hop and the blocks add up hops.
        int hop = (int)Math.Round(HopSeconds * sampleRate), block = HopsPerBlock * hop;
        var hops = HopEnergies(samples, sampleRate, hop);
        if (samples.Length < block) return ToLufs(hops.Sum() / samples.Length, Silent);
        int blocks = 1 + (samples.Length - block) / hop;
        var powers = new double[blocks];
        for (int b = 0; b < blocks; b++)
        {
            double sum = 0;
            for (int h = b; h < b + HopsPerBlock; h++) sum += hops[h];
            powers[b] = sum / block;
        }
        double ungated = GatedMean(powers, Power(AbsoluteGate));
        if (ungated <= 0) return Silent;
        double relative = ungated * Power(RelativeGate);
        return ToLufs(GatedMean(powers, Math.Max(relative, Power(AbsoluteGate))), Silent);
    }

    /// <summary>The largest absolute sample in dBFS; <see cref="Silent"/> for silence.</summary>
    public static double PeakDbfs(ReadOnlySpan<float> samples)
    {
        float peak = SynthMix.Peak(samples);
        return peak > 0f ? 20.0 * Math.Log10(peak) : Silent;
    }

    /// <summary>The gain that moves a level by some decibels.</summary>
    public static float GainOf(double decibels) => (float)Math.Pow(10.0, decibels / 20.0);

    /// <summary>
    /// The energy of each hop of the signal as a loudness meter hears it: through a shelf for the head's boost of the
    /// highs, then a low cut. The last hop may be short.
    /// </summary>
    static double[] HopEnergies(ReadOnlySpan<float> samples, int sampleRate, int hop)
    {
        var shelf = Biquad.HighShelf(sampleRate, 1681.97445f, 3.99984385f, 0.70717524f);
        var lowCut = Biquad.HighPass(sampleRate, 38.1354709f, 0.50032704f);
        var energies = new double[(samples.Length + hop - 1) / hop];
        for (int h = 0; h < energies.Length; h++)
        {
            double sum = 0;
            foreach (float sample in samples.Slice(h * hop, Math.Min(hop, samples.Length - h * hop)))
            {
                double weighted = lowCut.Process(shelf.Process(sample));
                sum += weighted * weighted;
            }
            energies[h] = sum;
        }
        return energies;
    }

    static double GatedMean(double[] powers, double gate)
    {
        double sum = 0;
        int count = 0;
        foreach (double p in powers)
        {
            if (p <= gate) continue;
            sum += p;
            count++;
        }
        return count == 0 ? 0 : sum / count;
    }

    static double Power(double lufs) => Math.Pow(10.0, (lufs + 0.691) / 10.0);

    static double ToLufs(double power, double silent) => power > 0 ? Math.Max(silent, -0.691 + 10.0 * Math.Log10(power)) : silent;
}
