using System.Numerics;
using Sightline.Engine;

namespace Sightline.Game;

/// <summary>The player's side of a mission scene: the rig with its weapons and camera, the HUD and the dialogs.</summary>
public static class MissionParts
{
    public static void Build(World world, LevelDefinition level)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = level.Player.Position;
        camera.Transform.EulerAngles = new Vector3(4f, level.Player.Yaw, 0f);
        camera.AddComponent<Camera>().CullingMask = Layers.WorldMask;
    }
}
