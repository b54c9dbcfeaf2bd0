using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The first-person weapon models, made of primitives under the "Model" bone that the weapon clips move: the
/// origin at the grip, the muzzle towards +z, the magazine as the "Magazine" child. Each model ends in its muzzle
/// point, returned so the controller can take it as <c>nosel</c>.
/// </summary>
internal static class PlayerRigModels
{
    public const string MuzzleName = "nosel";

    static readonly Color Polymer = new(0.15f, 0.15f, 0.16f);
    static readonly Color Gunmetal = new(0.26f, 0.27f, 0.29f);
    static readonly Color Steel = new(0.34f, 0.35f, 0.37f);
    static readonly Color Sand = new(0.64f, 0.56f, 0.40f);
    static readonly Color Olive = new(0.30f, 0.34f, 0.19f);
    static readonly Color DarkGreen = new(0.19f, 0.24f, 0.17f);
    static readonly Color Lens = new(0.15f, 0.35f, 0.45f);
    static readonly Color Warhead = new(0.42f, 0.40f, 0.30f);

    public static Transform Build(Transform weapon, WeaponModelKind kind)
    {
        var world = weapon.SceneObject.World;
        var model = world.CreateObject(WeaponBones.Model, weapon).Transform;
        var magazine = world.CreateObject(WeaponBones.Magazine, model).Transform;
        float muzzleZ = kind switch
        {
            WeaponModelKind.AssaultRifle => AssaultRifle(model, magazine),
            WeaponModelKind.HeavySniper => LongRifle(model, magazine, DarkGreen, barrel: 0.80f, barrelWidth: 0.036f, heavy: true),
            WeaponModelKind.Sniper => LongRifle(model, magazine, Sand, barrel: 0.70f, barrelWidth: 0.030f, heavy: false),
            WeaponModelKind.MarksmanRifle => LongRifle(model, magazine, Polymer, barrel: 0.55f, barrelWidth: 0.024f, heavy: false),
            _ => Launcher(model, magazine),
        };
        var muzzle = world.CreateObject(MuzzleName, model).Transform;
        muzzle.LocalPosition = new Vector3(0f, BarrelHeight, muzzleZ);
        return muzzle;
    }

    /// <summary>Height of the bore above the grip, shared by every model.</summary>
    const float BarrelHeight = 0.02f;

    static float AssaultRifle(Transform model, Transform magazine)
    {
        Box(model, "Receiver", new(0f, 0.02f, 0.10f), new(0.05f, 0.07f, 0.30f), Polymer);
        Box(model, "CarryHandle", new(0f, 0.075f, 0.08f), new(0.022f, 0.03f, 0.15f), Polymer);
        Box(model, "FrontSight", new(0f, 0.065f, 0.42f), new(0.01f, 0.06f, 0.015f), Polymer);
        Tube(model, "Handguard", new(0f, BarrelHeight, 0.36f), 0.22f, 0.056f, Gunmetal);
        Tube(model, "Barrel", new(0f, BarrelHeight, 0.56f), 0.22f, 0.02f, Steel);
        Tube(model, "FlashHider", new(0f, BarrelHeight, 0.68f), 0.04f, 0.03f, Polymer);
        Box(model, "Stock", new(0f, 0f, -0.16f), new(0.045f, 0.07f, 0.22f), Polymer);
        Box(model, "Grip", new(0f, -0.06f, 0f), new(0.03f, 0.08f, 0.035f), Polymer, new(-15f, 0f, 0f));
        Box(magazine, "Mag", new(0f, -0.09f, 0.12f), new(0.03f, 0.13f, 0.06f), Gunmetal, new(12f, 0f, 0f));
        return 0.70f;
    }

