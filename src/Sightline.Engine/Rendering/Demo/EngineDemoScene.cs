/*
 * Fills a world with a ready-made scene in one call. Build sets the fog, then runs the Add helpers
 * one after another; each creates root objects in the world, places them and hangs primitive parts
 * or components on them. Nothing is returned or remembered, so the world holds the whole result.
 * One random generator passes through the ground and the tree scatter, which makes their order
 * matter, while the heads-up camera and its objects meet at a shared origin.
 */
using System.Numerics;

namespace Sightline.Engine;

/// <summary>
/// A scene built by code that shows what the engine draws: lit low-poly props and a figure on a fogged field under
/// a sky gradient, a see-through globe, a sign with 3D text, a campfire of particles, a heads-up layer with a sprite and a text over the
/// view, a screen picture (the crosshair) and a GUI picture with a label.
/// </summary>
public static class EngineDemoScene
{
    /// <summary>
    /// The heads-up camera and everything it shows are placed from this one point, so moving it
    /// moves both together and the layout holds.
    /// </summary>
    static readonly Vector3 HudOrigin = new(0f, 500f, 0f);

    public static void Build(World world)
    {
        // The ground's grass texture is handed this generator before the scattered trees draw from
        // it, so any change in the numbers taken earlier moves and resizes the trees that follow.
        var random = world.Random.Fork();
        var settings = world.GetSystem<RenderWorld>().Settings;
        settings.FogStart = 30f;
        settings.FogEnd = 220f;

        AddSun(world);
        AddMainCamera(world);
        AddGround(world, random);
        AddCrates(world);
        AddBarrels(world);
        AddTree(world, new Vector3(-6f, 0f, 9f), 1f);
        for (int i = 0; i < 60; i++)
        {
            // Distance runs from 18 to just under 168. Each tree takes three numbers in a fixed
            // order: angle, distance, then size.
            float angle = random.NextSingle() * MathF.Tau, distance = 18f + random.NextSingle() * 150f;
            // Each distance gives an ellipse, flattened to 0.8 in depth and pushed away from the
            // camera as it grows. At distance 100, x spans -100 to 100 and z spans -15 to 145. The
            // smallest, at 18, spans z 17.8 to 46.6, and larger ones enclose it, so no scattered
            // trunk is centred inside the gap where the house stands.
            var at = new Vector3(MathF.Sin(angle) * distance, 0f, 25f + MathF.Cos(angle) * distance * 0.8f + distance * 0.4f);
            AddTree(world, at, 0.7f + random.NextSingle() * 0.8f);
        }
        AddHouse(world, new Vector3(10f, 0f, 28f));
        AddFigure(world, new Vector3(1.6f, 0f, 1.5f));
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
        // Must follow the position, because the turn is worked out from where the camera stands.
        // The aim drops 0.7 over 11 units, a downward tilt of about 3.6 degrees.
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
        // The tiling is a fixed number, not derived from the ground's scale, so enlarging the
        // ground alone would stretch the grass.
        renderer.SharedMaterial = new Material(Color.White, DemoTextures.Grass(random), "Grass") { TextureTiling = new Vector2(150f, 150f) };
    }

