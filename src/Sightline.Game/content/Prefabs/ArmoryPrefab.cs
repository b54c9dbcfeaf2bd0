/*
 * Assembles the menu panel where weapons are bought and chosen, and connects it to the
 * WeaponSelectionScript it puts on that panel. The Offers table drives it: Build turns the table
 * into parallel arrays of figures, displays, power bars and label buttons, so one index means the
 * same weapon in each. Display, PowerBar and LabelButton each make the piece for a single offer,
 * and Build adds the shared controls and the cash dialog. The panel is returned inactive, so
 * whoever opens it must activate it.
 */
using System.Globalization;
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The armory panel of the menu scene: a label button per weapon down the left, the chosen weapon's display turning
/// in the middle with previous and next beside it, its power bar, price and lock, and buy, select (or the equipped
/// mark) and back ("BackButton"), with the dialog shown after a purchase without enough cash.
/// </summary>
public static class ArmoryPrefab
{
    public const string SelectButtonName = "SelectButton";
    public const string EquippedMarkName = "EquippedMark";
    public const string NextButtonName = "NextWeaponButton";
    public const string PreviousButtonName = "PreviousWeaponButton";
    public const string CashDialogName = "NotEnoughCashDialog";

    /// <summary>A weapon on sale: its rig's name, what its label says, price, points and kill power.</summary>
    public readonly record struct Offer(string Name, string Label, int Price, int Points, int KillPower);

    /// <summary>
    /// The order here is the weapon index used by the shop's arrays and the label buttons, so
    /// moving a row renumbers weapons everywhere. Name also picks the model in Display, while Label
    /// is only the text shown.
    /// </summary>
    public static readonly Offer[] Offers =
    [
        new(MissionNames.M16, "M16", 0, 1, 30),
        new("SR25", "SR25", 1000, 2, 45),
        new("AS50", "AS50", 2500, 3, 60),
        new("M107", "M107", 5000, 4, 80),
        new(MissionNames.RocketLauncher, "ROCKET", 12000, 5, 3000),
    ];

    /// <summary>The name of weapon <paramref name="index"/>'s label button.</summary>
    public static string LabelButtonName(int index) => "WeaponLabel" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The kill power that fills a power bar; the launcher's is far past it.</summary>
    const float FullPower = 100f;

    /// <summary>
    /// Centre of the display. The arrows in Build take their height from it but have fixed x
    /// values, -130 and 310, which lie 220 to either side of 90; moving the display sideways means
    /// moving them too.
    /// </summary>
    static readonly Vector3 DisplayPlace = new(90f, 70f, 0f);

    public static SceneObject Build(World world, Transform parent, string name, Vector3 place, Camera? camera)
    {
        var panel = HudParts.Create(world, name, parent, place, active: false);
        var t = panel.Transform;
        MenuParts.Card(world, t, "ARMORY");
        var shop = panel.AddComponent<WeaponSelectionScript>();
        int count = Offers.Length;
        // One slot per offer, left at zero here; the arrays that follow are filled from the table.
        shop.weapons = new int[count];
        shop.priceArray = Offers.Select(o => o.Price).ToArray();
        shop.weaponPointsArray = Offers.Select(o => o.Points).ToArray();
        shop.weaponKillPowerArray = Offers.Select(o => o.KillPower).ToArray();
        // ToArray runs the creation at once and in table order. Each display and bar is made
        // inactive, since they are all stacked at the same place and only one weapon's can be seen
        // at a time.
        shop.weaponsArray = Offers.Select(o => Display(world, t, o)).ToArray();
        shop.powerBarsArray = Offers.Select(o => PowerBar(world, t, o)).ToArray();
        shop.weaponsLabelButtons = Enumerable.Range(0, count).Select(i => LabelButton(world, t, i)).ToArray();

        var previous = MenuParts.Arrow(world, t, PreviousButtonName, new Vector3(-130f, DisplayPlace.Y, 0f), right: false);
        var next = MenuParts.Arrow(world, t, NextButtonName, new Vector3(310f, DisplayPlace.Y, 0f), right: true);
        previous.TouchDown_Click_Event += shop.previousButton_OnClickListener;
        next.TouchDown_Click_Event += shop.nextButton_OnClickListener;

        var cost = MenuParts.Text(world, WeaponSelectionScript.CostTextName, t, new Vector3(98f, -112f, 0f), "", MenuParts.BodySize, DialogArt.Trim,
            TextAlignment.MiddleLeft);
        // A child of the price figure, so it moves and hides with it. Right-aligned and ending 10
        // to the left, it keeps clear of a figure that grows rightward.
        MenuParts.Text(world, "price_caption", cost.Transform, new Vector3(-10f, 0f, 0f), "PRICE $", MenuParts.CaptionSize, DialogArt.Trim, TextAlignment.MiddleRight);
        MenuParts.Picture(world, WeaponSelectionScript.LockName, t, new Vector3(-10f, -112f, 0f), MenuTextures.Padlock, HudParts.ContentOrder);
        MenuParts.Text(world, WeaponSelectionScript.BuyTextName, t, new Vector3(90f, -150f, 0f), "Buy it to take it on missions", MenuParts.CaptionSize);

        var buttonsY = -228f;
        MenuParts.Button(world, t, WeaponSelectionScript.BackButtonName, new Vector3(-300f, buttonsY, 0f), MenuTextures.Look.Stop, MenuTextures.Size.Regular, "BACK");
        // Buy, Select and the equipped mark share one place, so only one of them should show at a
        // time. Build hides none of them; it hands the shop the Select button and the mark through
        // the fields set below.
        MenuParts.Button(world, t, WeaponSelectionScript.BuyButtonName, new Vector3(300f, buttonsY, 0f), MenuTextures.Look.Caution, MenuTextures.Size.Regular, "BUY");
        var select = MenuParts.Button(world, t, SelectButtonName, new Vector3(300f, buttonsY, 0f), MenuTextures.Look.Go, MenuTextures.Size.Regular, "SELECT");
        // The lambda drops the event's argument because this listener takes none, unlike the
        // previous and next listeners, which are attached directly.
        select.TouchDown_Click_Event += _ => shop.selectButton_OnClickListener();
        var equipped = HudParts.Create(world, EquippedMarkName, t, new Vector3(300f, buttonsY, 0f));
        MenuParts.Picture(world, "equipped_pill", equipped.Transform, Vector3.Zero, MenuTextures.Pill);
        MenuParts.Text(world, "equipped_text", equipped.Transform, new Vector3(0f, 0f, -0.5f), "EQUIPPED", MenuParts.BodySize, DialogArt.Trim);
        shop.selectButton = select.SceneObject;
        shop.selectedButton = equipped;

        var dialog = MenuParts.Dialog(world, t, CashDialogName, new Vector3(0f, 0f, MenuParts.DialogLift), "NOT ENOUGH CASH",
            "Win missions to earn more cash.", alert: true, camera, out _);
        // Relies on the dialog's second child being its button. If MenuParts.Dialog changes its
        // child order, GetComponent finds no DialogButton there and this line fails while the
        // panel is being built.
        dialog.Transform.GetChild(1).SceneObject.GetComponent<DialogButton>()!.TouchDown_Click_Event += shop.OkButton_OnClick;
        dialog.SetActive(false);
        shop.notEnoughCoinsDialog = dialog;
        return panel;
    }

