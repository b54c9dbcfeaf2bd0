using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// Lets a civilian or an officer go down like a rag doll. Whatever lets the body fall (a shot, a blast, its own
/// death) makes its rigid body non-kinematic; the frame that happens this stops any walk along a path, sends
/// <see cref="fallMessage"/> to the person's behaviours (so a civilian knows it was hit, whoever hit it) and tips the
/// body over backwards, the way a hit from the front throws it.
/// </summary>
public sealed class PersonFall : Component
{
    /// <summary>Sent to the object once, when the fall begins; none when unset (scene).</summary>
    public string? fallMessage;

    /// <summary>How fast the body starts to tip, in radians per second.</summary>
    public float tipSpeed = 2.5f;

    public bool hasFallen;

    Rigidbody? body;

    protected override void OnSetUp() => body = GetComponent<Rigidbody>();

    protected override void OnLateFrame()
    {
        if (hasFallen || body is not { IsKinematic: false }) return;
        hasFallen = true;
        GetComponent<hoMove>()?.Stop();
        if (fallMessage != null) SceneObject.SendMessage(fallMessage);
        body.AngularVelocity = -Transform.Right * tipSpeed;
        body.Velocity = -Transform.Forward * 0.5f + new Vector3(0f, 0.5f, 0f);
    }
}
