using System.Numerics;

namespace Sightline.Game.Actors;

/// <summary>
/// Makes a civilian on a waypoint mover wait while a car is near in front of it (or behind it, when nothing is in
/// front) and walk on once the road is clear. The animator's "speed" tells the walk from the wait.
/// </summary>
public sealed class StopCivilian : Component
{
    public const string SpeedParameter = "speed";

    /// <summary>The "speed" a civilian walks on at.</summary>
    public const float WalkSpeed = 0.1f;

    /// <summary>The probe rays start this far above the civilian's feet, at its waist.</summary>
    static readonly Vector3 ProbeRise = new(0f, 1f, 0f);

    /// <summary>The result of the last ray cast.</summary>
    public RaycastHit hit;

    hoMove? mover;
    Animator? animator;

    protected override void OnSetUp()
    {
        mover = GetComponent<hoMove>();
        animator = GetComponent<Animator>();
    }

    protected override void OnFrame()
    {
        if (CarProbe.FindsCar(World, Transform.Position + ProbeRise, Transform.Forward, out hit))
        {
            mover?.Pause();
            animator?.SetFloat(SpeedParameter, 0f);
        }
        else if (mover is { waiting: true })
        {
            mover.Resume();
            animator?.SetFloat(SpeedParameter, WalkSpeed);
        }
    }
}
