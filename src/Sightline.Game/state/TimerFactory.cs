using System.Numerics;

namespace Sightline.Game.State;

/// <summary>How owners make their timers: copy a template that carries one, at the origin, and set its duration.</summary>
public static class TimerFactory
{
    /// <summary>The copy's timer, not started; null (with an error logged) when the template carries none.</summary>
    public static T? Create<T>(SceneObject? template, float duration) where T : StopwatchTimer
    {
        if (template == null) return null;
        var world = template.World;
        var copy = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var timer = copy.GetComponent<T>();
        if (timer == null)
        {
            world.Log.Error($"Timer template '{template.Name}' carries no {typeof(T).Name}.");
            world.Destroy(copy);
            return null;
        }
        timer.SetTimeDuration(duration);
        return timer;
    }
}
