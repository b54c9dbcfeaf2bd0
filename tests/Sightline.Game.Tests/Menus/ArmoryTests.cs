/*
 * Plays the armory screen with mouse clicks on a FlowStage and checks what is shown, what is
 * stored and what reaches GameConstants. Tests start from OpenArmory, which can store cash or
 * owned weapons beforehand. World.Preferences gives the running game's values, while Saved reads
 * the file again and so proves that a value was written. FlowStage resets static game state, hence
 * the "GameState" collection.
 */
namespace Sightline.Game.Tests.Menus;

[Collection("GameState")]
public sealed class ArmoryTests
{
    /// <summary>
    /// Enters through the main menu, as a player would. The stored values are written before the
    /// world is built, so the scenes find them from the start.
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
    /// Counts on World.Find seeing active objects only, so a hidden object is not shown. Use the
    /// stage's Panel to reach hidden ones.
    /// </summary>
    static bool Shown(FlowStage stage, string name) => stage.World.Find(name) != null;

    static void ChooseLabel(FlowStage stage, int weapon) => stage.Click(ArmoryPrefab.LabelButtonName(weapon));

    [Fact]
    public void The_first_visit_owns_weapon_zero_shows_it_confirmed_and_every_other_weapon_with_its_lock_and_price()
    {
        using var stage = OpenArmory();
        // Nothing was stored beforehand and the fallback is 0, so a 1 shows that the visit itself
        // granted weapon zero.
        Assert.Equal(1, stage.World.Preferences.GetInt(PrefKeys.Weapon(0), 0));
        Assert.True(Shown(stage, ArmoryPrefab.EquippedMarkName));
        Assert.False(Shown(stage, WeaponSelectionScript.LockName));
        for (int weapon = 1; weapon < ArmoryPrefab.Offers.Length; weapon++)
        {
            ChooseLabel(stage, weapon);
            Assert.True(Shown(stage, ArmoryPrefab.Offers[weapon].Name));
            Assert.True(Shown(stage, WeaponSelectionScript.LockName));
            Assert.Equal(ArmoryPrefab.Offers[weapon].Price.ToString(System.Globalization.CultureInfo.InvariantCulture),
                stage.World.Find(WeaponSelectionScript.CostTextName)!.GetComponent<TextMesh>()!.Text);
        }
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_cash_owns_and_confirms_the_weapon_and_hides_buy()
    {
        // Exactly the price of weapon 1, so the purchase must succeed at the boundary and leave 0.
        using var stage = OpenArmory(p => p.SetInt(PrefKeys.TotalCash, 1000));
        ChooseLabel(stage, 1);
        stage.Click(WeaponSelectionScript.BuyButtonName);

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
        // The button is kept in a variable so the same object can be checked twice: inactive while
        // the dialog is up, active once it is closed.
        var label = stage.Panel(ArmoryPrefab.LabelButtonName(2)).GetComponent<DialogButton>()!;
        Assert.False(label.GetActive());

        // The dialog's OK button is reached as its second child, so this step depends on the order
        // of the dialog's children.
        stage.Click(stage.Panel(ArmoryPrefab.CashDialogName).Transform.GetChild(1).SceneObject);
        Assert.False(Shown(stage, ArmoryPrefab.CashDialogName));
        Assert.True(label.GetActive());
        Assert.True(Shown(stage, "SR25"));
        Assert.True(Shown(stage, WeaponSelectionScript.LockName));
    }

    [Fact]
    public void Next_from_the_last_weapon_shows_the_first_and_previous_from_the_first_shows_the_last()
    {
        using var stage = OpenArmory();
        var shop = stage.Component<WeaponSelectionScript>();
        int last = ArmoryPrefab.Offers.Length - 1;
        // The shop opens on weapon zero, so one step back must wrap to the last index, and one
        // step forward from there must return to 0.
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
        using var stage = OpenArmory(p => p.SetInt(PrefKeys.Weapon(1), 1));
        // Weapon 1 is already owned, so clicking its label confirms it. The next arrow then only
        // shows weapon 2, which is not owned, and leaving must still hand over weapon 1.
        ChooseLabel(stage, 1);
        stage.Click(ArmoryPrefab.NextButtonName);
        Assert.True(Shown(stage, ArmoryPrefab.Offers[2].Name));
        stage.Click(WeaponSelectionScript.BackButtonName);

        var sr25 = ArmoryPrefab.Offers[1];
        Assert.Equal((sr25.Name, sr25.KillPower, sr25.Points), (GameConstants.SelectedWeaponName, GameConstants.SelectedWeaponKillPower, GameConstants.SelectedWeaponPoints));
        Assert.True(stage.Panel(MainMenuScenePrefab.MainPanelName).ActiveSelf);
    }

    [Fact]
    public void Select_is_offered_only_for_an_owned_weapon_that_is_not_the_confirmed_one()
    {
        using var stage = OpenArmory(p => p.SetInt(PrefKeys.Weapon(1), 1));
        // The arrow shows the owned weapon 1 without confirming it, which is the one state where
        // Select appears.
        stage.Click(ArmoryPrefab.NextButtonName);
        Assert.True(Shown(stage, ArmoryPrefab.SelectButtonName));
        stage.Click(ArmoryPrefab.SelectButtonName);
        Assert.Equal(1, stage.Saved.GetInt(PrefKeys.SelectedWeapon));
        Assert.True(Shown(stage, ArmoryPrefab.EquippedMarkName));
        // Weapon 2 is not owned, so neither Select nor the equipped mark may appear.
        stage.Click(ArmoryPrefab.NextButtonName);
        Assert.False(Shown(stage, ArmoryPrefab.SelectButtonName));
        Assert.False(Shown(stage, ArmoryPrefab.EquippedMarkName));
    }
}
