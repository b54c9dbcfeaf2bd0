namespace Sightline.Engine.Rendering;

/// <summary>
/// A picture as a pixel buffer in memory (row 0 at the top), made by code. Its size is known without a GPU;
/// the render back end uploads it when first drawn and again after <see cref="MarkChanged"/>.
/// </summary>
[SharedWhenCloned]
public sealed class Texture
{
    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width} x {height} pixels is not possible.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color32[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }

    /// <summary>Goes up by one each time the pixels change, so the back end knows to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the back end should sample it smoothly (photos, gradients) or keep hard pixels (icons).</summary>
    public bool Smooth { get; set; } = true;

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Pixels[y * Width + x] = color;
    }

    public void MarkChanged() => Version++;
}
