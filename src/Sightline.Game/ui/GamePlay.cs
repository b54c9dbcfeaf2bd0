
namespace Sightline.Game.Ui;

/// <summary>Activates the player rig of the selected weapon and hands it the scene's aiming limits, at set-up.</summary>
public class GamePlay : Component
{
    public SceneObject[] playerWeaponsArray = [];
    public float Limit_MinX = 290f;
    public float Limit_MaxX = 359f;
    public float Limit_MinY = -80f;
    public float Limit_MaxY = 70f;

    protected override void OnSetUp()
    {
        foreach (var rig in playerWeaponsArray)
        {
            if (rig == null || rig.Name != GameConstants.SelectedWeaponName) continue;
            rig.SetActive(true);
            rig.GetComponent<IPlayerLimits>()?.SetPlayerLimits(Limit_MinX, Limit_MaxX, Limit_MinY, Limit_MaxY);
            return;
        }
    }
}
