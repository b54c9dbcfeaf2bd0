/*
 * Exercises World.Instantiate: which references in a copied tree are redirected to the copy, which
 * stay shared, which are dropped, and when the copy's callbacks run. The nested component types
 * carry fields of the kinds under test. A test fills them on a template or a live object,
 * instantiates it, fetches the matching component through the copy's Transform and compares by
 * identity or by value. xUnit builds a new instance of the class for each test, so no world or
 * object passes from one test to another.
 */
using System.Numerics;
using System.Text;

namespace Sightline.Engine.Tests.Core;

public class CloneTests
{
    readonly TestWorld t = new();

    /// <summary>
    /// Mixes references into the tree, out of it and back to the component itself with plain values
    /// and a delegate, so that one copy shows how each kind is treated.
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
        /// True only if Muzzle is already the copied one and already has its parent when loading
        /// runs. A field still pointing at the template's muzzle would fail, because that one's
        /// parent is the template's Transform.
        /// </summary>
        protected internal override void OnLoaded() => LoadedWithMuzzle = Muzzle != null && Muzzle.Transform.Parent == Transform;
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_keeps_outside_references_and_shares_no_lists()
    {
        var outside = t.World.CreateObject("Outside");
        var template = t.World.CreateTemplate("Rifle");
        var muzzle = t.World.CreateTemplate("Muzzle", template.Transform);
        var wp = t.World.CreateTemplate("Waypoint", template.Transform);
        var wiring = template.AddComponent<Wiring>();
        wiring.Muzzle = muzzle;
        wiring.Outside = outside.Transform;
        wiring.Self = wiring;
        // One element lies inside the tree and one outside, so the array has to be translated
        // element by element: index 0 is redirected and index 1 is kept.
        wiring.Waypoints = new[] { wp, outside };
        wiring.Counts.Add(1);
        wiring.Power = 45f;
        wiring.Title = "M16";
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
        // Adding after the copy exposes a shared list: the template would then hold 1 and 2
        // instead of just 1.
        c.Counts.Add(2);
        Assert.Equal(new[] { 1 }, wiring.Counts);
        Assert.Equal(45f, c.Power);
        Assert.Equal("M16", c.Title);
        // The delegate is dropped, not shared, so code that relies on such a field has to
        // subscribe again on the copy.
        Assert.Null(c.Changed);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // Loaded inside the call, with the whole copied tree already in place.
        Assert.True(c.LoadedWithMuzzle);
        // The template's muzzle does have the right parent, so this flag would be true had
        // OnLoaded ever run on the template.
        Assert.False(wiring.LoadedWithMuzzle);
    }

    /// <summary>A waypoint's orders: plain data with lists, as a mover keeps them.</summary>
    sealed class Orders
    {
        public List<string> Names = new();
        public List<SceneObject?> Targets = new();
    }

    /// <summary>
    /// Copying this struct by value alone would leave Target on the template's object and share the
    /// Steps list, so a copier has to look inside structs as well.
    /// </summary>
    struct Link
    {
        public SceneObject? Target;
        public List<int>? Steps;
    }

    sealed class Keeper : Component
    {
        public List<SceneObject> Squad = new();
        public Dictionary<SceneObject, Orders> ByPost = new();
        /// <summary>
        /// The comparer has to survive the copy along with the entries: the count is stored under
        /// "kills" and later read from the copy as "KILLS".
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
        // This one instance is reached through ByPost, Plan and Current. The copy must likewise
        // hold a single new Orders behind all three, not three separate ones.
        var orders = new Orders { Names = { "Fire" }, Targets = { post, outside } };
        keeper.Squad.AddRange([post, outside]);
        keeper.ByPost[post] = orders;
        keeper.Tally["kills"] = 2;
        keeper.Seen.Add(post.Transform);
        keeper.Plan.Add(orders);
        keeper.Current = orders;
        // The struct is copied into Boxed and Links below, but its Steps reference goes with it,
        // so all three places on the original share one list. A write leaking from any of the
        // copy's three places would therefore show up in it.
        keeper.Pair = new Link { Target = post, Steps = [1] };
        keeper.Boxed = keeper.Pair;
        keeper.Links = [keeper.Pair];

        var copy = t.World.Instantiate(template);
        var c = copy.GetComponent<Keeper>()!;
        var copiedPost = copy.Transform.Find("Post")!.SceneObject;

        Assert.Equal([copiedPost, outside], c.Squad);
        // Requires exactly one entry whose key is the copied post, which shows that dictionary
        // keys are redirected as well as values.
        var copiedOrders = Assert.Single(c.ByPost, pair => pair.Key == copiedPost).Value;
        Assert.Equal([copiedPost, outside], copiedOrders.Targets);
        Assert.Same(copiedOrders, Assert.Single(c.Plan));
        Assert.Same(copiedOrders, c.Current);
        Assert.Equal(2, c.Tally["KILLS"]);
        Assert.Same(copiedPost.Transform, Assert.Single(c.Seen));
        Assert.Same(copiedPost, c.Pair.Target);
        // Unboxing gives a copy of the struct, but its Target is the same reference the box holds,
        // so the identity check still counts.
        Assert.Same(copiedPost, ((Link)c.Boxed!).Target);
        Assert.Same(copiedPost, c.Links[0].Target);

