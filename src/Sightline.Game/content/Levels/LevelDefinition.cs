using System.Numerics;

namespace Sightline.Game.Content.Levels;

/// <summary>A mission scene as its data file describes it.</summary>
public sealed record LevelDefinition(
    string Scene,
    int Level,
    TerrainDefinition Terrain,
    PlayerDefinition Player,
    IReadOnlyList<PropDefinition> Props,
    IReadOnlyList<PathDefinition> Paths,
    IReadOnlyList<OpponentDefinition> Opponents,
    ExitDefinition? Exit = null)
{
    /// <summary>Time of day and weather: the sun, the ambient light, the sky and the fog.</summary>
    public EnvironmentDefinition Environment { get; init; } = EnvironmentDefinition.Default;

    /// <summary>Opponents with a rifle or a launcher that run to a firing place and fire from there.</summary>
    public IReadOnlyList<ArmedOpponentDefinition> ArmedOpponents { get; init; } = [];

    public IReadOnlyList<CivilianDefinition> Civilians { get; init; } = [];

    public IReadOnlyList<OfficerDefinition> Officers { get; init; } = [];

    /// <summary>Cars and jeeps, parked or driving a path.</summary>
    public IReadOnlyList<VehicleDefinition> Vehicles { get; init; } = [];

    /// <summary>A helicopter circling the path named "helipath", or none.</summary>
    public HelicopterDefinition? Helicopter { get; init; }

    public IReadOnlyList<PlacementDefinition> Jets { get; init; } = [];

    public IReadOnlyList<PlacementDefinition> Barrels { get; init; } = [];

    public IReadOnlyList<PlacementDefinition> Launchers { get; init; } = [];

    /// <summary>The officer's walk to the firing point that opens the mission, or none: the sniper starts at once.</summary>
    public OnFootDefinition? OnFoot { get; init; }

    /// <summary>The deer of a hunt, herd by herd.</summary>
    public IReadOnlyList<HerdDefinition> Herds { get; init; } = [];

    /// <summary>Fence lines the deer leap on their way.</summary>
    public IReadOnlyList<HurdleLineDefinition> Hurdles { get; init; } = [];

    /// <summary>
    /// Every opponent the scene holds, on foot or armed, waiting ones included, and every deer: what the mission
    /// table counts (a hunt's count is its herds').
    /// </summary>
    public int OpponentCount => Opponents.Count + ArmedOpponents.Count + Herds.Sum(h => h.Deer.Count);
}

/// <summary>
/// The light and air of a level: the sun's direction (pitch down from the horizon, yaw right of +z), colour and
/// strength, the ambient light from sky and ground, the sky gradient and the distance fog.
/// </summary>
public sealed record EnvironmentDefinition(
    float SunPitch,
    float SunYaw,
    Color SunColor,
    float SunIntensity,
    Color AmbientSky,
    Color AmbientGround,
    Color SkyTop,
    Color SkyHorizon,
    Color SkyBottom,
    Color FogColor,
    float FogStart,
    float FogEnd)
{
    /// <summary>A clear midday, as the renderer comes.</summary>
    public static readonly EnvironmentDefinition Default = new(
        50f, 30f, new Color(1f, 0.95f, 0.86f), 0.95f,
        new Color(0.50f, 0.55f, 0.62f), new Color(0.30f, 0.27f, 0.24f),
        new Color(0.30f, 0.52f, 0.82f), new Color(0.74f, 0.82f, 0.89f), new Color(0.52f, 0.53f, 0.50f),
        new Color(0.74f, 0.82f, 0.89f), 40f, 350f);
}

/// <summary>The ground: a square of the given size, its colour, and optional hills.</summary>
public sealed record TerrainDefinition(float Size, Color Color, IReadOnlyList<HillDefinition> Hills)
{
    /// <summary>Roads, tracks and paved strips laid on the ground.</summary>
    public IReadOnlyList<TrackDefinition> Tracks { get; init; } = [];
}

/// <summary>A strip on the ground through its points, of a width and a surface.</summary>
public sealed record TrackDefinition(IReadOnlyList<Vector3> Points, float Width, TrackSurface Surface, Color? Color);

public enum TrackSurface
{
    Asphalt,
    Dirt,
    Sand,
    Paving,
}

public sealed record HillDefinition(Vector3 Position, float Radius, float Height);

/// <summary>Where the player rig stands and which way it first looks.</summary>
public sealed record PlayerDefinition(Vector3 Position, float Yaw, float MinPitch, float MaxPitch);

/// <summary>A piece of scenery.</summary>
public sealed record PropDefinition(PropKind Kind, Vector3 Position, Vector3 Rotation, Vector3 Scale, Color Color, string? Name, string? Tag);

