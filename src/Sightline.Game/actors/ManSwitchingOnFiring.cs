namespace Sightline.Game.Actors;

/// <summary>
/// The firing point of a level that opens with the on-foot officer: while the officer walks there no opponent is
/// about; the first collider to enter the volume ends the officer's phase (its controls, the officer and its
/// interface go) and starts the sniper's (its interface, the rig with the mission controller and the opponents
/// come). It happens once: the volume switches itself off. Fields marked "scene" are supplied by the scene.
/// </summary>
public class ManSwitchingOnFiring : Component
{
    /// <summary>The interface of the officer's phase, carrying <see cref="GUIcontrol"/> (scene).</summary>
    public SceneObject? GUI12;

    /// <summary>The interface of the sniper's phase (scene).</summary>
    public SceneObject? GUI1;

    /// <summary>The sniper's object, which carries the mission controller (scene).</summary>
    public SceneObject? FPS;

    /// <summary>The parent of every opponent of the level (scene).</summary>
    public SceneObject? AllEnemies;

    /// <summary>False until the hand-over; the officers read it.</summary>
    public bool otherSwatMember;

    protected override void OnSetUp() => AllEnemies?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        otherSwatMember = true;
        if (GUI12 != null)
        {
            var control = GUI12.GetComponent<GUIcontrol>() ?? GUI12.GetComponentInChildren<GUIcontrol>(includeInactive: true);
            control?.PoliceManControler?.SetActive(false);
            control?.PoliceMan?.SetActive(false);
            GUI12.SetActive(false);
        }
        GUI1?.SetActive(true);
        FPS?.SetActive(true);
        AllEnemies?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
