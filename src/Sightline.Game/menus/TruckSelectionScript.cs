using System.Globalization;
using System.Numerics;

namespace Sightline.Game.Menus;

/// <summary>
/// The weapon carousel: left and right step through five weapons with fixed kill powers and three detail bars; a
/// weapon past the stored unlock count "UnlockedGun" is locked and its select tells how to unlock it. Select hands the
/// weapon to the game state and starts the level; from level 9 on it always hands over the rocket launcher. The count
/// follows the hints: completing levels 1, 2, 4, 6 and 8 opens weapons 1 to 5, read from the unlocked levels whenever
/// the carousel opens. A weapon the player owns from the armory is open whatever the count, and the earnings badge
/// shows the player's cash.
/// </summary>
public sealed class TruckSelectionScript : Component
{
    /// <summary>
    /// From this level on the rocket launcher replaces the free choice in set-up, Select and
    /// setGunDetails; enableLeftRightButton writes the same border as Level &lt;= 8.
    /// </summary>
    public const int RocketLevel = 9;
    public const int RocketIndex = 4;
    public const int RocketKillPower = 3000;

    public static readonly string[] WeaponUnlockHint =
    [
        "  You have to complete 1st Level",
        "  You have to complete 2th Level",
        "  You have to complete 4th Level",
        "  You have to complete 6th Level",
        "  You have to complete 8th Level",
    ];

    /// <summary>The levels whose completion opens carousel weapons 1 to 5.</summary>
    public static readonly int[] UnlockingLevels = [1, 2, 4, 6, 8];

    /// <summary>
    /// Looked up by name, not by index: Select compares these names with the name of the first
    /// child of the chosen gun, so renaming that child breaks the match.
    /// </summary>
    static readonly (string Name, int KillPower)[] KillPowers =
        [("M107", 8), ("AS50", 15), ("SR25", 25), (MissionNames.M16, 30), (MissionNames.RocketLauncher, RocketKillPower)];

    /// <summary>
    /// X, Y and Z are the lengths of the first, second and third detail bar, one entry per carousel
    /// index. The ten entries match the 0 to 9 range that setGunDetails accepts.
    /// </summary>
    static readonly Vector3[] BarScales =
    [
        new(0.2f, 0.3f, 0.15f), new(0.4f, 0.25f, 0.35f), new(0.55f, 0.4f, 0.5f), new(0.73f, 0.55f, 0.65f), new(1f, 0.5f, 1f),
        new(0.1f, 0.2f, 0.15f), new(0.1f, 0.2f, 0.15f), new(0.1f, 0.2f, 0.15f), new(0.1f, 0.2f, 0.15f), new(0.1f, 0.2f, 0.15f),
    ];

    static readonly Vector3 RocketBars = new(1f, 0.5f, 1f);

    public SceneObject? gunParent;
    public SceneObject[] guns = [];
    public SceneObject[] details = [];
    public int selectedGun;
    /// <summary>
    /// The count of open weapons rather than an index: with 3, the indices 0 to 2 are open. It is
    /// read once in set-up, while showDialogs and enableLeftRightButton read the preference afresh.
    /// </summary>
    public int unlockedGunIndex;
    public bool isLocked = true;
    public string gunName = "";
    public string selectedGunName = "";
    public Camera? HudCamera;
    public SceneObject? leftButton;
    public SceneObject? rightButton;
    public SceneObject? backButton;
    public SceneObject? selectButton;
    public SceneObject? totalEarningTxt;
    public SceneObject? loadingImage;
    public SceneObject? lockedImage;
    public SceneObject? unlockDialog;
    public SceneObject? okButton;
    public SceneObject? unLockedText;
    public SceneObject? cashDialog;
    public SceneObject? cashDialogButton;
    /// <summary>
    /// False while the unlock dialog is up, which makes buttonFunctions ignore taps;
    /// okClickedCalled sets it back.
    /// </summary>
    public bool Sbutton = true;
    public AudioClip? selectSound;
    public AudioClip? clickSound;
    public AudioSource? clickSource;

    /// <summary>The armory's number for each carousel weapon, in carousel order (-1: not sold there).</summary>
    public int[] shopWeapons = [];

    // Read once: nothing is bought while the carousel is open, and the lock is set every frame.
    bool[] ownedInShop = [];

    int Level => GameConstants.levelNo;

