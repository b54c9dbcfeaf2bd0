using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A bright chevron arrow that floats over the officer's head and points at the objective (<see cref="Arrow"/>):
/// a shaft along +z with a cone for its head, unlit so it reads against sky and ground alike.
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
        Unlit(ModelBuilder.AddPart(t, "Shaft", PrimitiveType.Box, new Vector3(0f, 0f, -0.15f), new Vector3(0.16f, 0.08f, 0.6f), Face));
        Unlit(ModelBuilder.AddPart(t, "ShaftEdge", PrimitiveType.Box, new Vector3(0f, -0.03f, -0.15f), new Vector3(0.2f, 0.04f, 0.64f), Edge));
        // The cone stands along +y; a quarter turn lays its point along +z.
        Unlit(ModelBuilder.AddPart(t, "Head", PrimitiveType.Cone, new Vector3(0f, 0f, 0.3f), new Vector3(0.42f, 0.36f, 0.12f), Face, new Vector3(90f, 0f, 0f)));
        var pointer = arrow.AddComponent<Arrow>();
        pointer.JeepObjective = objective;
        return pointer;
    }

    static void Unlit(MeshRenderer renderer) => renderer.SharedMaterial!.Unlit = true;
}
