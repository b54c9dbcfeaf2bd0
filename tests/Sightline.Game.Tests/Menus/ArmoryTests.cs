/*
 * Checks the weapon shop end to end: what is owned, shown, confirmed, paid for and handed to the
 * mission. A test opens the shop through the main menu on a headless FlowStage, clicks buttons by
 * object name, then reads the screen, the live preferences, the saved file or the static
 * GameConstants. Those statics are shared by the whole process, and a new FlowStage resets them,
 * so the class sits in the "GameState" collection and keeps one stage at a time. Weapon numbers
 * are zero-based and index ArmoryPrefab.Offers, the preference keys and the label buttons alike.
 */
namespace Sightline.Game.Tests.Menus;

[Collection("GameState")]
public sealed class ArmoryTests
{
    /// <summary>
    /// The stored action fills the preferences before the world is built, so the menu and the shop
    /// start from them. The caller owns the stage and must dispose it to remove its temp folder.
    /// </summary>
    static FlowStage OpenArmory(Action<Preferences>? stored = null)
    {
        var stage = new FlowStage(stored);
        stage.Load(MissionNames.MainMenuScene);
        stage.Click(MainMenuScenePrefab.ArmoryButtonName);
        stage.Host.RunFrame();
        return stage;
    }

    /// <summary>
    /// World.Find returns only an active object, so false means hidden as well as absent.
    /// </summary>
    static bool Shown(FlowStage stage, string name) => stage.World.Find(name) != null;

    static void ChooseLabel(FlowStage stage, int weapon) => stage.Click(ArmoryPrefab.LabelButtonName(weapon));

