
namespace Sightline.Game.Movement;

/// <summary>A trigger on the officers' way: the first thing that enters it sends them all after their leader, once.</summary>
public sealed class FollowMe : Component
{
    /// <summary>The officers that start following (scene).</summary>
    public SceneObject?[] AllSwatMan = [];

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (var officer in AllSwatMan)
            if (officer?.GetComponent<Swat>() is { } swat) swat.FollowLeader = true;
        World.Destroy(SceneObject);
    }
}
