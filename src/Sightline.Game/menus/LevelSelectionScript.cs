using System.Numerics;

namespace Sightline.Game.Menus;

/// <summary>
/// The level pages: a strip of level thumbnails that swipes and springs back at its ends, the large preview
/// "LevelImage" of the chosen level with its objective, drive (start the chosen level), back, and a lock dialog for a
/// level that is not open. The screen is drawn on the heads-up layer, so taps are tested with the heads-up camera.
/// Besides drive, a weapon button opens the weapon carousel for the chosen level. Past the police levels the strip
/// goes on with the hunts, each open once the level before it is won (their own stored count).
/// </summary>
public sealed class LevelSelectionScript : Component
{
    public const string LevelImageName = "LevelImage";
    public const float SpringRight = 8f;
    public const float SpringLeft = -84f;
    public const float RestLeft = -76f;
    public const float SwipeScale = 0.01f;
    public const float FlickPixels = 20f;
    public const float FlickStep = 10f;
    public const string LockedText = "Win the mission before it to open this one.";

    public SceneObject? imagesObj;
    public SceneObject[] LevelImages = [];
    public SceneObject? leftBtn;
    public SceneObject? rightBtn;
    public SceneObject? backBtn;
    public SceneObject? driveBtn;
    public SceneObject? weaponBtn;
    public SceneObject? objective;
    public SceneObject? lockDialog;
    public SceneObject? lockDialogOkButton;
    public TextMesh? lockDialogText;
    public SceneObject? loadingImage;
    public SceneObject? pages;
    public SceneObject? carousel;
    public AudioSource? clickSource;
    public Camera? hudCamera;
    public Rect touchRect;
    public int levelNum = 1;
    public int unlockLevelNum;
    /// <summary>Copy of the stored count of open hunts taken at set-up.</summary>
    public int unlockHuntNum;
    public SceneObject? hit;
    public bool isMove;

    public IAdvertRequests adverts = FacadeAdvertRequests.Shared;

    TweenSystem Tweens => World.GetSystem<TweenSystem>();

    protected override void OnSetUp()
    {
        SetObjective(LevelSelection.missionObjectives[0]);
        adverts.ShowTopBanner();
        var preferences = World.Preferences;
        if (StoredProgress.ReadInt(World, PrefKeys.UnlockedLevels, 0) == 0) preferences.SetInt(PrefKeys.UnlockedLevels, 1);
        unlockLevelNum = StoredProgress.ReadInt(World, PrefKeys.UnlockedLevels, 1);
        unlockHuntNum = HuntProgress.Opened(World);
        clickSource = MenuSounds.AddClickSource(SceneObject);
        setLevelDefault();
        unlockLevels(unlockLevelNum);
        UnlockHunts();
        ShowPreview(LevelThumbnails.Preview(levelNum));
        driveBtn.OnClick(driveButtonClickedCalled);
        backBtn.OnClick(bckButtonClickedCalled);
        lockDialogOkButton.OnClick(okClickedCalled);
        weaponBtn.OnClick(weaponButtonClickedCalled);
    }

    protected override void OnFrame()
    {
        hit = HudTap.Released(World, hudCamera);
        if (hit != null) myBtnUpFunctions(hit);
        if (Utils.isBackKeyPressed(World.Input)) World.Scenes.Load(MissionNames.MainMenuScene);
        if (imagesObj != null)
        {
            onScreenTouchObjectTranslateFunction(imagesObj);
            SpringBack(imagesObj);
        }
    }

    void SpringBack(SceneObject strip)
    {
        float x = strip.Transform.LocalPosition.X;
        if (x > SpringRight) MoveStripTo(strip, 0f);
        else if (x < SpringLeft) MoveStripTo(strip, RestLeft);
    }

    void MoveStripTo(SceneObject strip, float x) =>
        Tweens.MoveTo(strip, strip.Transform.LocalPosition with { X = x }, 1f, new TweenOptions { Ease = Ease.EaseOutBack }, Space.Self);

    public void myBtnUpFunctions(SceneObject tapped)
    {
        int i = Array.IndexOf(LevelImages, tapped);
        if (i < 0) return;
        levelSelect(i);
        if (!IsUnlocked(levelNum)) ShowPreview(LevelThumbnails.LockedPreview);
        else
        {
            ShowPreview(LevelThumbnails.Preview(levelNum));
            SetObjective(LevelSelection.missionObjectives[levelNum - 1]);
        }
    }

    /// <summary>Chooses thumbnail <paramref name="level"/> (0-based): click, highlight, and the stored "Level".</summary>
    public void levelSelect(int level)
    {
        MenuSounds.Click(clickSource);
        setLevelDefault();
        levelNum = level + 1;
        SetThumbnail(level, LevelThumbnails.HighlightedThumbnail(levelNum));
        World.Preferences.SetInt(PrefKeys.Level, levelNum);
    }

