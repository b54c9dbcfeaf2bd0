using System.Numerics;

namespace Sightline.Game.Movement;

/// <summary>
/// Two fingers moving together zoom the main camera a degree of field of view per frame: spreading them zooms in
/// (down to 45), pinching them zooms out (up to 70). Fingers held still, or either one moving slower than
/// <see cref="minPinchSpeed"/> pixels per second, change nothing.
/// </summary>
public class PinchZoomScript : Component
{
    public const float NarrowestView = 15f;
    public const float WidestView = 90f;
    const float ZoomOutBelow = 70f;
    const float ZoomInAbove = 45f;

    /// <summary>Degrees of field of view per frame of pinching.</summary>
    public float speed;
    public float minPinchSpeed;
    public float varianceInDistances;

    public Vector2 curDist;
    public Vector2 prevDist;
    public float touchDelta;
    public float speedTouch0;
    public float speedTouch1;

    protected override void OnSetUp()
    {
        speed = 1f;
        minPinchSpeed = 1.5f;
        varianceInDistances = 1f;
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.TouchCount != 2) return;
        var first = input.GetTouch(0);
        var second = input.GetTouch(1);
        if (first.Phase != TouchPhase.Moved || second.Phase != TouchPhase.Moved) return;
        if (World.GetSystem<CameraRegistry>().Main is not { } camera) return;

        curDist = first.Position - second.Position;
        prevDist = first.Position - first.DeltaPosition - (second.Position - second.DeltaPosition);
        touchDelta = curDist.Length() - prevDist.Length();
        speedTouch0 = SpeedOf(first);
        speedTouch1 = SpeedOf(second);
        bool fastEnough = speedTouch0 > minPinchSpeed && speedTouch1 > minPinchSpeed;
        bool spreading = touchDelta + varianceInDistances > 1f;

        if (camera.FieldOfView < ZoomOutBelow && !spreading && fastEnough)
            camera.FieldOfView = Math.Clamp(camera.FieldOfView + speed, NarrowestView, WidestView);
        if (camera.FieldOfView > ZoomInAbove && spreading && fastEnough)
            camera.FieldOfView = Math.Clamp(camera.FieldOfView - speed, NarrowestView, WidestView);
    }

    static float SpeedOf(in Touch touch) => touch.DeltaTime > 0f ? touch.DeltaPosition.Length() / touch.DeltaTime : 0f;
}
