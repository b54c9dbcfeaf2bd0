using System.Numerics;
using Raylib_cs;

namespace Sightline.Engine.Backend.Gui;

/// <summary>
/// Draws the commands a world's GUI pass recorded, in their order (lower depths last, so on top), over whatever the
/// frame holds so far. Call it between BeginDrawing and EndDrawing, after the 3D view and the heads-up layer.
/// From its first frame the world's GUI measures text with the window's fonts, so layout matches the drawing.
/// The texture cache and the fonts belong to the presenter, which shares them with the 3D renderer.
/// </summary>
internal sealed class GuiRenderer
{
    readonly TextureCache textures;
    readonly RaylibFonts fonts;
    readonly TextLayout layout = new();

    public GuiRenderer(TextureCache textures, RaylibFonts fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Draw(World world)
    {
        var gui = world.FindSystem<GuiSystem>();
        if (gui == null) return;
        gui.TextMetrics = fonts;
        foreach (ref readonly var command in gui.CommandSpan)
        {
            if (command.Kind == GuiCommandKind.Texture) DrawPicture(command);
            else DrawText(command);
        }
    }

    void DrawPicture(in GuiCommand command)
    {
        var texture = textures.Get(command.Texture!);
        var place = command.Placement;
        var dest = new Rectangle(place.TopLeft, place.Size);
        var s = command.Source;
        var source = new Rectangle(s.X * texture.Width, s.Y * texture.Height, s.Width * texture.Width, s.Height * texture.Height);
        var tint = ToRaylib(command.Tint);
        if (command.Border > 0)
        {
            // Nine-slice backgrounds are symmetric, so a mirrored one is drawn the right way round.
            source = new Rectangle(source.X, source.Y, MathF.Abs(source.Width), MathF.Abs(source.Height));
            var patch = new NPatchInfo
            {
                Source = source, Left = command.Border, Top = command.Border, Right = command.Border, Bottom = command.Border,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, place.RotationDegrees, tint);
        }
        else
        {
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, place.RotationDegrees, tint);
        }
    }

    void DrawText(in GuiCommand command)
    {
        string text = command.Text!;
        layout.Layout(text, fonts, command.FontSize, command.Rect, command.Alignment, command.WordWrap);
        var place = command.Placement;
        // A scaled GUI matrix scales the letters with the rectangle.
        float scale = command.Rect.Height > 0f ? place.Size.Y / command.Rect.Height : 1f;
        var tint = ToRaylib(command.Tint);
        foreach (ref readonly var run in layout.RunSpan)
        {
            string piece = run.Length == text.Length ? text : text.Substring(run.Start, run.Length);
            var at = Vector2.Transform(run.Position, command.Transform);
            fonts.Draw(piece, at, command.FontSize * scale, place.RotationDegrees, tint);
        }
    }

    static Raylib_cs.Color ToRaylib(Color color)
    {
        var c = color.ToColor32();
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }
}
