namespace Sightline.Game.Actors;

/// <summary>On a deer: its rigid body stays kinematic, so the herd's run carries it and nothing knocks it about.</summary>
public class DeerAnimator : Component
{
    protected override void OnSetUp()
    {
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }
}
