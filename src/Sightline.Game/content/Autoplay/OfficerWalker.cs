using System.Numerics;

namespace Sightline.Game.Content.Autoplay;

/// <summary>
/// The marksman's opening of a mission on foot: it presses the objective dialog's begin button, then holds the
/// joystick forward, steering it sideways so the officer turns toward the firing point, until the sniper takes over.
/// </summary>
internal sealed class OfficerWalker(World world, MarksmanControls controls)
{
    /// <summary>Degrees off the heading that take the full sideways push (it turns the officer a degree a frame).</summary>
    const float FullTurnDegrees = 20f;

    /// <summary>Off the heading by more than this, the officer barely walks while it turns.</summary>
    const float WalkWithinDegrees = 40f;

    const float SlowPush = 0.2f;

    /// <summary>Real seconds between presses of the begin button, so a slow dialog is not pressed twice.</summary>
    const float PressPause = 0.5f;

    float nextPressAt;

    /// <summary>Works the officer's phase while it lasts; false when the mission has no officer about.</summary>
    public bool Act()
    {
        if (world.Find(OfficerOnFootPrefab.Name) is not { ActiveInHierarchy: true } officer) return false;
        var knob = world.Find(JoystickPrefab.KnobName)?.GetComponent<JoyStick>();
        var hud = world.GetSystem<CameraRegistry>().Hud;
        if (knob is not { IsActiveAndEnabled: true, _camera: not null } || hud == null)
        {
            PressBegin();
            return true;
        }
        if (world.Find(HandOverTriggerPrefab.Name) is not { } point) return true;
        var (turn, walk) = Steer(officer.Transform, point.Transform.Position);
        var rest = Screen(hud, knob.oldPosition);
        var pushed = Screen(hud, knob.oldPosition + new Vector3(turn, walk, 0f) * (knob.radius / JoyStick.FullDeflection));
        controls.Push(rest, pushed);
        return true;
    }

    void PressBegin()
    {
        controls.Release();
        if (world.Time.UnscaledTime < nextPressAt) return;
        if (world.Find(HudObjectiveDialog.BeginButtonName)?.GetComponent<DialogButton>() is not { IsActiveAndEnabled: true, cam: { } cam } button) return;
        var at = cam.WorldToScreenPoint(button.Transform.Position);
        controls.Tap(new Vector2(at.X, at.Y));
        nextPressAt = world.Time.UnscaledTime + PressPause;
        world.Log.Log("Marksman: pressing \"begin\" for the officer.");
    }

    /// <summary>The push, sideways and forward, that turns the officer toward a point and walks it there.</summary>
    static (float Turn, float Walk) Steer(Transform officer, Vector3 target)
    {
        var towards = target - officer.Position;
        towards.Y = 0f;
        if (towards.LengthSquared() < 1e-4f) return (0f, 1f);
        float off = ViewAngles.Wrap(ViewAngles.Heading(towards).X - ViewAngles.Heading(officer.Forward).X);
        float turn = Math.Clamp(off / FullTurnDegrees, -1f, 1f);
        return (turn, MathF.Abs(off) < WalkWithinDegrees ? 1f : SlowPush);
    }

    static Vector2 Screen(Camera hud, Vector3 at)
    {
        var screen = hud.WorldToScreenPoint(at);
        return new Vector2(screen.X, screen.Y);
    }
}
