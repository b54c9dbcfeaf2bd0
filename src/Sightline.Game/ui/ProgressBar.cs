
namespace Sightline.Game.Ui;

/// <summary>
/// A bar that fills over a fixed wait of game time from when it is shown, so a screen that only waits shows it is
/// getting on. The fill is a picture pinned at its left end and stretched to the part of the wait gone by; it stands
/// still whenever game time does (the pause, a full-screen advert), as the wait it shows does.
/// </summary>
public sealed class ProgressBar : Component
{
    /// <summary>The stretched part; its x scale is the part of the wait gone by.</summary>
    public Transform? fill;

    /// <summary>The wait the bar stands for, in seconds of scaled time.</summary>
    public float seconds = 1f;

    float elapsed;

    /// <summary>The part of the wait gone by, 0 to 1.</summary>
    public float Progress => seconds > 0f ? Math.Clamp(elapsed / seconds, 0f, 1f) : 1f;

    protected override void OnEnabled()
    {
        elapsed = 0f;
        ShowProgress();
    }

    protected override void OnFrame()
    {
        elapsed += World.Time.DeltaTime;
        ShowProgress();
    }

    void ShowProgress()
    {
        if (fill != null) fill.LocalScale = fill.LocalScale with { X = Progress };
    }
}
