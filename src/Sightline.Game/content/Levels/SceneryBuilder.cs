/*
 * Turns each prop definition of a mission file into a scene object made of primitive parts, with
 * colliders that are simpler than the visible shape. Build creates and places the object, then
 * picks by kind which parts and colliders it gets; the larger kinds hand their parts to a helper,
 * but the colliders are added in Build itself. A change to a helper's proportions therefore needs
 * a matching look at the AddBox call in its case. LevelSceneBuilder makes one builder per mission
 * and calls Build once per prop, so the buildings of a mission share the facade texture held here.
 */
using System.Numerics;

namespace Sightline.Game.Content.Levels;

/// <summary>
/// Builds one piece of mission scenery from its definition. A prop stands on its position facing -z (its front, where
/// doors are); its scale is its size in metres (width, height, depth), except trees, palms and bushes, whose scale
/// multiplies one of natural size (a tree of about seven metres, a palm of nine, a bush of one). Every prop but water
/// gets one box collider, so shots and bodies meet it; water is a trigger-free surface tagged "Water" for its splashes.
/// Roofs, doors, windows and rooftop clutter are drawn from the prop's size, so a file says only where and how big.
/// </summary>
public sealed class SceneryBuilder
{
    public const string WaterTag = "Water";

    /// <summary>
    /// Leaves, YoungLeaves, Wood and WaterColour give way to a colour from the file; the other
    /// colours here are used whatever the file says. Kinds that pass prop.Color straight on, such
    /// as Box or House, stay grey when no colour is given.
    /// </summary>
    static readonly Color Bark = new(0.42f, 0.29f, 0.18f);
    static readonly Color Leaves = new(0.20f, 0.42f, 0.20f);
    static readonly Color YoungLeaves = new(0.25f, 0.50f, 0.23f);
    static readonly Color PalmLeaves = new(0.30f, 0.50f, 0.18f);
    static readonly Color RoofColour = new(0.32f, 0.30f, 0.29f);
    static readonly Color TileRoof = new(0.55f, 0.24f, 0.16f);
    static readonly Color Door = new(0.33f, 0.22f, 0.14f);
    static readonly Color Glass = new(0.30f, 0.42f, 0.52f);
    static readonly Color Metal = new(0.45f, 0.46f, 0.48f);
    static readonly Color DarkMetal = new(0.22f, 0.23f, 0.25f);
    static readonly Color Wood = new(0.55f, 0.40f, 0.24f);
    static readonly Color Lamplight = new(1f, 0.92f, 0.62f);
    static readonly Color WaterColour = new(0.16f, 0.32f, 0.42f, 0.85f);

    readonly World world;
    /// <summary>
    /// Drawn when the builder is constructed and shared by its buildings. Its plaster is nearly
    /// white, so each building's material can tint it without a texture of its own.
    /// </summary>
    readonly Texture facade = LevelTextures.Facade();

    public SceneryBuilder(World world) => this.world = world;

