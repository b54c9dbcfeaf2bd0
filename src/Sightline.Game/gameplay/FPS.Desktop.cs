using System.Numerics;

namespace Sightline.Game.Gameplay;

// The desktop's own controls beside the touch ones: mouse look with the pointer captured, the right button and the
// wheel on the zoom, R for the reload, Escape to pause and resume. They go through the same rules as the on-screen
// buttons.
public partial class FPS
{
    /// <summary>Half the unzoomed field of view's tangent: a mouse turn is scaled by how much narrower the view is.</summary>
    static readonly float UnzoomedHalfTangent = MathF.Tan(UnzoomedFieldOfView * MathF.PI / 360f);

    PlayerSettings? settings;

    /// <summary>The magazine as the mission began: R reloads only a magazine that is not full.</summary>
    int fullMagazine;

    /// <summary>The right button holds the zoom in (zoom on hold); read as a level, so a frame the player may not aim in loses no release.</summary>
    bool zoomHeld;

    /// <summary>The mouse turns the view by itself, the pointer captured, while a mission runs on the desktop.</summary>
    bool MouseLooks => settings is { MouseLook: true } && !World.Application.IsMobilePlatform;

    /// <summary>The pause dialog is up for a paused mission, so the back key resumes it.</summary>
    bool PausedByPlayer => GameConstants.isGamePaused && !GameConstants.isGameOver && gamePauseDialog is { SceneObject.ActiveSelf: true };

    // After the frame's pause or resume: the host frees or takes the pointer as the next frame begins.
    protected override void OnLateFrame() => World.Input.PointerCaptureWanted = MouseLooks && IsMissionRunning;

    /// <summary>
    /// Degrees of turn for one pixel of mouse motion: the drag's rate times the sensitivity, narrowed with the view so
    /// a pixel of motion moves the scene the same distance on the screen at every zoom.
    /// </summary>
    float MouseDegreesPerPixel
    {
        get
        {
            float fieldOfView = MainCamera?.FieldOfView ?? UnzoomedFieldOfView;
            float zoom = MathF.Tan(fieldOfView * MathF.PI / 360f) / UnzoomedHalfTangent;
            return (settings?.Sensitivity ?? PlayerSettings.DefaultSensitivity) / DragPixelsPerDegree * zoom;
        }
    }

    /// <summary>The back key released while the player has the mission paused resumes it, as the dialog's resume button does.</summary>
    bool ResumeByBackKey()
    {
        if (!PausedByPlayer || !World.Input.GetKeyUp(Key.Escape)) return false;
        ResumeGameButton_OnClick(SceneObject);
        return true;
    }

    /// <summary>The left button or the space key fires; the mouse's own motion turns the view.</summary>
    void MouseLookStep(InputState input)
    {
        if (input.GetMouseButton(MouseButton.Primary) || input.GetKey(Key.Space)) PullTrigger();
        var motion = input.MouseMotion;
        if (motion == Vector2.Zero || rig == null) return;
        ChooseCrosshair();
        float degrees = MouseDegreesPerPixel;
        rotationX = rig.LocalEulerAngles.Y + motion.X * degrees;
        rotationY += (settings is { InvertY: true } ? -motion.Y : motion.Y) * degrees;
        TurnRig();
    }

    /// <summary>The wheel turned away zooms in and toward zooms out; the right button holds or toggles the zoom.</summary>
    void DesktopZoomStep(InputState input)
    {
        float wheel = input.ScrollDelta;
        if (wheel > 0f && !isZoom || wheel < 0f && isZoom) PressZoom();
        if (settings is not { ZoomOnHold: true })
        {
            if (input.GetMouseButtonDown(MouseButton.Secondary)) PressZoom();
            return;
        }
        bool held = input.GetMouseButton(MouseButton.Secondary);
        if (held == zoomHeld) return;
        zoomHeld = held;
        if (held != isZoom) PressZoom();
    }

    /// <summary>R: the reload cycle, for a magazine that is not full while rounds are left.</summary>
    void ReloadByKey()
    {
        if (bulletsPerMagazine >= fullMagazine || totalBullets + bulletsPerMagazine <= 0) return;
        StartReload();
    }
}
