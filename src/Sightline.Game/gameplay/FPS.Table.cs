namespace Sightline.Game.Gameplay;

public partial class FPS
{
    // Opponents in each level's scene, levels 1 to 15 only (index levelNo - 1). Killing that many
    // without meeting the objective loses the mission.
    public static readonly int[] totalLevelEnemy = [5, 8, 10, 12, 10, 12, 14, 15, 15, 15, 16, 18, 20, 25, 25];
}