    /// <summary>The weapon's name over its model, which turns slowly on its stand.</summary>
    static SceneObject Display(World world, Transform panel, Offer offer)
    {
        var display = HudParts.Create(world, offer.Name, panel, DisplayPlace, active: false);
        MenuParts.Text(world, "name", display.Transform, new Vector3(0f, 86f, 0f), offer.Label, MenuParts.HeadingSize);
        // The turning component goes on this inner stand rather than on the display, so the model
        // rotates while the weapon's name above it stays still.
        var stand = HudParts.Create(world, "stand", display.Transform, new Vector3(0f, 0f, MenuParts.ModelDepth));
        MenuParts.WeaponModel(stand, offer.Name);
        stand.AddComponent<DisplayTurn>();
        return display;
    }

    /// <summary>
    /// Makes one offer's bar: caption on the left, track and fill in the middle, and the exact kill
    /// power as a number on the right.
    /// </summary>
    static SceneObject PowerBar(World world, Transform panel, Offer offer)
    {
        var bar = HudParts.Create(world, "power_" + offer.Name, panel, new Vector3(90f, -60f, 0f), active: false);
        // The bar is centred on its object, so its left end is at minus half its width and its
        // right end at -left. Caption and figure stand 12 beyond those ends.
        float left = -MenuTextures.BarSize.X / 2f;
        MenuParts.Text(world, "power_caption", bar.Transform, new Vector3(left - 12f, 0f, 0f), "POWER", MenuParts.CaptionSize, DialogArt.Trim, TextAlignment.MiddleRight);
        MenuParts.Picture(world, "track", bar.Transform, Vector3.Zero, MenuTextures.BarTrack);
        var fill = MenuParts.Picture(world, "fill", bar.Transform, new Vector3(left, 0f, -0.2f), MenuTextures.BarFill, HudParts.ContentOrder, new Vector2(0f, 0.5f));
        // The fill is anchored at its left edge, so scaling x shortens it from the right. M16
        // gives 30 / 100 = 0.3; the launcher gives 30 and is held at 1, so it cannot overrun the
        // track. The 0.05 floor keeps a sliver visible for very weak weapons.
        fill.Transform.LocalScale = new Vector3(Math.Clamp(offer.KillPower / FullPower, 0.05f, 1f), 1f, 1f);
        MenuParts.Text(world, "power_figure", bar.Transform, new Vector3(-left + 12f, 0f, 0f), offer.KillPower.ToString(CultureInfo.InvariantCulture),
            MenuParts.CaptionSize, DialogArt.Ink, TextAlignment.MiddleLeft);
        return bar;
    }

    /// <summary>A label button whose first child is the highlight shown while its weapon is chosen.</summary>
    static SceneObject LabelButton(World world, Transform panel, int index)
    {
        // Rows step down by 70: index 0 is at 140 and index 4 at -140. A sixth offer would land at
        // -210, almost level with the back button at -228 and in the same column.
        var place = new Vector3(-290f, 140f - index * 70f, 0f);
        var button = MenuParts.Button(world, panel, LabelButtonName(index), place, MenuTextures.Look.Slate, MenuTextures.Size.Label, Offers[index].Label, b =>
        {
            // Added in the callback because child order matters: added after Button returns, it
            // would come behind whatever Button itself creates. It is drawn one order below the
            // content so that it stays behind the label.
            var highlight = MenuParts.Picture(world, "highlight", b.Transform, new Vector3(0f, 0f, 0.5f), MenuTextures.Highlight, HudParts.ContentOrder - 1);
            highlight.SceneObject.SetActive(false);
        });
        // Carries the weapon index on the button, so a click can be matched to its row in Offers.
        button.Tagging = index;
        return button.SceneObject;
    }
}
