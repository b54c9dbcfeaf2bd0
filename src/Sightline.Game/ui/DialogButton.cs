using System.Numerics;

namespace Sightline.Game.Ui;

/// <summary>
/// The touch button of every dialog and menu: a heads-up sprite with its own collider, hit by rays from the heads-up
/// camera. It shrinks and shows its pressed sprite while a press that began on it lasts, and clicks, handing over
/// its own object, when that press is released on it. On Android every finger is followed; elsewhere the primary
/// pointer.
/// </summary>
public class DialogButton : Component
{
    const float HitDistance = 100f;
    const int HudRayMask = 1 << Layers.Hud;

    public Sprite? texture1;
    public Sprite? texture2;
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
    AuthoredPlacement authored;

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
        var scale = Transform.LocalScale;
        px = scale.X;
        py = scale.Y;
        oldPosition = Transform.Position;
        oldScale = scale;
    }

    protected override void OnSetUp() => render = GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (!isActive) return;
        if (World.Application.Platform == RuntimePlatform.Android)
        {
            foreach (var touch in World.Input.Touches) HandleTouch(touch.Phase, touch.Position);
            return;
        }
        var pointer = PrimaryPointer.Read(World);
        if (pointer.WentDown) Began(pointer.Position);
        if (pointer.IsHeld && selected != null && !disabled)
        {
            Moved(pointer.Position);
            return;
        }
        if (pointer.WentUp) Ended(pointer.Position);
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
    bool HitTest(Vector2 screenPoint)
    {
        if (cam == null) return false;
        var ray = cam.ScreenPointToRay(new Vector3(screenPoint, 0f));
        return World.GetSystem<PhysicsWorld>().Raycast(ray, out var hit, HitDistance, HudRayMask) && hit.SceneObject == SceneObject;
    }

    float Fit(float v, float w, float h) => v * DefaultScreenHeight / DefaultScreenWidth * w / h;
}
