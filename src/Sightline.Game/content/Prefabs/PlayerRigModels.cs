/*
 * Builds a weapon's visible model and finds the point its shots leave from. Build creates the
 * model bone and the magazine bone under it, then lets the weapon's kind choose AssaultRifle,
 * LongRifle or Launcher. Each of these adds its parts through WeaponFinish or ModelBuilder and
 * returns only how far forward its muzzle lies; Build turns that distance into a muzzle object.
 * PlayerRigPrefab keeps that object for the controller and reaches the whole model through its
 * parent.
 */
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

    /// <summary>
    /// Used for both the assault rifle and the marksman rifle, so a change here alters the two
    /// together.
    /// </summary>
    static readonly Color Black = new(0.30f, 0.30f, 0.31f);
    static readonly Color Sand = new(0.66f, 0.58f, 0.42f);
    static readonly Color Olive = new(0.42f, 0.46f, 0.28f);
    static readonly Color DarkGreen = new(0.32f, 0.38f, 0.27f);
    static readonly Color Warhead = new(0.52f, 0.50f, 0.38f);

    /// <summary>
    /// The muzzle has to stay a direct child of the model bone: PlayerRigPrefab.BuildWeapon passes
    /// the muzzle's parent to OnFirstPersonLayer, and a deeper muzzle would leave most of the model
    /// off that layer.
    /// </summary>
    public static Transform Build(Transform weapon, WeaponModelKind kind)
    {
        var world = weapon.SceneObject.World;
        var model = world.CreateObject(WeaponBones.Model, weapon).Transform;
        // No offset is set on this bone, so magazine parts are written in the same coordinates as
        // the rest of the model while still moving apart from it.
        var magazine = world.CreateObject(WeaponBones.Magazine, model).Transform;
        // The distances are in life-size units before the weapon object's scale: 0.72 for the
        // assault rifle, 1.13, 0.96 and 0.81 for the three long rifles, and 1.06 for the launcher.
        // The last arm also takes any value outside the enum, which would therefore get a
        // launcher.
        float muzzleZ = kind switch
        {
            WeaponModelKind.AssaultRifle => AssaultRifle(model, magazine, new WeaponFinish(Black)),
            WeaponModelKind.HeavySniper => LongRifle(model, magazine, new WeaponFinish(DarkGreen), barrel: 0.80f, barrelWidth: 0.036f, heavy: true),
            WeaponModelKind.Sniper => LongRifle(model, magazine, new WeaponFinish(Sand), barrel: 0.70f, barrelWidth: 0.030f, heavy: false),
            WeaponModelKind.MarksmanRifle => LongRifle(model, magazine, new WeaponFinish(Black), barrel: 0.55f, barrelWidth: 0.024f, heavy: false),
            _ => Launcher(model, magazine, new WeaponFinish(Olive)),
        };
        var muzzle = world.CreateObject(MuzzleName, model).Transform;
        muzzle.LocalPosition = new Vector3(0f, BarrelHeight, muzzleZ);
        return muzzle;
    }

    /// <summary>Height of the bore above the grip, shared by every model.</summary>
    const float BarrelHeight = 0.02f;

    /// <summary>
    /// The result is written by hand, not worked out from the parts: the flash hider, centred at
    /// 0.70 and 0.045 long, ends at 0.7225. Lengthening the barrel means moving the hider and
    /// changing the returned 0.72 as well.
    /// </summary>
    static float AssaultRifle(Transform model, Transform magazine, WeaponFinish f)
    {
        WeaponFinish.BevelledBox(model, "Receiver", new(0f, 0.038f, 0.10f), new(0.05f, 0.05f, 0.28f), 0.01f, f.Gunmetal);
        WeaponFinish.Box(model, "LowerReceiver", new(0f, 0f, 0.07f), new(0.046f, 0.035f, 0.2f), f.DarkMetal);
        f.Rail(model, new(0f, 0.066f, -0.03f), 0.26f, 0.026f);
        WeaponFinish.Box(model, "RearSight", new(0f, 0.085f, -0.01f), new(0.022f, 0.03f, 0.03f), f.DarkMetal);
        WeaponFinish.Box(model, "ChargingHandle", new(0f, 0.06f, -0.045f), new(0.034f, 0.012f, 0.02f), f.Steel);
        WeaponFinish.Tube(model, "DeltaRing", new(0f, BarrelHeight, 0.245f), 0.015f, 0.068f, f.Steel);
        WeaponFinish.Tube(model, "Handguard", new(0f, BarrelHeight, 0.37f), 0.23f, 0.058f, f.Polymer);
        // The ribs run from z 0.285 to 0.453, within the handguard's 0.255 to 0.485. At 0.061
        // across against 0.058 they stand out just enough to be seen.
        for (int i = 0; i < 5; i++)
            WeaponFinish.Tube(model, "HandguardRib", new(0f, BarrelHeight, 0.285f + i * 0.042f), 0.01f, 0.061f, f.DarkMetal);
        WeaponFinish.Tube(model, "HandguardCap", new(0f, BarrelHeight, 0.49f), 0.014f, 0.05f, f.DarkMetal);
        WeaponFinish.Box(model, "FrontSight", new(0f, 0.06f, 0.50f), new(0.012f, 0.07f, 0.02f), f.DarkMetal);
        WeaponFinish.Tube(model, "Barrel", new(0f, BarrelHeight, 0.59f), 0.2f, 0.02f, f.Steel);
        WeaponFinish.Tube(model, "FlashHider", new(0f, BarrelHeight, 0.70f), 0.045f, 0.03f, f.DarkMetal);
        WeaponFinish.Tube(model, "BufferTube", new(0f, 0.035f, -0.08f), 0.13f, 0.034f, f.DarkMetal);
        WeaponFinish.BevelledBox(model, "Stock", new(0f, 0.005f, -0.2f), new(0.044f, 0.08f, 0.17f), 0.012f, f.Polymer);
        WeaponFinish.Box(model, "Buttpad", new(0f, 0.005f, -0.29f), new(0.047f, 0.088f, 0.016f), f.Rubber);
        WeaponFinish.Box(model, "Grip", new(0f, -0.06f, 0f), new(0.03f, 0.08f, 0.035f), f.Polymer, new(-15f, 0f, 0f));
        WeaponFinish.Box(model, "TriggerGuard", new(0f, -0.04f, 0.06f), new(0.012f, 0.006f, 0.07f), f.DarkMetal);
        // Three pieces, each lower and further forward than the one before and tilted by 8, 18 and
        // 18 degrees, suggest a curved magazine. All hang on the magazine bone, so they move as
        // one.
        WeaponFinish.Box(magazine, "Mag", new(0f, -0.075f, 0.12f), new(0.03f, 0.1f, 0.06f), f.Gunmetal, new(8f, 0f, 0f));
        WeaponFinish.Box(magazine, "MagLower", new(0f, -0.15f, 0.135f), new(0.03f, 0.07f, 0.058f), f.Gunmetal, new(18f, 0f, 0f));
        WeaponFinish.Box(magazine, "MagBase", new(0f, -0.186f, 0.148f), new(0.034f, 0.012f, 0.064f), f.DarkMetal, new(18f, 0f, 0f));
        return 0.72f;
    }

    /// <summary>A bolt rifle with a telescopic sight; the heavy one gets a muzzle brake and a bipod.</summary>
    static float LongRifle(Transform model, Transform magazine, WeaponFinish f, float barrel, float barrelWidth, bool heavy)
    {
        // Everything towards the front is placed from these two values, so a new barrel length
        // needs no other edits. The chassis reaches 0.29, so the barrel's rear end at 0.25 starts
        // within its length.
        float receiverEnd = 0.25f, muzzle = receiverEnd + barrel;
        WeaponFinish.BevelledBox(model, "Chassis", new(0f, -0.005f, 0.08f), new(0.062f, 0.055f, 0.42f), 0.014f, f.Body);
        WeaponFinish.Tube(model, "Receiver", new(0f, 0.04f, 0.05f), 0.36f, 0.05f, f.Gunmetal);
        WeaponFinish.Tube(model, "BoltHandle", new(-0.045f, 0.04f, -0.06f), 0.012f, 0.012f, f.Steel);
        // Tube lays its parts along the bore, so the arm is added directly and turned about Z to
        // stick out sideways, with the knob at its outer end.
        ModelBuilder.AddPart(model, "BoltArm", Mesh.Cylinder, new(-0.04f, 0.04f, -0.06f), new(0.01f, 0.03f, 0.01f), f.Steel, new(0f, 0f, 90f));
        ModelBuilder.AddPart(model, "BoltKnob", Mesh.Sphere, new(-0.072f, 0.04f, -0.06f), new(0.024f), f.DarkMetal);
        WeaponFinish.BevelledBox(model, "Stock", new(0f, -0.01f, -0.30f), new(0.05f, 0.1f, 0.30f), 0.014f, f.Body);
        WeaponFinish.BevelledBox(model, "CheekRest", new(0f, 0.055f, -0.26f), new(0.046f, 0.03f, 0.16f), 0.01f, f.Polymer);
        WeaponFinish.Box(model, "Buttpad", new(0f, -0.01f, -0.455f), new(0.053f, 0.105f, 0.018f), f.Rubber);
        WeaponFinish.Box(model, "Grip", new(0f, -0.065f, 0f), new(0.032f, 0.085f, 0.04f), f.Polymer, new(-15f, 0f, 0f));
        WeaponFinish.Box(model, "TriggerGuard", new(0f, -0.045f, 0.06f), new(0.012f, 0.006f, 0.07f), f.DarkMetal);
        // A tube is placed by its centre, so half the length is added to hold the rear end at
        // 0.25: a barrel of 0.80 is centred at 0.65 and ends at 1.05.
        WeaponFinish.Tube(model, "Barrel", new(0f, BarrelHeight, receiverEnd + barrel / 2f), barrel, barrelWidth, f.Steel);
        f.Rail(model, new(0f, 0.068f, -0.1f), 0.3f, 0.024f);
        // The mounts fill the space between the rail at 0.068 and the sight's axis at 0.118,
        // standing from 0.07 to 0.10. Raising the sight means raising or stretching them too.
        foreach (float z in (ReadOnlySpan<float>)[-0.04f, 0.15f])
            WeaponFinish.Box(model, "ScopeMount", new(0f, 0.085f, z), new(0.02f, 0.03f, 0.024f), f.DarkMetal);
        f.Scope(model, new(0f, 0.118f, 0.05f), 0.36f, 0.044f, f.Polymer);
        WeaponFinish.Box(magazine, "Mag", new(0f, -0.065f, 0.10f), new(0.04f, 0.08f, 0.10f), f.Gunmetal);
        WeaponFinish.Box(magazine, "MagBase", new(0f, -0.108f, 0.10f), new(0.044f, 0.012f, 0.106f), f.DarkMetal);
        // The lighter rifles finish here with a plain crown, a quarter wider than the barrel. With
        // a barrel of 0.70 the crown ends at 0.955 and the returned point is 0.96, just clear of
        // the metal.
        if (!heavy)
        {
            WeaponFinish.Tube(model, "Crown", new(0f, BarrelHeight, muzzle - 0.01f), 0.03f, barrelWidth * 1.25f, f.DarkMetal);
            return muzzle + 0.01f;
        }
        WeaponFinish.BevelledBox(model, "MuzzleBrake", new(0f, BarrelHeight, muzzle + 0.04f), new(0.07f, 0.045f, 0.08f), 0.01f, f.DarkMetal);
        // The sign mirrors both the sideways offset and the roll, so the legs splay apart evenly
        // while sharing one lean. They sit at 0.6 of the barrel, z 0.73 for the heavy rifle's
        // 0.80.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            WeaponFinish.Box(model, "BipodLeg", new(side * 0.03f, -0.07f, receiverEnd + barrel * 0.6f), new(0.012f, 0.16f, 0.012f), f.DarkMetal, new(-20f, 0f, side * 12f));
        // The brake begins at the barrel's end and is 0.08 long, so this is its front face: 1.05 +
        // 0.08 = 1.13.
        return muzzle + 0.08f;
    }

    /// <summary>A shoulder-fired tube with its rocket's warhead showing at the front.</summary>
    static float Launcher(Transform model, Transform magazine, WeaponFinish f)
    {
        // Centred at 0.2 with a length of 1.0, the tube runs from -0.3 to 0.7; the flare overlaps
        // its rear end and the warhead's neck its front.
        WeaponFinish.Tube(model, "Tube", new(0f, 0.03f, 0.2f), 1.0f, 0.11f, f.Body);
        foreach (float z in (ReadOnlySpan<float>)[-0.1f, 0.45f])
            WeaponFinish.Tube(model, "Band", new(0f, 0.03f, z), 0.03f, 0.118f, f.DarkMetal);
        WeaponFinish.Tube(model, "RearFlare", new(0f, 0.03f, -0.31f), 0.06f, 0.13f, f.DarkMetal);
        WeaponFinish.Box(model, "Sight", new(-0.07f, 0.09f, 0.25f), new(0.03f, 0.06f, 0.09f), f.Polymer);
        WeaponFinish.Box(model, "Grip", new(0f, -0.06f, 0f), new(0.032f, 0.09f, 0.04f), f.Polymer, new(-10f, 0f, 0f));
        WeaponFinish.Box(model, "ForeGrip", new(0f, -0.06f, 0.32f), new(0.03f, 0.08f, 0.035f), f.Polymer);
        // The warhead is wider than the tube, so it shows from behind.
        var warhead = WeaponFinish.Surface(Warhead, "Warhead");
        // The rocket hangs on the magazine bone, so whatever moves that bone moves the whole
        // warhead. Its pieces follow on without gaps: neck 0.69 to 0.75, body to 0.85, nose to
        // 1.05.
        WeaponFinish.Tube(magazine, "WarheadNeck", new(0f, 0.03f, 0.72f), 0.06f, 0.07f, warhead);
        WeaponFinish.Tube(magazine, "WarheadBody", new(0f, 0.03f, 0.80f), 0.1f, 0.16f, warhead);
        WeaponFinish.Cone(magazine, "WarheadNose", new(0f, 0.03f, 0.95f), 0.2f, 0.16f, warhead);
        // Lies 0.01 beyond the tip of the warhead's nose, so it must follow if the rocket is made
        // longer.
        return 1.06f;
    }
}
