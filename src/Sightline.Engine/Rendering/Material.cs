using System.Numerics;

namespace Sightline.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour with alpha, an optional main texture, lit or unlit. Many renderers may share one
/// material; <see cref="Renderer.Material"/> gives a renderer a copy of its own the first time it is asked for.
/// </summary>
[SharedWhenCloned]
public sealed class Material
{
    public Material(Color color, Texture? mainTexture = null, string name = "")
    {
        Color = color;
        MainTexture = mainTexture;
        Name = name;
    }

    public Material() : this(Color.White) { }

    public string Name { get; set; }

    /// <summary>Multiplies the texture; an alpha below 1 makes the surface see-through.</summary>
    public Color Color { get; set; }

    public Texture? MainTexture { get; set; }

    /// <summary>How many times the texture repeats across the surface on each axis.</summary>
    public Vector2 TextureTiling { get; set; } = Vector2.One;

    /// <summary>Shown in its own colour, ignoring the light (glows, overlays, skies).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// Share of the surface's own colour shown whatever the light (0 fully lit, 1 as if unlit): for a model held
    /// before the eye, which must read in every level's light while its faces still shade.
    /// </summary>
    public float SelfLight { get; set; }

    /// <summary>Blended even when its colour is opaque: for textures with see-through pixels.</summary>
    public bool Transparent { get; set; }

    /// <summary>Drawn after the opaque surfaces, back to front, without hiding what lies behind it.</summary>
    public bool IsTransparent => Transparent || Color.A < 1f;

    /// <summary>The renderer that owns this copy (made by <see cref="Renderer.Material"/>); null for a shared material.</summary>
    internal Renderer? InstanceOwner { get; private set; }

    /// <summary>A copy with the same settings, owned by no renderer.</summary>
    public Material Clone() => CopyFor(null);

    internal Material CopyFor(Renderer? owner)
    {
        var copy = (Material)MemberwiseClone();
        copy.InstanceOwner = owner;
        return copy;
    }
}
