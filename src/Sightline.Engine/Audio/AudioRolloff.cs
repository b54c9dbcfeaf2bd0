namespace Sightline.Engine.Audio;

/// <summary>Distance attenuation curves.</summary>
public static class AudioRolloff
{
    /// <summary>The gain (0..1) of a source at a distance from the listener.</summary>
    public static float Attenuation(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        minDistance = Math.Max(0f, minDistance);
        if (!(distance > minDistance)) return 1f;
        if (mode == AudioRolloffMode.Linear)
        {
            if (distance >= maxDistance) return 0f;
            return (maxDistance - distance) / (maxDistance - minDistance);
        }
        if (minDistance <= 0f) return 0f;
        return minDistance / Math.Min(distance, Math.Max(maxDistance, minDistance));
    }
}
