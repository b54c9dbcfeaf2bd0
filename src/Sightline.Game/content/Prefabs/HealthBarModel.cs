using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A health bar in the world: a dark back and, in front of it (along the holder's +z, which its owner turns to the
/// viewer), the red bar, pinned at the end that shows on the viewer's left so it empties toward that end as its x
/// scale falls.
/// </summary>
public static class HealthBarModel
{
    static readonly Color Back = new(0.05f, 0.05f, 0.05f);
    static readonly Color Fill = new(0.85f, 0.12f, 0.1f);

    /// <summary>Builds the back and the bar in a holder; returns the bar (a child of the holder), full at x scale 1.</summary>
    public static SceneObject Build(SceneObject holder, string barName, float width, float thickness)
    {
        Unlit(ModelBuilder.AddPart(holder.Transform, "Back", PrimitiveType.Box, Vector3.Zero,
            new Vector3(width + 0.04f, thickness + 0.04f, 0.01f), Back));
        var bar = holder.World.CreateObject(barName, holder.Transform);
        bar.Transform.LocalPosition = new Vector3(width / 2f, 0f, 0f);
        Unlit(ModelBuilder.AddPart(bar.Transform, "Fill", PrimitiveType.Box, new Vector3(-width / 2f, 0f, 0.01f),
            new Vector3(width, thickness, 0.01f), Fill));
        return bar;
    }

    public static void Unlit(MeshRenderer renderer) => renderer.SharedMaterial!.Unlit = true;
}
