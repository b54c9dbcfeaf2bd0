
namespace Sightline.Game.Ui;

/// <summary>
/// Fits a heads-up object laid out for a reference screen (960 x 640 by default) to the aspect of the screen's safe
/// area (<see cref="Utils.HudArea"/>), at set-up and again whenever the screen or its safe area changes size; or, as a
/// background, stretches its sprite over the whole view of its camera.
/// </summary>
public class MultiResSceneObject : Component
{
    public bool MultiresPosition = true;
    public bool MultiresScale = true;
    public Camera? camera;
    public int DefaultScreenWidth = 960;
    public int DefaultScreenHeight = 640;
    public bool isBackground;
    AuthoredPlacement authored;

    protected override void OnSetUp()
    {
        camera ??= World.GetSystem<CameraRegistry>().Main;
        authored = AuthoredPlacement.Of(Transform);
        Fit();
        World.Screen.Resized += Fit;
    }

    protected override void OnDestroyed() => World.Screen.Resized -= Fit;

    void Fit()
    {
        if (isBackground)
        {
            ResizeSpriteToScreen();
            return;
        }
        var (w, h) = Utils.HudArea(World.Screen);
        var t = Transform;
        authored.Restore(t, MultiresPosition, MultiresScale);
        if (MultiresScale)
        {
            var s = t.LocalScale;
            t.LocalScale = s with
            {
                X = s.X * DefaultScreenHeight / DefaultScreenWidth * w / h,
                Y = s.Y * DefaultScreenHeight / DefaultScreenWidth * w / h,
            };
        }
        if (MultiresPosition)
        {
            var p = t.LocalPosition;
            t.LocalPosition = p with { X = p.X * DefaultScreenHeight / DefaultScreenWidth * w / h };
        }
    }

    /// <summary>Scales the sprite so it covers the camera's view exactly; the sprite's own aspect is not kept.</summary>
    public void ResizeSpriteToScreen()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite == null || camera == null) return;
        Transform.LocalScale = System.Numerics.Vector3.One;
        var size = sprite.Bounds.Size;
        float viewHeight = camera.ViewHalfHeight * 2f;
        float viewWidth = viewHeight * camera.Aspect;
        Transform.LocalScale = new System.Numerics.Vector3(viewWidth / size.X, viewHeight / size.Y, 1f);
    }
}
