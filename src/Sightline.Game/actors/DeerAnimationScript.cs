namespace Sightline.Game.Actors;

/// <summary>On a deer's model: the receiver of the model's animation events, which need nothing done.</summary>
public class DeerAnimationScript : Component
{
    /// <summary>The deer this model belongs to.</summary>
    public Enemy? deer;

    protected override void OnSetUp() => deer = Transform.Parent?.SceneObject.GetComponent<Enemy>();

    public void DeerAnimationEvent(int animIndex) { }
}
