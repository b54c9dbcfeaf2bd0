
namespace Sightline.Game.Menus;

/// <summary>
/// A plain panel of title, lines of text and buttons drawn in the GUI pass, used by the screens that stand in
/// for the menus until their own scenes exist. Sizes follow the 800 x 480 reference layout.
/// </summary>
public sealed class MenuPanel : Component
{
    public string title = "";
    public readonly List<Func<string>> lines = new();
    public readonly List<(string Label, Action OnClick)> buttons = new();

    GuiStyle? titleStyle;
    GuiStyle? lineStyle;
    GuiStyle? buttonStyle;

    protected override void OnGui()
    {
        var gui = World.GetSystem<GuiSystem>();
        var screen = World.Screen;
        titleStyle ??= new GuiStyle { FontSize = 48, Alignment = TextAlignment.MiddleCenter, TextColor = Color.FromBytes(255, 214, 120) };
        lineStyle ??= new GuiStyle { FontSize = 24, Alignment = TextAlignment.MiddleCenter };
        buttonStyle ??= gui.ButtonStyle.Copy();
        buttonStyle.FontSize = 24;
        float x(float v) => Utils.getX(screen, v);
        float y(float v) => Utils.getY(screen, v);

        gui.Box(new Rect(x(160), y(60), x(480), y(360)));
        gui.Label(new Rect(x(160), y(80), x(480), y(70)), title, titleStyle);
        for (int i = 0; i < lines.Count; i++)
            gui.Label(new Rect(x(160), y(160 + i * 36), x(480), y(32)), lines[i](), lineStyle);
        for (int i = 0; i < buttons.Count; i++)
        {
            var (label, onClick) = buttons[i];
            if (gui.Button(new Rect(x(280), y(300 + i * 56), x(240), y(44)), label, buttonStyle)) onClick();
        }
    }
}
