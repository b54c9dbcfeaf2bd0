namespace Sightline.Game.State;

/// <summary>A stopwatch on real time since the game started, whatever the time scale.</summary>
public sealed class UnscaleTimer : StopwatchTimer
{
    protected override float Now => World.Time.UnscaledTime;
}
