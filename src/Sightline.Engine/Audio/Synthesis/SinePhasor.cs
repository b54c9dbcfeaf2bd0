namespace Sightline.Engine.Audio.Synthesis;

/// <summary>
/// A steady sine made by turning a unit vector a fixed angle each sample: one complex multiply instead of a sine call.
/// It is set back onto the exact phase every few thousand samples, so rounding never builds up over a long bed.
/// </summary>
internal struct SinePhasor
{
    const int ExactEvery = 4096;

    readonly double cyclesPerSample, startPhase, turnCos, turnSin;
    double re, im;
    long sample;
    int untilExact;

    /// <param name="cyclesPerSample">The frequency over the sample rate.</param>
    /// <param name="startPhase">Where the first sample sits in the cycle, in turns (0 to 1).</param>
    public SinePhasor(double cyclesPerSample, double startPhase)
    {
        this.cyclesPerSample = cyclesPerSample;
        this.startPhase = startPhase;
        (turnSin, turnCos) = Math.SinCos(2.0 * Math.PI * cyclesPerSample);
        sample = 0;
        untilExact = ExactEvery;
        (im, re) = Math.SinCos(2.0 * Math.PI * startPhase);
    }

    /// <summary>The sine at the current sample, then a step on.</summary>
    public double Next()
    {
        double value = im;
        sample++;
        if (--untilExact == 0)
        {
            untilExact = ExactEvery;
            (im, re) = Math.SinCos(2.0 * Math.PI * (startPhase + cyclesPerSample * sample));
        }
        else
        {
            (re, im) = (re * turnCos - im * turnSin, re * turnSin + im * turnCos);
        }
        return value;
    }
}
