namespace Sightline.Game.Ui;

/// <summary>
/// A line of text in the middle of the screen, drawn in the GUI pass over the screen pictures and the screen's own GUI,
/// as tall as a share of the screen's height whatever its size.
/// </summary>
public class ScreenCaption : Component
{
    /// <summary>Over the GUI a screen draws itself, under the adverts' countdown panel and the adverts.</summary>
    public const int GuiDepth = -100;

    public string text = "";
    public float heightShare = 0.1f;
    public Color colour = Color.White;
    GuiCaption? caption;

    protected override void OnGui()
    {
        var gui = World.GetSystem<GuiSystem>();
        caption ??= new GuiCaption(colour);
        gui.Depth = GuiDepth;
        var screen = World.Screen;
        float line = screen.Height * heightShare;
        caption.Draw(gui, new Rect(0f, (screen.Height - line) / 2f, screen.Width, line), text, line);
    }
}
