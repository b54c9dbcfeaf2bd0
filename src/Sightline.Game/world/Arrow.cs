namespace Sightline.Game.Movement;

/// <summary>
/// Points at the objective every frame. Once the objective is gone the arrow hides for good: nothing brings it
/// back, even if another objective is given later.
/// </summary>
public class Arrow : Component
{
    /// <summary>What the arrow points at (scene).</summary>
    public SceneObject? JeepObjective;

    protected override void OnFrame()
    {
        if (SceneObject.IsAlive(JeepObjective))
        {
            Transform.LookAt(JeepObjective!.Transform.Position);
            return;
        }
        SceneObject.SetActive(false);
    }
}
