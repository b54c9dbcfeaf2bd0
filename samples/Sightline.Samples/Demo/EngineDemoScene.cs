using System.Numerics;

namespace Sightline.Samples.Demo;

/// <summary>
/// A scene built by code that shows what the engine draws and moves: lit low-poly props on a fogged field under a
/// sky gradient; a marksman playing the firing clip with a muzzle flash at each shot, at a target sliding on a rail
/// that jolts when hit; a passer-by walking a loop along a path tween; a flag waved by a value tween; a see-through
/// globe; a sign with 3D text; a campfire of particles; an explosion going off every few seconds; a heads-up layer
/// with a sprite and a text over the view, a screen picture (the crosshair) and a GUI picture with a label.
/// </summary>
public static class EngineDemoScene
{
    public const string Name = "EngineDemo";

    static readonly Vector3 HudOrigin = new(0f, 500f, 0f);
    static readonly Vector3 ShooterAt = new(2.7f, 0f, 1.6f);
    static readonly Vector3 TargetRangeAt = new(-5.6f, 0f, 12.5f);

    // The default screenshot is taken about a second in (frame 60, a little over 1 s of game time under a window):
    // the first blast is still a fireball then, as it is every 180 frames after (a blast every 3 s). The firing
    // clip starts this far into its half-second pass, so its shots land just after each half second, one of them
    // moments before that frame.
    const float FirstBlast = 0.85f;
    const float BlastPeriod = 3f;
    const float FiringClipStart = 0.465f;

    /// <summary>Trees placed by hand to frame the stage; the forest beyond is scattered.</summary>
    static readonly (Vector3 At, float Size)[] FramingTrees =
        [(new(-8f, 0f, 6f), 1f), (new(10.5f, 0f, 11f), 1.1f), (new(-13f, 0f, 19f), 0.9f), (new(6.5f, 0f, 27f), 1.2f)];

    public static void Build(World world)
    {
        var random = world.Random.Fork();
        var settings = world.GetSystem<RenderWorld>().Settings;
        settings.FogStart = 30f;
        settings.FogEnd = 220f;

        AddSun(world);
        AddMainCamera(world);
        AddGround(world, random);
        AddCrates(world);
        AddBarrels(world);
        foreach (var (at, size) in FramingTrees) AddTree(world, at, size);
        AddForest(world, random, 60);
        AddHouse(world, new Vector3(10f, 0f, 28f));
        var clips = HumanoidClipsWithShots();
        var target = AddTargetRange(world, TargetRangeAt, ShooterAt);
        AddShooter(world, clips, target);
        AddWalker(world, clips);
        AddFlag(world, new Vector3(-2.6f, 0f, 17f));
        AddExplosions(world, new Vector3(1.5f, 0f, 22f));
        AddSign(world, new Vector3(-1.8f, 0f, 4f));
        AddGlobe(world, new Vector3(-0.4f, 0.9f, 6f));
        AddCampfire(world, new Vector3(7.2f, 0f, 7.5f));
        AddHud(world);
        AddOverlays(world);
    }

