using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Sightline.Engine.Particles;

/// <summary>
/// A particle explosion that goes off once, <see cref="Delay"/> scaled seconds after its object becomes active.
/// Going off, in order: the particle systems in its tree play, grown by <see cref="Size"/>; the operation "Explode"
/// is sent to its own object, so the object's blast behaviour does the damage; rigid bodies within
/// <see cref="Radius"/> are pushed away when a <see cref="Force"/> is set; a copy of the burning-object template,
/// if any, is left where it went off.
/// </summary>
public sealed class Explosion : Component
{
    /// <summary>The operation sent to the explosion's own object when it goes off.</summary>
    public const string GoOffMessage = "Explode";

    [RunTimeState] float elapsed;
    [RunTimeState] bool goneOff;
    [RunTimeState] bool destroyRequested;
    [RunTimeState] List<ParticleSystem>? visuals;
    // Each visual's start size, start speed and shape radius before the first go-off scaled them.
    [RunTimeState] Vector3[]? unscaled;

    /// <summary>Scale of the effect: particle sizes, speeds and birth radii, and the engine push's strength and reach.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>How much the blast lifts what it pushes, besides pushing it away from the centre.</summary>
    public float UpwardBias { get; set; } = 1f;

    /// <summary>Scaled seconds from activation to going off.</summary>
    public float Delay { get; set; }

    /// <summary>Strength of the engine's own push on rigid bodies; 0 leaves all pushing to the blast behaviour.</summary>
    public float Force { get; set; }

    /// <summary>Reach of the engine's own push.</summary>
    public float Radius { get; set; }

    /// <summary>What is left burning where the explosion went off; null leaves nothing.</summary>
    public SceneObject? BurningObjectTemplate { get; set; }

    /// <summary>Scaled seconds the burning copy lasts.</summary>
    public float BurningObjectLifetime { get; set; } = 10f;

    /// <summary>Whether the object is destroyed once it has gone off and its particles have died out.</summary>
    public bool DestroyWhenFinished { get; set; } = true;

    public bool HasGoneOff => goneOff;

    /// <summary>Gone off, and none of its particles shows any more.</summary>
    public bool HasFinished => goneOff && !AnyVisualAlive();

    /// <summary>
    /// Makes an explosion that has gone off ready to go off again, as a fresh copy of it would: its delay counts from
    /// now and its particles start from their own sizes and speeds, so a copy kept for reuse is not scaled twice.
    /// </summary>
    public void Rearm()
    {
        if (visuals != null && unscaled != null)
        {
            for (int i = 0; i < visuals.Count; i++)
            {
                var ps = visuals[i];
                (ps.StartSize, ps.StartSpeed, ps.ShapeRadius) = (unscaled[i].X, unscaled[i].Y, unscaled[i].Z);
            }
        }
        elapsed = 0f;
        goneOff = false;
        destroyRequested = false;
    }

    // The particles it scales are gathered as it comes into the scene, so one kept aside goes off without garbage.
    protected internal override void OnLoaded() => GatherVisuals();

    /// <summary>The particle systems it sets off, and their sizes, speeds and radii as authored, gathered once.</summary>
    [MemberNotNull(nameof(visuals), nameof(unscaled))]
    void GatherVisuals()
    {
        if (visuals != null && unscaled != null) return;
        visuals = SceneObject.GetComponentsInChildren<ParticleSystem>();
        unscaled = new Vector3[visuals.Count];
        for (int i = 0; i < visuals.Count; i++) unscaled[i] = new Vector3(visuals[i].StartSize, visuals[i].StartSpeed, visuals[i].ShapeRadius);
    }

    protected internal override void OnFrame()
    {
        if (!goneOff)
        {
            elapsed += World.Time.DeltaTime;
            if (elapsed >= Delay) GoOff();
            return;
        }
        if (DestroyWhenFinished && !destroyRequested && !AnyVisualAlive())
        {
            destroyRequested = true;
            World.Destroy(SceneObject);
        }
    }

    void GoOff()
    {
        goneOff = true;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        GatherVisuals();
        foreach (var ps in visuals)
        {
            ps.StartSize *= Size;
            ps.StartSpeed *= Size;
            ps.ShapeRadius *= Size;
            ps.Play(withChildren: false);
        }
        SceneObject.SendMessage(GoOffMessage);
        if (Force > 0f && Radius > 0f) PushBodies(position);
        if (BurningObjectTemplate != null && !BurningObjectTemplate.IsDestroyed)
        {
            var burning = World.Instantiate(BurningObjectTemplate, position, rotation);
            World.Destroy(burning, BurningObjectLifetime);
        }
    }

    /// <summary>Pushes each rigid body with a collider in reach once, however many of its colliders are caught.</summary>
    void PushBodies(Vector3 centre)
    {
        var physics = World.FindSystem<PhysicsWorld>();
        if (physics == null) return;
        float reach = Radius * Size;
        var pushed = new HashSet<Rigidbody>();
        foreach (var collider in physics.OverlapSphere(centre, reach))
        {
            var body = collider.AttachedBody;
            if (body != null && pushed.Add(body)) body.AddExplosionForce(Force * Size, centre, reach, UpwardBias * Size);
        }
    }

    bool AnyVisualAlive()
    {
        if (visuals == null) return false;
        foreach (var ps in visuals)
            if (ps.IsActiveAndEnabled && ps.IsAlive) return true;
        return false;
    }
}
