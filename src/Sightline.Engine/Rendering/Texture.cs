namespace Sightline.Engine.Rendering;

/// <summary>
/// A picture as a pixel buffer in memory (row 0 at the top), made by code. Its size is known without a GPU;
/// the render back end uploads it when first drawn and again after <see cref="MarkChanged"/>. Its pixels may be
/// painted late: the first time anything reads them.
/// </summary>
[SharedWhenCloned]
public sealed class Texture
{
    Color32[]? pixels;
    Action<Texture>? paint;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width} x {height} pixels is not possible.");
        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>
    /// A texture of a known size whose pixels <paramref name="paint"/> fills the first time they are read, so a
    /// picture that is loaded with a scene but shown only later (or never) costs nothing until it is shown.
    /// </summary>
    public Texture(int width, int height, string name, Action<Texture> paint) : this(width, height, name)
    {
        ArgumentNullException.ThrowIfNull(paint);
        this.paint = paint;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Whether the pixels are yet to be painted; reading <see cref="Pixels"/> paints them.</summary>
    public bool IsPaintPending => paint != null;

    public Color32[] Pixels
    {
        get
        {
            if (pixels == null)
            {
                pixels = new Color32[Width * Height];
                // Cleared before it runs, so the painting can read and write the pixels it fills.
                var painting = paint;
                paint = null;
                painting?.Invoke(this);
            }
            return pixels;
        }
    }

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