    public void setLevelDefault()
    {
        for (int i = 0; i < LevelImages.Length; i++) SetThumbnail(i, LevelThumbnails.Thumbnail(i + 1));
    }

    /// <summary>Hides the lock overlays of the first <paramref name="num"/> thumbnails.</summary>
    public void unlockLevels(int num)
    {
        for (int i = 0; i < Math.Min(num, LevelImages.Length); i++) HideLock(i);
    }

    /// <summary>Hides the lock overlays of the open hunts.</summary>
    void UnlockHunts()
    {
        for (int i = HuntProgress.FirstHunt - 1; i < LevelImages.Length; i++)
            if (IsUnlocked(i + 1)) HideLock(i);
    }

    void HideLock(int i)
    {
        if (LevelImages[i].Transform.ChildCount > 0) LevelImages[i].Transform.GetChild(0).SceneObject.SetActive(false);
    }

    /// <summary>Whether <paramref name="level"/> may be played: a police level up to the stored count, a hunt once opened.</summary>
    public bool IsUnlocked(int level) => HuntProgress.IsOpen(level, unlockLevelNum, unlockHuntNum);

    public void driveButtonClickedCalled(SceneObject sender)
    {
        MenuSounds.Click(clickSource);
        if (!IsOpen(levelNum)) return;
        GameConstants.levelNo = levelNum;
        adverts.ShowInterstitial();
        loadingImage?.SetActive(true);
        World.Scenes.Load(GameSetup.LevelSceneName(GameConstants.levelNo));
    }

    /// <summary>Opens the weapon carousel for the chosen level, when it is open.</summary>
    public void weaponButtonClickedCalled(SceneObject sender)
    {
        MenuSounds.Click(clickSource);
        if (!IsOpen(levelNum)) return;
        GameConstants.levelNo = levelNum;
        pages?.SetActive(false);
        carousel?.SetActive(true);
    }

    public void okClickedCalled(SceneObject sender) => MoveLockDialog(-5f, Ease.EaseOutBack);

    public void bckButtonClickedCalled(SceneObject sender)
    {
        MenuSounds.Click(clickSource);
        World.Scenes.Load(MissionNames.MainMenuScene);
    }

    /// <summary>One swipe step of <paramref name="target"/> along x, from finger 0 or, on the desktop, a held mouse.</summary>
    public void onScreenTouchObjectTranslateFunction(SceneObject target)
    {
        if (!ReadSwipe(out var position, out float movedX)) return;
        if (!isInBounds(new Vector2(position.X, World.Screen.Height - position.Y))) return;
        var t = target.Transform;
        t.LocalPosition += new Vector3(movedX * SwipeScale, 0f, 0f);
        if (movedX > FlickPixels) MoveStripTo(target, t.LocalPosition.X + FlickStep);
        else if (movedX < -FlickPixels) MoveStripTo(target, t.LocalPosition.X - FlickStep);
        isMove = false;
    }

    public bool isInBounds(Vector2 guiPoint) => touchRect.Contains(guiPoint);

    bool ReadSwipe(out Vector2 position, out float movedX)
    {
        var input = World.Input;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            position = touch.Position;
            movedX = touch.DeltaPosition.X;
            return touch.Phase == TouchPhase.Moved;
        }
        position = input.MousePosition;
        movedX = input.MouseDelta.X;
        // As with a finger, the frame of the press is not a move: the pointer may have jumped there.
        bool dragging = input.GetMouseButton(MouseButton.Primary) && !input.GetMouseButtonDown(MouseButton.Primary);
        return !World.Application.IsMobilePlatform && dragging && movedX != 0f;
    }

    /// <summary>
    /// Whether the level is unlocked; if not, the lock dialog comes down saying why. Every level has its scene, so an
    /// unlocked one starts, and one whose file is missing or bad says so itself.
    /// </summary>
    bool IsOpen(int level)
    {
        if (IsUnlocked(level)) return true;
        if (lockDialogText != null) lockDialogText.Text = LockedText;
        MoveLockDialog(0f, Ease.EaseInBack);
        return false;
    }

    void MoveLockDialog(float y, Ease ease)
    {
        if (lockDialog != null)
            Tweens.MoveTo(lockDialog, lockDialog.Transform.LocalPosition with { Y = y }, 1f, new TweenOptions { Ease = ease }, Space.Self);
    }

    void SetThumbnail(int i, string path)
    {
        if (i < LevelImages.Length && LevelImages[i].GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = LevelThumbnails.LoadSprite(World, path);
    }

    void ShowPreview(string path)
    {
        if (World.Find(LevelImageName)?.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = LevelThumbnails.LoadSprite(World, path);
    }

    void SetObjective(string text)
    {
        if (objective?.GetComponent<TextMesh>() is { } label) label.Text = text;
    }
}
