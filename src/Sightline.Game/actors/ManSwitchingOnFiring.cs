namespace Sightline.Game.Actors;

/// <summary>
/// The trigger volume of a police level where the officer-control phase hands over to the sniper phase: the first
/// collider to enter it, whatever it is, hides the officer's controls, shows the sniper's view and brings in the
/// opponents, and lets the officers start firing. It acts once and then switches itself off. Until then no opponent
/// is in the scene.
/// </summary>
public sealed class ManSwitchingOnFiring : Component
{
    /// <summary>The interface of the officer-control phase, with its <see cref="GUIcontrol"/> (scene).</summary>
    public SceneObject? GUI12;

    /// <summary>The interface of the sniper phase (scene).</summary>
    public SceneObject? GUI1;

    /// <summary>The sniper's object, which carries the mission controller (scene).</summary>
    public SceneObject? FPS;

    /// <summary>The parent of every opponent of the level (scene).</summary>
    public SceneObject? AllEnemies;

    /// <summary>Set at the hand-over; every officer reads it.</summary>
    public bool otherSwatMember;

    protected override void OnSetUp() => AllEnemies?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        otherSwatMember = true;
        if (GUI12 != null)
        {
            if (GUI12.GetComponent<GUIcontrol>() is { } controls)
            {
                controls.PoliceManControler?.SetActive(false);
                controls.PoliceMan?.SetActive(false);
            }
            GUI12.SetActive(false);
        }
        GUI1?.SetActive(true);
        FPS?.SetActive(true);
        AllEnemies?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
