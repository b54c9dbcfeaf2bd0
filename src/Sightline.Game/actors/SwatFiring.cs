
namespace Sightline.Game.Actors;

/// <summary>
/// A police officer's fire, for show: once the officer has aimed for <see cref="SwatFireTimeDelay"/> seconds, a muzzle
/// flash and a shot sound every <see cref="FiringDelay"/> seconds. It wounds nobody. The officer starts
/// <see cref="swatFiringTiming"/> and, when shot, sets <see cref="gotShot"/>, which ends the show for good.
/// </summary>
public sealed class SwatFiring : Component
{
    /// <summary>The template the officer's timers are copied from, found by name.</summary>
    public const string TimerTemplateName = "SwatfireTimer";

    /// <summary>Seconds of aiming before the flashes start (scene).</summary>
    public float SwatFireTimeDelay;

    /// <summary>Seconds between flashes (scene).</summary>
    public float FiringDelay;

    public bool gotShot;

    /// <summary>The muzzle flash (scene); shown for one frame at each shot.</summary>
    public SceneObject? MuzzelEffect;

    /// <summary>The object whose audio source sounds at each shot (scene).</summary>
    public SceneObject? Sound_Effects;

    /// <summary>The aiming timer, started by the officer.</summary>
    public Timer? swatFiringTiming;

    /// <summary>The flash timer.</summary>
    public Timer? Firing;

    protected override void OnSetUp()
    {
        var template = World.Find(TimerTemplateName);
        swatFiringTiming = TimerFactory.Create<Timer>(template, SwatFireTimeDelay);
        Firing = TimerFactory.Create<Timer>(template, FiringDelay);
    }

    protected override void OnFrame()
    {
        MuzzelEffect?.SetActive(false);
        if (gotShot)
        {
            Firing?.Stop();
            return;
        }
        if (swatFiringTiming != null && swatFiringTiming.Toggle())
        {
            swatFiringTiming.Stop();
            Firing?.StartTimer();
        }
        if (Firing != null && Firing.Toggle())
        {
            MuzzelEffect?.SetActive(true);
            Sound_Effects?.GetComponent<AudioSource>()?.Play();
        }
    }
}
