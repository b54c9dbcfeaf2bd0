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
    ExitDefinition? Exit = null);

/// <summary>The ground: a square of the given size, its colour, and optional hills.</summary>
public sealed record TerrainDefinition(float Size, Color Color, IReadOnlyList<HillDefinition> Hills);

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
    float EscapeDelay = 0f);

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
