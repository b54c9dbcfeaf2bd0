using System.Numerics;

namespace Sightline.Game.Ui;

/// <summary>
/// The touch button of every dialog and menu: a heads-up sprite with its own collider, hit by rays from the heads-up
/// camera. It shrinks and shows its pressed sprite while a press that began on it lasts, and clicks, handing over
/// its own object, when that press is released on it. On Android every finger is followed; elsewhere the primary
/// pointer. Under a mouse that is not pressing it grows a little and shows its lit sprite (hover), found by the same
/// hit test as a press; a finger never hovers.
/// </summary>
public class DialogButton : Component
{
    public Sprite? texture1;
    public Sprite? texture2;

    /// <summary>Lit look under a resting mouse, shown when <see cref="hasTexture"/>; none keeps the normal one.</summary>
    public Sprite? textureHover;
    public event Action<SceneObject>? TouchDown_Click_Event;
    public bool isTouchDown;
    public bool hasTexture;
    public bool isActive = true;
    public bool disabled;
    public SpriteRenderer? render;
    public Camera? cam;
    public SceneObject? selected;
    public Vector3 oldPosition;
    public Vector3 oldScale;
    public float px;
    public float py;
    public float offsetX = 0.5f;
    public float offsetY = 0.5f;
    public int Tagging;
    public bool MultiresPosition = true;
    public bool MultiresScale = true;
    public int DefaultScreenHeight = 640;
    public int DefaultScreenWidth = 960;
    public bool maintainAspectRation;

    /// <summary>How much larger than its rest scale the button grows under a resting mouse (0.06 = 6 %).</summary>
    public float hoverGrowth = 0.06f;

    AuthoredPlacement authored;
    bool fitted;

    /// <summary>A mouse that is not pressing rests over the button, which shows it by its hover size.</summary>
    public bool IsHovered { get; private set; }

    public void SetActive(bool s) => isActive = s;

    public bool GetActive() => isActive;

    public void SetDisable(bool s) => disabled = s;

    public bool isDisabled() => disabled;

    public void Normal()
    {
        render = GetComponent<SpriteRenderer>();
        if (hasTexture && render != null) render.Sprite = texture1;
    }

    public void Selected()
    {
        if (hasTexture && render != null) render.Sprite = texture2;
    }

    /// <summary>Puts the button back where and as large as it was after layout.</summary>
    public void Reset()
    {
        Transform.Position = oldPosition;
        Transform.LocalScale = oldScale;
    }

    /// <summary>Corrects the local scale (x, and y too when keeping the aspect) and the local x position for the screen's aspect.</summary>
    public void makeMultiresolution(bool MultiresScale, bool MultiresPosition)
    {
        var (w, h) = Utils.HudArea(World.Screen);
        var t = Transform;
        if (MultiresScale)
        {
            var s = t.LocalScale;
            t.LocalScale = s with
            {
                X = Fit(s.X, w, h),
                Y = maintainAspectRation ? Fit(s.Y, w, h) : s.Y,
            };
        }
        if (MultiresPosition)
        {
            var p = t.LocalPosition;
            t.LocalPosition = p with { X = Fit(p.X, w, h) };
        }
    }

    /// <summary>
    /// The sprite's rectangle on the screen in GUI pixels (origin top-left), centred where the heads-up camera sees
    /// the button, as large as the sprite in 800 x 480 layout pixels.
    /// </summary>
    public Rect createRect()
    {
        var sprite = render?.Sprite;
        if (cam == null || sprite == null) return default;
        var s = cam.WorldToScreenPoint(Transform.Position);
        var screen = World.Screen;
        float w = Utils.getX(screen, sprite.Rect.Width), h = Utils.getY(screen, sprite.Rect.Height);
        return new Rect(s.X - w * 0.5f, screen.Height - s.Y - h * 0.5f, w, h);
    }

    protected override void OnLoaded()
    {
        cam ??= World.FindWithTag(Camera.HudCameraTag)?.GetComponent<Camera>();
        authored = AuthoredPlacement.Of(Transform);
        Fit();
        World.Screen.Resized += Fit;
    }

    protected override void OnDestroyed() => World.Screen.Resized -= Fit;

