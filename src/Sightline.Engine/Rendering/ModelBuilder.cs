using System.Numerics;

namespace Sightline.Engine.Rendering;

/// <summary>
/// Composes models from primitives: each part is a child object with a mesh renderer at a local placement, so a
/// model is simply an object tree that moves, hides and is destroyed as one.
/// </summary>
public static class ModelBuilder
{
    /// <summary>Adds a primitive part in its own colour (a material of its own).</summary>
    public static MeshRenderer AddPart(Transform parent, string name, PrimitiveType shape, Vector3 localPosition,
        Vector3 localScale, Color color, Vector3 localEulerAngles = default) =>
        AddPart(parent, name, Mesh.Primitive(shape), localPosition, localScale, new Material(color, name: name), localEulerAngles);

    /// <summary>Adds a part drawn with a given (possibly shared) material; it takes its parent's layer.</summary>
    public static MeshRenderer AddPart(Transform parent, string name, Mesh mesh, Vector3 localPosition,
        Vector3 localScale, Material material, Vector3 localEulerAngles = default)
    {
        var world = parent.SceneObject.World;
        var part = parent.SceneObject.IsTemplate ? world.CreateTemplate(name, parent) : world.CreateObject(name, parent);
        part.Layer = parent.SceneObject.Layer;
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalEulerAngles = localEulerAngles;
        part.Transform.LocalScale = localScale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
