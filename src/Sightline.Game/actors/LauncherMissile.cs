namespace Sightline.Game.Actors;

/// <summary>
/// The ignition of a missile that a launcher has just copied into a tube: it burns with strong smoke for
/// <see cref="timerDuration"/> seconds, then with weak smoke, and is told "SetMoveEnable" so its own motion takes it.
/// </summary>
public sealed class LauncherMissile : Component
{
    /// <summary>What the missile is told once its motor has burnt in; its flight answers it.</summary>
    public const string MoveMessage = "SetMoveEnable";

    /// <summary>The scene object named so, whose timer the ignition copies.</summary>
    public const string TimerTemplateName = "Timer";

    /// <summary>Start speeds of the exhaust: negative throws it out behind the missile.</summary>
    const float StrongSmoke = -15f;
    const float WeakSmoke = -1f;

    /// <summary>The message's argument, boxed once.</summary>
    static readonly object Enable = true;

    /// <summary>The exhaust (scene), with a particle system.</summary>
    public SceneObject? Smoke;

    public float timerDuration = 1f;

    public Timer? ignitionTimer;

    public bool isMissileLaunched;

    ParticleSystem? Exhaust => Smoke?.GetComponent<ParticleSystem>();

    protected override void OnLoaded()
    {
        if (Exhaust is { } exhaust) exhaust.StartSpeed = 0f;
        Smoke?.SetActive(false);
        ignitionTimer = TimerFactory.Create<Timer>(World.Find(TimerTemplateName), timerDuration);
    }

    public void StartIgnition()
    {
        if (isMissileLaunched) return;
        Transform.SetParent(null);
        isMissileLaunched = true;
        Smoke?.SetActive(true);
        ignitionTimer?.StartTimer();
        if (Exhaust is { } exhaust) exhaust.StartSpeed = StrongSmoke;
    }

    /// <summary>A copy taken again for a launch: unlit and waiting in its tube, as when it was first made.</summary>
    public void Rearm()
    {
        isMissileLaunched = false;
        ignitionTimer?.Stop();
        if (Exhaust is { } exhaust) exhaust.StartSpeed = 0f;
        Smoke?.SetActive(false);
    }

    // The ignition's timer is this missile's own copy and goes with it.
    protected override void OnDestroyed()
    {
        if (ignitionTimer != null) World.Destroy(ignitionTimer.SceneObject);
    }

    protected override void OnFrame()
    {
        if (ignitionTimer == null || !ignitionTimer.Toggle()) return;
        isMissileLaunched = true;
        ignitionTimer.Stop();
        if (Exhaust is { } exhaust) exhaust.StartSpeed = WeakSmoke;
        SceneObject.SendMessage(MoveMessage, Enable);
    }
}
