using System.Numerics;

namespace Sightline.Game.Gameplay;

// Aiming: the input step, looking around by dragging, the on-screen buttons' touch areas and the scope zoom.
public partial class FPS
{
    const float ZoomDegrees = 37f;
    const float ZoomSeconds = 0.6f;
    const float UnzoomedFieldOfView = 60f;

    /// <summary>Pixels of drag that turn the unzoomed view one degree.</summary>
    const float DragPixelsPerDegree = 5f;

    /// <summary>At or below this field of view a drag turns the view half as fast.</summary>
    const float FineAimFieldOfView = 20f;

    static readonly Vector3 ScreenCentre = new(0.5f, 0.5f, 0f);

    Action<float>? onZoomStep;
    Action? onZoomedIn;

    /// <summary>The zoom-in's field-of-view tween while it runs; a zoom-out stops it.</summary>
    Tween? zoomTween;

    /// <summary>Stores the scene's look limits; only the pitch limits are applied.</summary>
    public void SetPlayerLimits(float minX_, float maxX_, float minY_, float maxY_)
    {
        minX = minX_;
        maxX = maxX_;
        minY = minY_;
        MaxY = maxY_;
    }

    /// <summary>
    /// Whether a touch or pointer position (pixels from the bottom-left) lies in a rectangle of GUI pixels (from the
    /// top-left); the left and top edges count, the right and bottom do not.
    /// </summary>
    public bool isInBounds(Rect rect, Vector2 position) => rect.Contains(new Vector2(position.X, World.Screen.Height - position.Y));

    /// <summary>Zoom-button toggle, fire-button press, or the start of a drag.</summary>
    public void OnTouchDown(Vector2 touch)
    {
        if (isInBounds(zoomButtonRect, touch)) PressZoom();
        if (isInBounds(fireButtonRect, touch) || World.Input.GetKey(Key.Space))
        {
            PullTrigger();
            return;
        }
        if (isInBounds(zoomButtonRect, touch)) return;
        sx = touch.X;
        sy = touch.Y;
    }

    /// <summary>Crosshair choice, fire-button hold, or looking around.</summary>
    public void OnTouchMoved(Vector2 touch)
    {
        ChooseCrosshair();
        if (isInBounds(fireButtonRect, touch) || isInBounds(zoomButtonRect, touch))
        {
            if (isInBounds(fireButtonRect, touch)) PressTrigger();
            return;
        }
        sx = touch.X - sx;
        sy = touch.Y - sy;
        float fieldOfView = MainCamera?.FieldOfView ?? UnzoomedFieldOfView;
        if (fieldOfView != FineAimFieldOfView && rig != null)
        {
            float divisor = fieldOfView > FineAimFieldOfView ? DragPixelsPerDegree : 2f * DragPixelsPerDegree;
            rotationX = rig.LocalEulerAngles.Y + sx / divisor;
            rotationY += sy / divisor;
        }
        TurnRig();
        sx = touch.X;
        sy = touch.Y;
    }

    /// <summary>Lifting a finger does nothing.</summary>
    public void OnTouchUp(Vector2 touch) { }

    public void zoomIn() => ZoomInCompleteEvent();

    /// <summary>Starts the zoom-in: the weapon model goes, the scope comes, the view narrows over 0.6 s.</summary>
    public void ZoomInCompleteEvent()
    {
        SetChildrenActive(false);
        scope?.SetActive(true);
        selectedCrosshair = crosshair2;
        var camera = MainCamera;
        if (camera == null) return;
        onZoomStep ??= value => UpdateFieldOfView((int)MathF.Round(value));
        onZoomedIn ??= ZoomInCompleteEvent2;
        float from = camera.FieldOfView;
        zoomTween = World.GetSystem<TweenSystem>().ValueTo(SceneObject, from, from - ZoomDegrees, ZoomSeconds, onZoomStep,
            new TweenOptions { Ease = Ease.EaseOutExpo, OnComplete = onZoomedIn });
    }

    /// <summary>The zoom tween's step: the main camera's field of view in whole degrees.</summary>
    public void UpdateFieldOfView(int view)
    {
        if (MainCamera is { } camera) camera.FieldOfView = view;
    }