    /// <summary>Fits the button to the screen's aspect and takes the fitted place and size as its resting ones.</summary>
    void Fit()
    {
        if (MultiresScale || MultiresPosition)
        {
            authored.Restore(Transform, MultiresPosition, MultiresScale);
            makeMultiresolution(MultiresScale, MultiresPosition);
        }
        // Only the fit changes the rest size: unfitted, a button resized while it shows its hover or press size keeps
        // the rest size it loaded with.
        if (MultiresScale || !fitted)
        {
            var scale = Transform.LocalScale;
            (px, py, oldScale) = (scale.X, scale.Y, scale);
        }
        oldPosition = Transform.Position;
        fitted = true;
    }

    protected override void OnSetUp() => render = GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (!isActive)
        {
            Hover(false);
            return;
        }
        if (World.Application.Platform == RuntimePlatform.Android)
        {
            foreach (var touch in World.Input.Touches) HandleTouch(touch.Phase, touch.Position);
            return;
        }
        var pointer = PrimaryPointer.Read(World);
        if (pointer.WentDown) Began(pointer.Position);
        if (pointer.IsHeld && selected != null && !disabled) Moved(pointer.Position);
        else if (pointer.WentUp) Ended(pointer.Position);
        Hover(!World.Application.IsMobilePlatform && !pointer.IsHeld && !disabled && IsUnderMouse(pointer.Position));
    }

    // Behind a full-screen advert, or with the window in the background, nothing rests on the button; it gets no
    // frames then to notice, so it lets go of its hover here. Nothing moves while the world is held, a spring back
    // neither, so the rest size is taken at once.
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || !IsHovered) return;
        Hover(false);
        if (!isTouchDown) Transform.LocalScale = Transform.LocalScale with { X = px, Y = py };
    }

    /// <summary>
    /// Grows the button to its hover size and lights it, or takes it back to rest; a pressed look showing is left to
    /// the release, and a sprite its owner put in place of the normal one is left alone.
    /// </summary>
    void Hover(bool over)
    {
        if (over == IsHovered) return;
        IsHovered = over;
        if (over)
        {
            ButtonScale.To(SceneObject, px * (1f + hoverGrowth), py * (1f + hoverGrowth));
            SwapSprite(texture1, textureHover);
        }
        else if (!isTouchDown)
        {
            ButtonScale.To(SceneObject, px, py);
            SwapSprite(textureHover, texture1);
        }
    }

    void SwapSprite(Sprite? shown, Sprite? next)
    {
        if (hasTexture && render != null && next != null && render.Sprite == shown) render.Sprite = next;
    }

    void HandleTouch(TouchPhase phase, Vector2 position)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                Began(position);
                break;
            case TouchPhase.Moved when selected != null && !disabled:
                Moved(position);
                break;
            case TouchPhase.Ended:
                Ended(position);
                break;
        }
    }

    void Began(Vector2 position)
    {
        if (!HitTest(position)) return;
        selected = SceneObject;
        isTouchDown = true;
        if (!disabled) ShowPressed();
    }

    // A finger that slides off changes nothing: the button stays pressed until the release.
    void Moved(Vector2 position)
    {
        if (!HitTest(position)) return;
        if (isTouchDown) ShowPressed();
        else ButtonScale.To(SceneObject, px, py);
    }

    void Ended(Vector2 position)
    {
        if (selected == null) return;
        if (isTouchDown)
        {
            isTouchDown = false;
            if (!disabled)
            {
                ButtonScale.To(SceneObject, px, py);
                if (hasTexture && render != null) render.Sprite = texture1;
            }
        }
        if (HitTest(position)) TouchDown_Click_Event?.Invoke(SceneObject);
        selected = null;
    }

    void ShowPressed()
    {
        Selected();
        ButtonScale.To(SceneObject, px - offsetX, py - offsetY);
    }

    /// <summary>Whether the first heads-up collider on the ray through the screen point is this button's own.</summary>
    bool HitTest(Vector2 screenPoint) => cam != null && World.GetSystem<HudRays>().FirstHit(cam, screenPoint) == SceneObject;

    /// <summary>The same test for the resting mouse, whose ray all the buttons share each frame.</summary>
    bool IsUnderMouse(Vector2 screenPoint) => cam != null && World.GetSystem<HudRays>().FirstUnderMouse(cam, screenPoint) == SceneObject;

    float Fit(float v, float w, float h) => v * DefaultScreenHeight / DefaultScreenWidth * w / h;
}
