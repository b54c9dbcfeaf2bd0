namespace Sightline.Bench;

/// <summary>
/// Keeps a running mission from ending while a benchmark measures it: the player takes hits but never falls, the
/// clock is wound back before its last minute, and, where the level has an exit, an opponent who reaches it gets away
/// unnoticed instead of losing the mission.
/// </summary>
public sealed class EndlessMission : Component
{
    public FPS Mission = null!;

    public static FPS Keep(World world)
    {
        var fps = world.Find(GameConstants.SelectedWeaponName)!.GetComponent<FPS>()!;
        fps.totalHealth = fps.currentHealth = 1e6f;
        world.CreateObject(nameof(EndlessMission)).AddComponent<EndlessMission>().Mission = fps;
        if (world.FindComponent<EscapingDoor>()?.GetComponent<BoxCollider>() is { } exit) exit.Enabled = false;
        return fps;
    }

    protected override void OnFrame()
    {
        if (Mission.mm < 2) Mission.mm = 2;
    }
}