    static void AddSun(World world)
    {
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(48f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.95f;
    }

    static void AddMainCamera(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = new Vector3(0f, 1.8f, -7f);
        obj.Transform.LookAt(new Vector3(0f, 1.1f, 4f));
        var camera = obj.AddComponent<Camera>();
        camera.CullingMask = Layers.WorldMask;
    }

    static void AddGround(World world, Random random)
    {
        var ground = world.CreateObject("Ground");
        // Far wider than the fog reaches, so the ground melts into the horizon instead of ending.
        ground.Transform.LocalScale = new Vector3(100f, 1f, 100f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane;
        renderer.SharedMaterial = new Material(Color.White, DemoTextures.Grass(random), "Grass") { TextureTiling = new Vector2(150f, 150f) };
    }

    static void AddCrates(World world)
    {
        var wood = new Material(Color.White, DemoTextures.Crate(), "Crate");
        var crates = world.CreateObject("Crates");
        crates.Transform.Position = new Vector3(-4.6f, 0f, 1.8f);
        ModelBuilder.AddPart(crates.Transform, "Crate", Mesh.Box, new Vector3(0f, 0.5f, 0f), Vector3.One, wood);
        ModelBuilder.AddPart(crates.Transform, "Crate", Mesh.Box, new Vector3(-1.15f, 0.5f, 0.4f), Vector3.One, wood, new Vector3(0f, 23f, 0f));
        ModelBuilder.AddPart(crates.Transform, "Crate", Mesh.Box, new Vector3(-0.5f, 1.4f, 0.2f), new Vector3(0.8f, 0.8f, 0.8f), wood, new Vector3(0f, -12f, 0f));
    }

    static void AddBarrels(World world)
    {
        var paint = new Material(new Color(0.72f, 0.16f, 0.12f), name: "Barrel");
        var rim = new Material(new Color(0.30f, 0.30f, 0.32f), name: "Barrel rim");
        ReadOnlySpan<Vector3> spots = [new(3.4f, 0f, 3f), new(4.3f, 0f, 3.7f), new(3.8f, 0f, 4.7f)];
        foreach (var spot in spots)
        {
            var barrel = world.CreateObject("Barrel");
            barrel.Tag = "Barrel";
            barrel.Transform.Position = spot;
            ModelBuilder.AddPart(barrel.Transform, "Body", Mesh.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 0.6f, 0.8f), paint);
            ModelBuilder.AddPart(barrel.Transform, "Top rim", Mesh.Cylinder, new Vector3(0f, 1.12f, 0f), new Vector3(0.84f, 0.04f, 0.84f), rim);
            ModelBuilder.AddPart(barrel.Transform, "Bottom rim", Mesh.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.84f, 0.04f, 0.84f), rim);
        }
    }

