namespace Sightline.Engine.Rendering;

/// <summary>A directional light, like the sun: it shines along its object's forward axis everywhere at once.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnabled() => World.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisabled() => World.FindSystem<RenderWorld>()?.Remove(this);
}
