using System.Numerics;
using Raylib_cs;

namespace Sightline.Engine.Backend.Gui;

/// <summary>
/// The window's text: a system TrueType font (DejaVu Sans, Liberation Sans, Noto Sans or FreeSans, the first found)
/// loaded at a few pixel sizes, each size drawn from the nearest larger one (never shrunk by more than half, which
/// bilinear sampling still shows cleanly); raylib's built-in font when none is found. Each loaded size keeps only its
/// atlas on the GPU and the glyph boxes: raylib's per-glyph pictures are freed once the atlas is made.
/// Measures with the same glyph advances it draws with, so laid-out text lines up with what is shown.
/// </summary>
internal sealed class RaylibFonts : TextMetrics, IDisposable
{
    const float LineSpacing = 1.15f;

    /// <summary>One loaded size of the font, with the advance of each character from 0 to 255 at that size.</summary>
    sealed class Face
    {
        public required Raylib_cs.Font Font { get; init; }
        public required float[] Advances { get; init; }
    }

    readonly int[] sizes = [16, 32, 64, 96];
    readonly Face?[] faces;
    readonly string? path;
    Face? builtIn;

    public RaylibFonts(DebugLog log)
    {
        faces = new Face?[sizes.Length];
        path = FindSystemFont();
        if (path != null) log.Log($"Text font: {path}");
        else log.Warning("No TrueType font found under the system font folders; text uses the built-in font.");
    }

    /// <summary>The TrueType file in use, or null for the built-in font.</summary>
    public string? FontPath => path;

    public override float LineHeight(float size) => size * LineSpacing;

    public override float MeasureWidth(ReadOnlySpan<char> line, float size)
    {
        var face = FaceFor(size);
        float scale = size / face.Font.BaseSize;
        float width = 0f;
        foreach (char c in line) width += face.Advances[c <= 255 ? c : '?'] * scale;
        return width + line.Length * Spacing(size);
    }

    /// <summary>Draws one line with its line box's top-left at the position, turned clockwise about that corner.</summary>
    public void Draw(string text, Vector2 topLeft, float size, float rotationDegrees, Raylib_cs.Color tint)
    {
        var face = FaceFor(size);
        // The glyphs fill `size` pixels; the rest of the line height is shared above and below.
        var origin = new Vector2(0f, -(LineHeight(size) - size) * 0.5f);
        Raylib.DrawTextPro(face.Font, text, topLeft, origin, rotationDegrees, size, Spacing(size), tint);
    }

    public void Dispose()
    {
        for (int i = 0; i < faces.Length; i++)
        {
            if (faces[i] is { } face) Raylib.UnloadFont(face.Font);
            faces[i] = null;
        }
    }

    // raylib's own font is drawn with a gap of a tenth of the size between letters, as its text calls do.
    float Spacing(float size) => path == null ? size / 10f : 0f;

    Face FaceFor(float size)
    {
        if (path == null) return builtIn ??= Measure(Raylib.GetFontDefault());
        int index = sizes.Length - 1;
        for (int i = 0; i < sizes.Length; i++)
        {
            if (sizes[i] < size) continue;
            index = i;
            break;
        }
        return faces[index] ??= Load(path, sizes[index]);
    }

    static Face Load(string file, int size)
    {
        // Printable ASCII and Latin-1, so accented names show; other characters draw as '?'.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
        var font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        ReleaseGlyphPictures(font);
        return Measure(font);
    }

    static unsafe void ReleaseGlyphPictures(Raylib_cs.Font font)
    {
        // Unloading the font frees these again; freeing null does nothing.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.MemFree(font.Glyphs[i].Image.Data);
            font.Glyphs[i].Image.Data = null;
        }
    }

    static unsafe Face Measure(Raylib_cs.Font font)
    {
        var advances = new float[256];
        for (int c = 0; c < advances.Length; c++)
        {
            int index = Raylib.GetGlyphIndex(font, c);
            float advance = font.Glyphs[index].AdvanceX;
            advances[c] = advance != 0 ? advance : font.Recs[index].Width;
        }
        return new Face { Font = font, Advances = advances };
    }

    static string? FindSystemFont()
    {
        string[] names = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf"];
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders = ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts")];
        foreach (var name in names)
            foreach (var folder in folders)
            {
                var found = FindFile(folder, name);
                if (found != null) return found;
            }
        return null;
    }

    static string? FindFile(string folder, string name)
    {
        if (!Directory.Exists(folder)) return null;
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
            return Directory.EnumerateFiles(folder, name, options).FirstOrDefault();
        }
        catch (IOException)
        {
            return null;
        }
    }
}
