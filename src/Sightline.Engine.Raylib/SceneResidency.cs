namespace Sightline.Engine.Backend;

/// <summary>
/// Lets the GPU caches go of what a finished scene used. A frame that begins after a scene load starts a new scene in
/// the caches; once that frame is drawn (so everything the new scene shows at once is marked as drawn), the copies
/// neither drawn since nor referred to by a live object are released. Nothing is released within a scene, so nothing
/// is uploaded twice in one.
/// </summary>
internal sealed class SceneResidency
{
    readonly ISceneCache<Mesh> meshes;
    readonly ISceneCache<Texture> textures;
    readonly HashSet<Mesh> referencedMeshes = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Texture> referencedTextures = new(ReferenceEqualityComparer.Instance);
    int seenLoads;
    bool sceneChanged;

    public SceneResidency(ISceneCache<Mesh> meshes, ISceneCache<Texture> textures)
    {
        this.meshes = meshes;
        this.textures = textures;
    }

    /// <summary>Copies released since the start, for the benchmarks' reports.</summary>
    public int ReleasedMeshes { get; private set; }

    public int ReleasedTextures { get; private set; }

    public void FrameBegin(World world)
    {
        int loads = world.GetSystem<RenderResourceUse>().SceneLoads;
        if (loads == seenLoads) return;
        seenLoads = loads;
        sceneChanged = true;
        meshes.BeginScene();
        textures.BeginScene();
    }

    public void FrameEnd(World world)
    {
        if (!sceneChanged) return;
        sceneChanged = false;
        world.GetSystem<RenderResourceUse>().CollectReferenced(referencedMeshes, referencedTextures);
        ReleasedMeshes += meshes.ReleaseUnused(referencedMeshes);
        ReleasedTextures += textures.ReleaseUnused(referencedTextures);
        referencedMeshes.Clear();
        referencedTextures.Clear();
    }
}
