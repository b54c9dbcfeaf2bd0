
namespace Sightline.Game.Movement;

/// <summary>
/// A jeep's lookout, on a child of a child of the jeep: the jeep waits, its wheels still, while a car is within
/// reach in front of it, or behind it when nothing is in front, and drives on once the road is clear.
/// </summary>
public sealed class JeepColliderDetection : Component
{
    hoMove? jeep;

    protected override void OnSetUp() => jeep = Transform.Parent?.Parent?.SceneObject.GetComponent<hoMove>();

    protected override void OnFrame()
    {
        if (CarProbe.FindsCar(World, Transform.Position, Transform.Forward, out _))
        {
            jeep?.Pause();
            GameConstants.tyreStop = true;
        }
        else if (jeep is { waiting: true })
        {
            jeep.Resume();
            GameConstants.tyreStop = false;
        }
    }
}
