using System.Numerics;

namespace Sightline.Game.Ads;

/// <summary>
/// Draws the countdown panel in the GUI pass, so it shows on every screen the facade lives through, menus included:
/// the view dimmed, the dialogs' slate panel with its title, the reward line, the countdown line and the decline
/// button. It sits over the game's own GUI and under the advert that follows it. Sizes are in the 800 x 480
/// reference layout, scaled evenly to the screen.
/// </summary>
public sealed class RewardedInterPanelView : Component
{
    public const string Title = "BONUS REWARD";
    public const string DeclineText = "NO THANKS";

    /// <summary>Over anything the game draws in the GUI pass, under the ads SDK's own overlay.</summary>
    public const int GuiDepth = AdsOverlay.CardDepth / 2;

    const float LayoutHeight = 480f;
    static readonly Vector2 PanelSize = new(480f, 331f);
    static readonly Vector2 ButtonSize = new(170f, 60f);

    public RewardedInterPanel? panel;

    Texture? backdrop, slate, decline, declinePressed;
    readonly GuiStyle title = Style(DialogArt.Ink);
    readonly GuiStyle reward = Style(DialogArt.Trim, wrap: true);
    readonly GuiStyle countdown = Style(DialogArt.Ink);
    readonly GuiStyle button = Style(DialogArt.Ink);

    /// <summary>Where the decline button is on the current screen, in GUI pixels.</summary>
    public Rect DeclineRect
    {
        get
        {
            var (at, scale) = PanelRect();
            var size = ButtonSize * scale;
            return new Rect(at.Center.X - size.X / 2f, at.YMax - size.Y - 26f * scale, size.X, size.Y);
        }
    }

    protected override void OnGui()
    {
        if (panel == null) return;
        Paint();
        var gui = World.GetSystem<GuiSystem>();
        gui.Depth = GuiDepth;
        var (at, scale) = PanelRect();
        gui.DrawTexture(new Rect(0f, 0f, World.Screen.Width, World.Screen.Height), backdrop);
        gui.DrawTexture(at, slate);
        float header = at.Height * DialogArt.PanelHeaderHeight / DialogArt.PausePanelSize.Y;
        // The dialogs' type scale, carried from their 640-high layout to this one; the countdown is the line to read.
        Size(title, DialogArt.TitleSize, scale);
        Size(reward, DialogArt.BodySize, scale);
        Size(countdown, DialogArt.TitleSize, scale);
        Size(button, DialogArt.ButtonCaptionSize, scale);
        gui.Label(new Rect(at.X, at.Y + 4f * scale, at.Width, header), Title, title);
        float inset = 30f * scale;
        gui.Label(new Rect(at.X + inset, at.Y + header + 20f * scale, at.Width - 2 * inset, 56f * scale), panel.RewardMsg?.Text, reward);
        gui.Label(new Rect(at.X + inset, at.Y + header + 86f * scale, at.Width - 2 * inset, 48f * scale), panel.msg?.Text, countdown);
        var declineAt = DeclineRect;
        bool held = gui.IsPressedOver(declineAt);
        if (gui.Button(declineAt, decline, declinePressed)) panel.Nothanks();
        // The painted face sits a little above the middle of its picture and drops when pressed; the caption goes with it.
        float drop = (held ? 2f : -4f) * scale / DialogArt.Density;
        gui.Label(declineAt with { Y = declineAt.Y + drop }, DeclineText, button);
    }

    (Rect At, float Scale) PanelRect()
    {
        var screen = World.Screen;
        float scale = MathF.Min(screen.Width / 800f, screen.Height / LayoutHeight);
        var size = PanelSize * scale;
        return (new Rect(new Vector2(screen.Width, screen.Height) / 2f - size / 2f, size), scale);
    }

    void Paint()
    {
        if (slate != null) return;
        DialogTextures.Register(World);
        backdrop = World.Resources.Load<Texture>(DialogTextures.Backdrop);
        slate = World.Resources.Load<Texture>(DialogTextures.PausePanel);
        decline = Face(pressed: false);
        declinePressed = Face(pressed: true);
    }

    static Texture Face(bool pressed)
    {
        var size = ButtonSize * DialogArt.Density;
        var texture = new Texture((int)size.X, (int)size.Y, pressed ? "No thanks pressed" : "No thanks");
        // The caption is drawn as GUI text over the face, in the same letters as the rest of the panel.
        DialogArt.ButtonFace(texture, DialogArt.Stop, pressed);
        return texture;
    }

    static void Size(GuiStyle style, float dialogSize, float scale) =>
        style.FontSize = Math.Max(10, (int)MathF.Round(dialogSize * LayoutHeight / HudPrefab.ReferenceHeight * scale));

    static GuiStyle Style(Color colour, bool wrap = false) =>
        new() { TextColor = colour, Alignment = TextAlignment.MiddleCenter, WordWrap = wrap };
}
