using System.Numerics;

namespace Sightline.Game.Tests.Movement;

/// <summary>
/// A scene with waypoint paths built the way mission scenes build them, and actors carrying a mover, a humanoid
/// clip player and a <see cref="WaypointReport"/> that hears every waypoint's "Reached" message.
/// Frames are 0.02 s, so a mover at speed 5 covers 0.1 units a frame.
/// </summary>
sealed class MoverStage
{
    public const float Frame = 0.02f;

    public readonly MemoryLogSink Log = new();
    public readonly World World;
    public readonly HeadlessHost Host;

    public MoverStage(int seed = 7)
    {
        var log = new DebugLog();
        log.AddSink(Log);
        World = new World(new WorldOptions { Seed = seed, Log = log });
        Host = new HeadlessHost(World, Frame);
        World.Scenes.Register("Stage", _ => { });
        World.LoadSceneNow("Stage");
    }

    /// <summary>A path object with one child per waypoint, as the level builder makes them.</summary>
    public PathManager Path(string name, params Vector3[] points)
    {
        var root = World.CreateObject(name);
        for (int i = 0; i < points.Length; i++)
            World.CreateObject(LevelSceneBuilder.WaypointPrefix + i, root.Transform).Transform.Position = points[i];
        return root.AddComponent<PathManager>();
    }

    /// <summary>Waypoints one unit apart along x, named A, B, C, ... by their messages.</summary>
    public PathManager Line(int count, string name = "Line") =>
        Path(name, Enumerable.Range(0, count).Select(i => new Vector3(i, 0f, 0f)).ToArray());

    /// <summary>
    /// An actor on the path (straight stretches, every waypoint reporting its letter) configured before its
    /// set-up; it starts at its first frame when <paramref name="start"/> is set.
    /// </summary>
    public hoMove Actor(PathManager path, Action<hoMove>? configure = null, bool start = true, string name = "Actor")
    {
        var actor = World.CreateObject(name);
        var model = World.CreateObject("Model", actor.Transform);
        var clips = model.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        clips.AddClips(StandardClips.Humanoid());
        actor.AddComponent<WaypointReport>();
        var mover = actor.AddComponent<hoMove>();
        mover.pathContainer = path;
        mover.pathtype = PathShape.Straight;
        mover.onStart = start;
        mover.walkAnim = clips.GetClip(ClipNames.Walk);
        mover.idleAnim = clips.GetClip(ClipNames.Idle);
        mover.FiringAnim = clips.GetClip(ClipNames.Firing);
        for (int i = 0; i < path.waypoints.Length; i++) mover._messages.Add(Reached(Letter(i)));
        configure?.Invoke(mover);
        return mover;
    }

    public static string Letter(int waypoint) => ((char)('A' + waypoint)).ToString();

    public static MessageOptions Reached(string letter) => Message(nameof(WaypointReport.Reached), MessageOptions.ValueType.Text, o => o.text[0] = letter);

    public static MessageOptions Message(string name, MessageOptions.ValueType type, Action<MessageOptions>? argument = null)
    {
        var options = new MessageOptions();
        options.AddEntry();
        options.message[0] = name;
        options.type[0] = type;
        argument?.Invoke(options);
        return options;
    }

    public static WaypointReport Report(hoMove mover) => mover.GetComponent<WaypointReport>()!;

    /// <summary>Runs frames until the actor has reported this many waypoints.</summary>
    public void RunUntilReported(hoMove mover, int count) =>
        Assert.True(Host.RunUntil(() => Report(mover).Visits.Count >= count, 5_000), $"only {Report(mover).Letters} reported");
}

/// <summary>Records the waypoint messages its object hears, with where the object stood and the frame.</summary>
sealed class WaypointReport : Component
{
    public readonly List<(string Letter, Vector3 Position, int Frame)> Visits = new();

    public string Letters => string.Concat(Visits.Select(v => v.Letter));

    public void Reached(string letter) => Visits.Add((letter, Transform.Position, World.Time.FrameCount));
}
