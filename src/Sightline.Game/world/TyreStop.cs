
namespace Sightline.Game.Movement;

/// <summary>A jeep's wheels: their animator turns them only while no jeep waits for a car.</summary>
public sealed class TyreStop : Component
{
    Animator? wheels;

    protected override void OnSetUp() => wheels = GetComponent<Animator>();

    protected override void OnFrame()
    {
        if (wheels != null) wheels.Enabled = !GameConstants.tyreStop;
    }
}
