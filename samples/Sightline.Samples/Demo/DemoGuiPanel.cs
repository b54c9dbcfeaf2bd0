namespace Sightline.Samples.Demo;

/// <summary>Shows the GUI pass in the engine demo: a picture with a label on it in the bottom-left corner.</summary>
internal sealed class DemoGuiPanel : Component
{
    public Texture? Panel;
    public string Caption = "GUI pass";
    GuiStyle? style;

    protected override void OnGui()
    {
        var gui = World.GetSystem<GuiSystem>();
        style ??= new GuiStyle { FontSize = 24, Alignment = TextAlignment.MiddleCenter };
        var area = new Rect(20, World.Screen.Height - 84, 220, 64);
        gui.DrawTexture(area, Panel);
        gui.Label(area, Caption, style);
    }
}