    /// <summary>How many carousel weapons are open once <paramref name="completedLevels"/> levels are won (at least 1).</summary>
    public static int GunsOpenedBy(int completedLevels) => Math.Max(1, UnlockingLevels.Count(level => level <= completedLevels));

    protected override void OnSetUp()
    {
        isLocked = true;
        if (okButton?.GetComponent<DialogButton>() is { } ok) ok.TouchDown_Click_Event += okClickedCalled;
        var preferences = World.Preferences;
        if (totalEarningTxt?.GetComponent<TextMesh>() is { } earning)
            earning.Text = " $ " + StoredProgress.Cash(World).ToString(CultureInfo.InvariantCulture) + " ";
        if (preferences.GetInt(PrefKeys.UnlockedGun, 0) == 0) preferences.SetInt(PrefKeys.UnlockedGun, 1);
        int opened = GunsOpenedBy(StoredProgress.ReadInt(World, PrefKeys.UnlockedLevels, 1) - 1);
        if (opened > preferences.GetInt(PrefKeys.UnlockedGun, 1)) preferences.SetInt(PrefKeys.UnlockedGun, opened);
        unlockedGunIndex = preferences.GetInt(PrefKeys.UnlockedGun, 1);
        ownedInShop = shopWeapons.Select(weapon => StoredProgress.Owns(World, weapon)).ToArray();

        clickSource = MenuSounds.AddClickSource(SceneObject);
        clickSound = clickSource.Clip;
        selectSound ??= clickSound;
        guns = gunParent == null ? [] : Enumerable.Range(0, gunParent.Transform.ChildCount).Select(i => gunParent.Transform.GetChild(i).SceneObject).ToArray();
        foreach (var gun in guns) gun.SetActive(false);
        if (Level < RocketLevel)
        {
            Show(selectedGun, true);
            rightButton?.SetActive(true);
        }
        else
        {
            Show(RocketIndex, true);
            rightButton?.SetActive(false);
        }
        leftButton?.SetActive(false);
        preferences.Save();
    }

    protected override void OnFrame()
    {
        if (HudTap.Released(World, HudCamera) is { } tapped) buttonFunctions(tapped);
        if (cashDialogButton != null && HudTap.Released(World, World.GetSystem<CameraRegistry>().Main) == cashDialogButton) hit2Functions(cashDialogButton);
        enableLeftRightButton();
        setLocks();
        setGunDetails();
        if (Utils.isBackKeyPressed(World.Input)) World.Scenes.Load(MissionNames.LevelSelectionScene);
    }

    public void buttonFunctions(SceneObject tapped)
    {
        if (!Sbutton) return;
        if (tapped == backButton)
        {
            Play(selectSound);
            World.Scenes.Load(MissionNames.LevelSelectionScene);
        }
        else if (tapped == selectButton) Select();
        else if (tapped == leftButton && selectedGun > 0) Step(-1);
        else if (tapped == rightButton && selectedGun < guns.Length - 1) Step(1);
    }

    public void hit2Functions(SceneObject tapped)
    {
        if (cashDialog != null)
            World.GetSystem<TweenSystem>().MoveTo(cashDialog, cashDialog.Transform.LocalPosition with { Y = -5f }, 1f, new TweenOptions { Ease = Ease.EaseInBack }, Space.Self);
    }

    void Select()
    {
        Play(selectSound);
        if (isLocked)
        {
            showDialogs();
            return;
        }
        if (Level < RocketLevel)
        {
            // The gun object is a holder; the weapon's name is that of its first child. Without a
            // child the name is empty and matches no entry in KillPowers.
            selectedGunName = guns.Length > selectedGun && guns[selectedGun].Transform.ChildCount > 0 ? guns[selectedGun].Transform.GetChild(0).SceneObject.Name : "";
            int known = Array.FindIndex(KillPowers, w => w.Name == selectedGunName);
            // For an unknown name the weapon already in GameConstants stays in force, and the
            // level loads all the same.
            if (known >= 0)
            {
                gunName = selectedGunName;
                GameConstants.SelectedWeaponName = gunName;
                GameConstants.SelectedWeaponKillPower = KillPowers[known].KillPower;
            }
        }
        else
        {
            gunName = MissionNames.RocketLauncher;
            GameConstants.SelectedWeaponName = gunName;
            GameConstants.SelectedWeaponKillPower = RocketKillPower;
        }
        loadingImage?.SetActive(true);
        World.Scenes.Load("Level" + Level.ToString(CultureInfo.InvariantCulture));
    }

