namespace Sightline.Game.State;

/// <summary>A stopwatch on scaled game time since the scene was loaded: it stands still while the time scale is 0.</summary>
public sealed class Timer : StopwatchTimer
{
    protected override float Now => World.Time.TimeSinceSceneLoad;
}