    /// <summary>A bolt rifle with a telescopic sight; the heavy one gets a muzzle brake and a bipod.</summary>
    static float LongRifle(Transform model, Transform magazine, Color body, float barrel, float barrelWidth, bool heavy)
    {
        float receiverEnd = 0.25f, muzzle = receiverEnd + barrel;
        Box(model, "Receiver", new(0f, 0.02f, 0.05f), new(0.06f, 0.085f, 0.40f), body);
        Box(model, "Stock", new(0f, -0.005f, -0.30f), new(0.05f, 0.1f, 0.30f), body);
        Box(model, "CheekRest", new(0f, 0.06f, -0.24f), new(0.045f, 0.03f, 0.16f), body);
        Box(model, "Grip", new(0f, -0.065f, 0f), new(0.032f, 0.085f, 0.04f), Polymer, new(-15f, 0f, 0f));
        Tube(model, "Barrel", new(0f, BarrelHeight, receiverEnd + barrel / 2f), barrel, barrelWidth, Steel);
        Tube(model, "Scope", new(0f, 0.115f, 0.05f), 0.36f, 0.048f, Polymer);
        Tube(model, "ScopeBell", new(0f, 0.115f, 0.25f), 0.06f, 0.066f, Polymer);
        Tube(model, "ScopeLens", new(0f, 0.115f, 0.281f), 0.004f, 0.058f, Lens);
        Box(model, "ScopeMountFront", new(0f, 0.075f, 0.15f), new(0.02f, 0.04f, 0.02f), Gunmetal);
        Box(model, "ScopeMountRear", new(0f, 0.075f, -0.05f), new(0.02f, 0.04f, 0.02f), Gunmetal);
        Box(magazine, "Mag", new(0f, -0.07f, 0.10f), new(0.04f, 0.09f, 0.10f), Gunmetal);
        if (!heavy) return muzzle + 0.01f;
        Box(model, "MuzzleBrake", new(0f, BarrelHeight, muzzle + 0.04f), new(0.07f, 0.045f, 0.08f), Gunmetal);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            Box(model, "BipodLeg", new(side * 0.03f, -0.07f, receiverEnd + barrel * 0.6f), new(0.012f, 0.16f, 0.012f), Polymer, new(-20f, 0f, side * 12f));
        return muzzle + 0.08f;
    }

    /// <summary>A shoulder-fired tube with its rocket's warhead showing at the front.</summary>
    static float Launcher(Transform model, Transform magazine)
    {
        Tube(model, "Tube", new(0f, 0.03f, 0.2f), 1.0f, 0.11f, Olive);
        Tube(model, "RearFlare", new(0f, 0.03f, -0.31f), 0.06f, 0.13f, DarkGreen);
        Box(model, "Sight", new(-0.07f, 0.09f, 0.25f), new(0.03f, 0.06f, 0.09f), Polymer);
        Box(model, "Grip", new(0f, -0.06f, 0f), new(0.032f, 0.09f, 0.04f), Polymer, new(-10f, 0f, 0f));
        Box(model, "ForeGrip", new(0f, -0.06f, 0.32f), new(0.03f, 0.08f, 0.035f), Polymer);
        // The warhead is wider than the tube, so it shows from behind.
        Tube(magazine, "WarheadNeck", new(0f, 0.03f, 0.72f), 0.06f, 0.07f, Warhead);
        Tube(magazine, "WarheadBody", new(0f, 0.03f, 0.80f), 0.1f, 0.16f, Warhead);
        ModelBuilder.AddPart(magazine, "WarheadNose", PrimitiveType.Cone, new(0f, 0.03f, 0.95f), new(0.16f, 0.2f, 0.16f), Warhead, new(90f, 0f, 0f));
        return 1.06f;
    }

    static void Box(Transform parent, string name, Vector3 centre, Vector3 size, Color color, Vector3 euler = default) =>
        ModelBuilder.AddPart(parent, name, PrimitiveType.Box, centre, size, color, euler);

    /// <summary>A cylinder lying along z.</summary>
    static void Tube(Transform parent, string name, Vector3 centre, float length, float diameter, Color color) =>
        ModelBuilder.AddPart(parent, name, PrimitiveType.Cylinder, centre, new Vector3(diameter, length / 2f, diameter), color, new Vector3(90f, 0f, 0f));
}
