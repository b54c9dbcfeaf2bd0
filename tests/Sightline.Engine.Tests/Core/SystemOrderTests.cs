/*
 * Checks that world systems are called and listed in one fixed order, whatever order they were
 * first asked for in. Play builds a world, requests the systems in a given order, points Alpha and
 * Beta at one shared journal, then runs frames, a destroy and a scene change. The first test
 * compares the outcome of two opposite request orders; the second creates a system in the middle
 * of a stage and looks at the pass and the resulting list.
 */
namespace Sightline.Engine.Tests.Core;

public class SystemOrderTests
{
    /// <summary>A stand-in for a game's own system: writes each stage it is called at into its world's journal.</summary>
    abstract class JournalSystem : WorldSystem
    {
        /// <summary>
        /// Play swaps this list for one shared by both systems, so their entries interleave in call
        /// order. Whatever was noted before the swap stays in the old list.
        /// </summary>
        public List<string> Journal = new();

        /// <summary>
        /// GetType gives the concrete class, so Alpha and Beta label their own entries without
        /// overriding anything.
        /// </summary>
        void Note(string stage) => Journal.Add($"{GetType().Name}:{stage}");

        protected internal override void PhysicsStep(float step) => Note("physics");
        protected internal override void FrameUpdate() => Note("frame");
        protected internal override void GuiPassBegin() => Note("gui begin");
        protected internal override void GuiCallbackBegin(Component component) => Note("gui callback");
        protected internal override void GuiPassEnd() => Note("gui end");
        protected internal override void ObjectDestroyed(SceneObject obj) => Note("destroyed");
        protected internal override void SceneUnloaded() => Note("unloaded");
    }

    sealed class Alpha : JournalSystem;
    sealed class Beta : JournalSystem;

    /// <summary>
    /// Its empty OnGui gives the GUI pass a component to call, which the "gui callback" stage
    /// needs.
    /// </summary>
    sealed class GuiUser : Component
    {
        protected internal override void OnGui() { }
    }

    /// <summary>
    /// Neither this order nor its reverse matches the expected one, so a list kept in request order
    /// would fail both ways.
    /// </summary>
    static readonly Func<World, WorldSystem>[] Requests =
    [
        w => w.GetSystem<GuiSystem>(),
        w => w.GetSystem<Beta>(),
        w => w.GetSystem<AudioSystem>(),
        w => w.GetSystem<RenderWorld>(),
        w => w.GetSystem<TweenSystem>(),
        w => w.GetSystem<Alpha>(),
        w => w.GetSystem<CameraRegistry>(),
        w => w.GetSystem<ParticleWorld>(),
        w => w.GetSystem<AnimationSystem>(),
        w => w.GetSystem<PhysicsWorld>(),
    ];

    /// <summary>A world whose systems were asked for in the given order, played through a frame, a destroy and a scene change.</summary>
    static (List<string> Journal, Type[] Order) Play(IEnumerable<Func<World, WorldSystem>> requests)
    {
        var world = new World();
        world.Scenes.Register("Range", w => w.CreateObject("Gui").AddComponent<GuiUser>());
        world.LoadSceneNow("Range");
        foreach (var request in requests) request(world);
        var journal = new List<string>();
        // Alpha and Beta are among the requests and exist by now, so fetching them here does not
        // affect the order in which systems were made.
        world.GetSystem<Alpha>().Journal = journal;
        world.GetSystem<Beta>().Journal = journal;

        // A frame of exactly one physics step gives each system one physics call ahead of its
        // frame update.
        world.Frame(GameTime.PhysicsStep);
        world.Destroy(world.Find("Gui"));
        world.Frame(GameTime.PhysicsStep);
        // Comes last so that the journal ends with the unload entries.
        world.LoadSceneNow("Range");
        return (journal, world.Systems.Select(s => s.GetType()).ToArray());
    }

    [Fact]
    public void Systems_run_in_one_fixed_order_whatever_order_a_scene_first_asked_for_them()
    {
        var forwards = Play(Requests);
        var backwards = Play(Requests.Reverse());

        // The engine's systems come first and the test's own follow, with Alpha ahead of Beta
        // although the forward list asks for Beta first.
        Assert.Equal(
            [typeof(PhysicsWorld), typeof(TweenSystem), typeof(AnimationSystem), typeof(ParticleWorld), typeof(AudioSystem),
             typeof(CameraRegistry), typeof(RenderWorld), typeof(GuiSystem), typeof(Alpha), typeof(Beta)],
            forwards.Order);
        Assert.Equal(forwards.Order, backwards.Order);
        Assert.Equal(forwards.Journal, backwards.Journal);
        // Ten entries are the first frame: five stages times two systems. Both systems finish a
        // stage before either enters the next.
        Assert.Equal(
            ["Alpha:physics", "Beta:physics", "Alpha:frame", "Beta:frame", "Alpha:gui begin", "Beta:gui begin",
             "Alpha:gui callback", "Beta:gui callback", "Alpha:gui end", "Beta:gui end"],
            forwards.Journal.Take(10));
        // Only the presence of the entry is checked, not its place in the journal.
        Assert.Contains("Alpha:destroyed", forwards.Journal);
        Assert.Equal(["Alpha:unloaded", "Beta:unloaded"], forwards.Journal.TakeLast(2));
    }

    sealed class MakesAnotherSystem : WorldSystem
    {
        public int Updates;

        protected internal override void FrameUpdate()
        {
            Updates++;
            // Creates Alpha on the first update, while the frame stage is still going through the
            // systems.
            World.GetSystem<Alpha>();
        }
    }

    [Fact]
    public void A_system_made_during_a_stage_joins_from_the_next_stage_without_a_repeat_call()
    {
        var world = new World();
        // Alpha sorts before this system, so slotting it in mid-pass would shift this one and call it twice.
        var maker = world.GetSystem<MakesAnotherSystem>();

        world.Frame(GameTime.PhysicsStep);

        Assert.Equal(1, maker.Updates);
        // Alpha was made second yet is listed first, so it was placed by the fixed order and not
        // appended.
        Assert.Equal([typeof(Alpha), typeof(MakesAnotherSystem)], world.Systems.Select(s => s.GetType()));
    }
}
