using System.Numerics;

namespace Sightline.Game.Ui;

/// <summary>
/// What a ray from a heads-up camera through a screen point meets first on the heads-up layer: the hit test of the
/// touch buttons. The mouse's resting point is cast once a frame for all the buttons that ask whether it is over them.
/// </summary>
internal sealed class HudRays : WorldSystem
{
    const float HitDistance = 100f;
    const int HudRayMask = 1 << Layers.Hud;

    int frame = -1;
    Camera? castFrom;
    Vector2 castThrough;
    SceneObject? firstUnderMouse;

    /// <summary>The object whose heads-up collider the ray through the screen point meets first, if any.</summary>
    public SceneObject? FirstHit(Camera camera, Vector2 screenPoint)
    {
        var ray = camera.ScreenPointToRay(new Vector3(screenPoint, 0f));
        return World.GetSystem<PhysicsWorld>().Raycast(ray, out var hit, HitDistance, HudRayMask) ? hit.SceneObject : null;
    }

    /// <summary>The same for the mouse's point this frame, cast once however many buttons ask.</summary>
    public SceneObject? FirstUnderMouse(Camera camera, Vector2 screenPoint)
    {
        int now = World.Time.FrameCount;
        if (now != frame || camera != castFrom || screenPoint != castThrough)
        {
            firstUnderMouse = FirstHit(camera, screenPoint);
            (frame, castFrom, castThrough) = (now, camera, screenPoint);
        }
        return firstUnderMouse;
    }

    protected override void ObjectDestroyed(SceneObject obj)
    {
        if (obj == firstUnderMouse) firstUnderMouse = null;
    }

    protected override void SceneUnloaded()
    {
        (frame, castFrom, firstUnderMouse) = (-1, null, null);
    }
}
