
namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// Puts a mission's opponents into its scene as its data file lists them: each on its path, walking it as told,
/// facing and firing at the player's rig, with its own look from the list of outfits, its stops and waypoint
/// messages, and its wave: one wave list per wave name, holding the wave's opponents, which each of them reports its
/// death to.
/// </summary>
public static class OpponentPlacement
{
    /// <summary>
    /// Builds every opponent, under a parent or at the scene's top; the player's rig and the paths named must be in the
    /// scene already.
    /// </summary>
    public static void Build(World world, IReadOnlyList<OpponentDefinition> opponents, IReadOnlyDictionary<string, PathManager> paths, SceneObject? parent = null)
    {
        if (opponents.Count == 0) return;
        OpponentPrefab.AddSceneTemplates(world);
        var eye = world.Find(PlayerRigPrefab.RootName)?.Transform.Find(PlayerRigPrefab.CameraName);
        var weapon = eye?.Find(GameConstants.SelectedWeaponName)?.SceneObject;
        var player = weapon?.GetComponent<FPS>();
        var waves = new Dictionary<string, (ShipMovementOnWayPoints List, List<SceneObject?> Members)>(StringComparer.Ordinal);
        for (int i = 0; i < opponents.Count; i++)
        {
            var opponent = opponents[i];
            var root = OpponentPrefab.Build(world, opponent.Name, OpponentOutfit.ForIndex(i), active: !opponent.Waiting);
            var path = paths[opponent.Path];
            if (path.Transform.ChildCount > 0) root.Transform.Position = path.Transform.GetChild(0).Position;

            var enemy = root.GetComponent<Enemy>()!;
            enemy.enemyType = opponent.Type;
            if (opponent.Health is { } health) enemy.enemyTotalHealth = health;
            enemy.target_fps = eye;
            enemy.myFPS = weapon;
            enemy.player = player;
            if (opponent.EscapeRoute is { } route) enemy.runningPathManager = paths[route];
            ConfigureEscape(root.GetComponent<EnemyEscaping>()!, opponent);

            var mover = root.GetComponent<hoMove>()!;
            mover.pathContainer = path;
            // A waiting opponent sets off on the path it is handed when it is brought in.
            mover.onStart = true;
            mover.speed = opponent.Speed;
            if (opponent.Loop is { } loop) mover.looptype = loop;

            if (opponent.Stops.Count > 0) mover.StopAtPoint = [.. opponent.Stops];
            AddMessages(mover, opponent.Messages);

            Configure(root.GetComponent<EnemyFiring>()!, opponent.Firing);
            if (opponent.Wave is { } wave) JoinWave(world, waves, wave, enemy);
            GroundShadow.Add(root.Transform, 0.9f, 0.9f);
            if (parent != null) root.Transform.SetParent(parent.Transform);
        }
        foreach (var (list, members) in waves.Values) list.TotalEnemies = [.. members];
    }

    static void JoinWave(World world, Dictionary<string, (ShipMovementOnWayPoints List, List<SceneObject?> Members)> waves, string wave, Enemy enemy)
    {
        if (!waves.TryGetValue(wave, out var group))
        {
            group = (world.CreateObject(wave).AddComponent<ShipMovementOnWayPoints>(), []);
            group.List.enemyCategory = ShipMovementOnWayPoints.EnemyCategory.Enemy;
            waves.Add(wave, group);
        }
        group.Members.Add(enemy.SceneObject);
        enemy.allEnemies = group.List.SceneObject;
    }

    /// <summary>One entry of messages per waypoint up to the last that has any, each message with its argument.</summary>
    static void AddMessages(hoMove mover, IReadOnlyList<WaypointMessageDefinition> messages)
    {
        foreach (var message in messages)
        {
            while (mover._messages.Count <= message.Waypoint) mover._messages.Add(new MessageOptions());
            var options = mover._messages[message.Waypoint];
            options.AddEntry();
            int last = options.message.Count - 1;
            options.message[last] = message.Message;
            if (message.Number is { } number)
            {
                options.type[last] = MessageOptions.ValueType.Numeric;
                options.num[last] = number;
            }
            else if (message.Text is { } text)
            {
                options.type[last] = MessageOptions.ValueType.Text;
                options.text[last] = text;
            }
        }
    }

    /// <summary>An opponent with no escape route has nowhere to run, so it never starts to.</summary>
    static void ConfigureEscape(EnemyEscaping escaping, OpponentDefinition opponent)
    {
        escaping.startEscapeTime = opponent.EscapeStart;
        escaping.escapingDelayTime = opponent.EscapeDelay;
        escaping.Enabled = opponent.EscapeRoute != null;
    }

    static void Configure(EnemyFiring cycle, FiringDefinition firing)
    {
        if (firing.StartDelay is { } start) cycle.StartBeginTime = start;
        if (firing.VolleyDelay is { } volley) cycle.StartTimeDelay = volley;
        if (firing.FlashDelay is { } flash) cycle.FireTimeDelay = flash;
        // The cycle counts the flashes after the first.
        if (firing.Flashes is { } flashes) cycle.totalBulletToFire = flashes - 1;
    }
}
