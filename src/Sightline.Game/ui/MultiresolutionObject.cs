
namespace Sightline.Game.Ui;

/// <summary>
/// Stretches the screen picture on its object from the 800 x 480 layout to the real screen, at set-up and again
/// whenever the screen changes size.
/// </summary>
public class MultiresolutionObject : Component
{
    public ScreenPicture? texture;
    Rect authoredInset;

    protected override void OnSetUp()
    {
        texture = GetComponent<ScreenPicture>();
        if (texture == null) return;
        authoredInset = texture.PixelInset;
        Fit();
        World.Screen.Resized += Fit;
    }

    protected override void OnDestroyed() => World.Screen.Resized -= Fit;

    void Fit()
    {
        if (texture == null) return;
        var screen = World.Screen;
        texture.PixelInset = new Rect(
            Utils.getX(screen, authoredInset.X), Utils.getY(screen, authoredInset.Y),
            Utils.getX(screen, authoredInset.Width), Utils.getY(screen, authoredInset.Height));
    }
}
