using System.Globalization;

namespace Sightline.Game.Actors;

/// <summary>
/// The countdown of the exit's continue offer, on real time because the offer holds the game at time scale 0: once
/// a second it shows the figure (5, 4 ... 0) in the offer, and the tick that shows 0 loses the mission. It holds while
/// the application is in the background.
/// </summary>
public class EscapeTimer : Component
{
    /// <summary>The tag of the scene's template for the countdown's real-time timer.</summary>
    public const string TimerTemplateTag = "unscaletimer";

    public const int CountFrom = 5;
    public const string TimeUpLine = "resume time up count is complete";

    /// <summary>The countdown's tick; the exit starts it when it makes its offer.</summary>
    public UnscaleTimer? ResumeTimeStarted;

    /// <summary>Seconds per tick.</summary>
    public int startTimeDelay = 1;

    /// <summary>The figure shown at the next tick.</summary>
    public int timeValue = CountFrom;

    EscapingDoor? door;

    protected override void OnSetUp()
    {
        ResumeTimeStarted = TimerFactory.Create<UnscaleTimer>(World.FindWithTag(TimerTemplateTag), startTimeDelay);
        door = GetComponent<EscapingDoor>();
    }

    // The game is in the background while the player watches the video that earns the continue: the offer waits for
    // them rather than running out behind the advert.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) ResumeTimeStarted?.pause();
        else ResumeTimeStarted?.resume();
    }

    protected override void OnFrame()
    {
        if (ResumeTimeStarted == null || !ResumeTimeStarted.Toggle()) return;
        if (door?.videoTimeOutText is { } figure) figure.Text = timeValue.ToString(CultureInfo.InvariantCulture);
        if (timeValue == 0)
        {
            World.Log.Log(TimeUpLine);
            EscapeOutcome.LoseMission(World);
        }
        else
        {
            timeValue -= 1;
        }
    }
}
