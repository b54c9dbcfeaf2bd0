
namespace Sightline.Game.Movement;

/// <summary>A sink at the end of a route: whatever enters its trigger is removed.</summary>
public sealed class ShipDestroy : Component
{
    protected override void OnTriggerEnter(Collider other) => World.Destroy(other.SceneObject);
}
