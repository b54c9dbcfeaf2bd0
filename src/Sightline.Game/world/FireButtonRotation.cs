using System.Numerics;

namespace Sightline.Game.Movement;

/// <summary>A button face that spins about its own z axis by a fixed number of degrees every frame.</summary>
public abstract class FireButtonRotation : Component
{
    protected abstract float DegreesPerFrame { get; }

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, 0f, DegreesPerFrame));
}

/// <summary>Spins its button one way, 1.5 degrees a frame.</summary>
public class FireButtonRotationScript1 : FireButtonRotation
{
    protected override float DegreesPerFrame => -1.5f;
}

/// <summary>Spins its button the other way, 1.5 degrees a frame.</summary>
public class FireButtonRotationScript2 : FireButtonRotation
{
    protected override float DegreesPerFrame => 1.5f;
}
