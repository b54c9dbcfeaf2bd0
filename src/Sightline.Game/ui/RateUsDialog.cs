namespace Sightline.Game.Ui;

/// <summary>
/// A modal rate-us panel drawn in its owner's GUI pass: a dimmed backdrop over the whole screen, the dialog picture in
/// the middle, its title and message, and the sure and not-now picture buttons, each raising its own notification.
/// It is a plain object: the owner makes it, shows or hides it and calls <see cref="Draw"/> from its own GUI pass.
/// Places and sizes follow the 800 x 480 layout.
/// </summary>
public sealed class RateUsDialog
{
    public const string DialogPath = "Dialogs/Dialog_Rateus";
    public const string BackdropPath = "bg_transparent";
    public const string SureSkinPath = "GUISkins/RateUs/Button_Sure";
    public const string NotNowSkinPath = "GUISkins/RateUs/Button_NotNow";

    public const float SureX = 210f;
    public const float NotNowX = 450f;
    public const float ButtonsY = 305f;

    public event Action? RateUs_Button_Sure_OnClick;
    public event Action? RateUs_Button_Later_OnClick;

    public readonly Texture? dialog;
    public readonly Texture? bg_transparent;
    public readonly GuiStyle? button_sure;
    public readonly GuiStyle? button_notNow;

    public bool isShown;
    public Rect rect;

    public string Title = "ENJOYING SIGHTLINE?";
    public string Message = "A rating helps other marksmen find the game.";
    public string SureCaption = "RATE NOW";
    public string NotNowCaption = "NOT NOW";

    readonly Screen screen;
    readonly GuiStyle titleStyle = new() { Alignment = TextAlignment.MiddleCenter, TextColor = DialogArt.Ink };
    readonly GuiStyle messageStyle = new() { Alignment = TextAlignment.MiddleCenter, TextColor = DialogArt.Trim, WordWrap = true };
    readonly GuiStyle captionStyle = new() { Alignment = TextAlignment.MiddleCenter, TextColor = DialogArt.Ink };

    public RateUsDialog(World world)
    {
        screen = world.Screen;
        var resources = world.Resources;
        dialog = resources.Load<Texture>(DialogPath);
        bg_transparent = resources.Load<Texture>(BackdropPath);
        button_sure = resources.Load<GuiStyle>(SureSkinPath);
        button_notNow = resources.Load<GuiStyle>(NotNowSkinPath);
        LayOut();
    }

    /// <summary>The dialog in the middle of the safe area, for the screen of the moment.</summary>
    void LayOut()
    {
        if (dialog == null) return;
        float width = Utils.getX(screen, dialog.Width), height = Utils.getY(screen, dialog.Height);
        rect = new Rect(screen.SafeArea.Center.X - width * 0.5f, screen.SafeArea.Center.Y - height * 0.5f, width, height);
    }

    public void Show() => isShown = true;

    public void Hide() => isShown = false;

    public void Draw(GuiSystem gui)
    {
        if (!isShown) return;
        LayOut();
        gui.DrawTexture(new Rect(0, 0, screen.Width, screen.Height), bg_transparent);
        gui.DrawTexture(rect, dialog);
        DrawTexts(gui);
        if (PictureButton(gui, button_sure, SureX, SureCaption)) RateUs_Button_Sure_OnClick?.Invoke();
        if (PictureButton(gui, button_notNow, NotNowX, NotNowCaption)) RateUs_Button_Later_OnClick?.Invoke();
    }

    void DrawTexts(GuiSystem gui)
    {
        titleStyle.FontSize = (int)Utils.getY(screen, 30f);
        messageStyle.FontSize = captionStyle.FontSize = (int)Utils.getY(screen, 19f);
        float y(float v) => rect.Y + Utils.getY(screen, v);
        gui.Label(new Rect(rect.X, y(8f), rect.Width, Utils.getY(screen, 68f)), Title, titleStyle);
        var inset = Utils.getX(screen, 30f);
        gui.Label(new Rect(rect.X + inset, y(96f), rect.Width - 2 * inset, Utils.getY(screen, 90f)), Message, messageStyle);
    }

    /// <summary>Where the not-now button is drawn, before any move its owner gives the dialog.</summary>
    public Rect NotNowArea() => ButtonArea(button_notNow?.Pressed, NotNowX);

    Rect ButtonArea(Texture? pressed, float x) => pressed == null ? default
        : Utils.getRect(screen, x, ButtonsY, pressed.Width, pressed.Height);

    bool PictureButton(GuiSystem gui, GuiStyle? skin, float x, string caption)
    {
        var pressed = skin?.Pressed;
        if (pressed == null) return false;
        var area = ButtonArea(pressed, x);
        bool held = gui.IsPressedOver(area);
        bool clicked = gui.Button(area, skin!.Normal, pressed);
        // The face sinks while held; its caption goes with it.
        var face = DialogArt.FaceArea(area, pressed, held);
        gui.Label(face, caption, captionStyle);
        return clicked;
    }
}
