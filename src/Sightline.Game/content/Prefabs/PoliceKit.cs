using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// What marks an officer out at a glance through the scope: a peaked police cap with a white band and a badge, a
/// hi-vis band round the chest, a duty belt with a radio, and a black carbine along the right arm.
/// </summary>
public static class PoliceKit
{
    public const string GunName = "SwatGun";

    static readonly Color CapNavy = new(0.05f, 0.08f, 0.2f);
    static readonly Color CapBand = new(0.95f, 0.95f, 0.95f);
    static readonly Color Badge = new(0.95f, 0.78f, 0.2f);
    static readonly Color HiVis = new(0.85f, 0.95f, 0.1f);
    static readonly Color Belt = new(0.05f, 0.05f, 0.05f);
    static readonly Color Radio = new(0.12f, 0.12f, 0.13f);
    static readonly Color Black = new(0.07f, 0.07f, 0.08f);
    static readonly Color Sight = new(0.25f, 0.25f, 0.27f);

    /// <summary>The carbine's object, which drops when the officer is shot, and its muzzle: forward out of the barrel.</summary>
    public readonly record struct Gun(SceneObject Object, Transform Muzzle);

    public static Gun Dress(PersonModel.Parts parts)
    {
        Cap(parts.Head);
        var torso = parts.Torso;
        ModelBuilder.AddPart(torso, "HiVisBand", PrimitiveType.Box, new Vector3(0f, 0.36f, 0f), new Vector3(0.48f, 0.1f, 0.27f), HiVis);
        ModelBuilder.AddPart(torso, "ChestBadge", PrimitiveType.Box, new Vector3(-0.12f, 0.46f, 0.13f), new Vector3(0.06f, 0.07f, 0.02f), Badge);
        ModelBuilder.AddPart(torso, "Radio", PrimitiveType.Box, new Vector3(0.13f, 0.47f, 0.14f), new Vector3(0.06f, 0.1f, 0.04f), Radio);
        ModelBuilder.AddPart(torso, "DutyBelt", PrimitiveType.Box, new Vector3(0f, 0.04f, 0f), new Vector3(0.48f, 0.08f, 0.28f), Belt);
        ModelBuilder.AddPart(torso, "Holster", PrimitiveType.Box, new Vector3(0.24f, -0.04f, 0f), new Vector3(0.06f, 0.16f, 0.12f), Belt);
        return Carbine(parts.RightArm);
    }

    static void Cap(Transform head)
    {
        float crown = PersonModel.HeadCentre + 0.11f;
        ModelBuilder.AddPart(head, "CapBand", PrimitiveType.Cylinder, new Vector3(0f, crown - 0.02f, 0f), new Vector3(0.26f, 0.035f, 0.26f), CapBand);
        ModelBuilder.AddPart(head, "CapCrown", PrimitiveType.Cylinder, new Vector3(0f, crown + 0.04f, -0.01f), new Vector3(0.3f, 0.035f, 0.31f), CapNavy);
        ModelBuilder.AddPart(head, "CapPeak", PrimitiveType.Box, new Vector3(0f, crown - 0.04f, 0.15f), new Vector3(0.22f, 0.02f, 0.1f), Black, new Vector3(12f, 0f, 0f));
        ModelBuilder.AddPart(head, "CapBadge", PrimitiveType.Box, new Vector3(0f, crown + 0.0f, 0.135f), new Vector3(0.05f, 0.05f, 0.02f), Badge);
    }

    /// <summary>
    /// A carbine lying along the arm, its barrel out past the hand. The arm hangs down -y, so in the aim the carbine
    /// points where the arm points.
    /// </summary>
    static Gun Carbine(Transform arm)
    {
        var gun = arm.SceneObject.World.CreateObject(GunName, arm);
        var t = gun.Transform;
        ModelBuilder.AddPart(t, "Stock", PrimitiveType.Box, new Vector3(-0.02f, -0.22f, 0.07f), new Vector3(0.05f, 0.24f, 0.1f), Black);
        ModelBuilder.AddPart(t, "Receiver", PrimitiveType.Box, new Vector3(-0.02f, -0.52f, 0.09f), new Vector3(0.06f, 0.36f, 0.085f), Black);
        ModelBuilder.AddPart(t, "Sight", PrimitiveType.Box, new Vector3(-0.02f, -0.5f, 0.15f), new Vector3(0.04f, 0.1f, 0.04f), Sight);
        ModelBuilder.AddPart(t, "Magazine", PrimitiveType.Box, new Vector3(-0.02f, -0.56f, 0.0f), new Vector3(0.04f, 0.06f, 0.15f), Black, new Vector3(-10f, 0f, 0f));
        ModelBuilder.AddPart(t, "Barrel", PrimitiveType.Cylinder, new Vector3(-0.02f, -0.83f, 0.1f), new Vector3(0.028f, 0.12f, 0.028f), Black);
        var muzzle = arm.SceneObject.World.CreateObject("Muzzle", t);
        muzzle.Transform.LocalPosition = new Vector3(-0.02f, -0.97f, 0.1f);
        // A positive pitch turns forward (+z) down onto -y: out along the barrel.
        muzzle.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        gun.AddComponent<Rigidbody>().IsKinematic = true;
        return new Gun(gun, muzzle.Transform);
    }
}
