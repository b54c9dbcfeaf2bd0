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
            gui.DrawTexture(Utils.getRect(screen, 0f, 0f, background.Width, background.Height), background);
        if (button != null)
            gui.DrawTexture(Utils.getRect(screen, ButtonLeft, 0f, button.Width, button.Height), button);
    }
}
