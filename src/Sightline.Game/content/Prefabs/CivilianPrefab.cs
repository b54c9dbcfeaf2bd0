
namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A civilian: the root tagged "PersonCollider" carrying <see cref="Person"/> and the state-machine animator that
/// moves the figure (its hips are child 0), the hit colliders and the rag-doll fall. A walker laps "personPath", a
/// runner "personPath2", a stander idles; a road walker follows a waypoint path and waits for cars
/// (<see cref="StopCivilian"/>), the animator's "speed" switching between its walk and its wait.
/// </summary>
public static class CivilianPrefab
{
    public const string ClipsPath = "Animations/Person";

    /// <summary>Below this "speed" a civilian stands; above it, it walks or runs.</summary>
    const float MovingThreshold = 0.05f;

    /// <summary>A road walker's pace along its waypoints, units per second.</summary>
    const float RoadWalkSpeed = 1.4f;

    public enum Kind
    {
        Walker,
        Runner,
        Standing,
        RoadWalker,
    }

    /// <summary>The humanoid clips for the people's figures, made once per world and shared by every one of them.</summary>
    public static void RegisterResources(World world)
    {
        if (world.Resources.Contains(ClipsPath)) return;
        world.Resources.Register(ClipsPath, _ => StandardClips.Humanoid(PersonModel.HipHeight));
    }

    /// <summary>Builds a civilian at the origin facing +z; inactive when it is a template that a scene copies.</summary>
    public static Person Build(World world, string name, Kind kind, PersonLook look, bool active = true)
    {
        RegisterResources(world);
        var root = world.CreateObject(name, active: active);
        root.Tag = FPS.CivilianTag;
        var parts = PersonModel.Build(root.Transform, look);
        PersonHitBoxes.Add(root, parts, nameof(Person.HitMe));

        var person = root.AddComponent<Person>();
        person.animator = AddAnimator(world, root, kind);
        person.personType = kind switch
        {
            Kind.Walker => Person.Type.walk,
            Kind.Runner => Person.Type.run,
            _ => Person.Type.idle,
        };
        if (kind == Kind.RoadWalker)
        {
            var mover = root.AddComponent<hoMove>();
            mover.speed = RoadWalkSpeed;
            mover.orientToPath = true;
            mover.lockAxis = TweenAxes.X | TweenAxes.Z;
            root.AddComponent<StopCivilian>();
        }
        return person;
    }

    /// <summary>The gait (walk or run, none for a stander) and the idle, switched by "speed".</summary>
    static Animator AddAnimator(World world, SceneObject root, Kind kind)
    {
        var clips = world.Resources.Load<AnimationClip[]>(ClipsPath)!;
        var animator = root.AddComponent<Animator>();
        string? gait = kind switch
        {
            Kind.Runner => ClipNames.RunLoop,
            Kind.Standing => null,
            _ => ClipNames.Walk,
        };
        if (gait != null) animator.AddState(gait, Clip(clips, gait));
        animator.AddState(ClipNames.Idle, Clip(clips, ClipNames.Idle));
        animator.AddParameter(StopCivilian.SpeedParameter, gait != null ? StopCivilian.WalkSpeed : 0f);
        if (gait != null)
        {
            animator.AddTransition(gait, ClipNames.Idle, StopCivilian.SpeedParameter, AnimatorCondition.Less, MovingThreshold);
            animator.AddTransition(ClipNames.Idle, gait, StopCivilian.SpeedParameter, AnimatorCondition.Greater, MovingThreshold);
        }
        return animator;
    }

    static AnimationClip Clip(AnimationClip[] clips, string name) => Array.Find(clips, c => c.Name == name)!;
}
