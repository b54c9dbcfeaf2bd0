using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A herd: the object "DeerHerd" with <see cref="DeerMovementScript"/> at the herd's origin, and one deer per
/// start point, each facing the destination it runs to. Each deer is a kill for the player's rig, when the scene
/// has one already. Deer are numbered from the first number given, so several herds in one scene keep their names apart.
/// </summary>
public static class DeerHerdPrefab
{
    public const string Name = "DeerHerd";

    public readonly record struct Runner(Vector3 From, Vector3 To);

    public static DeerMovementScript Build(World world, Vector3 origin, IReadOnlyList<Runner> runners, int firstNumber = 1)
    {
        var herd = world.CreateObject(Name);
        herd.Transform.Position = origin;
        var run = herd.AddComponent<DeerMovementScript>();
        var eye = world.Find(PlayerRigPrefab.RootName)?.Transform.Find(PlayerRigPrefab.CameraName);
        var player = eye?.Find(GameConstants.SelectedWeaponName)?.SceneObject.GetComponent<FPS>();
        for (int i = 0; i < runners.Count; i++)
        {
            var (from, to) = runners[i];
            var way = to - from;
            float yaw = MathF.Atan2(way.X, way.Z) * 180f / MathF.PI;
            var deer = DeerPrefab.Build(world, DeerPrefab.NamePrefix + (firstNumber + i).ToString(System.Globalization.CultureInfo.InvariantCulture), from, yaw);
            var enemy = deer.GetComponent<Enemy>()!;
            enemy.player = player;
            enemy.target_fps = eye;
            run.deers.Add(deer.Transform);
            run.movePos.Add(to);
        }
        return run;
    }
}