        // Writes through the copy never show on the original.
        c.Squad.Clear();
        copiedOrders.Names[0] = "Hold";
        copiedOrders.Targets.Clear();
        c.Tally["kills"] = 9;
        c.Seen.Clear();
        c.Pair.Steps!.Add(2);
        ((Link)c.Boxed).Steps!.Add(3);
        c.Links[0].Steps!.Add(4);
        Assert.Equal([post, outside], keeper.Squad);
        Assert.Equal(["Fire"], orders.Names);
        Assert.Equal([post, outside], orders.Targets);
        // The original dictionary must still find its entry under the original post, so
        // redirecting keys may not touch the source.
        Assert.Same(orders, keeper.ByPost[post]);
        Assert.Equal(2, keeper.Tally["kills"]);
        Assert.Single(keeper.Seen);
        Assert.Equal([1], keeper.Pair.Steps);
        Assert.Equal([1], ((Link)keeper.Boxed).Steps);
        Assert.Equal([1], keeper.Links[0].Steps);
    }

    /// <summary>
    /// Its fields meet three fates: resources, services and the StringBuilder keep the same
    /// reference, the tween handle and the delegates turn null, and the fields marked RunTimeState
    /// start again from their initializers.
    /// </summary>
    sealed class Holder : Component
    {
        public Mesh? Mesh;
        public Texture? Picture;
        public Material? Paint;
        public AudioClip? Sound;
        public AnimationClip? Clip;
        public TweenSystem? Tweens;
        public StringBuilder? Notes;
        public Tween? Running;
        public List<Action> Callbacks = new();
        /// <summary>
        /// Starting at -1 rather than 0 lets the test tell a field left at its initializer from one
        /// that was merely zeroed.
        /// </summary>
        [RunTimeState] public int FramesSeen = -1;
        [RunTimeState] public List<int> Scratch = new();
    }

    [Fact]
    public void Resources_and_the_world_s_services_stay_shared_while_delegates_and_run_time_state_are_left_behind()
    {
        // A live object serves as the source here, so Instantiate is not limited to templates.
        var template = t.World.CreateObject("Holder");
        var h = template.AddComponent<Holder>();
        h.Mesh = PrimitiveMeshes.Box;
        h.Picture = new Texture(2, 2);
        h.Paint = new Material(Color.White);
        h.Sound = new AudioClip("beep", 8000, [0f, 0.5f]);
        h.Clip = new AnimationClip("wave", 1f);
        h.Tweens = t.World.GetSystem<TweenSystem>();
        h.Notes = new StringBuilder("kept");
        h.Running = h.Tweens.MoveTo(template, Vector3.One, 5f);
        h.Callbacks.Add(() => { });
        h.FramesSeen = 40;
        h.Scratch.Add(1);

        var c = t.World.Instantiate(template).GetComponent<Holder>()!;

        Assert.Same(h.Mesh, c.Mesh);
        Assert.Same(h.Picture, c.Picture);
        Assert.Same(h.Paint, c.Paint);
        Assert.Same(h.Sound, c.Sound);
        Assert.Same(h.Clip, c.Clip);
        Assert.Same(h.Tweens, c.Tweens);
        Assert.Same(h.Notes, c.Notes);
        Assert.Null(c.Running);
        // The list is copied with its length, so it still has one element, but the delegate in
        // that element has become null. Code that walks such a list on a copy has to expect null
        // entries.
        Assert.Null(Assert.Single(c.Callbacks));
        Assert.Equal(-1, c.FramesSeen);
        Assert.Empty(c.Scratch);
        Assert.NotSame(h.Scratch, c.Scratch);
    }

    sealed class Part : Component
    {
        public Part? Partner;
        public Part? CopiedFrom;
        public List<string> Order = new();
        public string PartnerWhenCloned = "";

        /// <summary>
        /// Runs on the copy with the source component as its argument. CopiedFrom must be written
        /// after the fields are copied, or the template's null would replace it.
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
        // The two parts refer to each other, so whichever is filled first points at one that is
        // not filled yet. OnCloned can read the partner only if it waits for both.
        left.Partner = right;
        right.Partner = left;

        var copy = t.World.Instantiate(template);
        var copiedLeft = copy.Transform.Find("Left")!.SceneObject.GetComponent<Part>()!;
        var copiedRight = copy.Transform.Find("Right")!.SceneObject.GetComponent<Part>()!;

        Assert.Same(left, copiedLeft.CopiedFrom);
        Assert.Same(right, copiedRight.CopiedFrom);
        Assert.Same(copiedRight, copiedLeft.Partner);
        // Template and copy use the same names, so the identity check above is what proves that
        // the partner is the copied one.
        Assert.Equal("Right", copiedLeft.PartnerWhenCloned);
        Assert.Equal("Left", copiedRight.PartnerWhenCloned);
        Assert.Equal(["cloned", "loaded"], copiedLeft.Order);
        // The source gets neither callback: cloning is reported to the copy alone, and a template
        // is not loaded.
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
        // The template carries the same tag, so this shows both that the tag was copied and that
        // the lookup passes over the template.
        Assert.Same(copy, t.World.FindWithTag("Timer"));
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void An_inactive_part_of_a_copy_stays_inactive_and_unloaded()
    {
        var template = t.World.CreateTemplate("Dialog");
        var hidden = t.World.CreateTemplate("Hidden", template.Transform);
        hidden.SetActive(false);
        hidden.AddComponent<Wiring>();
        var copy = t.World.Instantiate(template);
        var part = copy.Transform.Find("Hidden")!.SceneObject;
        Assert.False(part.ActiveSelf);
        Assert.False(part.ActiveInHierarchy);
        // The copied root is already active, so the part's own flag was all that kept it hidden,
        // and setting it is enough.
        part.SetActive(true);
        Assert.True(part.ActiveInHierarchy);
    }
}
