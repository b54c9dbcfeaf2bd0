namespace Sightline.Engine.Rendering;

/// <summary>
/// For a back end that keeps GPU copies of meshes and textures: counts scene loads, so it knows when a scene has
/// finished, and lists what the live objects still refer to (active or not, surviving the load or new), so it can let
/// go of the rest without dropping anything the next scene will draw.
/// </summary>
public sealed class RenderResourceUse : WorldSystem
{
    /// <summary>Scenes torn down since this system was made.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>Adds every mesh and texture a renderer or screen picture of a live object refers to.</summary>
    public void CollectReferenced(ISet<Mesh> meshes, ISet<Texture> textures)
    {
        var objects = World.Objects;
        for (int o = 0; o < objects.Count; o++)
        {
            var components = objects[o].Components;
            for (int i = 0; i < components.Count; i++) Collect(components[i], meshes, textures);
        }
    }

    protected internal override void SceneUnloaded() => SceneLoads++;

    static void Collect(Component component, ISet<Mesh> meshes, ISet<Texture> textures)
    {
        switch (component)
        {
            case ScreenPicture { Texture: { } picture }:
                textures.Add(picture);
                return;
            case Renderer renderer:
                if (renderer.SharedMaterial?.MainTexture is { } main) textures.Add(main);
                if (renderer is MeshRenderer { Mesh: { } mesh }) meshes.Add(mesh);
                if (renderer is SpriteRenderer { Sprite: { } sprite }) textures.Add(sprite.Texture);
                return;
        }
    }
}
