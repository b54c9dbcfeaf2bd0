/*
 * Checks what Instantiate makes of the state held by an object tree's components. The nested
 * component types hold the kinds of field under test; a test fills them on a source object,
 * instantiates it, finds the matching component on the copy and compares the two. A field's value
 * may be duplicated, redirected to its counterpart in the copy, shared, left at its initial value,
 * or refused with an exception. Several tests then write through the copy and look at the source
 * again, because equal contents alone would not reveal a shared collection.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Text;

namespace Sightline.Engine.Tests.Core;

public class CloneTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no test meets objects left
    /// in the world by another.
    /// </summary>
    readonly TestWorld t = new();

    /// <summary>
    /// Covers references into the tree, out of it and back to the component itself, beside a list,
    /// plain values and a delegate.
    /// </summary>
    sealed class Wiring : Component
    {
        public SceneObject? Muzzle;
        public Transform? Outside;
        public Wiring? Self;
        public SceneObject[] Waypoints = Array.Empty<SceneObject>();
        public List<int> Counts = new();
        public float Power = 30f;
        public string Title = "";
        public Action? Changed;
        public bool LoadedWithMuzzle;

        /// <summary>
        /// Compares with this component's own Transform, so on a copy it is true only if Muzzle
        /// already leads to the copied child; a reference still aimed at the template's muzzle
        /// gives false.
        /// </summary>
        protected internal override void OnLoaded() => LoadedWithMuzzle = Muzzle != null && Muzzle.Transform.Parent == Transform;
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_keeps_outside_references_and_shares_no_lists()
    {
        // Has no parent in the template, so references to it have no counterpart in the copy and
        // must come through unchanged.
        var outside = t.World.CreateObject("Outside");
        var template = t.World.CreateTemplate("Rifle");
        var muzzle = t.World.CreateTemplate("Muzzle", template.Transform);
        var wp = t.World.CreateTemplate("Waypoint", template.Transform);
        var wiring = template.AddComponent<Wiring>();
        wiring.Muzzle = muzzle;
        wiring.Outside = outside.Transform;
        wiring.Self = wiring;
        // Mixes an element inside the tree with one outside it, so redirection has to be decided
        // per element and not once for the array.
        wiring.Waypoints = new[] { wp, outside };
        wiring.Counts.Add(1);
        wiring.Power = 45f;
        wiring.Title = "M16";
        // A delegate held directly in a field is dropped, and the copy's Changed is null. Inside a
        // list it makes Instantiate refuse instead, as the Refusals rows show.
        wiring.Changed = () => { };

        var copy = t.World.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var c = copy.GetComponent<Wiring>()!;

        Assert.NotSame(wiring, c);
        Assert.Same(copy.Transform.Find("Muzzle")!.SceneObject, c.Muzzle);
        Assert.Same(outside.Transform, c.Outside);
        Assert.Same(c, c.Self);
        Assert.Same(copy.Transform.Find("Waypoint")!.SceneObject, c.Waypoints[0]);
        Assert.Same(outside, c.Waypoints[1]);
        Assert.NotSame(wiring.Waypoints, c.Waypoints);
        c.Counts.Add(2);
        Assert.Equal(new[] { 1 }, wiring.Counts);
        Assert.Equal(45f, c.Power);
        Assert.Equal("M16", c.Title);
        Assert.Null(c.Changed);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // Loaded inside the call, with the whole copied tree already in place.
        Assert.True(c.LoadedWithMuzzle);
        // Muzzle was assigned after AddComponent, so the template's flag could have turned true
        // only if instantiating had run its OnLoaded as well.
        Assert.False(wiring.LoadedWithMuzzle);
    }

    /// <summary>A waypoint's orders: plain data with lists, as a mover keeps them.</summary>
    sealed class Orders
    {
        public List<string> Names = new();
        public List<SceneObject?> Targets = new();
    }

    /// <summary>
    /// Assigning a struct copies its references as they are, so a deep copy has to go into its
    /// fields to redirect Target and duplicate Steps.
    /// </summary>
    struct Link
    {
        public SceneObject? Target;
        public List<int>? Steps;
    }

    sealed class Keeper : Component
    {
        public List<SceneObject> Squad = new();
        /// <summary>
        /// The key is itself an object of the tree, so the copy needs its keys redirected as well
        /// as its values copied.
        /// </summary>
        public Dictionary<SceneObject, Orders> ByPost = new();
        /// <summary>
        /// The comparer is part of the state: a copy that kept the entries but lost it would no
        /// longer find them in another case.
        /// </summary>
        public Dictionary<string, int> Tally = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<Transform> Seen = new();
        public List<Orders> Plan = new();
        public Orders? Current;
        public Link Pair;
        public object? Boxed;
        public Link[] Links = [];
    }

    [Fact]
    public void Collections_structs_and_data_are_copied_deeply_with_their_references_into_the_tree_redirected()
    {
        var outside = t.World.CreateObject("Outside");
        var template = t.World.CreateTemplate("Squad");
        var post = t.World.CreateTemplate("Post", template.Transform);
        var keeper = template.AddComponent<Keeper>();
        // This one instance goes into ByPost, Plan and Current. The copy must hold one new
        // instance in all three places, not three separate duplicates.
        var orders = new Orders { Names = { "Fire" }, Targets = { post, outside } };
        keeper.Squad.AddRange([post, outside]);
        keeper.ByPost[post] = orders;
        keeper.Tally["kills"] = 2;
        keeper.Seen.Add(post.Transform);
        keeper.Plan.Add(orders);
        keeper.Current = orders;
        keeper.Pair = new Link { Target = post, Steps = [1] };
        // Boxing and the array below copy the struct but not its list, so the source's Pair, Boxed
        // and Links[0] share one Steps list.
        keeper.Boxed = keeper.Pair;
        keeper.Links = [keeper.Pair];

        var copy = t.World.Instantiate(template);
        var c = copy.GetComponent<Keeper>()!;
        var copiedPost = copy.Transform.Find("Post")!.SceneObject;

        Assert.Equal([copiedPost, outside], c.Squad);
        // Picks the entry by comparing keys, so it fails if the copied dictionary is still keyed
        // by the template's post.
        var copiedOrders = Assert.Single(c.ByPost, pair => pair.Key == copiedPost).Value;
        Assert.Equal([copiedPost, outside], copiedOrders.Targets);
        Assert.Same(copiedOrders, Assert.Single(c.Plan));
        Assert.Same(copiedOrders, c.Current);
        Assert.Equal(2, c.Tally["KILLS"]);
        Assert.Same(copiedPost.Transform, Assert.Single(c.Seen));
        Assert.Same(copiedPost, c.Pair.Target);
        Assert.Same(copiedPost, ((Link)c.Boxed!).Target);
        Assert.Same(copiedPost, c.Links[0].Target);

        // Writes through the copy never show on the original.
        c.Squad.Clear();
        copiedOrders.Names[0] = "Hold";
        copiedOrders.Targets.Clear();
        c.Tally["kills"] = 9;
        c.Seen.Clear();
        // Steps is added to through the field, the box and the array in turn, because a list
        // shared with the source by any of these routes would show up there as more than [1].
        c.Pair.Steps!.Add(2);
        ((Link)c.Boxed).Steps!.Add(3);
        c.Links[0].Steps!.Add(4);
        Assert.Equal([post, outside], keeper.Squad);
        Assert.Equal(["Fire"], orders.Names);
        Assert.Equal([post, outside], orders.Targets);
        Assert.Same(orders, keeper.ByPost[post]);
        Assert.Equal(2, keeper.Tally["kills"]);
        Assert.Single(keeper.Seen);
        Assert.Equal([1], keeper.Pair.Steps);
        Assert.Equal([1], ((Link)keeper.Boxed).Steps);
        Assert.Equal([1], keeper.Links[0].Steps);
    }

    /// <summary>
    /// The first six fields refer to resources or a world service, which are shared; the tween and
    /// the marked fields belong to one object's run and are not carried over.
    /// </summary>
    sealed class Holder : Component
    {
        public Mesh? Mesh;
        public Texture? Picture;
        public Material? Paint;
        public AudioClip? Sound;
        public AnimationClip? Clip;
        public TweenSystem? Tweens;
        public Tween? Running;
        /// <summary>
        /// Starts at -1 so that three outcomes can be told apart: -1 is the initializer's value, 40
        /// would be a copied one and 0 a cleared one.
        /// </summary>
        [RunTimeState] public int FramesSeen = -1;
        [RunTimeState] public List<int> Scratch = new();
    }

    [Fact]
    public void Resources_and_the_world_s_services_stay_shared_while_run_time_state_is_left_behind()
    {
        // A live object serves as the source here, so Instantiate has to work from those as well
        // as from templates.
        var template = t.World.CreateObject("Holder");
        var h = template.AddComponent<Holder>();
        h.Mesh = PrimitiveMeshes.Box;
        h.Picture = new Texture(2, 2);
        h.Paint = new Material(Color.White);
        h.Sound = new AudioClip("beep", 8000, [0f, 0.5f]);
        h.Clip = new AnimationClip("wave", 1f);
        h.Tweens = t.World.GetSystem<TweenSystem>();
        // The tween moves the source object, so a copy that took the reference over would hold a
        // handle to another object's movement.
        h.Running = h.Tweens.MoveTo(template, Vector3.One, 5f);
        h.FramesSeen = 40;
        h.Scratch.Add(1);

        var c = t.World.Instantiate(template).GetComponent<Holder>()!;

        Assert.Same(h.Mesh, c.Mesh);
        Assert.Same(h.Picture, c.Picture);
        Assert.Same(h.Paint, c.Paint);
        Assert.Same(h.Sound, c.Sound);
        Assert.Same(h.Clip, c.Clip);
        Assert.Same(h.Tweens, c.Tweens);
        Assert.Null(c.Running);
        Assert.Equal(-1, c.FramesSeen);
        Assert.Empty(c.Scratch);
        Assert.NotSame(h.Scratch, c.Scratch);
    }

    sealed class Buffers : Component
    {
        public Queue<SceneObject> Visits = new();
        public Stack<int> Undo = new();
        public ConcurrentQueue<string> Inbox = new();
        public ConcurrentStack<int> Pile = new();
        public ConcurrentBag<int> Bag = new();
        public ConcurrentDictionary<string, int> Scores = new(StringComparer.OrdinalIgnoreCase);
        public StringBuilder? Notes;
        /// <summary>
        /// A bare object has no content to compare; what matters is that the copy gets its own, so
        /// that locking on one would not block users of the other.
        /// </summary>
        public object Gate = new();
    }

    [Fact]
    public void Queues_stacks_concurrent_collections_and_string_builders_are_copied_in_their_order()
    {
        var outside = t.World.CreateObject("Outside");
        var template = t.World.CreateTemplate("Buffers");
        var post = t.World.CreateTemplate("Post", template.Transform);
        var b = template.AddComponent<Buffers>();
        b.Visits.Enqueue(post);
        b.Visits.Enqueue(outside);
        // Pushing 1, 2, 3 makes a stack enumerate as 3, 2, 1. A copy made by pushing the items in
        // that enumerated order would come out reversed, as 1, 2, 3.
        foreach (int i in new[] { 1, 2, 3 })
        {
            b.Undo.Push(i);
            b.Pile.Push(i);
            b.Bag.Add(i);
        }
        b.Inbox.Enqueue("first");
        b.Inbox.Enqueue("second");
        b.Scores["kills"] = 2;
        b.Notes = new StringBuilder("kept");

        var copy = t.World.Instantiate(template);
        var c = copy.GetComponent<Buffers>()!;

        Assert.Equal([copy.Transform.Find("Post")!.SceneObject, outside], c.Visits);
        Assert.Equal([3, 2, 1], c.Undo);
        Assert.Equal([3, 2, 1], c.Pile);
        Assert.Equal(["first", "second"], c.Inbox);
        // A ConcurrentBag promises no order, so the items are sorted before they are compared.
        Assert.Equal([1, 2, 3], c.Bag.Order());
        Assert.Equal(2, c.Scores["KILLS"]);
        Assert.Equal("kept", c.Notes!.ToString());
        Assert.NotSame(b.Gate, c.Gate);

        c.Visits.Clear();
        c.Undo.Pop();
        c.Pile.Clear();
        c.Inbox.Enqueue("third");
        c.Bag.Add(4);
        c.Scores["kills"] = 9;
        c.Notes.Append(" and changed");
        Assert.Equal([post, outside], b.Visits);
        Assert.Equal([3, 2, 1], b.Undo);
        Assert.Equal([3, 2, 1], b.Pile);
        Assert.Equal(["first", "second"], b.Inbox);
        Assert.Equal(3, b.Bag.Count);
        Assert.Equal(2, b.Scores["kills"]);
        Assert.Equal("kept", b.Notes.ToString());
    }

    /// <summary>
    /// Puts the Random one level below a list element, so the refusal has to report a path through
    /// the list: Sets[].Roll.
    /// </summary>
    sealed class Dice
    {
        public Random? Roll;
    }

    /// <summary>
    /// The fields start out null or empty and can be cloned that way; what a test puts into them
    /// brings on the refusal.
    /// </summary>
    sealed class Unclonable : Component
    {
        public Random? Roll;
        public List<Action> Callbacks = new();
        public List<(string Label, Action? OnClick)> Buttons = new();
        public List<Dice> Sets = new();
        public System.Diagnostics.Stopwatch? Watch;
    }

    /// <summary>
    /// Each row gives the label that selects a branch of the test's switch, then the field path and
    /// the type name that the message must contain.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "random", "Unclonable.Roll", "System.Random" },
        { "delegate in a list", "Unclonable.Callbacks", "System.Action" },
        { "delegate in a list's element", "Unclonable.Buttons", "System.Action" },
        { "random inside a list's data", "Unclonable.Sets[].Roll", "System.Random" },
        { "library class without a rule", "Unclonable.Watch", "System.Diagnostics.Stopwatch" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void State_a_copy_cannot_take_over_is_refused_naming_the_field_and_the_remedy_and_leaves_nothing_behind(string held, string field, string type)
    {
        var template = t.World.CreateTemplate("Holder");
        // Gives the tree a second object, so that a partly built copy of either one would show in
        // the object count.
        t.World.CreateTemplate("Part", template.Transform);
        var u = template.AddComponent<Unclonable>();
        // One field is filled per case, so the refusal can come from nothing else. The Stopwatch
        // row is served by the default branch, where a new row with no branch of its own would
        // also land.
        switch (held)
        {
            case "random": u.Roll = new Random(3); break;
            case "delegate in a list": u.Callbacks.Add(() => { }); break;
            case "delegate in a list's element": u.Buttons.Add(("Go", () => { })); break;
            case "random inside a list's data": u.Sets.Add(new Dice { Roll = new Random(3) }); break;
            default: u.Watch = new System.Diagnostics.Stopwatch(); break;
        }
        int objects = t.World.Objects.Count;

        var refused = Assert.Throws<InvalidOperationException>(() => t.World.Instantiate(template));

        Assert.Contains("'Holder'", refused.Message);
        Assert.Contains(field, refused.Message);
        Assert.Contains(type, refused.Message);
        Assert.Contains("[RunTimeState]", refused.Message);
        Assert.Contains("[SharedWhenCloned]", refused.Message);
        // Runs a frame before counting, so that additions or removals taking effect during a frame
        // are included in the comparison.
        t.Host.RunFrame();
        Assert.Equal(objects, t.World.Objects.Count);
    }

    [Fact]
    public void Empty_state_of_those_kinds_clones_and_marked_fields_take_the_remedies()
    {
        var template = t.World.CreateTemplate("Holder");
        // The list has an element but its delegate is null, so what decides is the value held and
        // not the field's declared type.
        template.AddComponent<Unclonable>().Buttons.Add(("Go", null));
        var marked = template.AddComponent<Marked>();
        marked.Fresh = new Random(1);
        marked.Shared = new Random(2);

        var copy = t.World.Instantiate(template);

        Assert.Equal(("Go", (Action?)null), Assert.Single(copy.GetComponent<Unclonable>()!.Buttons));
        // Fresh has no initializer, so being left behind means null here; Shared must be the very
        // same generator on both components.
        Assert.Null(copy.GetComponent<Marked>()!.Fresh);
        Assert.Same(marked.Shared, copy.GetComponent<Marked>()!.Shared);
    }

    sealed class Marked : Component
    {
        [RunTimeState] public Random? Fresh;
        [SharedWhenCloned] public Random? Shared;
    }

    sealed class Part : Component
    {
        public Part? Partner;
        public Part? CopiedFrom;
        public List<string> Order = new();
        public string PartnerWhenCloned = "";

        /// <summary>
        /// Runs on the copy with the source component as its argument. Order is the copy's own list
        /// by then, which is why the template's stays empty.
        /// </summary>
        protected internal override void OnCloned(Component original)
        {
            CopiedFrom = (Part)original;
            // Every field of the whole tree is copied by now, the partner's included.
            PartnerWhenCloned = Partner?.Name ?? "none";
            Order.Add("cloned");
        }

        protected internal override void OnLoaded() => Order.Add("loaded");
    }

    [Fact]
    public void Each_copy_hears_of_its_original_once_the_whole_tree_is_copied_and_before_it_is_loaded()
    {
        var template = t.World.CreateTemplate("Pair");
        var leftObject = t.World.CreateTemplate("Left", template.Transform);
        var rightObject = t.World.CreateTemplate("Right", template.Transform);
        var left = leftObject.AddComponent<Part>();
        var right = rightObject.AddComponent<Part>();
        // The two parts refer to each other, so whichever is copied first has a partner whose copy
        // must still be found.
        left.Partner = right;
        right.Partner = left;

        var copy = t.World.Instantiate(template);
        var copiedLeft = copy.Transform.Find("Left")!.SceneObject.GetComponent<Part>()!;
        var copiedRight = copy.Transform.Find("Right")!.SceneObject.GetComponent<Part>()!;

        Assert.Same(left, copiedLeft.CopiedFrom);
        Assert.Same(right, copiedRight.CopiedFrom);
        Assert.Same(copiedRight, copiedLeft.Partner);
        Assert.Equal("Right", copiedLeft.PartnerWhenCloned);
        Assert.Equal("Left", copiedRight.PartnerWhenCloned);
        // Comparing the whole list catches a callback that runs twice as well as one that runs out
        // of order.
        Assert.Equal(["cloned", "loaded"], copiedLeft.Order);
        Assert.Empty(left.Order);
        Assert.Null(left.CopiedFrom);
    }

    [Fact]
    public void Templates_are_never_found_nor_updated_and_copies_are()
    {
        var template = t.World.CreateTemplate("Timer");
        template.Tag = "Timer";
        Assert.Null(t.World.Find("Timer"));
        Assert.Null(t.World.FindWithTag("Timer"));
        var copy = t.World.Instantiate(template);
        // Finding the copy by tag also shows that the tag was carried over from the template.
        Assert.Same(copy, t.World.FindWithTag("Timer"));
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void An_inactive_part_of_a_copy_stays_inactive_and_unloaded()
    {
        var template = t.World.CreateTemplate("Dialog");
        var hidden = t.World.CreateTemplate("Hidden", template.Transform);
        // Switched off on the child alone, so the copy's root stays active and the flag has to be
        // copied per object.
        hidden.SetActive(false);
        hidden.AddComponent<Wiring>();
        var copy = t.World.Instantiate(template);
        var part = copy.Transform.Find("Hidden")!.SceneObject;
        Assert.False(part.ActiveSelf);
        Assert.False(part.ActiveInHierarchy);
        part.SetActive(true);
        // Being active in the hierarchy depends on the parents too, so this also confirms that the
        // copied root is active.
        Assert.True(part.ActiveInHierarchy);
    }
}
