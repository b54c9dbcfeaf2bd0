
namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// Blasts find only colliders whose own object carries a rigid body. Every hit box a blast should reach (opponents',
/// civilians', officers') gets a held body of its own: kinematic and weightless, so it moves only as its figure does,
/// and shots, which test colliders, resolve as before.
/// </summary>
public static class BlastCatch
{
    public static Rigidbody Hold(SceneObject part)
    {
        var body = part.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }
}