    static void AddTree(World world, Vector3 at, float size)
    {
        var tree = world.CreateObject("Tree");
        tree.Transform.Position = at;
        tree.Transform.LocalScale = new Vector3(size);
        ModelBuilder.AddPart(tree.Transform, "Trunk", PrimitiveType.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.45f, 1.2f, 0.45f), new Color(0.42f, 0.29f, 0.18f));
        ModelBuilder.AddPart(tree.Transform, "Crown", PrimitiveType.Cone, new Vector3(0f, 3.3f, 0f), new Vector3(3.2f, 2.8f, 3.2f), new Color(0.20f, 0.42f, 0.20f));
        ModelBuilder.AddPart(tree.Transform, "Top", PrimitiveType.Cone, new Vector3(0f, 4.8f, 0f), new Vector3(2.3f, 2.2f, 2.3f), new Color(0.24f, 0.50f, 0.23f));
    }

    /// <summary>Trees scattered around the field, keeping clear of the stage in front of the camera whatever the seed.</summary>
    static void AddForest(World world, Random random, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Vector3 at;
            do
            {
                float angle = random.NextSingle() * MathF.Tau, distance = 18f + random.NextSingle() * 150f;
                at = new Vector3(MathF.Sin(angle) * distance, 0f, 25f + MathF.Cos(angle) * distance * 0.8f + distance * 0.4f);
            } while (MathF.Abs(at.X) < 16f && at.Z < 27f);
            AddTree(world, at, 0.7f + random.NextSingle() * 0.8f);
        }
    }

    static void AddHouse(World world, Vector3 at)
    {
        var house = world.CreateObject("House");
        house.Transform.Position = at;
        house.Transform.EulerAngles = new Vector3(0f, -20f, 0f);
        var roof = new Color(0.55f, 0.22f, 0.16f);
        ModelBuilder.AddPart(house.Transform, "Walls", PrimitiveType.Box, new Vector3(0f, 1.75f, 0f), new Vector3(7f, 3.5f, 5f), new Color(0.86f, 0.82f, 0.72f));
        ModelBuilder.AddPart(house.Transform, "Roof left", PrimitiveType.Box, new Vector3(-1.75f, 4.3f, 0f), new Vector3(4.2f, 0.25f, 5.6f), roof, new Vector3(0f, 0f, 30f));
        ModelBuilder.AddPart(house.Transform, "Roof right", PrimitiveType.Box, new Vector3(1.75f, 4.3f, 0f), new Vector3(4.2f, 0.25f, 5.6f), roof, new Vector3(0f, 0f, -30f));
        ModelBuilder.AddPart(house.Transform, "Door", PrimitiveType.Box, new Vector3(0.8f, 1f, -2.52f), new Vector3(1f, 2f, 0.05f), new Color(0.35f, 0.24f, 0.16f));
        ModelBuilder.AddPart(house.Transform, "Window", PrimitiveType.Box, new Vector3(-1.8f, 2f, -2.52f), new Vector3(1.2f, 1f, 0.05f), new Color(0.45f, 0.62f, 0.75f));
    }

    /// <summary>The yaw in degrees that turns something at one place to face another.</summary>
    static float YawToward(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    /// <summary>The standard humanoid clips, shared by both figures, with a shot at each recoil of the firing clip.</summary>
    static AnimationClip[] HumanoidClipsWithShots()
    {
        var clips = StandardClips.Humanoid(DemoHumanoid.HipHeight);
        Array.Find(clips, c => c.Name == ClipNames.Firing)!.AddEvent(0.02f, DemoShooter.ShootOperation);
        return clips;
    }

    /// <summary>A marksman in the firing clip, aiming at the target with a muzzle flash at each shot.</summary>
    static void AddShooter(World world, AnimationClip[] clips, SceneObject target)
    {
        var shooter = DemoHumanoid.Build(world, "Marksman", ShooterAt, YawToward(ShooterAt, target.Transform.Position), DemoHumanoid.Soldier,
            clips, ClipNames.Firing);
        var muzzle = DemoHumanoid.GiveRifle(shooter, new Color(0.15f, 0.14f, 0.13f), new Color(0.40f, 0.27f, 0.16f));
        var gunner = shooter.AddComponent<DemoShooter>();
        gunner.MuzzleFlash = world.Instantiate(ParticleEffects.MuzzleFlash(world), muzzle);
        gunner.Target = target;
        var player = shooter.GetComponent<ClipPlayer>()!;
        player.Play(ClipNames.Firing);
        player[ClipNames.Firing]!.Time = FiringClipStart;
    }

    /// <summary>A passer-by walking a closed loop at the pace of the walking clip, facing the way the path goes.</summary>
    static void AddWalker(World world, AnimationClip[] clips)
    {
        // Round the globe, passing behind the sign.
        var centre = new Vector3(-0.4f, 0f, 6.6f);
        var loop = new Vector3[8];
        for (int i = 0; i < loop.Length; i++)
        {
            float angle = i * MathF.Tau / loop.Length;
            loop[i] = centre + new Vector3(MathF.Cos(angle) * 2.6f, 0f, MathF.Sin(angle) * 1.5f);
        }
        var walker = DemoHumanoid.Build(world, "Passer-by", loop[0], 0f, DemoHumanoid.Civilian, clips, ClipNames.Walk);
        // A stride of the walk covers about 1.5 m a second.
        var settings = new PathSettings(PathTiming.Speed, 1.5f) { Closed = true, Orient = true };
        world.GetSystem<TweenSystem>().FollowPath(walker, loop, settings, new TweenOptions { Loop = TweenLoop.Loop });
    }

    /// <summary>
    /// A shooting-range target on a rail, turned to face the shooter, sliding end to end; returns the board, which
    /// the shots knock.
    /// </summary>
    static SceneObject AddTargetRange(World world, Vector3 at, Vector3 facing)
    {
        var range = world.CreateObject("Target range");
        range.Transform.Position = at;
        range.Transform.EulerAngles = new Vector3(0f, YawToward(at, facing), 0f);
        var wood = new Color(0.40f, 0.30f, 0.20f);
        foreach (float side in (ReadOnlySpan<float>)[-2.8f, 2.8f])
            ModelBuilder.AddPart(range.Transform, "Post", PrimitiveType.Box, new Vector3(side, 1.25f, 0f), new Vector3(0.14f, 2.5f, 0.14f), wood);
        ModelBuilder.AddPart(range.Transform, "Rail", PrimitiveType.Box, new Vector3(0f, 2.45f, 0f), new Vector3(5.8f, 0.1f, 0.12f), wood);

        var carriage = world.CreateObject("Target carriage", range.Transform);
        carriage.Transform.LocalPosition = new Vector3(-2f, 0f, 0f);
        ModelBuilder.AddPart(carriage.Transform, "Hanger", PrimitiveType.Box, new Vector3(0f, 2.05f, 0f), new Vector3(0.05f, 0.7f, 0.05f), new Color(0.2f, 0.2f, 0.2f));
        var board = world.CreateObject("Target board", carriage.Transform);
        board.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        // Discs are cylinders turned to face the shooter, each ring a little in front of the one behind it.
        ReadOnlySpan<(float Size, Color Paint)> rings =
            [(0.95f, new Color(0.93f, 0.92f, 0.88f)), (0.68f, new Color(0.12f, 0.12f, 0.12f)), (0.42f, new Color(0.93f, 0.92f, 0.88f)), (0.18f, new Color(0.82f, 0.12f, 0.08f))];
        for (int i = 0; i < rings.Length; i++)
        {
            ModelBuilder.AddPart(board.Transform, "Ring", PrimitiveType.Cylinder, new Vector3(0f, 0f, i * 0.012f),
                new Vector3(rings[i].Size, 0.02f, rings[i].Size), rings[i].Paint, new Vector3(90f, 0f, 0f));
        }
        world.GetSystem<TweenSystem>().MoveTo(carriage, new Vector3(2f, 0f, 0f), 2.2f,
            new TweenOptions { Ease = Ease.EaseInOutSine, Loop = TweenLoop.PingPong }, Space.Self);
        return board;
    }

    /// <summary>A flag on a pole, swung to and fro in the wind by a value tween.</summary>
    static void AddFlag(World world, Vector3 at)
    {
        var pole = world.CreateObject("Flagpole");
        pole.Transform.Position = at;
        ModelBuilder.AddPart(pole.Transform, "Pole", PrimitiveType.Cylinder, new Vector3(0f, 2.1f, 0f), new Vector3(0.08f, 2.1f, 0.08f), new Color(0.75f, 0.75f, 0.72f));
        var hinge = world.CreateObject("Flag hinge", pole.Transform);
        hinge.Transform.LocalPosition = new Vector3(0f, 3.75f, 0f);
        ModelBuilder.AddPart(hinge.Transform, "Flag", PrimitiveType.Box, new Vector3(0.6f, 0f, 0f), new Vector3(1.2f, 0.7f, 0.03f), new Color(0.80f, 0.16f, 0.12f));
        world.GetSystem<TweenSystem>().ValueTo(hinge, -35f, 35f, 1.1f, yaw => hinge.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f),
            new TweenOptions { Ease = Ease.EaseInOutSine, Loop = TweenLoop.PingPong });
    }

    /// <summary>A scorched patch where an explosion goes off every few seconds.</summary>
    static void AddExplosions(World world, Vector3 at)
    {
        var spot = world.CreateObject("Blast site");
        spot.Transform.Position = at;
        ModelBuilder.AddPart(spot.Transform, "Scorch", PrimitiveType.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(3.2f, 0.01f, 3.2f), new Color(0.16f, 0.14f, 0.11f));
        var explosion = ParticleEffects.Explosion(world);
        explosion.GetComponent<Explosion>()!.Size = 1.4f;
        // Set off a little above the ground, so the fireball is not half buried.
        var burst = world.CreateObject("Blast centre", spot.Transform);
        burst.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var cycle = burst.AddComponent<DemoExplosionCycle>();
        cycle.Explosion = explosion;
        cycle.FirstDelay = FirstBlast;
        cycle.Period = BlastPeriod;
    }

    static void AddSign(World world, Vector3 at)
    {
        var sign = world.CreateObject("Sign");
        sign.Transform.Position = at;
        sign.Transform.EulerAngles = new Vector3(0f, 10f, 0f);
        ModelBuilder.AddPart(sign.Transform, "Post", PrimitiveType.Box, new Vector3(0f, 0.6f, 0.05f), new Vector3(0.1f, 1.2f, 0.1f), new Color(0.40f, 0.30f, 0.20f));
        ModelBuilder.AddPart(sign.Transform, "Board", PrimitiveType.Box, new Vector3(0f, 1.3f, 0f), new Vector3(1.5f, 0.5f, 0.06f), new Color(0.92f, 0.90f, 0.82f));
        var label = world.CreateObject("Sign text", sign.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 1.3f, -0.04f);
        var text = label.AddComponent<TextMesh>();
        text.Text = "RANGE 50 m";
        text.CharacterSize = 0.24f;
        text.Anchor = TextAlignment.MiddleCenter;
        text.Color = new Color(0.15f, 0.15f, 0.15f);
    }

    static void AddGlobe(World world, Vector3 at)
    {
        var globe = world.CreateObject("Globe");
        globe.Transform.Position = at;
        globe.Transform.LocalScale = new Vector3(1.2f);
        var renderer = globe.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere;
        renderer.SharedMaterial = new Material(new Color(0.45f, 0.75f, 1f, 0.45f), name: "Glass");
    }

    static void AddCampfire(World world, Vector3 at)
    {
        var stones = world.CreateObject("Campfire");
        stones.Transform.Position = at;
        for (int i = 0; i < 7; i++)
        {
            float angle = i * MathF.Tau / 7f;
            ModelBuilder.AddPart(stones.Transform, "Stone", PrimitiveType.Sphere, new Vector3(MathF.Cos(angle) * 0.55f, 0.08f, MathF.Sin(angle) * 0.55f),
                new Vector3(0.3f, 0.2f, 0.26f), new Color(0.45f, 0.44f, 0.42f), new Vector3(0f, i * 40f, 0f));
        }
        // The flames rise along the effect's forward axis, so it is turned to look straight up.
        world.Instantiate(ParticleEffects.Fire(world), at, Euler.ToRotation(new Vector3(-90f, 0f, 0f)));
    }

    /// <summary>An orthographic heads-up camera far above the field, showing only the heads-up layer over the view.</summary>
    static void AddHud(World world)
    {
        var obj = world.CreateObject("HUD Camera");
        obj.Tag = Camera.HudCameraTag;
        obj.Transform.Position = HudOrigin;
        var camera = obj.AddComponent<Camera>();
        camera.Projection = CameraProjection.Orthographic;
        camera.OrthographicSize = 5f;
        camera.NearClip = 0.3f;
        camera.FarClip = 100f;
        camera.Depth = 10f;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = Layers.Mask(Layers.Hud);

        // Laid out once for the screen's shape, as heads-up layouts are at set-up.
        float halfWidth = camera.OrthographicSize * world.Screen.AspectRatio;
        var title = HudObject(world, "Title", new Vector3(0.5f - halfWidth, 4.6f, 10f));
        var text = title.AddComponent<TextMesh>();
        text.Text = "SIGHTLINE\nengine demo";
        text.CharacterSize = 0.55f;
        text.Color = new Color(1f, 1f, 1f, 0.95f);

        var badge = HudObject(world, "Badge", new Vector3(halfWidth - 0.95f, 3.9f, 10f));
        badge.AddComponent<SpriteRenderer>().Sprite = new Sprite(DemoTextures.Badge(), pixelsPerUnit: 100f);
    }

    static SceneObject HudObject(World world, string name, Vector3 offset)
    {
        var obj = world.CreateObject(name);
        obj.Layer = Layers.Hud;
        obj.Transform.Position = HudOrigin + offset;
        return obj;
    }

    static void AddOverlays(World world)
    {
        var crosshair = world.CreateObject("Crosshair");
        crosshair.Transform.Position = new Vector3(0.5f, 0.5f, 0f);
        var picture = crosshair.AddComponent<ScreenPicture>();
        picture.Texture = DemoTextures.Crosshair();
        picture.PixelInset = new Rect(-32f, -32f, 64f, 64f);

        var panel = world.CreateObject("GUI panel");
        panel.AddComponent<DemoGuiPanel>().Panel = DemoTextures.Panel();
    }
}
