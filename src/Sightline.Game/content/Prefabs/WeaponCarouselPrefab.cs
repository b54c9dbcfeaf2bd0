/*
 * Builds the weapon-choice screen as a hidden object tree and wires the scripts that run it.
 * Visible parts are made first, because the scripts added to the root afterwards receive
 * references to them. TruckSelectionScript gets the stand, bars, buttons and dialog, while
 * Rotation gets the turntable that carries the stand. The weapon order links the stand's children
 * to the shop's offers by index, so both are derived from the same array.
 */
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The weapon carousel that the level pages open for their chosen level: five weapons on a stand the steering wheel
/// turns, left and right arrows, three detail bars, the lock sign, the earnings badge, select and back, and the unlock
/// dialog parked below the view.
/// </summary>
public static class WeaponCarouselPrefab
{
    public const string Name = "WeaponCarousel";
    public const string SelectButtonName = "CarouselSelect";
    public const string BackButtonName = "CarouselBack";
    public const string LeftButtonName = "CarouselLeft";
    public const string RightButtonName = "CarouselRight";
    public const string UnlockDialogName = "UnlockDialog";

    /// <summary>Carousel order: weakest first, the launcher last (index 4).</summary>
    public static readonly string[] Order = ["M107", "AS50", "SR25", MissionNames.M16, MissionNames.RocketLauncher];

    static readonly string[] BarCaptions = ["POWER", "RANGE", "STEADINESS"];
    /// <summary>
    /// Centre of the weapon display in layout units; the name, lock and arrows are placed around
    /// it. The arrows' literal x values, -190 and 310, lie 250 either side of its 60, so moving it
    /// sideways means changing them too.
    /// </summary>
    static readonly Vector3 StandPlace = new(60f, 50f, 0f);

    /// <summary>Layout units in one unit of the unlock dialog's travel: shown at -1, parked at -10 with its dimmed view out of sight.</summary>
    const float DialogUnit = 80f;