    void Step(int by)
    {
        Play(clickSound);
        // The old gun is hidden before the index moves, since Show works by index. buttonFunctions
        // has checked the range beforehand.
        Show(selectedGun, false);
        selectedGun += by;
        Show(selectedGun, true);
    }

    /// <summary>Tells how to unlock the weapon shown, when its count is not reached; the carousel's buttons wait for OK.</summary>
    public void showDialogs()
    {
        int count = World.Preferences.GetInt(PrefKeys.UnlockedGun, 1);
        // Each case amounts to count <= selectedGun, the same test as in setLocks. Weapon 0 is
        // never locked, as the count is at least 1 after set-up.
        bool locked = selectedGun switch
        {
            1 => count < 2,
            2 => count < 3,
            3 => count < 4,
            4 => count <= 4,
            _ => false,
        };
        if (!locked) return;
        if (unLockedText?.GetComponent<TextMesh>() is { } text) text.Text = WeaponUnlockHint[selectedGun];
        MoveDialog(-1f);
        Sbutton = false;
    }

    public void okClickedCalled(SceneObject sender)
    {
        MoveDialog(-10f);
        Sbutton = true;
    }

    void MoveDialog(float y)
    {
        if (unlockDialog != null)
            World.GetSystem<TweenSystem>().MoveTo(unlockDialog, unlockDialog.Transform.LocalPosition with { Y = y }, 1f, new TweenOptions { Ease = Ease.EaseOutBack }, Space.Self);
    }

    public void enableLeftRightButton()
    {
        int unlocked = World.Preferences.GetInt(PrefKeys.UnlockedGun, 1);
        // The arrows drop out only when all five weapons are open and the level calls for the
        // rocket launcher.
        bool shown = unlocked != 5 || Level <= 8;
        // Up to level 8, opening the fifth weapon moves the right end back by one: with five guns
        // the arrow stops at index 3, short of the rocket launcher. With fewer open it runs to
        // index 4, so the locked launcher can be viewed and its hint read.
        int last = guns.Length - (Level <= 8 && unlocked == 5 ? 2 : 1);
        SetArrow(leftButton, shown, atEnd: selectedGun == 0);
        SetArrow(rightButton, shown, atEnd: selectedGun == last);
    }

    public void setLocks()
    {
        isLocked = selectedGun >= unlockedGunIndex && !OwnedInShop(selectedGun);
        lockedImage?.SetActive(isLocked);
    }

    bool OwnedInShop(int gun) => gun >= 0 && gun < ownedInShop.Length && ownedInShop[gun];

    public void setGunDetails()
    {
        Vector3 bars;
        if (Level >= RocketLevel) bars = RocketBars;
        else if (selectedGun is >= 0 and <= 9) bars = BarScales[selectedGun];
        else return;
        // A Vector3 has three components, so further details are left alone, and a shorter array
        // is filled as far as it goes. Only the X scale changes.
        for (int i = 0; i < Math.Min(3, details.Length); i++)
        {
            var t = details[i].Transform;
            t.LocalScale = t.LocalScale with { X = bars[i] };
        }
    }

    /// <summary>
    /// An arrow in its normal look, shown when arrows are, and hidden at the end it points past. Each is set once a
    /// frame: showing one only to hide it again would take its collider out of the physics and back every frame.
    /// </summary>
    static void SetArrow(SceneObject? arrow, bool shown, bool atEnd)
    {
        if (arrow == null) return;
        if (shown) arrow.GetComponent<DialogButton>()?.Normal();
        // The end takes precedence over shown. With neither set, the arrow keeps its state, so the
        // arrows hidden by set-up for a rocket level stay hidden.
        if (atEnd) arrow.SetActive(false);
        else if (shown) arrow.SetActive(true);
    }

    void Show(int gun, bool shown)
    {
        if (gun >= 0 && gun < guns.Length) guns[gun].SetActive(shown);
    }

    void Play(AudioClip? clip)
    {
        if (clip == null) return;
        // An audio source on the heads-up camera's object is preferred; the carousel's own click
        // source serves when there is none.
        var source = HudCamera?.SceneObject.GetComponent<AudioSource>() ?? clickSource;
        source?.PlayOneShot(clip);
    }
}
