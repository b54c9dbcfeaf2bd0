
namespace Sightline.Game.Ui;

/// <summary>Stretches the screen picture on its object from the 800 x 480 layout to the real screen, once, at set-up.</summary>
public class MultiresolutionObject : Component
{
    public ScreenPicture? texture;

    protected override void OnSetUp()
    {
        texture = GetComponent<ScreenPicture>();
        if (texture == null) return;
        var screen = World.Screen;
        var inset = texture.PixelInset;
        texture.PixelInset = new Rect(
            Utils.getX(screen, inset.X), Utils.getY(screen, inset.Y),
            Utils.getX(screen, inset.Width), Utils.getY(screen, inset.Height));
    }
}
