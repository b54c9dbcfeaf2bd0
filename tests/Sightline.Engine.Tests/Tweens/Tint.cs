
namespace Sightline.Engine.Tests.Tweens;

/// <summary>The smallest colour target: a component that only holds a colour.</summary>
public sealed class Tint : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
