namespace Sightline.Game.Actors;

/// <summary>
/// On a hurdle: a deer that runs into it leaps, holds the state "Jump" for 0.6 s (a kill then takes the deer death)
/// and runs on unless it was killed meanwhile. Each contact keeps its own landing. Contacts with anything whose root
/// is not a deer are ignored.
/// </summary>
public class HurdleDetection : Component
{
    public const string DeerNamePart = "Deer";
    public const float JumpSeconds = 0.6f;

    /// <summary>A deer in the air over this hurdle, and when it comes down.</summary>
    struct Leap
    {
        public SceneObject Deer;
        public float LandsAt;
        // Game over holds a landing that is due for one more frame.
        public bool HeldForGameOver;
    }

    // The leaps under way, in one list made with the hurdle with room for a few deer at once, so that a leap
    // allocates nothing.
    [RunTimeState] readonly List<Leap> leaps = new(4);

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
        leaps.Add(new Leap { Deer = deer, LandsAt = World.Time.Time + JumpSeconds });
    }

    protected override void OnFrame()
    {
        if (leaps.Count == 0) return;
        float now = World.Time.Time;
        int kept = 0;
        for (int i = 0; i < leaps.Count; i++)
        {
            var leap = leaps[i];
            if (now < leap.LandsAt || (GameConstants.isGameOver && !leap.HeldForGameOver))
            {
                if (now >= leap.LandsAt) leap.HeldForGameOver = true;
                leaps[kept++] = leap;
                continue;
            }
            Land(leap.Deer);
        }
        leaps.RemoveRange(kept, leaps.Count - kept);
    }

    // Landings end with the hurdle's object, as waits do.
    protected override void OnDisabled()
    {
        if (!SceneObject.ActiveInHierarchy) leaps.Clear();
    }

    static void Land(SceneObject deer)
    {
        if (!SceneObject.IsAlive(deer)) return;
        var enemy = deer.Transform.Root.SceneObject.GetComponent<Enemy>();
        // A deer killed meanwhile stays down, whichever death it took.
        if (enemy == null || enemy.isHit || enemy.animationName == ClipNames.RunDeath) return;
        if (deer.GetComponent<ClipPlayer>() is { } clips)
        {
            clips.Stop();
            clips.Play(ClipNames.RunLoop);
        }
        enemy.animationName = ClipNames.RunLoop;
    }
}
