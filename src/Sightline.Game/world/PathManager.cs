
namespace Sightline.Game.Movement;

/// <summary>
/// A waypoint path: the ordered waypoints that movers follow. A path built with its waypoints as children and
/// no list of its own takes its children, in order, when it loads.
/// </summary>
public sealed class PathManager : Component
{
    public Transform[] waypoints = [];

    protected override void OnLoaded()
    {
        if (waypoints.Length == 0) waypoints = Transform.Children.ToArray();
    }
}
