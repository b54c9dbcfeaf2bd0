using System.Collections;

namespace Sightline.Game.Actors;

/// <summary>
/// On a hurdle: a deer that runs into it leaps, holds the state "Jump" for 0.6 s (a kill then takes the deer death)
/// and runs on unless it was killed meanwhile. Each contact starts its own wait. Contacts with anything whose root
/// is not a deer are ignored.
/// </summary>
public class HurdleDetection : Component
{
    public const string DeerNamePart = "Deer";
    public const float JumpSeconds = 0.6f;

    protected override void OnCollisionBegin(Collision collision)
    {
        var deer = collision.SceneObject;
        var root = deer.Transform.Root.SceneObject;
        if (!root.Name.Contains(DeerNamePart, StringComparison.Ordinal)) return;
        if (deer.GetComponent<ClipPlayer>() is { } clips)
        {
            clips.Stop();
            clips.Play(ClipNames.Jump);
        }
        if (root.GetComponent<Enemy>() is { } enemy) enemy.animationName = ClipNames.Jump;
        StartRoutine(playRunAmin(JumpSeconds, deer));
    }

    public IEnumerator playRunAmin(float delay, SceneObject deer)
    {
        yield return new WaitSeconds(delay);
        if (GameConstants.isGameOver) yield return null;
        if (!SceneObject.IsAlive(deer)) yield break;
        var enemy = deer.Transform.Root.SceneObject.GetComponent<Enemy>();
        // A deer killed meanwhile stays down, whichever death it took.
        if (enemy == null || enemy.isHit || enemy.animationName == ClipNames.RunDeath) yield break;
        if (deer.GetComponent<ClipPlayer>() is { } clips)
        {
            clips.Stop();
            clips.Play(ClipNames.RunLoop);
        }
        enemy.animationName = ClipNames.RunLoop;
    }
}
