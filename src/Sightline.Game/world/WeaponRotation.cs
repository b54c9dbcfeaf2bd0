namespace Sightline.Game.Movement;

/// <summary>A weapon on show: turns one degree a frame about the world's vertical axis.</summary>
public class WeaponRotation : Component
{
    protected override void OnFrame() => Transform.Rotate(new System.Numerics.Vector3(0f, 1f, 0f), Space.World);
}
