namespace Sightline.Samples.Demo;

/// <summary>Sets off a copy of an explosion where its object stands, first after a delay and then at a steady period.</summary>
internal sealed class DemoExplosionCycle : Component
{
    public SceneObject? Explosion;
    public float FirstDelay = 0.6f;
    public float Period = 3f;

    protected override void OnSetUp() => InvokeRepeating(nameof(GoOff), FirstDelay, Period);

    void GoOff()
    {
        if (SceneObject.IsAlive(Explosion)) World.Instantiate(Explosion!, Transform.Position, Transform.Rotation);
    }
}
