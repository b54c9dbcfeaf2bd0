namespace Sightline.Game.Menus;

/// <summary>
/// Notes that the game went to the background or lost focus and says so on screen with "Game paused" until it comes
/// back. Its set-up also marks that the game has run before.
/// </summary>
public sealed class AppPaused : Component
{
    public const string PausedText = "Game paused";

    static readonly Rect LabelRect = new(100f, 100f, 50f, 30f);

    public bool isPaused;

    protected override void OnSetUp()
    {
        if (World.Preferences.GetInt(PrefKeys.FirstTime, 0) != 1) World.Preferences.SetInt(PrefKeys.FirstTime, 1);
    }

    protected override void OnApplicationFocus(bool focused) => isPaused = !focused;

    protected override void OnApplicationPause(bool paused)
    {
        isPaused = paused;
        World.Log.Log("Paused" + (paused ? "True" : "False"));
    }

    protected override void OnGui()
    {
        if (isPaused) World.GetSystem<GuiSystem>().Label(LabelRect, PausedText);
    }
}
