namespace Sightline.Game.Movement;

/// <summary>Draws a background and a button picture in the GUI pass, sized for the screen from an 800 x 480 layout.</summary>
public class Demo : Component
{
    const float ButtonLeft = 80f;

    public Texture? background;
    public Texture? button;

    protected override void OnGui()
    {
        var gui = World.GetSystem<GuiSystem>();
        var screen = World.Screen;
        if (background != null)
            gui.DrawTexture(new Rect(0f, 0f, Utils.getX(screen, background.Width), Utils.getY(screen, background.Height)), background);
        if (button != null)
            gui.DrawTexture(new Rect(Utils.getX(screen, ButtonLeft), 0f, Utils.getX(screen, button.Width), Utils.getY(screen, button.Height)), button);
    }
}
