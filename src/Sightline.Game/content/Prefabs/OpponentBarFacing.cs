
namespace Sightline.Game.Content.Prefabs;

/// <summary>Turns an opponent's health bar to the camera the game looks through, so it reads from any side.</summary>
public sealed class OpponentBarFacing : Component
{
    CameraRegistry? cameras;

    protected override void OnLoaded() => cameras = World.GetSystem<CameraRegistry>();

    protected override void OnLateFrame()
    {
        if (cameras?.Main is { } eye) Transform.LookAt(eye.Transform.Position);
    }
}
