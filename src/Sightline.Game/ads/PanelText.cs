namespace Sightline.Game.Ads;

/// <summary>A line of text on a panel drawn in the GUI pass: its owner writes it, the panel's view draws it.</summary>
public sealed class PanelText : Component
{
    public string Text = "";
}
