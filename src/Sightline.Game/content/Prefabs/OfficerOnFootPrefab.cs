using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The police officer the player walks to the firing point: the root "PoliceMan" with its character controller and
/// <see cref="JoyStickCharacter"/>; child 0 the model in police blues (a navy uniform, a black vest with a yellow
/// band and a badge, a peaked cap) with the humanoid clips; a chase camera behind the shoulder, tagged as the main
/// camera while the officer is about; and the objective arrow over the head.
/// </summary>
public static class OfficerOnFootPrefab
{
    public const string Name = "PoliceMan";
    public const string ModelName = "Model";
    public const string CameraName = "OfficerCamera";

    static readonly Color Navy = new(0.1f, 0.14f, 0.3f);
    static readonly Color DarkNavy = new(0.06f, 0.08f, 0.18f);
    static readonly Color Vest = new(0.07f, 0.07f, 0.08f);
    static readonly Color Boots = new(0.05f, 0.05f, 0.05f);
    static readonly Color Skin = new(0.8f, 0.61f, 0.47f);
    static readonly Color HiVis = new(0.95f, 0.88f, 0.1f);
    static readonly Color Badge = new(0.9f, 0.75f, 0.3f);
    static readonly Color Silver = new(0.75f, 0.77f, 0.8f);

    static readonly OpponentOutfit Uniform = new(Navy, Navy, Vest, Boots, Skin, DarkNavy, Balaclava: false);

    public readonly record struct Officer(SceneObject Root, JoyStickCharacter Walk, SceneObject Model);

    /// <summary>The officer standing on the ground at a place, facing along a yaw (degrees), driven by a knob.</summary>
    public static Officer Build(World world, Vector3 at, float yaw, JoyStick knob)
    {
        OpponentPrefab.RegisterResources(world);
        var root = world.CreateObject(Name);
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);

        var model = world.CreateObject(ModelName, root.Transform);
        var clips = model.AddComponent<ClipPlayer>();
        clips.AddClips(world.Resources.Load<AnimationClip[]>(OpponentPrefab.ClipsPath)!);
        clips.DefaultClip = clips.GetClip(ClipNames.Idle);
        var parts = OpponentModel.Build(model.Transform, Uniform);
        Insignia(parts);

        var body = root.AddComponent<CharacterController>();
        body.Radius = 0.35f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        var walk = root.AddComponent<JoyStickCharacter>();
        walk.moveJoystickObject = knob.SceneObject;
        walk.CharacterToMove = model;

        var eye = world.CreateObject(CameraName, root.Transform);
        eye.Tag = Camera.MainCameraTag;
        // High enough to look down onto the objective arrow over the cap.
        eye.Transform.LocalPosition = new Vector3(0.5f, 3.4f, -4.8f);
        eye.Transform.LocalEulerAngles = new Vector3(18f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = PlayerRigPrefab.FieldOfView;
        camera.FarClip = 1500f;
        camera.CullingMask = Layers.WorldMask;
        eye.AddComponent<AudioListener>();
        return new Officer(root, walk, model);
    }

    /// <summary>What marks the uniform as police at a glance: a yellow band and a badge on the vest, a cap badge, a radio.</summary>
    static void Insignia(OpponentModel.Parts parts)
    {
        // Round the whole chest, so it shows from behind as the player follows the officer.
        ModelBuilder.AddPart(parts.Torso, "VestBand", PrimitiveType.Box, new Vector3(0f, 0.36f, 0.01f), new Vector3(0.55f, 0.07f, 0.33f), HiVis);
        ModelBuilder.AddPart(parts.Torso, "BackPanel", PrimitiveType.Box, new Vector3(0f, 0.5f, -0.15f), new Vector3(0.3f, 0.09f, 0.02f), HiVis);
        ModelBuilder.AddPart(parts.Torso, "Badge", PrimitiveType.Box, new Vector3(-0.12f, 0.47f, 0.18f), new Vector3(0.07f, 0.08f, 0.02f), Badge);
        ModelBuilder.AddPart(parts.Torso, "Radio", PrimitiveType.Box, new Vector3(0.16f, 0.5f, 0.17f), new Vector3(0.06f, 0.1f, 0.04f), Vest);
        ModelBuilder.AddPart(parts.Torso, "Cuffs", PrimitiveType.Cylinder, new Vector3(0.2f, 0.02f, -0.16f), new Vector3(0.09f, 0.02f, 0.09f), Silver);
        ModelBuilder.AddPart(parts.Head, "CapBadge", PrimitiveType.Box, new Vector3(0f, OpponentModel.HeadCentre + 0.11f, 0.13f), new Vector3(0.06f, 0.05f, 0.02f), Badge);
    }
}
