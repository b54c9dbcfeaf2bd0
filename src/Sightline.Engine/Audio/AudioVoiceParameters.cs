namespace Sightline.Engine.Audio;

/// <summary>How loud one playing voice is, where it sits left to right, and how fast it plays.</summary>
/// <param name="Gain">0 silent .. 1 as recorded.</param>
/// <param name="Pan">-1 hard left, 0 centre, 1 hard right.</param>
/// <param name="Pitch">Playback rate; 1 as recorded.</param>
public readonly record struct AudioVoiceParameters(float Gain, float Pan, float Pitch);
