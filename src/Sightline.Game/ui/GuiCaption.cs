namespace Sightline.Game.Ui;

/// <summary>
/// A line of real text drawn in the GUI pass over a picture, centred in a rectangle, with a soft drop shadow so light
/// letters stand off a bright face. The caller gives the size each time, so the caption follows the screen.
/// </summary>
public sealed class GuiCaption
{
    const int SmallestSize = 10;

    readonly GuiStyle letters;
    readonly GuiStyle shadow = new() { TextColor = Color.Black.WithAlpha(0.5f), Alignment = TextAlignment.MiddleCenter };

    public GuiCaption(Color colour) => letters = new GuiStyle { TextColor = colour, Alignment = TextAlignment.MiddleCenter };

    /// <summary>Draws the text in the middle of the area, a line <paramref name="lineHeight"/> pixels tall.</summary>
    public void Draw(GuiSystem gui, Rect area, string text, float lineHeight)
    {
        int size = Math.Max(SmallestSize, (int)MathF.Round(lineHeight));
        letters.FontSize = size;
        shadow.FontSize = size;
        float drop = MathF.Max(1f, size / 16f);
        gui.Label(area with { Y = area.Y + drop }, text, shadow);
        gui.Label(area, text, letters);
    }
}
