using System.Numerics;

namespace Sightline.Game.Content.Levels;

/// <summary>
/// Builds a mission scene from its data file: the sky, sun and fog, the terrain with its tracks, the scenery, the
/// named waypoint paths, the player's side of the mission with the opponents, the exit, the other actors, and the
/// herds with their hurdles. A file that cannot be used leaves a scene that says why and leads back to the level selection.
/// </summary>
public static class LevelSceneBuilder
{
    public const string WaypointPrefix = "Waypoint";

    /// <summary>The builder the scene registry calls for a mission scene, whose file is in the installed folder unless another is given.</summary>
    public static Action<World> ForScene(string sceneName, string? folder = null) => world =>
    {
        RegisterMissionResources(world);
        LevelDefinition level;
        try
        {
            level = LevelFileReader.ReadFile(LevelFileReader.PathFor(sceneName, folder));
        }
        catch (LevelFileException ex)
        {
            world.Log.Error($"Mission \"{sceneName}\" cannot be played: {ex.Message}");
            StandInScenes.Broken(world, sceneName, ex.Message);
            return;
        }
        Build(world, level);
    };

    public static void Build(World world, LevelDefinition level)
    {
        var random = world.Random.Fork();
        EnvironmentBuilder.Build(world, level.Environment);
        TerrainBuilder.Build(world, level.Terrain, random);
        var scenery = new SceneryBuilder(world);
        foreach (var prop in level.Props) scenery.Build(prop);
        var paths = new Dictionary<string, PathManager>(StringComparer.Ordinal);
        foreach (var path in level.Paths) paths.Add(path.Name, AddPath(world, path));
        MissionParts.Build(world, level, parent =>
        {
            OpponentPlacement.Build(world, level.Opponents, paths, parent);
            ActorPlacement.ArmedOpponents(world, level, parent);
        });
        if (level.Exit is { } exit) EscapeExitPrefab.Build(world, exit.Position, exit.Size);
        ActorPlacement.Build(world, level, paths);
        HuntPlacement.Build(world, level);
    }

    /// <summary>Registered before the file is read, so the mission's sounds synthesise on the thread pool meanwhile.</summary>
    static void RegisterMissionResources(World world)
    {
        MissionTemplates.Register(world);
        PlayerRigBullet.RegisterResources(world);
        OpponentPrefab.RegisterResources(world);
        ArmedOpponentTemplates.Register(world);
    }

    /// <summary>A path is an object with one child per waypoint, in order; movers look it up by name.</summary>
    static PathManager AddPath(World world, PathDefinition path)
    {
        var root = world.CreateObject(path.Name);
        for (int i = 0; i < path.Points.Count; i++)
        {
            var point = world.CreateObject(WaypointPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform);
            point.Transform.Position = path.Points[i];
        }
        world.GetSystem<TweenSystem>().RegisterPath(path.Name, path.Points.ToArray());
        return root.AddComponent<PathManager>();
    }
}
