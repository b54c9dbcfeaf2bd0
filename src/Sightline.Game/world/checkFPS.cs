namespace Sightline.Game.Movement;

/// <summary>In a scene without the on-foot officer: switches off the objective-dialog controller at set-up.</summary>
public class checkFPS : Component
{
    /// <summary>The interface carrying <see cref="GUIcontrol"/> (scene).</summary>
    public SceneObject? GUI1;

    protected override void OnSetUp()
    {
        if (GUI1?.GetComponent<GUIcontrol>() is { } control) control.Enabled = false;
    }
}
