namespace Sightline.Engine.Rendering;

/// <summary>
/// What there is to draw: enabled renderers, screen pictures and lights register here while enabled, so the
/// presenter walks these lists instead of the scene. The settings go back to their defaults with each new scene.
/// </summary>
public sealed class RenderWorld : WorldSystem
{
    readonly List<Renderer> renderers = new();
    readonly List<ScreenPicture> pictures = new();
    readonly List<Light> lights = new();

    public RenderSettings Settings { get; private set; } = new();

    /// <summary>Enabled renderers on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<ScreenPicture> ScreenPictures => pictures;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The light the scene is lit by: the first enabled one, or none (ambient light only).</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    internal void Add(Renderer renderer) => AddOnce(renderers, renderer);
    internal void Remove(Renderer renderer) => renderers.Remove(renderer);
    internal void Add(ScreenPicture picture) => AddOnce(pictures, picture);
    internal void Remove(ScreenPicture picture) => pictures.Remove(picture);
    internal void Add(Light light) => AddOnce(lights, light);
    internal void Remove(Light light) => lights.Remove(light);

    protected internal override void SceneUnloaded() => Settings = new RenderSettings();

    static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
