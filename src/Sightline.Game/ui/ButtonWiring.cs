namespace Sightline.Game.Ui;

/// <summary>Subscribing a screen's handler to a button that the scene may or may not have.</summary>
internal static class ButtonWiring
{
    /// <summary>Calls <paramref name="handler"/> on every click of the object's button; nothing when there is none.</summary>
    public static void OnClick(this SceneObject? button, Action<SceneObject> handler)
    {
        if (button?.GetComponent<DialogButton>() is { } b) b.TouchDown_Click_Event += handler;
    }
}
