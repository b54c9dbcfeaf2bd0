using System.Collections;
using System.Numerics;

namespace Sightline.Game.Actors;

/// <summary>
/// The herd: at set-up every deer sets off at once in a straight line to its own destination. A run lasts half a
/// second per unit from the herd object to that destination, so deer sharing the herd's origin take times that
/// depend only on where they go. Fields marked "scene" are supplied by the scene.
/// </summary>
public class DeerMovementScript : Component
{
    /// <summary>Seconds of run per unit of distance from the herd object to a destination.</summary>
    public const float SecondsPerUnit = 0.5f;

    /// <summary>The deer of the herd (scene).</summary>
    public List<Transform> deers = new();

    /// <summary>Entry i is the destination of deer i (scene).</summary>
    public List<Vector3> movePos = new();

    /// <summary>Where a frightened herd would go (scene); the run does not use it.</summary>
    public List<Transform> fleePoint = new();

    /// <summary>Cleared by <see cref="startDeerRunning"/>; nothing reads it.</summary>
    public bool doAlert;

    protected override void OnSetUp() => StartRoutine(startMoving(0f));

    public IEnumerator startMoving(float delay)
    {
        if (delay > 0f) yield return new WaitSeconds(delay);
        else yield return null;
        var tweens = World.GetSystem<TweenSystem>();
        int count = Math.Min(deers.Count, movePos.Count);
        for (int i = 0; i < count; i++)
        {
            var deer = deers[i];
            if (deer == null || !SceneObject.IsAlive(deer.SceneObject)) continue;
            if (deer.ChildCount > 0 && deer.GetChild(0).SceneObject.GetComponent<ClipPlayer>() is { } clips)
            {
                clips.Stop();
                // The gait is only what the eye sees: the state name stays the deer's own until its first hurdle.
                clips.Play(ClipNames.RunLoop);
            }
            float seconds = SecondsPerUnit * Vector3.Distance(Transform.Position, movePos[i]);
            tweens.MoveTo(deer.SceneObject, movePos[i], seconds, new TweenOptions { Ease = Ease.Linear });
        }
    }

    public void startDeerRunning() => doAlert = false;

    /// <summary>A receiver for scenes that announce the end of the mission; the herd keeps running.</summary>
    public void gameOver() { }
}
