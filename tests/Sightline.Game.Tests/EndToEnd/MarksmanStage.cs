using System.Numerics;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>
/// A running mission (the real rig, HUD and ground, see <see cref="MissionStage"/>) with opponents from the real
/// prefab walking short straight paths, walls to hide behind, and a marksman joined to play it.
/// </summary>
internal sealed class MarksmanStage : IDisposable
{
    public MarksmanStage(string weapon = "M16", RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        Mission = new MissionStage(weapon: weapon, platform: platform);
        OpponentPrefab.AddSceneTemplates(World);
    }

    public MissionStage Mission { get; }
    public World World => Mission.World;
    public HeadlessHost Host => Mission.Host;
    public FPS Fps => Mission.Fps;

    /// <summary>Heading of the player's view, degrees right of +z.</summary>
    public float ViewHeading => ViewAngles.Heading(Mission.MainCamera.Transform.Forward).X;

    /// <summary>An opponent walking from one point to another and back, wired to the rig as a level wires it.</summary>
    public Enemy Opponent(string name, Vector3 from, Vector3 to, float speed = 1.5f)
    {
        var path = World.CreateObject(name + "Path");
        World.CreateObject(LevelSceneBuilder.WaypointPrefix + "0", path.Transform).Transform.Position = from;
        World.CreateObject(LevelSceneBuilder.WaypointPrefix + "1", path.Transform).Transform.Position = to;
        var root = OpponentPrefab.Build(World, name, OpponentOutfit.ForIndex(0));
        root.Transform.Position = from;
        var enemy = root.GetComponent<Enemy>()!;
        enemy.target_fps = Mission.MainCamera.Transform;
        enemy.myFPS = Fps.SceneObject;
        enemy.player = Fps;
        var mover = root.GetComponent<hoMove>()!;
        mover.pathContainer = path.AddComponent<PathManager>();
        mover.pathtype = PathShape.Straight;
        mover.looptype = hoMove.LoopType.pingPong;
        mover.speed = speed;
        mover.onStart = true;
        return enemy;
    }

    /// <summary>A wall the crosshair cannot see through, standing on the ground.</summary>
    public void Wall(Vector3 centre, Vector3 size)
    {
        var wall = World.CreateObject("Wall");
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    public MarksmanDriver Join(MarksmanDriver.Aim aim = MarksmanDriver.Aim.Head, MarksmanDriver.Hands hands = MarksmanDriver.Hands.Mouse)
    {
        var driver = MarksmanDriver.Join(World, aim, hands);
        Host.RunFrame();
        return driver;
    }

    /// <summary>Runs until every opponent given is dead (true) or the seconds are over (false).</summary>
    public bool RunUntilDead(float seconds, params Enemy[] opponents) =>
        Host.RunUntil(() => opponents.All(e => e.isHit), (int)(seconds / Host.FrameSeconds));

    public void Dispose() => Mission.Dispose();
}
