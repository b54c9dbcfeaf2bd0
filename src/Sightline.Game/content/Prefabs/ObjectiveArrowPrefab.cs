using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A bright arrow that floats over the officer's cap and points at the objective (<see cref="Arrow"/>): a flat
/// shaft along +z with a cone for its head, edged in a darker tone and unlit so it reads against sky and ground.
/// </summary>
public static class ObjectiveArrowPrefab
{
    public const string Name = "ObjectiveArrow";

    static readonly Color Face = new(1f, 0.78f, 0.12f);
    static readonly Color Edge = new(0.55f, 0.3f, 0.02f);

    public static Arrow Build(World world, Transform parent, Vector3 localPosition, SceneObject objective)
    {
        var arrow = world.CreateObject(Name, parent);
        arrow.Transform.LocalPosition = localPosition;
        var t = arrow.Transform;
        Unlit(ModelBuilder.AddPart(t, "Shaft", PrimitiveType.Box, new Vector3(0f, 0f, -0.25f), new Vector3(0.26f, 0.06f, 0.8f), Face));
        Unlit(ModelBuilder.AddPart(t, "ShaftEdge", PrimitiveType.Box, new Vector3(0f, -0.02f, -0.26f), new Vector3(0.34f, 0.05f, 0.88f), Edge));
        // The cone stands along +y; a quarter turn lays its point along +z.
        Unlit(ModelBuilder.AddPart(t, "Head", PrimitiveType.Cone, new Vector3(0f, 0f, 0.38f), new Vector3(0.7f, 0.55f, 0.12f), Face, new Vector3(90f, 0f, 0f)));
        Unlit(ModelBuilder.AddPart(t, "HeadEdge", PrimitiveType.Cone, new Vector3(0f, -0.02f, 0.35f), new Vector3(0.8f, 0.6f, 0.1f), Edge, new Vector3(90f, 0f, 0f)));
        var pointer = arrow.AddComponent<Arrow>();
        pointer.JeepObjective = objective;
        return pointer;
    }

    static void Unlit(MeshRenderer renderer) => renderer.SharedMaterial!.Unlit = true;
}
