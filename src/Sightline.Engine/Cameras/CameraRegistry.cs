namespace Sightline.Engine.Cameras;

/// <summary>
/// The enabled cameras of a world. Cameras join when enabled and leave when disabled or destroyed, so the
/// presenter and the game find them without searching the scene.
/// </summary>
public sealed class CameraRegistry : WorldSystem
{
    readonly List<Camera> cameras = new();

    /// <summary>Enabled cameras, lowest depth first (drawn first); equal depths keep creation order.</summary>
    public IReadOnlyList<Camera> InDrawOrder
    {
        get
        {
            SortByDepth();
            return cameras;
        }
    }

    /// <summary>
    /// The camera the game looks through: the first enabled camera tagged "MainCamera", else the first enabled
    /// perspective camera (creation order), else none.
    /// </summary>
    public Camera? Main => FindByTag(Camera.MainCameraTag) ?? FirstCreated(0, static (c, _) => !c.IsOrthographic);

    /// <summary>The heads-up camera, if one is enabled.</summary>
    public Camera? Hud => FindByTag(Camera.HudCameraTag);

    /// <summary>The first enabled camera (creation order) whose object has the tag.</summary>
    public Camera? FindByTag(string tag) => FirstCreated(tag, static (c, t) => c.SceneObject.CompareTag(t));

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    Camera? FirstCreated<TState>(TState state, Func<Camera, TState, bool> match)
    {
        Camera? best = null;
        foreach (var c in cameras)
            if (match(c, state) && (best == null || c.SceneObject.CreationOrder < best.SceneObject.CreationOrder)) best = c;
        return best;
    }

    // Few cameras and usually already in order: an insertion sort is stable and allocates nothing.
    void SortByDepth()
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(cameras[j], c))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    static bool DrawsAfter(Camera a, Camera b) =>
        a.Depth > b.Depth || (a.Depth == b.Depth && a.SceneObject.CreationOrder > b.SceneObject.CreationOrder);
}