    [Fact]
    public void The_first_visit_owns_weapon_zero_shows_it_confirmed_and_every_other_weapon_with_its_lock_and_price()
    {
        using var stage = OpenArmory();
        // The fallback is 0, so reading 1 proves that the first visit itself stored weapon 0 as
        // owned.
        Assert.Equal(1, stage.World.Preferences.GetInt(PrefKeys.Weapon(0), 0));
        Assert.True(Shown(stage, ArmoryPrefab.EquippedMarkName));
        Assert.False(Shown(stage, WeaponSelectionScript.LockName));
        // Starts at 1 because weapon 0 is owned from the start and has no lock to show.
        for (int weapon = 1; weapon < ArmoryPrefab.Offers.Length; weapon++)
        {
            ChooseLabel(stage, weapon);
            Assert.True(Shown(stage, ArmoryPrefab.Offers[weapon].Name));
            Assert.True(Shown(stage, WeaponSelectionScript.LockName));
            // The price is formatted with the invariant culture so that the expected text does not
            // depend on the machine's regional settings.
            Assert.Equal(ArmoryPrefab.Offers[weapon].Price.ToString(System.Globalization.CultureInfo.InvariantCulture),
                stage.World.Find(WeaponSelectionScript.CostTextName)!.GetComponent<TextMesh>()!.Text);
        }
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_cash_owns_and_confirms_the_weapon_and_hides_buy()
    {
        // 1000 is the price of weapon 1, so the purchase leaves 1000 - 1000 = 0. This is the
        // boundary at which buying must still succeed.
        using var stage = OpenArmory(p => p.SetInt(PrefKeys.TotalCash, 1000));
        ChooseLabel(stage, 1);
        stage.Click(WeaponSelectionScript.BuyButtonName);

        // Saved reads the file again, so cash and ownership are proved to be on disk and not
        // merely set in memory. The selected weapon is read from the live preferences instead.
        var saved = stage.Saved;
        Assert.Equal((0, 1, 1), (saved.GetInt(PrefKeys.TotalCash), saved.GetInt(PrefKeys.Weapon(1)), stage.World.Preferences.GetInt(PrefKeys.SelectedWeapon, 0)));
        Assert.Equal(0, GameConstants.totalCash);
        Assert.Equal("0", stage.Label(SceneSwitcher.CashLabelName));
        Assert.False(Shown(stage, WeaponSelectionScript.BuyButtonName));
        Assert.False(Shown(stage, WeaponSelectionScript.LockName));
        Assert.True(Shown(stage, ArmoryPrefab.EquippedMarkName));
    }

    [Fact]
    public void Too_little_cash_changes_nothing_and_the_dialog_holds_the_labels_until_its_ok()
    {
        // One below the price of 1000, the largest amount that must still be refused.
        using var stage = OpenArmory(p => p.SetInt(PrefKeys.TotalCash, 999));
        ChooseLabel(stage, 1);
        stage.Click(WeaponSelectionScript.BuyButtonName);
        Assert.Equal((999, 0), (stage.World.Preferences.GetInt(PrefKeys.TotalCash, 0), stage.World.Preferences.GetInt(PrefKeys.Weapon(1), 0)));
        Assert.True(Shown(stage, ArmoryPrefab.CashDialogName));
        // The button is kept in a variable because the same one is checked twice: inactive while
        // the dialog is up, active again once it is dismissed.
        var label = stage.Panel(ArmoryPrefab.LabelButtonName(2)).GetComponent<DialogButton>()!;
        Assert.False(label.GetActive());

        // The dialog's OK button is reached as its second child, so reordering the dialog's
        // children breaks this click.
        stage.Click(stage.Panel(ArmoryPrefab.CashDialogName).Transform.GetChild(1).SceneObject);
        Assert.False(Shown(stage, ArmoryPrefab.CashDialogName));
        Assert.True(label.GetActive());
        // SR25 is the name of weapon 1: after the refusal the shop still displays the weapon that
        // was asked for, and still locked.
        Assert.True(Shown(stage, "SR25"));
        Assert.True(Shown(stage, WeaponSelectionScript.LockName));
    }

    [Fact]
    public void Next_from_the_last_weapon_shows_the_first_and_previous_from_the_first_shows_the_last()
    {
        using var stage = OpenArmory();
        var shop = stage.Component<WeaponSelectionScript>();
        int last = ArmoryPrefab.Offers.Length - 1;
        // Nothing is stored, so the shop opens on index 0 and one step back must wrap to Length -
        // 1 instead of reaching -1.
        stage.Click(ArmoryPrefab.PreviousButtonName);
        Assert.Equal(last, shop.index);
        Assert.True(Shown(stage, ArmoryPrefab.Offers[last].Name));
        stage.Click(ArmoryPrefab.NextButtonName);
        Assert.Equal(0, shop.index);
        Assert.True(Shown(stage, ArmoryPrefab.Offers[0].Name));
        Assert.False(Shown(stage, ArmoryPrefab.Offers[last].Name));
    }

    [Fact]
    public void Leaving_hands_over_the_confirmed_weapon_not_the_one_shown()
    {
        // Weapon 1 is owned but not yet confirmed. Clicking its label confirms it, while the later
        // step to weapon 2 only displays that one, so the two differ when the shop is left.
        using var stage = OpenArmory(p => p.SetInt(PrefKeys.Weapon(1), 1));
        ChooseLabel(stage, 1);
        stage.Click(ArmoryPrefab.NextButtonName);
        Assert.True(Shown(stage, ArmoryPrefab.Offers[2].Name));
        stage.Click(WeaponSelectionScript.BackButtonName);

        var sr25 = ArmoryPrefab.Offers[1];
        // Name, kill power and points are compared together, so a mix of two weapons' values would
        // fail.
        Assert.Equal((sr25.Name, sr25.KillPower, sr25.Points), (GameConstants.SelectedWeaponName, GameConstants.SelectedWeaponKillPower, GameConstants.SelectedWeaponPoints));
        Assert.True(stage.Panel(MainMenuScenePrefab.MainPanelName).ActiveSelf);
    }

    [Fact]
    public void Select_is_offered_only_for_an_owned_weapon_that_is_not_the_confirmed_one()
    {
        using var stage = OpenArmory(p => p.SetInt(PrefKeys.Weapon(1), 1));
        // Weapon 0 is the confirmed one, so stepping to the owned weapon 1 meets both conditions
        // for Select. Browsing alone does not confirm.
        stage.Click(ArmoryPrefab.NextButtonName);
        Assert.True(Shown(stage, ArmoryPrefab.SelectButtonName));
        stage.Click(ArmoryPrefab.SelectButtonName);
        Assert.Equal(1, stage.Saved.GetInt(PrefKeys.SelectedWeapon));
        Assert.True(Shown(stage, ArmoryPrefab.EquippedMarkName));
        // Weapon 2 is not owned, so it shows neither Select nor the equipped mark, although weapon
        // 1 stays confirmed.
        stage.Click(ArmoryPrefab.NextButtonName);
        Assert.False(Shown(stage, ArmoryPrefab.SelectButtonName));
        Assert.False(Shown(stage, ArmoryPrefab.EquippedMarkName));
    }
    // Browsing after a label: what is paid for is what is confirmed, stored and taken on the mission.
    [Theory]
    [InlineData(1, ArmoryPrefab.NextButtonName, 2)]
    [InlineData(3, ArmoryPrefab.PreviousButtonName, 2)]
    public void Buying_a_weapon_browsed_to_confirms_stores_and_hands_over_that_weapon(int label, string browse, int bought)
    {
        // Both cases end on weapon 2, from label 1 by Next and from label 3 by Previous. The label
        // clicked last and the weapon displayed therefore differ when Buy is pressed.
        using var stage = OpenArmory(p => p.SetInt(PrefKeys.TotalCash, 10000));
        ChooseLabel(stage, label);
        stage.Click(browse);
        stage.Click(WeaponSelectionScript.BuyButtonName);

        var offer = ArmoryPrefab.Offers[bought];
        var saved = stage.Saved;
        Assert.Equal((10000 - offer.Price, 1, bought), (saved.GetInt(PrefKeys.TotalCash), saved.GetInt(PrefKeys.Weapon(bought)), saved.GetInt(PrefKeys.SelectedWeapon)));
        // The weapon whose label was clicked must stay unowned, which shows that the purchase
        // follows the display and not the label.
        Assert.Equal(0, saved.GetInt(PrefKeys.Weapon(label)));
        Assert.True(Shown(stage, ArmoryPrefab.EquippedMarkName));
        stage.Click(WeaponSelectionScript.BackButtonName);
        Assert.Equal((offer.Name, offer.KillPower, offer.Points), (GameConstants.SelectedWeaponName, GameConstants.SelectedWeaponKillPower, GameConstants.SelectedWeaponPoints));
    }

    /// <summary>
    /// Returns the names of the visible bars in the order of the offers. Comparing the result with
    /// a one-element list proves both that the right bar is up and that no other weapon's bar is.
    /// </summary>
    static string[] PowerBarsShown(FlowStage stage) =>
        ArmoryPrefab.Offers.Select(o => "power_" + o.Name).Where(name => Shown(stage, name)).ToArray();

    [Fact]
    public void An_owned_weapon_browsed_to_offers_no_buy_costs_nothing_and_the_power_bar_follows_the_display()
    {
        using var stage = OpenArmory(p =>
        {
            p.SetInt(PrefKeys.TotalCash, 5000);
            p.SetInt(PrefKeys.Weapon(1), 1);
        });
        var shop = stage.Component<WeaponSelectionScript>();
        ChooseLabel(stage, 2);
        Assert.True(Shown(stage, WeaponSelectionScript.BuyButtonName));
        Assert.Equal(["power_AS50"], PowerBarsShown(stage));

        stage.Click(ArmoryPrefab.PreviousButtonName);
        Assert.True(Shown(stage, "SR25"));
        Assert.False(Shown(stage, WeaponSelectionScript.BuyButtonName));
        Assert.False(Shown(stage, WeaponSelectionScript.LockName));
        Assert.True(Shown(stage, ArmoryPrefab.SelectButtonName));
        Assert.Equal(["power_SR25"], PowerBarsShown(stage));
        // Even asked to directly, buying what is owned charges nothing.
        shop.WeaponUnlockButton_OnClick(shop.SceneObject);
        // The direct call above runs no frames, unlike a stage click, so one is run here before
        // the label and the dialog are checked.
        stage.Host.RunFrame();
        Assert.Equal(5000, stage.Saved.GetInt(PrefKeys.TotalCash));
        Assert.Equal("5000", stage.Label(SceneSwitcher.CashLabelName));
        Assert.False(Shown(stage, ArmoryPrefab.CashDialogName));

        // Returns to the unowned weapon 2: Buy must come back after having been hidden for an
        // owned one.
        stage.Click(ArmoryPrefab.NextButtonName);
        Assert.True(Shown(stage, WeaponSelectionScript.BuyButtonName));
        Assert.Equal(["power_AS50"], PowerBarsShown(stage));
    }

    [Fact]
    public void The_shop_opens_on_the_confirmed_weapon_with_its_own_power_bar()
    {
        // Ownership and selection are separate keys, so both are stored. No label is clicked
        // afterwards: the shop has to pick weapon 3 on its own.
        using var stage = OpenArmory(p =>
        {
            p.SetInt(PrefKeys.Weapon(3), 1);
            p.SetInt(PrefKeys.SelectedWeapon, 3);
        });
        Assert.True(Shown(stage, "M107"));
        Assert.Equal(["power_M107"], PowerBarsShown(stage));
        Assert.False(Shown(stage, WeaponSelectionScript.BuyButtonName));
    }

    // A damaged save reads within range on every screen: no negative cash or rank, level 1 always open.
    [Fact]
    public void Negative_stored_cash_and_rank_show_as_zero_and_one()
    {
        using var stage = OpenArmory(p =>
        {
            p.SetInt(PrefKeys.TotalCash, -50);
            p.SetInt(PrefKeys.UnlockedLevels, -7);
        });
        Assert.Equal(("0", "1"), (stage.Label(SceneSwitcher.CashLabelName), stage.Label(SceneSwitcher.RankLabelName)));
        Assert.Equal(0, GameConstants.totalCash);
        ChooseLabel(stage, 1);
        stage.Click(WeaponSelectionScript.BuyButtonName);
        // With cash read as 0 the purchase is refused and nothing goes below zero. The live
        // preferences no longer hold -50 either, since the fallback applies only to a missing key.
        Assert.Equal((0, 0), (stage.World.Preferences.GetInt(PrefKeys.TotalCash, 0), stage.World.Preferences.GetInt(PrefKeys.Weapon(1), 0)));
    }
}
