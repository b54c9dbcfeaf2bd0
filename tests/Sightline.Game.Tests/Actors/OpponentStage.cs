using System.Numerics;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.Actors;

/// <summary>
/// A running mission (the real rig, HUD and ground) with opponents built from the real prefab, walking straight
/// paths in front of the player and wired to the rig as the level builder wires them. It resets the game state,
/// so tests using it belong to the "GameState" collection.
/// </summary>
internal sealed class OpponentStage : IDisposable
{
    public OpponentStage(int level = 1, bool resultScreen = false)
    {
        Mission = new MissionStage(level, resultScreen: resultScreen);
        OpponentPrefab.AddSceneTemplates(World);
    }

    public MissionStage Mission { get; }
    public World World => Mission.World;
    public HeadlessHost Host => Mission.Host;
    public FPS Fps => Mission.Fps;

    /// <summary>
    /// An opponent walking from <paramref name="from"/> to <paramref name="to"/> and back, configured before its
    /// set-up, which the frame run here gives it.
    /// </summary>
    public Enemy Opponent(Action<Enemy>? configure = null, Vector3? from = null, Vector3? to = null, float speed = 1.5f, string name = "Terrorist")
    {
        var start = from ?? new Vector3(-4f, 0f, 20f);
        var path = Path(name + "Path", start, to ?? start + new Vector3(8f, 0f, 0f));
        var root = OpponentPrefab.Build(World, name, OpponentOutfit.ForIndex(0));
        root.Transform.Position = start;
        var enemy = root.GetComponent<Enemy>()!;
        enemy.target_fps = Mission.MainCamera.Transform;
        enemy.myFPS = Fps.SceneObject;
        enemy.player = Fps;
        var mover = Mover(enemy);
        mover.pathContainer = path;
        mover.pathtype = PathShape.Straight;
        mover.looptype = hoMove.LoopType.pingPong;
        mover.speed = speed;
        mover.onStart = true;
        configure?.Invoke(enemy);
        Host.RunFrame();
        return enemy;
    }

    public PathManager Path(string name, params Vector3[] points)
    {
        var root = World.CreateObject(name);
        for (int i = 0; i < points.Length; i++)
            World.CreateObject(LevelSceneBuilder.WaypointPrefix + i, root.Transform).Transform.Position = points[i];
        return root.AddComponent<PathManager>();
    }

    public static hoMove Mover(Enemy enemy) => enemy.GetComponent<hoMove>()!;
    public static EnemyFiring Firing(Enemy enemy) => enemy.GetComponent<EnemyFiring>()!;
    public static Transform Model(Enemy enemy) => enemy.Transform.GetChild(0);
    public static ClipPlayer Clips(Enemy enemy) => Model(enemy).SceneObject.GetComponent<ClipPlayer>()!;
    public static SceneObject BarHolder(Enemy enemy) => enemy.Transform.Find(Enemy.HealthBarHolder)!.SceneObject;

    /// <summary>An escape timer for the opponent, made the way every actor makes one.</summary>
    public Timer GiveEscapeTimer(Enemy enemy, float seconds = 30f)
    {
        var timer = TimerFactory.Create<Timer>(World.FindWithTag(MissionNames.TimerTag), seconds)!;
        enemy.GetComponent<EnemyEscaping>()!.enemyEscapeTimer = timer;
        return timer;
    }

    public void Dispose() => Mission.Dispose();
}
