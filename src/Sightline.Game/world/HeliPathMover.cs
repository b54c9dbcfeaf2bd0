using System.Numerics;

namespace Sightline.Game.Movement;

/// <summary>
/// A helicopter circling the scene's named path "helipath" at a fixed step per frame. A pause or the mission's end
/// holds it where it is, still facing along its path; the first collision plays its crash sound.
/// </summary>
public sealed class HeliPathMover : Component
{
    public const string PathName = "helipath";

    /// <summary>The share of the path flown each frame: a slow circuit, whatever the frame rate.</summary>
    const float StepPerFrame = 0.00002f;

    /// <summary>How far ahead along its path, as a fraction of the whole, the helicopter faces.</summary>
    const float LookAheadFraction = 0.1f;

    /// <summary>Position along the path, 0 to 1.</summary>
    public float percentage;

    public Vector3[]? path;

    /// <summary>The crash sound has been played.</summary>
    public bool isHeliCollided;

    TweenSystem Tweens => World.GetSystem<TweenSystem>();

    protected override void OnSetUp() => path = Tweens.FindPath(PathName)?.Points;

    protected override void OnFrame()
    {
        if (path == null) return;
        if (!GameConstants.isGamePaused && !GameConstants.isGameOver)
        {
            Tweens.PutOnPath(Transform, path, percentage);
            percentage += StepPerFrame;
        }
        Transform.LookAt(Tweens.PointOnPath(path, percentage + LookAheadFraction));
        if (percentage >= 1f) percentage = 0f;
    }

    protected override void OnCollisionBegin(Collision collision)
    {
        if (isHeliCollided) return;
        GetComponent<AudioSource>()?.Play();
        isHeliCollided = true;
    }
}
