namespace Sightline.Game.Menus;

/// <summary>Names the weapon the carousel shows, over its stand, upright whatever the wheel does to the stand.</summary>
public sealed class ShownGunName : Component
{
    public TruckSelectionScript? carousel;
    public TextMesh? label;

    protected override void OnLateFrame()
    {
        if (carousel == null || label == null) return;
        int shown = Array.FindIndex(carousel.guns, gun => gun.ActiveSelf);
        var gun = shown >= 0 && carousel.guns[shown].Transform.ChildCount > 0 ? carousel.guns[shown].Transform.GetChild(0).SceneObject.Name : "";
        label.Text = gun == MissionNames.RocketLauncher ? "ROCKET" : gun;
    }
}
