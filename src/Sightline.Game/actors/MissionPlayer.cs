namespace Sightline.Game.Actors;

/// <summary>How actors reach the player: the object named like the selected weapon, which carries the mission controller.</summary>
public static class MissionPlayer
{
    public static SceneObject? FindObject(World world) => world.Find(GameConstants.SelectedWeaponName);

    public static FPS? FindController(World world) => FindObject(world)?.GetComponent<FPS>();

    /// <summary>Projectiles and launchers hold still while the game is paused or over.</summary>
    public static bool IsHalted => GameConstants.isGamePaused || GameConstants.isGameOver;
}
