namespace Sightline.Game.Content.Levels;

/// <summary>The player's side of a mission scene: the rig with its weapons and camera, the HUD and the dialogs.</summary>
public static class MissionParts
{
    public static void Build(Sightline.Engine.Core.World world, LevelDefinition level)
    {
        var player = level.Player;
        PlayerRigPrefab.Build(world, player.Position, player.Yaw, player.MinPitch, player.MaxPitch);
        HudMissionPrefab.Build(world);
    }
}
