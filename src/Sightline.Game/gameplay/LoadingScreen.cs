
namespace Sightline.Game.Gameplay;

/// <summary>
/// The screen shown while a scene change is pending: its own picture covers the whole screen and the pictures of
/// its children sit in the middle at their texture's size in 800 x 480 layout pixels. Laid out each time it is
/// shown, so it fits the screen of the moment.
/// </summary>
public class LoadingScreen : Component
{
    protected override void OnEnabled()
    {
        var screen = World.Screen;
        if (GetComponent<ScreenPicture>() is { } background)
        {
            Transform.Position = default;
            background.PixelInset = new Rect(0, 0, screen.Width, screen.Height);
        }
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponent<ScreenPicture>() is not { Texture: { } texture } label) continue;
            float w = Utils.getX(screen, texture.Width), h = Utils.getY(screen, texture.Height);
            // Screen pictures read their position as a viewport point; a larger z draws over a smaller one.
            child.Position = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
            label.PixelInset = new Rect(-w / 2f, -h / 2f, w, h);
        }
    }
}
