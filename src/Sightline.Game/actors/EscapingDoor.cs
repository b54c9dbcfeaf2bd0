
namespace Sightline.Game.Actors;

/// <summary>
/// The exit of a mission, a trigger volume with a rigid body. An opponent reaching it loses the mission, unless a
/// rewarded video is ready: then the game stops and offers a continue while a real-time countdown runs (see
/// <see cref="EscapeTimer"/> on the same object); the continue button plays the video, and its reward sends every
/// opponent back to its own path. Fields marked "scene" are supplied by the scene.
/// </summary>
public class EscapingDoor : Component
{
    public const string EscapedLine = "Enemy Has Escaped";
    public const string LostLine = "game is going to failed if video are not loaded";

    /// <summary>The name the exit gives the video it learns is ready.</summary>
    public const string RewardedVideoUnit = "rewarded";

    /// <summary>The continue offer (scene).</summary>
    public SceneObject? resumeVideoDailog;

    /// <summary>The continue button in it, carrying a <see cref="DialogButton"/> (scene).</summary>
    public SceneObject? resumeVideoButton;

    /// <summary>The countdown figure in the offer (scene).</summary>
    public TextMesh? videoTimeOutText;

    /// <summary>The opponents sent back by the last continue.</summary>
    public List<SceneObject> otherEnemies = new();

    /// <summary>A rewarded video is ready: an escape offers the continue instead of losing.</summary>
    public bool isVideoLoaded;

    /// <summary>Where the exit learns that a rewarded video is ready and has it played.</summary>
    public IAdvertRequests adverts = FacadeAdvertRequests.Shared;

    BoxCollider? volume;
    Rigidbody? body;
    EscapeTimer? countdown;

    /// <summary>Watching for escapers; false while an offer is open.</summary>
    public bool IsWatching => volume is { Enabled: true };

    protected override void OnSetUp()
    {
        volume = GetComponent<BoxCollider>();
        body = GetComponent<Rigidbody>();
        countdown = GetComponent<EscapeTimer>();
        resumeVideoDailog?.SetActive(false);
        if (resumeVideoButton?.GetComponent<DialogButton>() is { } button) button.TouchDown_Click_Event += resumeVideoButton_OnClick;
    }

    protected override void OnFrame()
    {
        if (body != null) body.IsKinematic = true;
        // The video the offer needs may have loaded since the last frame.
        if (IsWatching && !isVideoLoaded && adverts.IsRewardedVideoAvailable()) onRewardedVideoLoadedEvent(RewardedVideoUnit);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // An opponent's colliders reach the volume together; once the offer is open the volume is off.
        if (!IsWatching) return;
        if (other.Transform.Parent?.SceneObject.CompareTag(MissionNames.EnemyTag) != true) return;
        if (isVideoLoaded)
        {
            OfferContinue();
            return;
        }
        World.Log.Log(LostLine);
        EscapeOutcome.LoseMission(World);
    }

    /// <summary>The continue button: the video plays; the offer and its countdown go on until its reward comes.</summary>
    public void resumeVideoButton_OnClick(SceneObject sender)
    {
        World.Log.Log("rewarded videooooooooooooooooooooooooooooooooooo");
        isVideoLoaded = false;
        adverts.ShowRewardedVideo(onRewardedVideoReceivedRewardEvent);
    }

    public void onRewardedVideoLoadedEvent(string adUnitId)
    {
        World.Log.Log("onRewardedVideoLoadedEvent: " + adUnitId);
        isVideoLoaded = true;
    }

    /// <summary>The continue: play resumes, every opponent goes back to its own path and the exit watches again.</summary>
    public void onRewardedVideoReceivedRewardEvent()
    {
        World.Log.Log("onRewardedVideoReceivedRewardEvent: ");
        World.Time.TimeScale = 1f;
        otherEnemies = [.. World.FindAllWithTag(MissionNames.EnemyTag)];
        foreach (var opponent in otherEnemies)
            if (SceneObject.IsAlive(opponent)) opponent.GetComponent<Enemy>()?.AfterResume();
        if (videoTimeOutText != null) videoTimeOutText.Text = EscapeTimer.CountFrom.ToString(System.Globalization.CultureInfo.InvariantCulture);
        resumeVideoDailog?.SetActive(false);
        GameConstants.isGamePaused = false;
        if (countdown != null)
        {
            countdown.ResumeTimeStarted?.Stop();
            countdown.timeValue = EscapeTimer.CountFrom;
        }
        isVideoLoaded = false;
        SetWatching(true);
    }

    public void onfailurevideo() => World.Log.Log("onfailurevideo: ");

    public void onvideofaoltoshow() => World.Log.Log("onvideofaoltoshow: ");

    void OfferContinue()
    {
        SetWatching(false);
        World.Log.Log(EscapedLine);
        World.Time.TimeScale = 0f;
        GameConstants.isGamePaused = true;
        resumeVideoDailog?.SetActive(true);
        countdown?.ResumeTimeStarted?.StartTimer();
    }

    void SetWatching(bool watching)
    {
        if (volume == null) return;
        volume.Enabled = watching;
        volume.IsTrigger = watching;
    }
}
