/*
 * Builds the level map from two stored counts, the unlocked levels and the next level, and turns a
 * star click into the level that play loads. Setup reads and caps both counts before it wires the
 * stars, because star states and trail fading depend on them. When the counts are equal that star
 * is chosen at once; otherwise a footprint animation runs and its last step chooses the star.
 * Clicks, setup and the animation all meet in selectedLevel, which play reads to fill
 * GameConstants before the scene load. An open locked-level dialog blocks play and back through
 * isNotUnlockedDialog.
 */
using System.Globalization;
using System.Numerics;

namespace Sightline.Game.State;

/// <summary>
/// The level briefing of the menu scene: a map of level stars joined by footprint trails, a pulsing halo on the
/// chosen star, its objective and reward, and play. Its object's children are the stars "Stars1", "Stars2", ... in
/// level order; each star's first child, when it has one, is the trail to the next star with its footprints "foot1",
/// "foot2", ... A star beyond the unlocked ones opens "NoEnoughPointsDialog", which holds play and back until its OK.
/// When a win has unlocked a level since the last visit, the trail to it is walked before its star lights up.
/// </summary>
public partial class LevelSelection : Component
{
    public const string StarPrefix = "Stars";
    public const string FootPrefix = "foot";
    public const string RewardLabelName = "text_Reward";
    public const string ObjectiveLabelName = "text_msg";
    public const string NotEnoughDialogName = "NoEnoughPointsDialog";
    public const string WonStarSprite = "Images/Store/star2";
    public const float FootFadeSeconds = 1f;
    public const float FirstFootDelay = 1f;
    public const float FootDelayStep = 0.3f;

    public readonly List<Transform> starsList = new();
    public int totalLevels = 18;
    public int unlockedLevels = 1;
    public int nextUnlockedLevel = 1;
    public TextMesh? text_Reward;
    public TextMesh? text_msg;
    public SceneObject? glow1;
    public SceneObject? glow2;
    public SceneObject? selectedLevel;
    public SceneObject? backButton;
    public SceneObject? playButton;
    public SceneSwitcher? sceneSwitcher;
    public SceneObject? notEnoughCoinsDialog;
    public bool isNotUnlockedDialog;

    protected override void OnSetUp()
    {
        sceneSwitcher = World.Find(SceneSwitcher.ObjectName)?.GetComponent<SceneSwitcher>();
        GameConstants.isGameOver = false;
        int unlocked = StoredProgress.ReadInt(World, PrefKeys.UnlockedLevels, 1);
        // Both counts are capped at totalLevels so they can be used as star numbers: a stored 20
        // with 18 levels becomes 18.
        unlockedLevels = Math.Min(unlocked, totalLevels);
        nextUnlockedLevel = Math.Min(StoredProgress.ReadInt(World, PrefKeys.NextLevel, 1), totalLevels);

        // First-level values stand in until play overwrites them with those of the chosen star.
        GameConstants.currentObjectivePrice = missionPrice[0];
        GameConstants.currentObjectiveText = missionObjectives[0];
        GameConstants.levelNo = unlocked;

        text_msg = World.Find(ObjectiveLabelName)?.GetComponent<TextMesh>();
        text_Reward = World.Find(RewardLabelName)?.GetComponent<TextMesh>();
        if (text_msg != null) text_msg.Text = missionObjectives[0];

        StartHalo();

        notEnoughCoinsDialog = World.Find(NotEnoughDialogName);
        if (notEnoughCoinsDialog != null)
        {
            // The dialog's second child must be its OK button, since the lookup goes by position
            // and not by name.
            if (notEnoughCoinsDialog.Transform.ChildCount > 1 && notEnoughCoinsDialog.Transform.GetChild(1).SceneObject.GetComponent<DialogButton>() is { } ok)
                ok.TouchDown_Click_Event += OkButton_OnClick;
            notEnoughCoinsDialog.SetActive(false);
        }
        isNotUnlockedDialog = false;

        // Needs both counts set above; it also fills starsList, which the star lookups below use.
        SetUpStars();
        if (starsList.Count == 0) return;
        Choose(starsList[0].SceneObject);
        if (Star(unlockedLevels) is { } lastWon) SetSprite(lastWon, WonStarSprite);
        if (unlockedLevels == nextUnlockedLevel)
        {
            if (Star(nextUnlockedLevel) is { } next) Choose(next);
        }
        else WalkTrailTo(nextUnlockedLevel);

        backButton.OnClick(BackButton_OnClickListener);
        playButton.OnClick(playButton_OnClickListener);
        ShowChosenLevel();
    }

    void StartHalo()
    {
        var tweens = World.GetSystem<TweenSystem>();
        var looping = new TweenOptions { Loop = TweenLoop.Loop };
        // Scale and fade share one duration per ring, so a ring has faded out just as it reaches
        // full size. The different durations, 0.8 and 1 second, keep the two rings from pulsing
        // together.
        foreach (var (ring, scale, seconds) in new[] { (glow1, 2f, 0.8f), (glow2, 2.8f, 1f) })
        {
            if (ring == null) continue;
            tweens.ScaleTo(ring, new Vector3(scale, scale, 0f), seconds, looping);
            tweens.FadeTo(ring, 0f, seconds, looping);
        }
    }

