namespace Sightline.Game.Actors;

/// <summary>
/// The contact explosion of a launcher's missile: the first thing it touches that is not a rocket sets it off, and the
/// player, wherever the strike was, is shaken and loses three units of health. Contacts while the game is halted are
/// ignored.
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
        if (explosion != null) World.Instantiate(explosion, Transform.Position, Transform.Rotation);
        World.Destroy(GetComponent<Rigidbody>());
        World.Destroy(SceneObject, RemoveAfter);
    }
}
