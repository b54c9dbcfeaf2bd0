using System.Numerics;
using Sightline.Engine;

namespace Sightline.Game;

/// <summary>A mission scene as its data file describes it.</summary>
public sealed record LevelDefinition(
    string Scene,
    int Level,
    TerrainDefinition Terrain,
    PlayerDefinition Player,
    IReadOnlyList<PropDefinition> Props,
    IReadOnlyList<PathDefinition> Paths);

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
