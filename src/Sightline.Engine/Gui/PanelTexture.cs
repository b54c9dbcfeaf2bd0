using System.Numerics;

namespace Sightline.Engine.Gui;

/// <summary>Paints the rounded, softly shaded, edged panels that GUI backgrounds are stretched from.</summary>
internal static class PanelTexture
{
    public static Texture Paint(string name, int size, float radius, Color top, Color bottom, Color edge, float edgeWidth)
    {
        var texture = new Texture(size, size, name);
        var area = new Rect(0, 0, size, size);
        new Painter(texture)
            .Fill(Color.Clear)
            .FillRoundedRect(area, radius, Brush.Linear(Vector2.Zero, new Vector2(0, size), top, bottom))
            .StrokeRoundedRect(area, radius, edgeWidth, edge);
        return texture;
    }
}