    public SceneObject Build(PropDefinition prop)
    {
        // An unnamed prop is called after its kind, for example "Crate", so names need not be
        // unique.
        var obj = world.CreateObject(prop.Name ?? prop.Kind.ToString());
        if (prop.Tag != null) obj.Tag = prop.Tag;
        obj.Transform.Position = prop.Position;
        obj.Transform.EulerAngles = prop.Rotation;
        var t = obj.Transform;
        var size = prop.Scale;
        // There is no default case: a kind not listed here would come back named, tagged and
        // placed but with no parts and no collider, so a new PropKind needs its own case.
        switch (prop.Kind)
        {
            case PropKind.Box:
            case PropKind.Wall:
                Part(t, "Body", PrimitiveType.Box, new Vector3(0, size.Y / 2, 0), size, prop.Color);
                AddBox(obj, size, size.Y / 2);
                break;
            case PropKind.Building:
                Building(t, size, prop.Color);
                // The box ends at the top of the walls, so the parapet and the rooftop clutter
                // have no collider.
                AddBox(obj, size, size.Y / 2);
                break;
            case PropKind.House:
                House(t, size, prop.Color);
                // The box covers the walls (0.6 of the height) and the lowest quarter of the
                // roof's rise. For a house 5 m high the walls end at 3 m, the box at 3.5 m and the
                // ridge lies at 5 m.
                AddBox(obj, new Vector3(size.X, size.Y * 0.7f, size.Z), size.Y * 0.35f);
                break;
            case PropKind.Cylinder:
                // The cylinder's Y scale is half its height, unlike a box's, which is why size.Y /
                // 2 is both the centre and the scale here. The collider is still a box of the full
                // size.
                Part(t, "Body", PrimitiveType.Cylinder, new Vector3(0, size.Y / 2, 0), new Vector3(size.X, size.Y / 2, size.Z), prop.Color);
                AddBox(obj, size, size.Y / 2);
                break;
            case PropKind.Sphere:
                Part(t, "Body", PrimitiveType.Sphere, new Vector3(0, size.Y / 2, 0), size, prop.Color);
                var sphere = obj.AddComponent<SphereCollider>();
                // The largest side sets the radius, so the collider encloses a flattened body and
                // can reach past it: a size of (4, 2, 4) gives radius 2 around a centre at 1,
                // which tops out at 3 while the body ends at 2.
                sphere.Radius = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / 2;
                sphere.Center = new Vector3(0, size.Y / 2, 0);
                break;
            case PropKind.Rock:
                // Half buried, so it sits in the ground rather than on it.
                Part(t, "Body", PrimitiveType.Sphere, new Vector3(0, size.Y * 0.3f, 0), size, prop.Color, new Vector3(0, 37, 0));
                // Centred like the body but a tenth smaller, and without the body's 37 degree
                // turn. For a height of 2 the body runs from -0.4 to 1.6 and the box from -0.3 to
                // 1.5.
                AddBox(obj, size * 0.9f, size.Y * 0.3f);
                break;
            case PropKind.Tree:
                // Trees, palms and bushes put the scale on the transform, so the measures that
                // follow are those of a plant of scale 1. The other kinds leave the transform's
                // scale alone and work the size into each part; doing both would apply it twice.
                t.LocalScale = size;
                Part(t, "Trunk", PrimitiveType.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.45f, 1.2f, 0.45f), Bark);
                // A colour given turns the foliage (autumn, snow); the top keeps a lighter shade of it.
                Part(t, "Crown", PrimitiveType.Cone, new Vector3(0, 3.3f, 0), new Vector3(3.2f, 2.8f, 3.2f), Tinted(prop.Color, Leaves));
                // Tinted would give the top the same colour as the crown, so the grey test is
                // repeated here to lighten a given colour by 15 percent.
                Part(t, "Top", PrimitiveType.Cone, new Vector3(0, 4.8f, 0), new Vector3(2.3f, 2.2f, 2.3f), prop.Color == Color.Gray ? YoungLeaves : LevelTextures.Shade(prop.Color, 1.15f));
                AddBox(obj, new Vector3(0.5f, 2.4f, 0.5f), 1.2f);
                // A second box for the crown, from 2.1 to 5.7, overlapping the trunk's box, which
                // ends at 2.4, so no gap is left between them.
                AddBox(obj, new Vector3(2.4f, 3.6f, 2.4f), 3.9f);
                break;
            case PropKind.Palm:
                t.LocalScale = size;
                // Only the transform is passed: a palm ignores the colour in the file. Its box
                // below is upright and 8 high, so it follows neither the lean of the trunk nor the
                // spread of the fronds.
                Palm(t);
                AddBox(obj, new Vector3(0.5f, 8f, 0.5f), 4f);
                break;
            case PropKind.Bush:
                t.LocalScale = size;
                Part(t, "Leaves", PrimitiveType.Sphere, new Vector3(0, 0.45f, 0), new Vector3(1.6f, 1f, 1.4f), Tinted(prop.Color, Leaves));
                Part(t, "Leaves", PrimitiveType.Sphere, new Vector3(0.5f, 0.35f, 0.3f), new Vector3(1f, 0.75f, 1f), Tinted(prop.Color, YoungLeaves));
                AddBox(obj, new Vector3(1.6f, 0.9f, 1.4f), 0.45f);
                break;
            case PropKind.Crate:
            {
                var wood = Tinted(prop.Color, Wood);
                var band = LevelTextures.Shade(wood, 0.7f);
                var middle = new Vector3(0, size.Y / 2, 0);
                Part(t, "Body", PrimitiveType.Box, middle, size, wood);
                // The bands are 0.02 larger than the body, so they stand out 0.01 on each side; at
                // equal size their faces would coincide with the body's and flicker.
                Part(t, "Band", PrimitiveType.Box, middle, new Vector3(size.X + 0.02f, size.Y * 0.14f, size.Z + 0.02f), band);
                Part(t, "Band", PrimitiveType.Box, middle, new Vector3(size.X * 0.14f, size.Y + 0.02f, size.Z + 0.02f), band);
                AddBox(obj, size, size.Y / 2);
                break;
            }
            case PropKind.Container:
                Container(t, size, prop.Color);
                AddBox(obj, size, size.Y / 2);
                break;
            case PropKind.Tent:
                Tent(t, size, prop.Color);
                AddBox(obj, new Vector3(size.X, size.Y * 0.8f, size.Z), size.Y * 0.4f);
                break;
            case PropKind.Lamp:
                // Only the height of a lamp's size is used; the thickness of the pole and the
                // reach of the arm towards -z are fixed. The box covers the pole alone.
                Part(t, "Pole", PrimitiveType.Cylinder, new Vector3(0, size.Y / 2, 0), new Vector3(0.16f, size.Y / 2, 0.16f), DarkMetal);
                Part(t, "Arm", PrimitiveType.Box, new Vector3(0, size.Y - 0.1f, -0.5f), new Vector3(0.1f, 0.1f, 1.1f), DarkMetal);
                Part(t, "Light", PrimitiveType.Box, new Vector3(0, size.Y - 0.2f, -0.95f), new Vector3(0.35f, 0.12f, 0.5f), Lamplight);
                AddBox(obj, new Vector3(0.3f, size.Y, 0.3f), size.Y / 2);
                break;
            case PropKind.Water:
                // A tag from the file takes precedence, so water with its own tag does not carry
                // WaterTag.
                obj.Tag = prop.Tag ?? WaterTag;
                Part(t, "Surface", PrimitiveType.Box, new Vector3(0, size.Y / 2, 0), size, prop.Color == Color.Gray ? WaterColour : prop.Color);
                AddBox(obj, size, size.Y / 2);
                break;
            case PropKind.Fence:
                Fence(t, size, prop.Color);
                // The depth in the file is ignored: the collider is 0.2 thick, a little more than
                // the 0.14 posts.
                AddBox(obj, new Vector3(size.X, size.Y, 0.2f), size.Y / 2);
                break;
            case PropKind.Tower:
                Tower(t, size, prop.Color);
                // Up to the deck only, so whoever stands on it is seen and shot.
                AddBox(obj, new Vector3(size.X, size.Y * DeckHeight, size.Z), size.Y * DeckHeight / 2);
                break;
        }
        return obj;
    }

    /// <summary>Grey means the file gave no colour: the kind's own then.</summary>
    static Color Tinted(Color given, Color own) => given == Color.Gray ? own : given;

    /// <summary>A block with windowed walls, a flat roof behind a parapet, a door at the front and clutter on the roof.</summary>
    void Building(Transform t, Vector3 size, Color colour)
    {
        // One repeat of the facade, two windows by two, covers about four metres, and at least one
        // repeat is kept on small buildings. A front 13 wide and 9 high gets 3 by 2 repeats. The
        // depth plays no part in the count.
        var walls = new Material(colour, facade, "Facade") { TextureTiling = new Vector2(MathF.Max(1, MathF.Round(size.X / 4)), MathF.Max(1, MathF.Round(size.Y / 4))) };
        ModelBuilder.AddPart(t, "Walls", Mesh.Box, new Vector3(0, size.Y / 2, 0), size, walls);
        Part(t, "Roof", PrimitiveType.Box, new Vector3(0, size.Y + 0.05f, 0), new Vector3(size.X - 0.3f, 0.1f, size.Z - 0.3f), RoofColour);
        var parapet = LevelTextures.Shade(colour, 0.8f);
        Part(t, "Parapet", PrimitiveType.Box, new Vector3(0, size.Y + 0.35f, -size.Z / 2), new Vector3(size.X + 0.2f, 0.7f, 0.25f), parapet);
        Part(t, "Parapet", PrimitiveType.Box, new Vector3(0, size.Y + 0.35f, size.Z / 2), new Vector3(size.X + 0.2f, 0.7f, 0.25f), parapet);
        Part(t, "Parapet", PrimitiveType.Box, new Vector3(-size.X / 2, size.Y + 0.35f, 0), new Vector3(0.25f, 0.7f, size.Z), parapet);
        Part(t, "Parapet", PrimitiveType.Box, new Vector3(size.X / 2, size.Y + 0.35f, 0), new Vector3(0.25f, 0.7f, size.Z), parapet);
        Part(t, "Door", PrimitiveType.Box, new Vector3(size.X * 0.2f, 1.1f, -size.Z / 2 - 0.03f), new Vector3(1.4f, 2.2f, 0.1f), Door);
        Part(t, "Awning", PrimitiveType.Box, new Vector3(size.X * 0.2f, 2.45f, -size.Z / 2 - 0.5f), new Vector3(2.2f, 0.12f, 1f), LevelTextures.Shade(colour, 0.6f));
        // Narrow roofs stay bare. At the limit of 6 the unit and the tank, each 1.4 wide, sit at
        // -1.5 and 1.5 and still clear each other and the parapet.
        if (size.X < 6f || size.Z < 6f) return;
        Part(t, "AirUnit", PrimitiveType.Box, new Vector3(-size.X * 0.25f, size.Y + 0.5f, size.Z * 0.15f), new Vector3(1.4f, 0.9f, 1f), Metal);
        Part(t, "Tank", PrimitiveType.Cylinder, new Vector3(size.X * 0.25f, size.Y + 0.8f, size.Z * 0.2f), new Vector3(1.4f, 0.7f, 1.4f), DarkMetal);
    }

    /// <summary>A low house under a gabled roof along its width, with a door and two windows at the front.</summary>
    static void House(Transform t, Vector3 size, Color colour)
    {
        float wall = size.Y * 0.6f, rise = size.Y - wall;
        Part(t, "Walls", PrimitiveType.Box, new Vector3(0, wall / 2, 0), new Vector3(size.X, wall, size.Z), colour);
        // Two slabs meeting at the ridge, each tilted to span half the depth and the rise.
        float half = size.Z / 2f + 0.35f;
        // The 0.35 added to half the depth makes the eaves overhang. With a rise of 2 and a depth
        // of 6, half is 3.35, the slope about 31 degrees and each slab about 3.9 long; its centre
        // lies midway between eave and ridge.
        float slope = MathF.Atan2(rise, half) * 180f / MathF.PI;
        float length = MathF.Sqrt(half * half + rise * rise);
        Part(t, "RoofFront", PrimitiveType.Box, new Vector3(0, wall + rise / 2, -half / 2), new Vector3(size.X + 0.6f, 0.2f, length), TileRoof, new Vector3(-slope, 0, 0));
        Part(t, "RoofBack", PrimitiveType.Box, new Vector3(0, wall + rise / 2, half / 2), new Vector3(size.X + 0.6f, 0.2f, length), TileRoof, new Vector3(slope, 0, 0));
        // Fills the open ends under the slabs, a little narrower than the walls so its sides do
        // not coincide with theirs.
        Part(t, "Gable", PrimitiveType.Box, new Vector3(0, wall + rise * 0.3f, 0), new Vector3(size.X - 0.05f, rise * 0.6f, size.Z * 0.55f), colour);
        float front = -size.Z / 2 - 0.03f;
        Part(t, "Door", PrimitiveType.Box, new Vector3(size.X * 0.15f, 1.05f, front), new Vector3(1.1f, 2.1f, 0.08f), Door);
        Part(t, "Window", PrimitiveType.Box, new Vector3(-size.X * 0.25f, wall * 0.55f, front), new Vector3(1.2f, 1f, 0.08f), Glass);
        Part(t, "Window", PrimitiveType.Box, new Vector3(size.X * 0.38f, wall * 0.55f, front), new Vector3(0.9f, 1f, 0.08f), Glass);
    }

    /// <summary>A leaning trunk of three pieces under a crown of fronds.</summary>
    static void Palm(Transform t)
    {
        // Each piece is 2.9 tall (twice 1.45) but they are set 2.8 apart, so they overlap slightly
        // and the trunk shows no gaps as it leans and thins.
        for (int i = 0; i < 3; i++)
            Part(t, "Trunk", PrimitiveType.Cylinder, new Vector3(0.15f * i, 1.4f + 2.8f * i, 0), new Vector3(0.45f - 0.06f * i, 1.45f, 0.45f - 0.06f * i), Bark, new Vector3(0, 0, -4f));
        // The fronds share one centre at the top of the trunk and differ only in their turn of 60
        // degrees, so each reaches out on both sides of it.
        for (int i = 0; i < 6; i++)
            Part(t, "Frond", PrimitiveType.Box, new Vector3(0.45f, 8.3f, 0), new Vector3(0.7f, 0.08f, 3.6f), PalmLeaves, new Vector3(18f, i * 60f, 0));
    }

    /// <summary>A shipping container: ribbed walls in its paint, doors at the front.</summary>
    static void Container(Transform t, Vector3 size, Color colour)
    {
        Part(t, "Body", PrimitiveType.Box, new Vector3(0, size.Y / 2, 0), size, colour);
        // Ribs stand roughly 0.6 apart, and the loop skips both ends. A width of 6.1 gives 10
        // sections and so 9 ribs; the minimum of 2 leaves one rib in the middle.
        int ribs = Math.Max(2, (int)(size.X / 0.6f));
        for (int i = 1; i < ribs; i++)
        {
            float x = -size.X / 2 + i * size.X / ribs;
            Part(t, "Rib", PrimitiveType.Box, new Vector3(x, size.Y / 2, 0), new Vector3(0.12f, size.Y * 0.92f, size.Z + 0.06f), LevelTextures.Shade(colour, 0.8f));
        }
        // Reaches 0.06 out from the front, past the ribs' 0.03, so the ribs do not show through
        // the doors.
        Part(t, "Doors", PrimitiveType.Box, new Vector3(0, size.Y / 2, -size.Z / 2 - 0.03f), new Vector3(size.X * 0.1f, size.Y * 0.9f, 0.06f), LevelTextures.Shade(colour, 0.6f));
    }

    /// <summary>A ridge tent: two sloping canvas sheets over a low box, the ridge along its depth.</summary>
    static void Tent(Transform t, Vector3 size, Color colour)
    {
        float half = size.X / 2f;
        // Each sheet runs from the ground at the side up to the ridge. A tent 4 wide and 2 high
        // has half 2, a slope of 45 degrees and sheets about 2.83 long.
        float slope = MathF.Atan2(size.Y, half) * 180f / MathF.PI;
        float length = MathF.Sqrt(half * half + size.Y * size.Y);
        var canvas = Tinted(colour, new Color(0.62f, 0.58f, 0.44f));
        Part(t, "Left", PrimitiveType.Box, new Vector3(-half / 2, size.Y / 2, 0), new Vector3(length, 0.08f, size.Z), canvas, new Vector3(0, 0, slope));
        Part(t, "Right", PrimitiveType.Box, new Vector3(half / 2, size.Y / 2, 0), new Vector3(length, 0.08f, size.Z), canvas, new Vector3(0, 0, -slope));
        // At half the width and half the height, the upper edges of this dark block just meet the
        // sheets; anything larger would poke through the canvas.
        Part(t, "Inside", PrimitiveType.Box, new Vector3(0, size.Y * 0.25f, 0), new Vector3(size.X * 0.5f, size.Y * 0.5f, size.Z * 0.98f), LevelTextures.Shade(canvas, 0.5f));
    }

    /// <summary>Posts every two metres along its width with two rails.</summary>
    static void Fence(Transform t, Vector3 size, Color colour)
    {
        var wood = Tinted(colour, Wood);
        // This counts the gaps, and the loop sets one post more. A width of 7 gives 4 gaps of 1.75
        // and 5 posts. The minimum of 1 keeps a short fence from dividing by zero and gives it a
        // post at each end.
        int posts = Math.Max(1, (int)MathF.Round(size.X / 2f));
        for (int i = 0; i <= posts; i++)
            Part(t, "Post", PrimitiveType.Box, new Vector3(-size.X / 2 + i * size.X / posts, size.Y / 2, 0), new Vector3(0.14f, size.Y, 0.14f), LevelTextures.Shade(wood, 0.8f));
        Part(t, "Rail", PrimitiveType.Box, new Vector3(0, size.Y * 0.8f, 0), new Vector3(size.X, 0.1f, 0.06f), wood);
        Part(t, "Rail", PrimitiveType.Box, new Vector3(0, size.Y * 0.4f, 0), new Vector3(size.X, 0.1f, 0.06f), wood);
    }

    /// <summary>
    /// Shared by Tower and by the collider in Build, so the deck and the top of the box move
    /// together.
    /// </summary>
    const float DeckHeight = 0.75f;

    /// <summary>A watchtower: four legs, a walled platform at three quarters of its height and a roof.</summary>
    static void Tower(Transform t, Vector3 size, Color colour)
    {
        var wood = Tinted(colour, Wood);
        float deck = size.Y * DeckHeight;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
            Part(t, "Leg", PrimitiveType.Box, new Vector3(x * size.X * 0.42f, deck / 2, z * size.Z * 0.42f), new Vector3(0.2f, deck, 0.2f), LevelTextures.Shade(wood, 0.8f));
        Part(t, "Deck", PrimitiveType.Box, new Vector3(0, deck, 0), new Vector3(size.X, 0.2f, size.Z), wood);
        // Rails close the front and the two sides; the back (+z) stays open. They start at the
        // deck's upper face, 0.1 above its centre.
        Part(t, "Rail", PrimitiveType.Box, new Vector3(0, deck + 0.5f, -size.Z / 2), new Vector3(size.X, 0.8f, 0.1f), wood);
        Part(t, "Rail", PrimitiveType.Box, new Vector3(-size.X / 2, deck + 0.5f, 0), new Vector3(0.1f, 0.8f, size.Z), wood);
        Part(t, "Rail", PrimitiveType.Box, new Vector3(size.X / 2, deck + 0.5f, 0), new Vector3(0.1f, 0.8f, size.Z), wood);
        Part(t, "Roof", PrimitiveType.Box, new Vector3(0, size.Y - 0.1f, 0), new Vector3(size.X + 0.6f, 0.2f, size.Z + 0.6f), RoofColour);
        // Only the front corners carry roof posts. At a height of 8 the deck is at 6, so they are
        // 2 long and centred at 7.
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
            Part(t, "Prop", PrimitiveType.Box, new Vector3(x * size.X * 0.42f, (deck + size.Y) / 2, -size.Z * 0.42f), new Vector3(0.12f, size.Y - deck, 0.12f), LevelTextures.Shade(wood, 0.8f));
    }

    /// <summary>
    /// Position and size are relative to the prop, and the angles are in degrees, which is why the
    /// slopes above are converted from radians.
    /// </summary>
    static void Part(Transform t, string name, PrimitiveType shape, Vector3 at, Vector3 size, Color colour, Vector3 euler = default) =>
        ModelBuilder.AddPart(t, name, shape, at, size, colour, euler);

    /// <summary>
    /// Each call adds another collider and replaces none, which the tree relies on. The box can
    /// only be moved up or down, so it stays centred on the prop's own axis.
    /// </summary>
    static void AddBox(SceneObject obj, Vector3 size, float centreHeight)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, centreHeight, 0);
    }
}
