using System.Numerics;

namespace Sightline.Game.Movement;

/// <summary>
/// Walks the on-foot officer by the on-screen joystick: forward or back at a speed set by the larger deflection,
/// turning by the sideways one (degrees per frame), under gravity, with walk, run, backward and idle clips on its
/// model. While the joystick's control layer (the knob's grandparent) is off, the officer stands still. Fields
/// marked "scene" are supplied by the scene.
/// </summary>
public class JoyStickCharacter : Component
{
    public const string HurdleTag = "Hurdle";
    public const string TrafficTag = "trafficCars";

    /// <summary>Pull of gravity on the vertical motion, units per second squared.</summary>
    public const float Gravity = 13f;

    /// <summary>Below this forward deflection the officer walks; from it on, it runs.</summary>
    public const float RunDeflection = 0.4f;

    const float JumpPush = 5000f;
    const float LookOutSideways = 5f;
    const float LookOutHeight = 2f;
    const float LookOutReach = 6f;

    /// <summary>The knob (scene); its grandparent is the joystick's control layer.</summary>
    public SceneObject? moveJoystickObject;

    public JoyStick? moveJoystick;

    /// <summary>The officer's model, which plays the clips (scene).</summary>
    public SceneObject? CharacterToMove;

    /// <summary>Units per second at a deflection of 1.</summary>
    public float speed = 5f;

    public float finalSpeed;

    /// <summary>Upward speed a jump gives.</summary>
    public float jumpSpeed = 1f;

    public CharacterController? character;

    /// <summary>The vertical motion (gravity and a jump's lift); only y changes.</summary>
    public Vector3 moveDirection;

    ClipPlayer? clips;

    protected override void OnSetUp()
    {
        moveJoystick = moveJoystickObject?.GetComponent<JoyStick>();
        character = GetComponent<CharacterController>();
        clips = CharacterToMove?.GetComponent<ClipPlayer>();
    }

    protected override void OnFrame()
    {
        var deflection = moveJoystick?.GetPosition() ?? Vector3.Zero;
        float x = deflection.X, y = deflection.Y;
        finalSpeed = speed * MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (ControlLayer is not { ActiveInHierarchy: true } || character == null) return;

        var forward = Transform.Forward;
        character.SimpleMove(forward * (y < 0f ? -finalSpeed : finalSpeed));
        Transform.Rotate(new Vector3(0f, x, 0f), Space.World);
        float dt = World.Time.DeltaTime;
        moveDirection.Y -= Gravity * dt;
        character.Move(moveDirection * dt);
        // Standing on the ground ends a fall: without this the pull would build up for as long as the officer walks.
        if (character.IsGrounded && moveDirection.Y < 0f) moveDirection.Y = 0f;
        Animate(y);
    }

    void Animate(float y)
    {
        if (clips == null) return;
        bool notRising = moveDirection.Y <= 0f;
        float forwardAmount = MathF.Abs(y);
        if (y != 0f && forwardAmount < RunDeflection && notRising) clips.CrossFade(ClipNames.Walk);
        if (y < 0f) clips.Play(ClipNames.Backward);
        if (forwardAmount >= RunDeflection)
        {
            if (clips[ClipNames.RunnAimed] is { } run) run.Speed = 1f;
            if (notRising && !CheckRaycasting()) clips.CrossFade(ClipNames.RunnAimed);
        }
        else if (y == 0f && notRising)
        {
            clips.CrossFade(ClipNames.Idle);
        }
    }

    /// <summary>Whether a hurdle or a car stands in the way, looked for from beside and above the officer.</summary>
    public bool CheckRaycasting()
    {
        var at = Transform.Position;
        var from = new Vector3(at.X - LookOutSideways, at.Y + LookOutHeight, at.Z);
        if (!World.GetSystem<PhysicsWorld>().Raycast(new Ray(from, Transform.Forward), out var blocker, LookOutReach)) return false;
        return blocker.SceneObject.CompareTag(HurdleTag) || blocker.SceneObject.CompareTag(TrafficTag);
    }

    /// <summary>A jump, for a scene that offers a jump button; the levels offer none.</summary>
    public void JumbButton_OnClick(SceneObject sender)
    {
        if (moveJoystick is not { joystickEnabled: true }) return;
        moveDirection.Y = jumpSpeed;
        CharacterToMove?.GetComponent<Rigidbody>()?.AddForce(Vector3.UnitY * JumpPush);
    }

    SceneObject? ControlLayer => moveJoystickObject?.Transform.Parent?.Parent?.SceneObject;
}
