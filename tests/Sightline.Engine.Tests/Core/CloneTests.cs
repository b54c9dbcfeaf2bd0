using System.Numerics;

namespace Sightline.Engine.Tests.Core;

public class CloneTests
{
    readonly TestWorld t = new();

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
        c.Counts.Add(2);
        Assert.Equal(new[] { 1 }, wiring.Counts);
        Assert.Equal(45f, c.Power);
        Assert.Equal("M16", c.Title);
        Assert.Null(c.Changed);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // Loaded inside the call, with the whole copied tree already in place.
        Assert.True(c.LoadedWithMuzzle);
        Assert.False(wiring.LoadedWithMuzzle);
    }

    [Fact]
    public void Templates_are_never_found_nor_updated_and_copies_are()
    {
        var template = t.World.CreateTemplate("Timer");
        template.Tag = "Timer";
        Assert.Null(t.World.Find("Timer"));
        Assert.Null(t.World.FindWithTag("Timer"));
        var copy = t.World.Instantiate(template);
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
        part.SetActive(true);
        Assert.True(part.ActiveInHierarchy);
    }
}
