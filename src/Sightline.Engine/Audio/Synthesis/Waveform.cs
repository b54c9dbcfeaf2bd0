/*
 * Picks the formula SynthOscillator.Shape applies to a phase; unlisted values throw there.
 */
namespace Sightline.Engine;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
