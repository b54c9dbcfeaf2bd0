using System.Numerics;

namespace Sightline.Engine.Rendering;

/// <summary>
/// A picture on the screen itself, drawn over every camera's view. Its place is its object's position read as a
/// viewport point (0 to 1 from the bottom-left) plus <see cref="PixelInset"/>, a rectangle in pixels (y up) relative
/// to that point; the object's scale is not used. Pictures with a higher position z draw over lower ones.
/// </summary>
public sealed class ScreenPicture : Component, IColorTarget
{
    public Texture? Texture { get; set; }

    /// <summary>Multiplies the picture; white shows it as it is.</summary>
    public Color Color { get; set; } = Color.White;

    public Rect PixelInset { get; set; }

    /// <summary>Where the picture lands, in screen pixels from the bottom-left.</summary>
    public Rect ScreenRect
    {
        get
        {
            var p = Transform.Position;
            var inset = PixelInset;
            return new Rect(p.X * World.Screen.Width + inset.X, p.Y * World.Screen.Height + inset.Y, inset.Width, inset.Height);
        }
    }

    /// <summary>Whether a screen point (pixels from the bottom-left) lies on the picture.</summary>
    public bool HitTest(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    protected internal override void OnEnabled() => World.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisabled() => World.FindSystem<RenderWorld>()?.Remove(this);
}
