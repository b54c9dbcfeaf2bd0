using System.Numerics;

namespace Sightline.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's placement with its material, lit by the scene's light. Colour tweens drive the
/// colour of this renderer's own material.
/// </summary>
public sealed class MeshRenderer : Renderer, IColorTarget
{
    public Mesh? Mesh { get; set; }

    Color IColorTarget.Color
    {
        get => MaterialColor;
        set => Material.Color = value;
    }

    internal override bool IsTransparent => SharedMaterial?.IsTransparent ?? false;

    internal override bool HasContent => Mesh != null;

    internal override (Vector3 Center, float Radius) WorldBounds
    {
        get
        {
            if (Mesh == null) return (Transform.Position, 0f);
            return (Transform.TransformPoint(Mesh.BoundsCenter), Mesh.BoundsRadius * MaxScale(Transform.LossyScale));
        }
    }
}
