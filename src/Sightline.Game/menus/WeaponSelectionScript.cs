using System.Globalization;

namespace Sightline.Game.Menus;

/// <summary>
/// The weapon shop panel: label buttons choose a weapon (an owned one is confirmed by choosing it), next and previous
/// browse, buy spends the stored cash on the weapon shown and confirms it, select confirms the one shown, and leaving
/// hands the confirmed weapon to the game state. The weapon shown has its own power bar, and buy and its price only
/// while it is not owned. Ownership is stored per weapon; weapon 0 is always owned. A purchase without enough cash
/// opens the insufficient-cash dialog, which holds the other buttons until its OK.
/// </summary>
public sealed class WeaponSelectionScript : Component
{
    public const string BackButtonName = "BackButton";
    public const string BuyButtonName = "BuyButton";
    public const string LockName = "Locked";
    public const string BuyTextName = "text_Buy";
    public const string CostTextName = "text_Cost";

    public SceneObject[] weaponsArray = [];
    public int[] weapons = [0];
    public int[] priceArray = [950];
    public int[] weaponPointsArray = [4];
    public int[] weaponKillPowerArray = [30];
    public SceneObject[] weaponsLabelButtons = [];
    public SceneObject[] powerBarsArray = [];
    public SceneObject? selectButton;
    public SceneObject? selectedButton;
    public SceneObject? backButton;
    public SceneObject? BuyButton;
    public SceneObject? LOCKED;
    public SceneObject? obj_Buy;
    public SceneObject? obj_Cost;
    public TextMesh? text_Cost;
    public TextMesh? text_total_cash;
    public TextMesh? text_rank;
    public SceneObject? notEnoughCoinsDialog;
    public Camera? cam;
    public AudioClip? sound_buttonClick;
    public AudioSource? audio_button;
    public int index;
    public int lastSelectedIndex;
    public int lockedWeaponNum;
    public int limit;
    public int totalCash;
    public SceneSwitcher? sceneSwitcher;

    Preferences Prefs => World.Preferences;

    protected override void OnSetUp()
    {
        sceneSwitcher = World.Find(SceneSwitcher.ObjectName)?.GetComponent<SceneSwitcher>();
        Prefs.SetInt(PrefKeys.Weapon(0), 1);
        int stored = Math.Clamp(Prefs.GetInt(PrefKeys.SelectedWeapon, 0), 0, Math.Max(0, weaponsArray.Length - 1));
        // Only a weapon paid for can be the one taken on missions.
        index = lastSelectedIndex = lockedWeaponNum = Owns(stored) ? stored : 0;
        Show(HighlightOf(index), true);

        obj_Buy = World.Find(BuyTextName);
        obj_Buy?.SetActive(false);
        obj_Cost = World.Find(CostTextName);
        text_Cost = obj_Cost?.GetComponent<TextMesh>();
        text_total_cash = World.Find(SceneSwitcher.CashLabelName)?.GetComponent<TextMesh>();
        text_rank = World.Find(SceneSwitcher.RankLabelName)?.GetComponent<TextMesh>();
        totalCash = StoredProgress.Cash(World);
        ShowCash();
        if (text_rank != null) text_rank.Text = Decimal(StoredProgress.ReadInt(World, PrefKeys.UnlockedLevels, 1));

        foreach (var display in weaponsArray) display.SetActive(false);
        foreach (var bar in powerBarsArray) bar.SetActive(false);
        Show(At(powerBarsArray, index), true);
        foreach (var label in weaponsLabelButtons)
            if (label.GetComponent<DialogButton>() is { } button) button.TouchDown_Click_Event += WeaponSelectionButton_OnClick;
        Show(At(weaponsArray, index), true);
        limit = weapons.Length;

        cam = World.FindWithTag(Camera.HudCameraTag)?.GetComponent<Camera>();
        backButton = World.Find(BackButtonName);
        LOCKED = World.Find(LockName);
        LOCKED?.SetActive(false);
        BuyButton = World.Find(BuyButtonName);
        BuyButton.OnClick(WeaponUnlockButton_OnClick);
        backButton.OnClick(backButton_OnClickListener);

        sound_buttonClick = World.Resources.Load<AudioClip>(MissionPaths.ButtonClick);
        audio_button = MenuSounds.AddClickSource(SceneObject);
        checkSelectedWeapon();
        Prefs.Save();
    }

    protected override void OnFrame()
    {
        if (World.Application.Platform != RuntimePlatform.Android || !World.Input.GetKeyUp(Key.Escape)) return;
        if (notEnoughCoinsDialog is { ActiveSelf: true }) OkButton_OnClick(notEnoughCoinsDialog);
        else backButton_OnClickListener(SceneObject);
    }

    public void WeaponSelectionButton_OnClick(SceneObject sender)
    {
        int k = sender.GetComponent<DialogButton>()?.Tagging ?? 0;
        if (k < 0 || k >= weaponsArray.Length) return;
        obj_Buy?.SetActive(false);
        if (Owns(k)) lastSelectedIndex = k;
        Browse(k);
    }

    /// <summary>Shows the price, lock, buy button and confirmation that go with the weapon shown.</summary>
    public void checkSelectedWeapon()
    {
        bool owned = Owns(index);
        if (text_Cost != null) text_Cost.Text = owned ? "0" : Decimal(At(priceArray, index));
        BuyButton?.SetActive(!owned);
        obj_Cost?.SetActive(!owned);
        checkedLockedStatus();
        ShowConfirmation();
    }

