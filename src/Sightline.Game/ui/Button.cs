using System.Numerics;

namespace Sightline.Game.Ui;

/// <summary>
/// A sprite button hit-tested against the screen rectangle its sprite covers. It grows a little while pressed and
/// clicks when the pointer is released over it, wherever the press began.
/// </summary>
public class Button : Component
{
    const float PressedGrowth = 0.05f;

    public Sprite? texture1;
    public Sprite? texture2;
    public bool hasTexture;
    public event Action? TouchDown_Click_Event;
    public bool isTouchDown;
    public SpriteRenderer? render;
    public bool isActive = true;
    public float px;
    public float py;

    public void SetActive(bool s) => isActive = s;

    public bool GetActive() => isActive;

    AuthoredPlacement authored;

    protected override void OnSetUp()
    {
        authored = AuthoredPlacement.Of(Transform);
        Fit();
        World.Screen.Resized += Fit;
        render = GetComponent<SpriteRenderer>();
    }

    protected override void OnDestroyed() => World.Screen.Resized -= Fit;

    /// <summary>Fits the button to the screen's aspect; its pressed size grows from the fitted one.</summary>
    void Fit()
    {
        authored.Restore(Transform);
        Utils.makeMultiresObject(SceneObject);
        var scale = Transform.LocalScale;
        px = scale.X;
        py = scale.Y;
    }

    protected override void OnFrame()
    {
        if (!isActive) return;
        var pointer = PrimaryPointer.Read(World);
        var p = new Vector2(pointer.Position.X, World.Screen.Height - pointer.Position.Y);
        if (pointer.WentDown && createRect().Contains(p))
        {
            isTouchDown = true;
            ShowPressed();
        }
        if (pointer.IsHeld)
        {
            if (createRect().Contains(p) && isTouchDown) ShowPressed();
            else ButtonScale.To(SceneObject, px, py);
        }
        else if (pointer.WentUp)
        {
            if (hasTexture) Show(texture1);
            if (isTouchDown)
            {
                isTouchDown = false;
                ButtonScale.To(SceneObject, px, py);
            }
            if (createRect().Contains(p)) TouchDown_Click_Event?.Invoke();
        }
    }

    /// <summary>
    /// The sprite's rectangle on the screen in GUI pixels (origin top-left), worked out afresh: centred where the main
    /// camera sees the object, as large as the sprite's texture in 800 x 480 layout pixels.
    /// </summary>
    public Rect createRect()
    {
        var camera = World.GetSystem<CameraRegistry>().Main;
        var sprite = render?.Sprite;
        if (camera == null || sprite == null) return default;
        var s = camera.WorldToScreenPoint(Transform.Position);
        var screen = World.Screen;
        float w = Utils.getX(screen, sprite.Texture.Width), h = Utils.getY(screen, sprite.Texture.Height);
        return new Rect(s.X - w * 0.5f, screen.Height - s.Y - h * 0.5f, w, h);
    }

    void ShowPressed()
    {
        if (hasTexture) Show(texture2);
        ButtonScale.To(SceneObject, px + PressedGrowth, py + PressedGrowth);
    }

    void Show(Sprite? sprite)
    {
        if (render != null) render.Sprite = sprite;
    }
}
