using System.Numerics;

namespace Sightline.Game.Content.Levels;

/// <summary>
/// Builds one piece of mission scenery from its definition. A prop stands on its position; its scale is its size
/// in metres (width, height, depth), except trees, whose scale multiplies a tree of about seven metres.
/// Every prop gets a collider, so shots and bodies meet it.
/// </summary>
public sealed class SceneryBuilder
{
    static readonly Color Bark = new(0.42f, 0.29f, 0.18f);
    static readonly Color Leaves = new(0.20f, 0.42f, 0.20f);
    static readonly Color YoungLeaves = new(0.25f, 0.50f, 0.23f);
    static readonly Color RoofColour = new(0.32f, 0.30f, 0.29f);

    readonly World world;
    readonly Texture facade = LevelTextures.Facade();

    public SceneryBuilder(World world) => this.world = world;

    public SceneObject Build(PropDefinition prop)
    {
        var obj = world.CreateObject(prop.Name ?? prop.Kind.ToString());
        if (prop.Tag != null) obj.Tag = prop.Tag;
        obj.Transform.Position = prop.Position;
        obj.Transform.EulerAngles = prop.Rotation;
        var t = obj.Transform;
        var size = prop.Scale;
        switch (prop.Kind)
        {
            case PropKind.Box:
            case PropKind.Wall:
                ModelBuilder.AddPart(t, "Body", PrimitiveType.Box, new Vector3(0, size.Y / 2, 0), size, prop.Color);
                AddBox(obj, size, size.Y / 2);
                break;
            case PropKind.Building:
                var walls = new Material(prop.Color, facade, "Facade") { TextureTiling = new Vector2(MathF.Max(1, MathF.Round(size.X / 4)), MathF.Max(1, MathF.Round(size.Y / 4))) };
                ModelBuilder.AddPart(t, "Walls", Mesh.Box, new Vector3(0, size.Y / 2, 0), size, walls);
                ModelBuilder.AddPart(t, "Roof", PrimitiveType.Box, new Vector3(0, size.Y + 0.15f, 0), new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f), RoofColour);
                AddBox(obj, size, size.Y / 2);
                break;
            case PropKind.Cylinder:
                ModelBuilder.AddPart(t, "Body", PrimitiveType.Cylinder, new Vector3(0, size.Y / 2, 0), new Vector3(size.X, size.Y / 2, size.Z), prop.Color);
                AddBox(obj, size, size.Y / 2);
                break;
            case PropKind.Sphere:
                ModelBuilder.AddPart(t, "Body", PrimitiveType.Sphere, new Vector3(0, size.Y / 2, 0), size, prop.Color);
                var sphere = obj.AddComponent<SphereCollider>();
                sphere.Radius = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / 2;
                sphere.Center = new Vector3(0, size.Y / 2, 0);
                break;
            case PropKind.Rock:
                // Half buried, so it sits in the ground rather than on it.
                ModelBuilder.AddPart(t, "Body", PrimitiveType.Sphere, new Vector3(0, size.Y * 0.3f, 0), size, prop.Color, new Vector3(0, 37, 0));
                AddBox(obj, size * 0.9f, size.Y * 0.3f);
                break;
            case PropKind.Tree:
                t.LocalScale = size;
                ModelBuilder.AddPart(t, "Trunk", PrimitiveType.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.45f, 1.2f, 0.45f), Bark);
                ModelBuilder.AddPart(t, "Crown", PrimitiveType.Cone, new Vector3(0, 3.3f, 0), new Vector3(3.2f, 2.8f, 3.2f), Leaves);
                ModelBuilder.AddPart(t, "Top", PrimitiveType.Cone, new Vector3(0, 4.8f, 0), new Vector3(2.3f, 2.2f, 2.3f), YoungLeaves);
                AddBox(obj, new Vector3(0.5f, 2.4f, 0.5f), 1.2f);
                AddBox(obj, new Vector3(2.4f, 3.6f, 2.4f), 3.9f);
                break;
        }
        return obj;
    }

    static void AddBox(SceneObject obj, Vector3 size, float centreHeight)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, centreHeight, 0);
    }
}
