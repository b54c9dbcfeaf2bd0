namespace Sightline.Game.Gameplay;

/// <summary>
/// The list of the desktop controls, drawn over the mission while Tab or F1 is held, running or paused. The aiming
/// line follows the mouse-look setting.
/// </summary>
public sealed class ControlsPanel : Component
{
    public const string Title = "CONTROLS";
    public const string MouseLookLine = "Mouse: aim";
    public const string DragLookLine = "Left button drag: aim";

    public static readonly string[] BindingLines =
    [
        "Left button / Space: fire",
        "Right button / Wheel: zoom",
        "R: reload",
        "Esc: pause / resume",
        "Tab / F1: these controls",
    ];

    /// <summary>Drawn over everything else of the mission's heads-up drawing.</summary>
    const int TopDepth = -100;

    /// <summary>The panel's share of the safe area's width, and each line's share of its height.</summary>
    const float WidthShare = 0.5f;
    const float LineShare = 1f / 16f;

    readonly GuiStyle lineStyle = new() { TextColor = Color.White, Alignment = TextAlignment.MiddleLeft };
    readonly GuiStyle titleStyle = new() { TextColor = Color.White, Alignment = TextAlignment.MiddleCenter };
    PlayerSettings? settings;
    GuiSystem? gui;

    /// <summary>Tab or F1 held.</summary>
    public static bool IsAsked(InputState input) => input.GetKey(Key.Tab) || input.GetKey(Key.F1);

    protected override void OnLoaded()
    {
        settings = World.GetSystem<PlayerSettings>();
        gui = World.GetSystem<GuiSystem>();
    }

    protected override void OnGui()
    {
        if (gui == null || !GameConstants.isGameStarted || GameConstants.isGameOver || !IsAsked(World.Input)) return;
        var area = World.Screen.SafeArea;
        float line = MathF.Round(area.Height * LineShare);
        int lines = BindingLines.Length + 2;
        var panel = new Rect(area.X + area.Width * (1f - WidthShare) / 2f, area.Y + (area.Height - line * (lines + 1)) / 2f,
            area.Width * WidthShare, line * (lines + 1));
        gui.Depth = TopDepth;
        gui.Box(panel);
        int size = Math.Max(10, (int)(line * 0.7f));
        lineStyle.FontSize = size;
        titleStyle.FontSize = size;
        var row = new Rect(panel.X + line, panel.Y + line / 2f, panel.Width - 2f * line, line);
        gui.Label(row, Title, titleStyle);
        row.Y += line;
        gui.Label(row, settings is { MouseLook: true } ? MouseLookLine : DragLookLine, lineStyle);
        foreach (var text in BindingLines)
        {
            row.Y += line;
            gui.Label(row, text, lineStyle);
        }
    }
}
