using System.Numerics;
using Raylib_cs;

namespace Sightline.Engine.Backend.Render;

/// <summary>
/// Draws 3D text with the window's font: the text is laid out in font pixels about its anchor (y down), and
/// raylib's transform stack carries those pixels into the text's plane in the world. The font size is picked from
/// how tall a line shows on the screen, so near and far text both stay sharp.
/// </summary>
internal sealed class TextMeshPainter
{
    const float SmallestSize = 8f;
    const float LargestSize = 96f;
    const int MaxCachedTexts = 256;

    readonly RaylibFonts fonts;
    readonly TextLayout layout = new();
    // Multi-line texts are drawn a line at a time; their lines are cut once per text, not once per frame.
    readonly Dictionary<string, string[]> linesOfText = new();

    public TextMeshPainter(RaylibFonts fonts) => this.fonts = fonts;

    public unsafe void Paint(TextMesh text, Camera camera, float depth)
    {
        string content = text.Text;
        float size = Math.Clamp(MathF.Round(ScreenLineHeight(text, camera, depth)), SmallestSize, LargestSize);
        layout.Layout(content, fonts, size, default, text.Anchor, wrap: false);
        var runs = layout.RunSpan;
        if (runs.Length == 0) return;
        float unitsPerPixel = text.LineHeight / layout.LineHeight;
        // raylib puts 2D letters at z = -1; the extra unit brings them back into the text's plane.
        var pixelsToObject = Matrix4x4.CreateTranslation(0f, 0f, 1f) * Matrix4x4.CreateScale(unitsPerPixel, -unitsPerPixel, unitsPerPixel);
        var toRaylib = pixelsToObject * RaylibSpace.FromObjectSpace(text.Transform.LocalToWorld);
        var tint = RenderColors.ToRaylib(text.Tint);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Our row-vector matrix in memory is the column-major array rlgl reads.
        Rlgl.MultMatrixf(&toRaylib.M11);
        if (runs.Length == 1 && runs[0].Length == content.Length)
        {
            fonts.Draw(content, runs[0].Position, size, 0f, tint);
        }
        else
        {
            var lines = LinesOf(content, runs);
            for (int i = 0; i < runs.Length; i++) fonts.Draw(lines[i], runs[i].Position, size, 0f, tint);
        }
        Rlgl.PopMatrix();
    }

    static float ScreenLineHeight(TextMesh text, Camera camera, float depth)
    {
        float line = text.LineHeight * MathF.Abs(text.Transform.LossyScale.Y);
        float viewHeight = camera.IsOrthographic
            ? 2f * camera.ViewHalfHeight
            : 2f * MathF.Max(depth, camera.NearClip) * camera.TanHalfFieldOfView;
        return line / viewHeight * camera.PixelRect.Height;
    }

    string[] LinesOf(string content, ReadOnlySpan<TextRun> runs)
    {
        if (linesOfText.TryGetValue(content, out var lines) && lines.Length == runs.Length) return lines;
        if (linesOfText.Count >= MaxCachedTexts) linesOfText.Clear();
        lines = new string[runs.Length];
        for (int i = 0; i < runs.Length; i++) lines[i] = content.Substring(runs[i].Start, runs[i].Length);
        linesOfText[content] = lines;
        return lines;
    }
}
