namespace Sightline.Game.Menus;

/// <summary>A text label of a menu screen, found by its object's name; the screen's panel draws what it holds.</summary>
public sealed class MenuLabel : Component
{
    public string text = "";
}