    /// <summary>
    /// Returns the root still inactive, so the caller has to activate it. The camera and loading
    /// object may be null and are handed on as they are.
    /// </summary>
    public static SceneObject Build(World world, Transform hud, Camera? camera, SceneObject? loading)
    {
        var carousel = HudParts.Create(world, Name, hud, new Vector3(0f, 0f, HudPrefab.PlaneDistance), active: false);
        var t = carousel.Transform;
        MenuParts.Card(world, t, "CHOOSE YOUR WEAPON");
        var earning = MenuParts.Badge(world, t, "EarningBadge", new Vector3(300f, 212f, -1f), "EARNED", "TotalEarningText");

        // The wheel turns the stand in the screen's plane; under it the weapons lie side on.
        var turntable = HudParts.Create(world, "GunTurn", t, StandPlace with { Z = MenuParts.ModelDepth });
        // Kept separate from the turntable so that the fixed quarter turn below stays apart from
        // the rotation of its parent.
        var stand = HudParts.Create(world, "GunStand", turntable.Transform, Vector3.Zero);
        stand.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // Child order follows the weapon order, so child i of the stand matches entry i of
        // shopWeapons.
        foreach (var name in Order) Gun(world, stand.Transform, name);
        var gunName = MenuParts.Text(world, "GunName", t, new Vector3(StandPlace.X, StandPlace.Y + 80f, 0f), "", MenuParts.HeadingSize);
        var lockSign = MenuParts.Picture(world, "CarouselLock", t, new Vector3(StandPlace.X, StandPlace.Y - 56f, -2f), MenuTextures.Padlock, HudParts.ContentOrder + 1);

        var details = new SceneObject[BarCaptions.Length];
        for (int i = 0; i < details.Length; i++)
        {
            // Rows fall at -50, -88 and -126. The left edge is half a bar's width left of x 90,
            // where the track is centred, so fill and track start together.
            float y = -50f - i * 38f, left = -MenuTextures.BarSize.X / 2f + 90f;
            MenuParts.Text(world, "caption" + i, t, new Vector3(left - 12f, y, 0f), BarCaptions[i], MenuParts.CaptionSize, DialogArt.Trim, TextAlignment.MiddleRight);
            MenuParts.Picture(world, "track" + i, t, new Vector3(90f, y, 0f), MenuTextures.BarTrack);
            // The pivot at the left middle makes a change of x scale lengthen the fill rightwards
            // only.
            details[i] = MenuParts.Picture(world, "detail" + i, t, new Vector3(left, y, -0.2f), MenuTextures.BarFill, HudParts.ContentOrder, new Vector2(0f, 0.5f)).SceneObject;
        }

        var left0 = MenuParts.Arrow(world, t, LeftButtonName, new Vector3(-190f, StandPlace.Y, 0f), right: false);
        var right0 = MenuParts.Arrow(world, t, RightButtonName, new Vector3(310f, StandPlace.Y, 0f), right: true);
        var back = MenuParts.Button(world, t, BackButtonName, new Vector3(80f, -228f, 0f), MenuTextures.Look.Stop, MenuTextures.Size.Regular, "BACK");
        var select = MenuParts.Button(world, t, SelectButtonName, new Vector3(300f, -228f, 0f), MenuTextures.Look.Go, MenuTextures.Size.Regular, "SELECT");
        MenuParts.Text(world, "wheel_hint", t, new Vector3(-300f, -232f, 0f), "DRAG THE WHEEL", MenuParts.CaptionSize, DialogArt.Trim);

        var script = carousel.AddComponent<TruckSelectionScript>();
        script.gunParent = stand;
        script.details = details;
        script.HudCamera = camera;
        script.leftButton = left0.SceneObject;
        script.rightButton = right0.SceneObject;
        script.backButton = back.SceneObject;
        script.selectButton = select.SceneObject;
        script.totalEarningTxt = earning.SceneObject;
        script.loadingImage = loading;
        script.lockedImage = lockSign.SceneObject;
        // Maps each carousel index to its index among the armory's offers: were "AS50" offer 3,
        // entry 1 would be 3. A name without an offer gives -1.
        script.shopWeapons = Order.Select(gun => Array.FindIndex(ArmoryPrefab.Offers, offer => offer.Name == gun)).ToArray();
        UnlockDialog(world, t, camera, script);

        var wheel = carousel.AddComponent<Rotation>();
        wheel.hcamera = camera;
        wheel.texture_steering = world.Resources.Load<Texture>(MenuTextures.WheelHub);
        wheel.touchRectTexture = world.Resources.Load<Texture>(MenuTextures.Wheel);
        wheel.Truck1 = turntable;
        carousel.AddComponent<WheelTurnsDisplay>().wheel = wheel;
        var naming = carousel.AddComponent<ShownGunName>();
        naming.carousel = script;
        naming.label = gunName;
        return carousel;
    }

    /// <summary>A display whose first child is named after its weapon and holds its model.</summary>
    static void Gun(World world, Transform stand, string name)
    {
        // Every display sits at the stand's centre, so displays active together overlap.
        var display = HudParts.Create(world, "Gun_" + name, stand, Vector3.Zero);
        MenuParts.WeaponModel(HudParts.Create(world, name, display.Transform, Vector3.Zero), name);
    }

    /// <summary>
    /// Fills the script's three dialog fields, so the script must exist first.
    /// </summary>
    static void UnlockDialog(World world, Transform carousel, Camera? camera, TruckSelectionScript script)
    {
        var holder = HudParts.Create(world, "UnlockDialogHolder", carousel, new Vector3(0f, 0f, MenuParts.DialogLift));
        holder.Transform.LocalScale = new Vector3(DialogUnit, DialogUnit, 1f);
        // The holder's scale turns -10 into 800 layout units down. The content sits one unit
        // higher, so at -1 it is exactly centred, and parked it lies 720 below.
        var parked = HudParts.Create(world, UnlockDialogName, holder.Transform, new Vector3(0f, -10f, 0f));
        var content = HudParts.Create(world, "content", parked.Transform, new Vector3(0f, 1f, 0f));
        // Cancels the holder's scale, 80 times 1/80, so the dialog keeps its normal layout size.
        content.Transform.LocalScale = new Vector3(1f / DialogUnit, 1f / DialogUnit, 1f);
        var dialog = MenuParts.Dialog(world, content.Transform, "unlock", Vector3.Zero, "LOCKED", "", alert: true, camera, out var text);
        script.unlockDialog = parked;
        // Relies on the dialog's second child being its button; reordering the children in
        // MenuParts.Dialog would hand over another object.
        script.okButton = dialog.Transform.GetChild(1).SceneObject;
        script.unLockedText = text.SceneObject;
    }
}
