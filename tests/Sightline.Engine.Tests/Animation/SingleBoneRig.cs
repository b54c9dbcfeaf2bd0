using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Animation;

/// <summary>
/// An object with one bone, "Arm", and a clip player, in a world stepped in frames of 1/16 s so clip times are
/// exact. Test clips pitch the arm, so its pitch shows which clip is applied and where in it.
/// </summary>
public sealed class SingleBoneRig
{
    public const float Frame = 1f / 16f;
    public const string ArmPath = "Arm";

    public SingleBoneRig()
    {
        T.Host.FrameSeconds = Frame;
        Root = T.World.CreateObject("Model");
        Arm = T.World.CreateObject(ArmPath, Root.Transform).Transform;
        Player = Root.AddComponent<ClipPlayer>();
    }

    public TestWorld T { get; } = new();
    public SceneObject Root { get; }
    public Transform Arm { get; }
    public ClipPlayer Player { get; }

    /// <summary>The arm's pitch in degrees, in (-180, 180].</summary>
    public float ArmPitch => Euler.Wrap180(Euler.FromRotation(Arm.LocalRotation).X);

    public void Add(params AnimationClip[] clips) => Player.AddClips(clips);

    public void RunSeconds(float seconds) => T.Host.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Pitches the arm from 0 to the given angle in step with the clip's time.</summary>
    public static AnimationClip Sweep(string name, float length = 1f, ClipWrapMode mode = ClipWrapMode.Once, float toDegrees = 80f) =>
        new AnimationClip(name, length, mode).RotateBone(ArmPath, PoseCurve.Linear(new PoseKey(0f, Vector3.Zero), new PoseKey(1f, new Vector3(toDegrees, 0f, 0f))));

    /// <summary>Holds the arm at one pitch for as long as it plays.</summary>
    public static AnimationClip Hold(string name, float degrees, float length = 1f) =>
        new AnimationClip(name, length, ClipWrapMode.Loop).RotateBone(ArmPath, PoseCurve.Linear(new PoseKey(0f, new Vector3(degrees, 0f, 0f))));
}
