using Raylib_cs;

namespace Sightline.Engine.Backend;

/// <summary>
/// GPU copies of the game's textures, uploaded when first drawn and again whenever a texture's version moves on;
/// released after a scene change when no longer used (see <see cref="SceneResidency"/>).
/// Shared by every part of the back end that draws textures; must be used and disposed on the window's thread.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    internal sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
    }

    readonly GpuCache<Texture, Entry> entries = new(static entry => Raylib.UnloadTexture(entry.Gpu));

    public ISceneCache<Texture> Residency => entries;

    public int Count => entries.Count;

    /// <summary>The GPU texture for a texture, uploading or refreshing it first when needed.</summary>
    public Texture2D Get(Texture texture)
    {
        if (!entries.TryGet(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version, Smooth = !texture.Smooth };
            entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            // The size of a texture never changes, so the pixels can go into the same GPU texture.
            Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            entry.Version = texture.Version;
        }
        if (entry.Smooth != texture.Smooth)
        {
            Raylib.SetTextureFilter(entry.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            entry.Smooth = texture.Smooth;
        }
        return entry.Gpu;
    }

    public void Dispose() => entries.Dispose();

    static unsafe Texture2D Upload(Texture texture)
    {
        fixed (Color32* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