public enum PropKind
{
    Box,
    Cylinder,
    Sphere,
    Tree,
    Rock,
    Building,
    Wall,
    House,
    Bush,
    Palm,
    Crate,
    Container,
    Tent,
    Lamp,
    Water,
    Fence,
    Tower,
}

/// <summary>A named waypoint path that movers follow.</summary>
public sealed record PathDefinition(string Name, IReadOnlyList<Vector3> Points);

/// <summary>
/// An opponent on foot: its kind, the path it walks and how fast, an optional escape route, whether it starts in the
/// scene or waits to be brought in, the settings it changes from those of a new opponent (null: as it comes), and
/// the two delays, in seconds, from turning to fire to running its escape route.
/// </summary>
public sealed record OpponentDefinition(
    string Name,
    Enemy.EnemyType Type,
    string Path,
    float Speed,
    float? Health,
    hoMove.LoopType? Loop,
    FiringDefinition Firing,
    string? EscapeRoute,
    bool Waiting,
    float EscapeStart = 0f,
    float EscapeDelay = 0f)
{
    /// <summary>
    /// The wave the opponent belongs to, or null: when one of a wave dies, the first of its waiting opponents is
    /// brought in on the dead one's path.
    /// </summary>
    public string? Wave { get; init; }

    /// <summary>Seconds to stand at each waypoint of its path, by waypoint; empty: it walks on.</summary>
    public IReadOnlyList<float> Stops { get; init; } = [];

    /// <summary>Messages its mover sends to it on reaching a waypoint.</summary>
    public IReadOnlyList<WaypointMessageDefinition> Messages { get; init; } = [];
}

/// <summary>An operation invoked by name on the mover's object at a waypoint, with an optional number or text.</summary>
public sealed record WaypointMessageDefinition(int Waypoint, string Message, float? Number, string? Text);

/// <summary>
/// An opponent with a rifle or a launcher: it runs through its points to its firing place, then fires a burst or a
/// missile every so many seconds; any hit kills it.
/// </summary>
public sealed record ArmedOpponentDefinition(
    string Name,
    Area.AreaType Weapon,
    IReadOnlyList<Vector3> Run,
    float FirstFire,
    float FireEvery);

/// <summary>
/// A civilian: a walker laps "personPath" and a runner "personPath2" from its share of the lap, a stander idles at its
/// position, a road walker walks its own path and waits for cars; its look by place in the list of looks.
/// </summary>
public sealed record CivilianDefinition(CivilianPrefab.Kind Kind, Vector3 Position, int Look, float Lap, string? Path);

/// <summary>A police officer at its position and heading, advancing along its path, aiming at the opponent named.</summary>
public sealed record OfficerDefinition(Vector3 Position, float Yaw, string? Path, bool Advancing, string? Aim);

public enum VehicleKind
{
    Car,
    Jeep,
}

/// <summary>A car or a jeep, parked at its position and heading or driving its path at its speed.</summary>
public sealed record VehicleDefinition(VehicleKind Kind, Vector3 Position, float Yaw, int Paint, string? Path, float Speed, hoMove.LoopType Loop);

/// <summary>The helicopter: where round its path it starts, as a share of the lap.</summary>
public sealed record HelicopterDefinition(float Start);

/// <summary>
/// A herd: every deer sets off at once from where it stands to its destination, in a straight line; a run takes half a
/// second per metre from the herd's origin to that destination, so a far origin makes a slow herd.
/// </summary>
public sealed record HerdDefinition(Vector3 Origin, IReadOnlyList<DeerRunDefinition> Deer);

/// <summary>Where a deer stands at the start and where it runs to.</summary>
public sealed record DeerRunDefinition(Vector3 From, Vector3 Destination);

/// <summary>A line of hurdles side by side along their rails, the first centred on the position, turned by the heading.</summary>
public sealed record HurdleLineDefinition(Vector3 Position, float Yaw, int Count);

/// <summary>Something set down at a position, turned by its heading.</summary>
public sealed record PlacementDefinition(Vector3 Position, float Yaw);

/// <summary>
/// The mission's opening on foot: the officer starts at a place facing a heading and is walked by the joystick to the
/// firing point on the ground, where the sniper (whose eye is the player's position, over the point) takes over.
/// </summary>
public sealed record OnFootDefinition(Vector3 OfficerStart, float OfficerYaw, Vector3 FiringPoint);

/// <summary>The mission's exit: a box volume that an opponent running its escape route must not reach.</summary>
public sealed record ExitDefinition(Vector3 Position, Vector3 Size);

/// <summary>
/// An opponent's firing cycle, each setting null where it is left as it comes: seconds from turning to fire to the
/// first volley, seconds from the end of a volley to the next, seconds between flashes, and flashes in a volley.
/// </summary>
public sealed record FiringDefinition(float? StartDelay, float? VolleyDelay, float? FlashDelay, int? Flashes)
{
    public static readonly FiringDefinition AsItComes = new(null, null, null, null);
}