    static void AddCrates(World world)
    {
        // Built once and passed to all three crates, so the crate texture is made a single time.
        var wood = new Material(Color.White, DemoTextures.Crate(), "Crate");
        var crates = world.CreateObject("Crates");
        crates.Transform.Position = new Vector3(-3.2f, 0f, 2.5f);
        ModelBuilder.AddPart(crates.Transform, "Crate", Mesh.Box, new Vector3(0f, 0.5f, 0f), Vector3.One, wood);
        ModelBuilder.AddPart(crates.Transform, "Crate", Mesh.Box, new Vector3(-1.15f, 0.5f, 0.4f), Vector3.One, wood, new Vector3(0f, 23f, 0f));
        // The height is 1.4 because the lower crates end at 1.0 and half of this 0.8 crate is 0.4.
        // Its x position straddles the gap between them, so it rests on both.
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
            // The rims are slightly wider than the body, 0.84 against 0.8, so they stand out from
            // its side instead of sharing its surface.
            ModelBuilder.AddPart(barrel.Transform, "Top rim", Mesh.Cylinder, new Vector3(0f, 1.12f, 0f), new Vector3(0.84f, 0.04f, 0.84f), rim);
            ModelBuilder.AddPart(barrel.Transform, "Bottom rim", Mesh.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.84f, 0.04f, 0.84f), rim);
        }
    }

    /// <summary>
    /// The parts are laid out for size 1 and the root's scale shrinks or grows their offsets too,
    /// so the foot stays at the given point. At size 0.7 the trunk's centre drops from 1.2 to 0.84.
    /// </summary>
    static void AddTree(World world, Vector3 at, float size)
    {
        var tree = world.CreateObject("Tree");
        tree.Transform.Position = at;
        tree.Transform.LocalScale = new Vector3(size);
        ModelBuilder.AddPart(tree.Transform, "Trunk", PrimitiveType.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.45f, 1.2f, 0.45f), new Color(0.42f, 0.29f, 0.18f));
        ModelBuilder.AddPart(tree.Transform, "Crown", PrimitiveType.Cone, new Vector3(0f, 3.3f, 0f), new Vector3(3.2f, 2.8f, 3.2f), new Color(0.20f, 0.42f, 0.20f));
        ModelBuilder.AddPart(tree.Transform, "Top", PrimitiveType.Cone, new Vector3(0f, 4.8f, 0f), new Vector3(2.3f, 2.2f, 2.3f), new Color(0.24f, 0.50f, 0.23f));
    }

    static void AddHouse(World world, Vector3 at)
    {
        var house = world.CreateObject("House");
        house.Transform.Position = at;
        house.Transform.EulerAngles = new Vector3(0f, -20f, 0f);
        var roof = new Color(0.55f, 0.22f, 0.16f);
        ModelBuilder.AddPart(house.Transform, "Walls", PrimitiveType.Box, new Vector3(0f, 1.75f, 0f), new Vector3(7f, 3.5f, 5f), new Color(0.86f, 0.82f, 0.72f));
        // The slabs tilt in opposite directions to meet at a ridge. Half of 4.2 at 30 degrees
        // reaches about 1.82 sideways, so from -1.75 the inner end passes the middle by 0.07 and
        // the outer end clears the wall at -3.5. Changing the length, angle or offset alone opens
        // the ridge or shifts the eaves.
        ModelBuilder.AddPart(house.Transform, "Roof left", PrimitiveType.Box, new Vector3(-1.75f, 4.3f, 0f), new Vector3(4.2f, 0.25f, 5.6f), roof, new Vector3(0f, 0f, 30f));
        ModelBuilder.AddPart(house.Transform, "Roof right", PrimitiveType.Box, new Vector3(1.75f, 4.3f, 0f), new Vector3(4.2f, 0.25f, 5.6f), roof, new Vector3(0f, 0f, -30f));
        // The front wall ends at z -2.5. This 0.05 thick panel spans -2.545 to -2.495, so it shows
        // in front of the wall while its back sinks in, leaving no gap and no faces in the same
        // plane. The window uses the same depth.
        ModelBuilder.AddPart(house.Transform, "Door", PrimitiveType.Box, new Vector3(0.8f, 1f, -2.52f), new Vector3(1f, 2f, 0.05f), new Color(0.35f, 0.24f, 0.16f));
        ModelBuilder.AddPart(house.Transform, "Window", PrimitiveType.Box, new Vector3(-1.8f, 2f, -2.52f), new Vector3(1.2f, 1f, 0.05f), new Color(0.45f, 0.62f, 0.75f));
    }

    /// <summary>A standing marksman in primitives: boots, legs, torso, arms, head with a cap, and a rifle.</summary>
    static void AddFigure(World world, Vector3 at)
    {
        var figure = world.CreateObject("Figure");
        figure.Transform.Position = at;
        figure.Transform.EulerAngles = new Vector3(0f, -25f, 0f);
        // The figure faces along negative z: the boots and rifle are shifted that way.
        var t = figure.Transform;
        var cloth = new Color(0.26f, 0.32f, 0.22f);
        var skin = new Color(0.86f, 0.67f, 0.52f);
        var dark = new Color(0.15f, 0.14f, 0.13f);
        ModelBuilder.AddPart(t, "Left leg", PrimitiveType.Box, new Vector3(-0.13f, 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.24f), cloth);
        ModelBuilder.AddPart(t, "Right leg", PrimitiveType.Box, new Vector3(0.13f, 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.24f), cloth);
        ModelBuilder.AddPart(t, "Left boot", PrimitiveType.Box, new Vector3(-0.13f, 0.06f, -0.05f), new Vector3(0.22f, 0.12f, 0.34f), dark);
        ModelBuilder.AddPart(t, "Right boot", PrimitiveType.Box, new Vector3(0.13f, 0.06f, -0.05f), new Vector3(0.22f, 0.12f, 0.34f), dark);
        ModelBuilder.AddPart(t, "Torso", PrimitiveType.Box, new Vector3(0f, 1.22f, 0f), new Vector3(0.56f, 0.66f, 0.3f), new Color(0.30f, 0.37f, 0.26f));
        // Covers the seam where the legs end at 0.9 and the torso begins at 0.89, and is a little
        // wider than both so that it shows.
        ModelBuilder.AddPart(t, "Belt", PrimitiveType.Box, new Vector3(0f, 0.92f, 0f), new Vector3(0.58f, 0.07f, 0.32f), dark);
        ModelBuilder.AddPart(t, "Left arm", PrimitiveType.Capsule, new Vector3(-0.36f, 1.2f, -0.08f), new Vector3(0.15f, 0.32f, 0.15f), cloth, new Vector3(-25f, 0f, -8f));
        ModelBuilder.AddPart(t, "Right arm", PrimitiveType.Capsule, new Vector3(0.36f, 1.2f, -0.12f), new Vector3(0.15f, 0.32f, 0.15f), cloth, new Vector3(-55f, 0f, 8f));
        ModelBuilder.AddPart(t, "Neck", PrimitiveType.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.12f, 0.06f, 0.12f), skin);
        ModelBuilder.AddPart(t, "Head", PrimitiveType.Sphere, new Vector3(0f, 1.78f, 0f), new Vector3(0.28f, 0.3f, 0.28f), skin);
        ModelBuilder.AddPart(t, "Cap", PrimitiveType.Cylinder, new Vector3(0f, 1.9f, 0f), new Vector3(0.3f, 0.05f, 0.3f), cloth);
        ModelBuilder.AddPart(t, "Rifle", PrimitiveType.Box, new Vector3(0.12f, 1.28f, -0.42f), new Vector3(0.06f, 0.1f, 1.0f), dark, new Vector3(-8f, 0f, 0f));
    }

    static void AddSign(World world, Vector3 at)
    {
        var sign = world.CreateObject("Sign");
        sign.Transform.Position = at;
        sign.Transform.EulerAngles = new Vector3(0f, 10f, 0f);
        ModelBuilder.AddPart(sign.Transform, "Post", PrimitiveType.Box, new Vector3(0f, 0.6f, 0.05f), new Vector3(0.1f, 1.2f, 0.1f), new Color(0.40f, 0.30f, 0.20f));
        ModelBuilder.AddPart(sign.Transform, "Board", PrimitiveType.Box, new Vector3(0f, 1.3f, 0f), new Vector3(1.5f, 0.5f, 0.06f), new Color(0.92f, 0.90f, 0.82f));
        var label = world.CreateObject("Sign text", sign.Transform);
        // Local to the sign, so the text turns with it. The board's front face lies at z -0.03; at
        // -0.04 the letters float just before it instead of being buried.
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
        // The alpha of 0.45 is what makes the globe see-through.
        renderer.SharedMaterial = new Material(new Color(0.45f, 0.75f, 1f, 0.45f), name: "Glass");
    }

    static void AddCampfire(World world, Vector3 at)
    {
        var stones = world.CreateObject("Campfire");
        stones.Transform.Position = at;
        for (int i = 0; i < 7; i++)
        {
            // Divides a full turn by the stone count, about 51.4 degrees apart. The 7 here and the
            // loop's bound must change together, or the ring gets a gap or doubled stones.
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
        // Heads-up objects sit 10 units in front of the camera, so that depth must stay between
        // the near and far clips.
        camera.NearClip = 0.3f;
        camera.FarClip = 100f;
        camera.Depth = 10f;
        // Clears depth but keeps the colours already drawn: the main view stays visible, and its
        // depths cannot hide the heads-up objects.
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = Layers.Mask(Layers.Hud);

        // Laid out once for the screen's shape, as heads-up layouts are at set-up.
        float halfWidth = camera.OrthographicSize * world.Screen.AspectRatio;
        // The orthographic size is half the view's height, so the edges lie at y 5 and -5. On a
        // 16:9 screen halfWidth is about 8.89, which puts the title at x -8.39, half a unit in
        // from the left edge.
        var title = HudObject(world, "Title", new Vector3(0.5f - halfWidth, 4.6f, 10f));
        var text = title.AddComponent<TextMesh>();
        text.Text = "SIGHTLINE\nengine demo";
        text.CharacterSize = 0.55f;
        text.Color = new Color(1f, 1f, 1f, 0.95f);

        // Measured from the right edge, so the badge keeps its margin of 0.95 on any aspect ratio
        // the scene is built for.
        var badge = HudObject(world, "Badge", new Vector3(halfWidth - 0.95f, 3.9f, 10f));
        badge.AddComponent<SpriteRenderer>().Sprite = new Sprite(DemoTextures.Badge(), pixelsPerUnit: 100f);
    }

    static SceneObject HudObject(World world, string name, Vector3 offset)
    {
        var obj = world.CreateObject(name);
        // The heads-up camera's mask admits this layer only; an object left on another layer would
        // not appear in it.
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
        // The offset is minus half the size, which centres the picture on its anchor. A 48-pixel
        // picture would need -24.
        picture.PixelInset = new Rect(-32f, -32f, 64f, 64f);

        var panel = world.CreateObject("GUI panel");
        panel.AddComponent<DemoGuiPanel>().Panel = DemoTextures.Panel();
    }
}
