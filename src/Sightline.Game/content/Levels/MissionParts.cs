namespace Sightline.Game.Content.Levels;

/// <summary>
/// The player's side of a mission scene: the rig with its weapons and camera, the HUD and the dialogs; in a level that
/// opens on foot, the officer's phase before them, with the opponents held back under one parent until the hand-over.
/// </summary>
public static class MissionParts
{
    /// <summary>Builds the player's side, then <paramref name="opponents"/> with the parent they go under (null: the scene).</summary>
    public static void Build(World world, LevelDefinition level, Action<SceneObject?> opponents)
    {
        var player = level.Player;
        if (level.OnFoot is { } onFoot)
        {
            var layout = new OnFootMissionPrefab.Layout(onFoot.OfficerStart, onFoot.OfficerYaw, onFoot.FiringPoint, player.Yaw);
            OnFootMissionPrefab.Build(world, layout, opponents);
            return;
        }
        PlayerRigPrefab.Build(world, player.Position, player.Yaw, player.MinPitch, player.MaxPitch);
        HudMissionPrefab.Build(world);
        opponents(null);
    }
}
