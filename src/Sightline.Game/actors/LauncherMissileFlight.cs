namespace Sightline.Game.Actors;

/// <summary>
/// A launcher missile's own motion, which its ignition starts with "SetMoveEnable": it lets go of its body and homes
/// on the player's eye (the parent of the player's object, where the player's collider is) at <see cref="speed"/>,
/// hanging where it is while the game is halted. It stops once its body is gone, as when it has struck.
/// </summary>
public sealed class LauncherMissileFlight : Component
{
    /// <summary>Flight speed, units per second.</summary>
    public float speed = 18f;

    /// <summary>What the missile flies at; found when it is sent off.</summary>
    public Transform? target;

    public bool isMoving;

    Rigidbody? body;

    public void SetMoveEnable(bool enable)
    {
        body ??= GetComponent<Rigidbody>();
        isMoving = enable;
        if (!enable)
        {
            if (body != null) body.Velocity = System.Numerics.Vector3.Zero;
            return;
        }
        var player = MissionPlayer.FindObject(World)?.Transform;
        target = player?.Parent ?? player;
        if (body != null) body.IsKinematic = false;
    }

    /// <summary>A copy taken again for a launch: held still until it is sent off, as when it was first made.</summary>
    public void Rearm()
    {
        isMoving = false;
        target = null;
        body ??= GetComponent<Rigidbody>();
        if (body == null) return;
        body.IsKinematic = true;
        body.Velocity = body.AngularVelocity = System.Numerics.Vector3.Zero;
    }

    protected override void OnFrame()
    {
        if (!isMoving || target == null || !SceneObject.IsAlive(target.SceneObject) || body is not { IsActiveAndEnabled: true }) return;
        Homing.Steer(Transform, body, target, speed);
    }
}
