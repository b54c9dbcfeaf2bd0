using System.Numerics;

namespace Sightline.Game.Movement;

/// <summary>
/// What makes someone on the road wait: a ray along its heading and, only when that meets nothing, one behind it.
/// Whatever the first ray that meets something meets decides: a car, or anything else, which hides a car beyond it.
/// </summary>
public static class CarProbe
{
    public const string CarTag = "car";

    /// <summary>How far ahead and behind a car makes one wait.</summary>
    public const float Reach = 20f;

    /// <summary>True when the collider met (into <paramref name="hit"/>) belongs to a car.</summary>
    public static bool FindsCar(World world, Vector3 origin, Vector3 forward, out RaycastHit hit)
    {
        var physics = world.GetSystem<PhysicsWorld>();
        bool met = physics.Raycast(new Ray(origin, forward), out hit, Reach) || physics.Raycast(new Ray(origin, -forward), out hit, Reach);
        return met && hit.SceneObject.CompareTag(CarTag);
    }
}
