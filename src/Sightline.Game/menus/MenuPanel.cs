
namespace Sightline.Game.Menus;

/// <summary>
/// A plain panel of title, lines of text and buttons drawn in the GUI pass, used by the screens that stand in
/// for the menus until their own scenes exist. Sizes follow the 800 x 480 reference layout; the title and the lines
/// shrink and wrap to keep inside the panel, however long the lines are. The back key, when the panel is shown,
/// does what <see cref="onBackKey"/> says.
/// </summary>
public sealed class MenuPanel : Component
{
    public string title = "";
    public readonly List<Func<string>> lines = new();
    public readonly List<(string Label, Action OnClick)> buttons = new();
    public Action? onBackKey;

    readonly FittedLabel titleLabel = new(new GuiStyle { Alignment = TextAlignment.MiddleCenter, TextColor = Color.FromBytes(255, 214, 120) });
    readonly FittedLabel lineLabel = new(new GuiStyle { Alignment = TextAlignment.UpperCenter });
    GuiStyle? buttonStyle;

    /// <summary>Where button <paramref name="index"/> is drawn on the current screen, in GUI pixels.</summary>
    public Rect ButtonRect(int index)
    {
        var screen = World.Screen;
        return Utils.getRect(screen, 280, 292 + index * 52, 240, 44);
    }

    /// <summary>The place of the button with a caption, or -1.</summary>
    public int IndexOfButton(string label) => buttons.FindIndex(b => b.Label == label);

    protected override void OnFrame()
    {
        if (onBackKey != null && Utils.isBackKeyPressed(World.Input)) onBackKey();
    }

    protected override void OnGui()
    {
        var gui = World.GetSystem<GuiSystem>();
        var screen = World.Screen;
        int size(float v) => (int)Utils.getY(screen, v);
        buttonStyle ??= gui.ButtonStyle.Copy();
        buttonStyle.FontSize = size(24);

        gui.Box(Utils.getRect(screen, 160, 40, 480, 400));
        titleLabel.Draw(gui, Utils.getRect(screen, 176, 56, 448, 70), title, size(48));
        // One block between the title and the first button, wrapped as one text.
        lineLabel.Draw(gui, Utils.getRect(screen, 176, 136, 448, 148), string.Join('\n', lines.Select(line => line())), size(24));
        for (int i = 0; i < buttons.Count; i++)
        {
            var (label, onClick) = buttons[i];
            if (gui.Button(ButtonRect(i), label, buttonStyle)) onClick();
        }
    }
}
