
namespace Sightline.Game.Ui;

/// <summary>
/// Stretches the screen picture on its object from the 800 x 480 layout to the screen's safe area, at set-up and
/// again whenever the screen or its safe area changes size.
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
        // Insets are measured up from the bottom-left, so the safe area's bottom-left corner is where they count from.
        var area = screen.SafeArea;
        texture.PixelInset = new Rect(
            area.X + Utils.getX(screen, authoredInset.X), screen.Height - area.YMax + Utils.getY(screen, authoredInset.Y),
            Utils.getX(screen, authoredInset.Width), Utils.getY(screen, authoredInset.Height));
    }
}
