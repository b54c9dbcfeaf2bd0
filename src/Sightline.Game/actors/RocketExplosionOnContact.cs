namespace Sightline.Game.Actors;

/// <summary>
/// The contact explosion of a launcher's missile: the first thing it touches that is not a rocket sets it off, and the
/// player, wherever the strike was, is shaken and loses three units of health. Contacts while the game is halted are
/// ignored. The struck missile stops being a body at once and is gone a second later; the explosion it goes off with
/// comes from the copies every missile of its kind shares, so a reused missile's next strike copies nothing.
/// </summary>
public sealed class RocketExplosionOnContact : Component
{
    /// <summary>Rockets and missiles carry this tag and never set each other off.</summary>
    public const string RocketTag = "Rocket";

    const int WoundsPerStrike = 3;
    const float RemoveAfter = 1f;

    /// <summary>Copied where the missile goes off (scene).</summary>
    public SceneObject? explosion;

    public FPS? player;

    bool struck;

    protected override void OnSetUp() => player = MissionPlayer.FindController(World);

    protected override void OnCollisionBegin(Collision collision)
    {
        // A missile goes off once, however many colliders it meets in the step it strikes.
        if (struck || collision.SceneObject.CompareTag(RocketTag) || MissionPlayer.IsHalted) return;
        struck = true;
        if (player != null)
        {
            player.shakeHelicopter();
            for (int i = 0; i < WoundsPerStrike; i++) player.DoDamage();
        }
        GetComponent<AudioSource>()?.Play();
        if (explosion != null) CopyPool.SharedFor(explosion).Take(Transform.Position, Transform.Rotation);
        // Without its body the missile stops flying and stands as a plain collider where it struck.
        if (GetComponent<Rigidbody>() is { } body) body.Enabled = false;
        PooledCopy.Retire(SceneObject, RemoveAfter);
    }

    /// <summary>A copy taken again for a launch: whole, silent and ready to strike.</summary>
    public void Rearm()
    {
        struck = false;
        if (GetComponent<Rigidbody>() is { } body) body.Enabled = true;
        GetComponent<AudioSource>()?.Stop();
    }
}
