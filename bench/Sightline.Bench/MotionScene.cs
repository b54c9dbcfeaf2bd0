using System.Numerics;
using static Sightline.Game.Content.Clips.HumanoidBones;

namespace Sightline.Bench;

/// <summary>
/// A headless scene of things in motion: objects tweening for ever (moves, scales and value tweens, looping or
/// back and forth) and humanoid figures of primitives playing the walking or the idle clip.
/// </summary>
public static class MotionScene
{
    public const int TweeningObjects = 500;
    public const int Figures = 100;

    public static HeadlessHost Build(int tweening = TweeningObjects, int figures = Figures)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        world.Scenes.Register("Motion", w =>
        {
            var tweens = w.GetSystem<TweenSystem>();
            for (int i = 0; i < tweening; i++) AddTweening(w, tweens, i);
            // One clip set shared by every figure, as a prefab shares its clips among its copies.
            var clips = StandardClips.Humanoid();
            for (int i = 0; i < figures; i++) AddFigure(w, clips, i);
        });
        world.LoadSceneNow("Motion");
        var host = new HeadlessHost(world);
        host.RunFrames(10); // past set-up, into the steady state
        return host;
    }

    static void AddTweening(World world, TweenSystem tweens, int i)
    {
        var obj = world.CreateObject("Tweening" + i);
        var at = new Vector3(i % 25 * 2f, 0f, i / 25 * 2f);
        obj.Transform.Position = at;
        float duration = 0.8f + i % 7 * 0.3f;
        var loop = i % 2 == 0 ? TweenLoop.PingPong : TweenLoop.Loop;
        switch (i % 3)
        {
            case 0:
                tweens.MoveTo(obj, at + new Vector3(0f, 1.5f, 0f), duration, new TweenOptions { Ease = Ease.EaseInOutSine, Loop = loop });
                break;
            case 1:
                tweens.ScaleTo(obj, new Vector3(1.6f), duration, new TweenOptions { Ease = Ease.EaseOutBack, Loop = loop });
                break;
            default:
                var t = obj.Transform;
                tweens.ValueTo(obj, 0f, 360f, duration, yaw => t.LocalEulerAngles = new Vector3(0f, yaw, 0f), new TweenOptions { Loop = loop });
                break;
        }
    }

    /// <summary>A rig named as the standard clips expect, with a box on each bone as a drawn figure has.</summary>
    static void AddFigure(World world, AnimationClip[] clips, int i)
    {
        var root = world.CreateObject("Figure" + i);
        root.Transform.Position = new Vector3(i % 10 * 3f, 0f, 60f + i / 10 * 3f);
        var hips = Bone(world, Hips, root.Transform, new Vector3(0f, 0.95f, 0f), new Vector3(0.5f, 0.18f, 0.28f));
        var torso = Bone(world, Torso, hips, new Vector3(0f, 0.02f, 0f), new Vector3(0.56f, 0.62f, 0.3f));
        Bone(world, Head, torso, new Vector3(0f, 0.62f, 0f), new Vector3(0.28f, 0.3f, 0.28f));
        Bone(world, LeftArm, torso, new Vector3(-0.36f, 0.55f, 0f), new Vector3(0.15f, 0.6f, 0.15f));
        Bone(world, RightArm, torso, new Vector3(0.36f, 0.55f, 0f), new Vector3(0.15f, 0.6f, 0.15f));
        Bone(world, LeftLeg, hips, new Vector3(-0.13f, 0f, 0f), new Vector3(0.2f, 0.9f, 0.24f));
        Bone(world, RightLeg, hips, new Vector3(0.13f, 0f, 0f), new Vector3(0.2f, 0.9f, 0.24f));
        var player = root.AddComponent<ClipPlayer>();
        player.AddClips(clips);
        player.DefaultClip = player.GetClip(i % 2 == 0 ? ClipNames.Walk : ClipNames.Idle);
    }

    static Transform Bone(World world, string name, Transform parent, Vector3 at, Vector3 partSize)
    {
        var bone = world.CreateObject(name, parent);
        bone.Transform.LocalPosition = at;
        ModelBuilder.AddPart(bone.Transform, name + " part", PrimitiveType.Box, new Vector3(0f, partSize.Y * 0.5f, 0f), partSize, Color.Gray);
        return bone.Transform;
    }
}
