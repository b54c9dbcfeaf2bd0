
namespace Sightline.Game.Actors;

/// <summary>
/// On the root of the player rig: a missile that strikes the player tells this root "HitMe", and each strike costs
/// the player one unit of health through the mission controller.
/// </summary>
public sealed class PlayerMissileTarget : Component
{
    public void HitMe() => MissionPlayer.FindController(World)?.DoDamage();
}