    void SetUpStars()
    {
        starsList.Clear();
        for (int i = 1; i <= Transform.ChildCount; i++)
        {
            // Star names must run from 1 without gaps: the tag is the number in the name, while
            // Star looks up by list position, and a skipped name would shift the two apart.
            if (Transform.Find(StarPrefix + Decimal(i)) is not { } star) continue;
            var button = star.SceneObject.GetComponent<DialogButton>();
            if (button != null)
            {
                button.TouchDown_Click_Event += onLevelClickedEventListener;
                button.Tagging = i;
            }
            starsList.Add(star);
            // With a next level of 5, stars 6 and up are disabled.
            if (i > nextUnlockedLevel) button?.SetDisable(true);
            if (star.ChildCount == 0) continue;
            var trail = star.GetChild(0);
            // Trails of stars below the unlocked count keep their look; from that count on they
            // are dimmed to 0.2. With 4 unlocked, trails 1 to 3 stay and trail 4 is dimmed. The
            // 0.01 second fade makes this practically instant.
            if (i < unlockedLevels)
            {
                button?.SetActive(true);
                if (trail.ChildCount > 0) SetSprite(star.SceneObject, WonStarSprite);
            }
            else World.GetSystem<TweenSystem>().FadeTo(trail.SceneObject, 0.2f, 0.01f);
        }
    }

    /// <summary>The footprints from the last won star light up one after another; the next star lights when the last has.</summary>
    void WalkTrailTo(int level)
    {
        if (Star(unlockedLevels) is not { } from || from.Transform.ChildCount == 0) return;
        var trail = from.Transform.GetChild(0);
        var tweens = World.GetSystem<TweenSystem>();
        int feet = trail.ChildCount;
        for (int n = 1; n <= feet; n++)
        {
            if (trail.Find(FootPrefix + Decimal(n)) is not { } foot) continue;
            // Delays overlap the one-second fades: foot 1 starts at 1 s, foot 2 at 1.3 s, and with
            // five feet the last starts at 2.2 s and ends at 3.2 s.
            var options = new TweenOptions { Delay = FirstFootDelay + (n - 1) * FootDelayStep };
            // Only the foot numbered like the child count carries the callback, so the trail must
            // hold nothing but feet numbered from 1, or the next star never lights.
            if (n == feet) options = options with { OnComplete = () => { if (Star(level) is { } next) showNextLevelNow(next); } };
            tweens.FadeTo(foot.SceneObject, 1f, FootFadeSeconds, options);
        }
    }

    public void showNextLevelNow(SceneObject star)
    {
        SetSprite(star, WonStarSprite);
        World.GetSystem<TweenSystem>().PunchScale(star, new Vector3(1f, 1f, 0f), 1f);
        Choose(star);
    }

    public void onLevelClickedEventListener(SceneObject star)
    {
        int level = LevelOf(star);
        // With 3 levels unlocked, star 3 passes (2 is below 3) and star 4 opens the dialog,
        // leaving the earlier choice in place.
        if (level - 1 >= unlockedLevels)
        {
            isNotUnlockedDialog = true;
            notEnoughCoinsDialog?.SetActive(true);
            return;
        }
        Choose(star);
        ShowChosenLevel();
    }

    public void OkButton_OnClick(SceneObject sender)
    {
        notEnoughCoinsDialog?.SetActive(false);
        isNotUnlockedDialog = false;
    }

    public void playButton_OnClickListener(SceneObject sender)
    {
        if (isNotUnlockedDialog || selectedLevel == null) return;
        int level = LevelOf(selectedLevel);
        sceneSwitcher?.ShowLoading(true);
        // The level indexes both tables unclamped, so the chosen star's tag must lie between 1 and
        // the table length. The values go into GameConstants before the load because that state
        // survives the scene change.
        GameConstants.currentObjectivePrice = missionPrice[level - 1];
        GameConstants.currentObjectiveText = missionObjectives[level - 1];
        GameConstants.levelNo = level;
        World.Scenes.Load("Level" + Decimal(level));
    }

    public void BackButton_OnClickListener(SceneObject sender)
    {
        if (isNotUnlockedDialog) return;
        sceneSwitcher?.LoadMainMenuScene(sceneSwitcher.GetLevelSelectionScene());
    }

    void Choose(SceneObject star)
    {
        selectedLevel = star;
        var at = star.Transform.Position;
        // Each ring takes the star's X and Y but keeps its own Z, so its depth relative to the
        // stars does not change.
        foreach (var ring in (ReadOnlySpan<SceneObject?>)[glow1, glow2])
            if (ring != null) ring.Transform.Position = at with { Z = ring.Transform.Position.Z };
    }

    void ShowChosenLevel()
    {
        if (selectedLevel == null) return;
        // Clamping keeps the label readable for a star without a button, whose level is 0: it
        // shows the first objective.
        int index = Math.Clamp(LevelOf(selectedLevel), 1, missionObjectives.Length) - 1;
        if (text_msg != null) text_msg.Text = missionObjectives[index];
        if (text_Reward != null) text_Reward.Text = Decimal(missionPrice[index]);
    }

    /// <summary>
    /// Turns a 1-based level into a list position and gives null outside the list, which callers
    /// treat as nothing to light.
    /// </summary>
    SceneObject? Star(int level) => level >= 1 && level <= starsList.Count ? starsList[level - 1].SceneObject : null;

    static int LevelOf(SceneObject star) => star.GetComponent<DialogButton>()?.Tagging ?? 0;

    void SetSprite(SceneObject star, string path)
    {
        // A missing renderer or texture leaves the star as it was. Reusing the old sprite's pixels
        // per unit keeps the same scale for the new image.
        if (star.GetComponent<SpriteRenderer>() is { } renderer && World.Resources.Load<Texture>(path) is { } texture)
            renderer.Sprite = new Sprite(texture, pixelsPerUnit: renderer.Sprite?.PixelsPerUnit ?? Sprite.DefaultPixelsPerUnit);
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