    public void ZoomInCompleteEvent2()
    {
        enableZoomButtonClick = true;
        isZoom = true;
    }

    /// <summary>Zooms out at once, stopping a zoom-in still under way; a reload waiting for the zoom to go starts now.</summary>
    public void zoomOut()
    {
        zoomTween?.Kill();
        zoomTween = null;
        if (MainCamera is { } camera) camera.FieldOfView = UnzoomedFieldOfView;
        scope?.SetActive(false);
        selectedCrosshair = crosshair;
        SetChildrenActive(true);
        FinishZoomOut();
    }

    public void ZoomOutCompleteEvent(int r) => FinishZoomOut();

    void FinishZoomOut()
    {
        if (isReloading)
        {
            Reload();
            return;
        }
        enableZoomButtonClick = true;
        isZoom = false;
    }

    /// <summary>The input step: every frame in which the player may aim, before the firing step.</summary>
    void InputStep()
    {
        if (MainCamera is { } camera) ray = camera.ViewportPointToRay(ScreenCentre);
        isFiring = false;
        var input = World.Input;
        var touches = input.Touches;
        if (touches.Length > 0)
        {
            var first = touches[0];
            if (first.Phase == TouchPhase.Began) OnTouchDown(first.Position);
            if (first.Phase == TouchPhase.Moved) OnTouchMoved(first.Position);
            foreach (var touch in touches)
            {
                // A finger resting on the fire button fires only in frames in which it began or moved.
                if (touch.Phase is TouchPhase.Began or TouchPhase.Moved && isInBounds(fireButtonRect, touch.Position)) PressTrigger();
            }
        }
        if (World.Application.IsMobilePlatform) return;
        if (MouseLooks) MouseLookStep(input);
        else if (input.GetMouseButtonDown(MouseButton.Primary) || input.GetKey(Key.Space)) OnTouchDown(input.MousePosition);
        else if (input.GetMouseButton(MouseButton.Primary)) OnTouchMoved(input.MousePosition);
        DesktopZoomStep(input);
        if (input.GetKeyDown(Key.R)) ReloadByKey();
    }

    /// <summary>
    /// The zoom button's rule, whichever control presses it: not for the M16, nor while a zoom-in runs or a reload is
    /// under way; otherwise it zooms out if zoomed, else in.
    /// </summary>
    void PressZoom()
    {
        if (IsM16 || !enableZoomButtonClick || isReloading) return;
        enableZoomButtonClick = false;
        bool wasZoomed = isZoom;
        isZoom = !isZoom;
        if (wasZoomed) zoomOut();
        else ZoomInCompleteEvent();
    }

    /// <summary>The fire button's press: it takes while any round is left.</summary>
    void PullTrigger()
    {
        if (totalBullets + bulletsPerMagazine > 0) PressTrigger();
    }

    /// <summary>Keeps the pitch within its limits and turns the rig to the view's angles.</summary>
    void TurnRig()
    {
        rotationY = Math.Clamp(rotationY, minY, MaxY);
        if (rig != null) rig.LocalEulerAngles = new Vector3(-rotationY, rotationX, 0f);
    }

    void PressTrigger()
    {
        isFiring = true;
        playerisfiring = true;
    }

    /// <summary>Plain crosshair, or the on-target one over an opponent still standing or through the scope; the vehicle one over a vehicle.</summary>
    void ChooseCrosshair()
    {
        selectedCrosshair = scope is { ActiveSelf: true } ? crosshair2 : crosshair;
        if (physics == null || !physics.Raycast(ray, out hit)) return;
        for (p = hit.Transform.Parent; p != null; p = p.Parent)
        {
            if (!p.SceneObject.CompareTag(MissionNames.EnemyTag)) continue;
            if (p.SceneObject.GetComponent<Enemy>() is { isHit: false }) selectedCrosshair = crosshair2;
            break;
        }
        if (hit.Transform.Root.SceneObject.CompareTag(MissionNames.VehicleTag)) selectedCrosshair = crosshair3;
    }

    void SetChildrenActive(bool active)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.SetActive(active);
    }
}
