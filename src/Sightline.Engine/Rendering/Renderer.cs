using System.Numerics;

namespace Sightline.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the 3D view (meshes, sprites, 3D text). A renderer joins the world's render lists
/// while it is enabled on an active object, so switching it off hides it and destroying it removes it.
/// </summary>
public abstract class Renderer : Component
{
    Material? material;

    /// <summary>Among see-through renderers, a lower order is drawn first (further back); distance decides ties.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The material as assigned, possibly shared with other renderers; null draws plain white.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one (or a plain white one), so changing it
    /// changes only this renderer. Assigning sets the material used, which the next read copies unless it is
    /// already this renderer's own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (material?.InstanceOwner != this) material = (material ?? new Material()).CopyFor(this);
            return material;
        }
        set => material = value;
    }

    /// <summary>The colour of the material in use without copying it.</summary>
    internal Color MaterialColor => material?.Color ?? Color.White;

    /// <summary>Drawn after the opaque renderers, back to front.</summary>
    internal abstract bool IsTransparent { get; }

    /// <summary>Whether there is anything to draw (a mesh, a sprite, some text).</summary>
    internal abstract bool HasContent { get; }

    /// <summary>A sphere in world space holding everything drawn; an infinite radius when it cannot be known here.</summary>
    internal abstract (Vector3 Center, float Radius) WorldBounds { get; }

    /// <summary>A material the original had of its own is copied too, so each keeps its own colour; a shared one stays shared.</summary>
    protected internal override void OnCloned(Component original)
    {
        if (material?.InstanceOwner == original) material = material.CopyFor(this);
    }

    protected internal override void OnEnabled() => World.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisabled() => World.FindSystem<RenderWorld>()?.Remove(this);

    /// <summary>The largest axis of the lossy scale, for growing a bounding sphere.</summary>
    internal static float MaxScale(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
