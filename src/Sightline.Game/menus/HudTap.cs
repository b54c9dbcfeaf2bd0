using System.Numerics;

namespace Sightline.Game.Menus;

/// <summary>What a tap released this frame landed on: the first heads-up collider on the ray through the pointer.</summary>
internal static class HudTap
{
    const float Reach = 100f;

    /// <summary>The object hit by a pointer released this frame, or null.</summary>
    public static SceneObject? Released(World world, Camera? camera)
    {
        var pointer = PrimaryPointer.Read(world);
        if (camera == null || !pointer.WentUp) return null;
        var ray = camera.ScreenPointToRay(new Vector3(pointer.Position, 0f));
        return world.GetSystem<PhysicsWorld>().Raycast(ray, out var hit, Reach, 1 << Layers.Hud) ? hit.SceneObject : null;
    }
}