    /// <summary>Hides the lock sign, then shows it again when the weapon shown is not owned.</summary>
    public void checkedLockedStatus()
    {
        LOCKED?.SetActive(false);
        if (!Owns(index)) LOCKED?.SetActive(true);
    }

    /// <summary>Buys the weapon shown, which it confirms; an owned one costs nothing and stays as it is.</summary>
    public void WeaponUnlockButton_OnClick(SceneObject sender)
    {
        obj_Buy?.SetActive(false);
        PlayButtonSound();
        if (Owns(index)) return;
        int price = At(priceArray, index);
        totalCash = StoredProgress.Cash(World);
        if (totalCash < price)
        {
            ShowInsufficientPointDialog();
            return;
        }
        Prefs.SetInt(PrefKeys.Weapon(index), 1);
        totalCash = StoredProgress.PayCash(World, -price);
        ShowCash();
        lastSelectedIndex = lockedWeaponNum = index;
        Prefs.SetInt(PrefKeys.SelectedWeapon, index);
        checkSelectedWeapon();
    }

    public void selectButton_OnClickListener()
    {
        selectedButton?.SetActive(true);
        selectButton?.SetActive(false);
        lastSelectedIndex = index;
        PlayButtonSound();
        Prefs.SetInt(PrefKeys.SelectedWeapon, lastSelectedIndex);
        Prefs.Save();
    }

    /// <summary>Leaves the shop for the main menu, handing the confirmed weapon to the game state.</summary>
    public void playButton_OnClickListener(SceneObject sender)
    {
        PlayButtonSound();
        if (At(weaponsArray, lastSelectedIndex) is { } display) GameConstants.SelectedWeaponName = display.Name;
        GameConstants.SelectedWeaponPoints = At(weaponPointsArray, lastSelectedIndex);
        GameConstants.SelectedWeaponKillPower = At(weaponKillPowerArray, lastSelectedIndex);
        sceneSwitcher?.LoadMainMenuScene(sceneSwitcher.GetWeaponSelectionScene());
    }

    public void backButton_OnClickListener(SceneObject sender) => playButton_OnClickListener(sender);

    public void nextButton_OnClickListener(SceneObject sender) => Browse(index + 1 >= weapons.Length ? 0 : index + 1);

    public void previousButton_OnClickListener(SceneObject sender) => Browse(index - 1 < 0 ? weaponsArray.Length - 1 : index - 1);

    /// <summary>Puts weapon <paramref name="next"/> on display, with its highlight and power bar; a purchase is for it.</summary>
    void Browse(int next)
    {
        PlayButtonSound();
        Show(At(weaponsArray, index), false);
        Show(HighlightOf(index), false);
        Show(At(powerBarsArray, index), false);
        index = lockedWeaponNum = next;
        Show(At(weaponsArray, index), true);
        Show(HighlightOf(index), true);
        Show(At(powerBarsArray, index), true);
        checkSelectedWeapon();
    }

    public void ShowInsufficientPointDialog()
    {
        notEnoughCoinsDialog?.SetActive(true);
        Show(At(weaponsArray, index), false);
        LOCKED?.SetActive(false);
        foreach (var label in weaponsLabelButtons)
        {
            label.GetComponent<DialogButton>()?.SetActive(false);
            Show(HighlightOf(label), false);
        }
        SetInput(backButton, false);
        SetInput(BuyButton, false);
    }

    public void OkButton_OnClick(SceneObject sender)
    {
        notEnoughCoinsDialog?.SetActive(false);
        Show(At(weaponsArray, index), true);
        foreach (var label in weaponsLabelButtons)
        {
            SetInput(label, true);
            if (HighlightOf(label) is { } highlight) SetInput(highlight, true);
        }
        Show(HighlightOf(index), true);
        SetInput(backButton, true);
        SetInput(BuyButton, true);
        checkedLockedStatus();
        PlayButtonSound();
    }

    public void PlayButtonSound()
    {
        if (audio_button != null && sound_buttonClick != null) audio_button.PlayOneShot(sound_buttonClick);
    }

    /// <summary>
    /// The select button is offered for an owned weapon that is shown but not confirmed, and the "selected" mark for
    /// the confirmed one; a weapon not owned gets neither, so selecting can never hand over a weapon not paid for.
    /// </summary>
    void ShowConfirmation()
    {
        bool confirmed = index == lastSelectedIndex;
        selectedButton?.SetActive(confirmed);
        selectButton?.SetActive(!confirmed && Owns(index));
    }

    bool Owns(int weapon) => StoredProgress.Owns(World, weapon);

    void ShowCash()
    {
        if (text_total_cash != null) text_total_cash.Text = Decimal(totalCash);
    }

    SceneObject? HighlightOf(int weapon) => At(weaponsLabelButtons, weapon) is { } label ? HighlightOf(label) : null;

    static SceneObject? HighlightOf(SceneObject label) => label.Transform.ChildCount > 0 ? label.Transform.GetChild(0).SceneObject : null;

    static T? At<T>(T[] array, int i) => i >= 0 && i < array.Length ? array[i] : default;

    static void Show(SceneObject? obj, bool shown) => obj?.SetActive(shown);

    static void SetInput(SceneObject? button, bool on) => button?.GetComponent<DialogButton>()?.SetActive(on);

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
