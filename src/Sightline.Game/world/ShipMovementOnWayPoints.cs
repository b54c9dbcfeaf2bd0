
namespace Sightline.Game.Movement;

/// <summary>
/// A wave list: the opponents of one group, those still inactive waiting their turn. Each time one of the group
/// dies it hands its path over here, and the first opponent still waiting is brought in on it.
/// </summary>
public sealed class ShipMovementOnWayPoints : Component
{
    public const string ArrayLengthLine = "Length of Enemy Array: ";

    public enum EnemyCategory
    {
        boat = 0,
        ship = 1,
        Helicopter = 2,
        Enemy = 3,
    }

    /// <summary>The opponents of the group (scene).</summary>
    public SceneObject?[] TotalEnemies = [];

    // Settings a scene may carry for the group; the hand-over does not read them.
    public float wayPointSpeed = 1.5f;
    public float enemyStartWayPointWait = 5f;
    public int index = 4;
    public int EnemyCurrentWayPoint;
    public EnemyCategory enemyCategory;

    /// <summary>
    /// Brings in the first opponent of the group that still waits (exists and is inactive), on the waypoint path of
    /// <paramref name="path"/>: only one per call. Its mover sets off on that path when it is set up, if it starts on
    /// its own.
    /// </summary>
    public void EnabledNextEnemy(SceneObject path)
    {
        World.Log.Log(ArrayLengthLine + TotalEnemies.Length);
        foreach (var enemy in TotalEnemies)
        {
            if (enemy == null || enemy.IsDestroyed || enemy.ActiveSelf) continue;
            if (enemy.GetComponent<hoMove>() is { } mover) mover.pathContainer = path.GetComponent<PathManager>();
            enemy.SetActive(true);
            return;
        }
    }

    public void destroyChildShips(SceneObject sender) => World.Destroy(sender);
}
