using System.Numerics;

namespace Sightline.Game.Actors;

/// <summary>
/// The physical side of an explosion, on an explosion template beside its <see cref="Explosion"/> effect, which sends
/// it "Explode" when it goes off. It frees and pushes every body caught within <see cref="radius"/> and reports the
/// opponents, civilians and officers among them to the mission controller. Only colliders whose own object carries
/// an enabled rigid body count, so every hit box a blast should reach has a held body of its own; an opponent's head
/// box is passed over so that its body box alone reports it.
/// </summary>
public sealed class BlastForce : Component
{
    /// <summary>Reach of the blast, in world units.</summary>
    public float radius;

    /// <summary>Strength of the push.</summary>
    public float power;

    /// <summary>Whether bodies are pushed and people reported; clear, the blast only shows.</summary>
    public bool enableEnemyExplosion = true;

    /// <summary>What the blast leaves burning on each body it catches (scene); null leaves nothing.</summary>
    public SceneObject? burningObject;

    /// <summary>Scaled seconds a burning copy lasts.</summary>
    public float burningObjectLifetime = 10f;

    /// <summary>The push lifts what it throws by this many times the effect's upward bias.</summary>
    const float UpwardLift = 4f;

    // Filled and emptied within one blast; a copy's own list is made at its first blast.
    List<Collider>? caught;

    /// <summary>The blast: every body in reach, in the order the physics finds them.</summary>
    public void Explode()
    {
        if (World.FindSystem<PhysicsWorld>() is not { } physics) return;
        var effect = GetComponent<Explosion>();
        float size = effect?.Size ?? 1f;
        float upward = effect?.UpwardBias ?? 1f;
        var centre = Transform.Position;
        caught ??= new List<Collider>();
        physics.OverlapSphere(centre, radius, caught);
        foreach (var collider in caught)
        {
            if (!collider.IsActiveAndEnabled || collider.SceneObject.GetComponent<Rigidbody>() is not { Enabled: true } body) continue;
            if (enableEnemyExplosion)
            {
                body.IsKinematic = false;
                Report(collider.SceneObject);
                body.AddExplosionForce(power * size, centre, radius * size, UpwardLift * upward * size);
            }
            // A body already burning from an earlier blast ends this one.
            if (burningObject != null && !SetAlight(body.SceneObject)) break;
        }
        caught.Clear();
    }

    /// <summary>Tells the controller whom the blast caught: an opponent by its body box, a civilian or an officer by any part.</summary>
    void Report(SceneObject part)
    {
        if (part.Transform.Parent is not { } parent) return;
        var player = MissionPlayer.FindController(World);
        if (player == null) return;
        if (parent.SceneObject.CompareTag(MissionNames.EnemyTag) && part.Name != Enemy.HeadColliderName) player.onBlast(parent.SceneObject);
        var root = part.Transform.Root.SceneObject;
        if (root.CompareTag(FPS.CivilianTag)) player.OnBlastCivilian(root);
        else if (root.CompareTag(FPS.PoliceManTag)) player.OnBlastPoliceMan(root);
    }

    /// <summary>Leaves a burning copy on the body; false when the body already carries one.</summary>
    bool SetAlight(SceneObject body)
    {
        string name = burningObject!.Name;
        for (int i = 0; i < body.Transform.ChildCount; i++)
            if (body.Transform.GetChild(i).SceneObject.Name == name) return false;
        var copy = World.Instantiate(burningObject, Transform.Position, Transform.Rotation, body.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        foreach (var fire in copy.GetComponentsInChildren<ParticleSystem>()) fire.EmissionEnabled = true;
        World.Destroy(copy, burningObjectLifetime);
        return true;
    }
}
