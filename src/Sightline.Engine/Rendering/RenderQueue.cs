using System.Numerics;
using System.Runtime.InteropServices;

namespace Sightline.Engine.Rendering;

/// <summary>
/// What one camera draws this frame, in order: opaque renderers, then see-through ones from back to front (a lower
/// sorting order first). Reused every frame without allocating.
/// </summary>
internal sealed class RenderQueue
{
    static readonly Comparison<DrawItem> BackToFront = static (a, b) =>
    {
        int order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (order != 0) return order;
        int depth = b.Depth.CompareTo(a.Depth);
        return depth != 0 ? depth : a.Sequence.CompareTo(b.Sequence);
    };

    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> transparent = new();

    public ReadOnlySpan<DrawItem> Opaque => CollectionsMarshal.AsSpan(opaque);

    public ReadOnlySpan<DrawItem> Transparent => CollectionsMarshal.AsSpan(transparent);

    /// <summary>Collects the renderers on the camera's layers that may be in its view.</summary>
    public void Build(Camera camera, IReadOnlyList<Renderer> renderers)
    {
        opaque.Clear();
        transparent.Clear();
        var view = camera.ViewMatrix;
        var frustum = new ViewFrustum(camera);
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.HasContent || (camera.CullingMask & Layers.Mask(renderer.SceneObject.Layer)) == 0) continue;
            var (center, radius) = renderer.WorldBounds;
            var inView = Vector3.Transform(center, view);
            if (!frustum.MayContain(inView, radius)) continue;
            (renderer.IsTransparent ? transparent : opaque).Add(new DrawItem(renderer, inView.Z, i));
        }
        transparent.Sort(BackToFront);
    }
}
