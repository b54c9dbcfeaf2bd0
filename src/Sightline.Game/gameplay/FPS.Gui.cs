
namespace Sightline.Game.Gameplay;

// The heads-up drawing: the crosshair at the centre of the screen and the fire and zoom buttons, whose
// rectangles are also their touch areas. Rectangles are GUI pixels (origin top-left) laid out for 800 x 480.
public partial class FPS
{
    public const string FireCaption = "FIRE";
    public const string ZoomCaption = "ZOOM";

    bool fireButtonIn;
    readonly GuiCaption buttonCaption = new(Color.White);
    AuthoredPlacement objectiveTextPlacement;

    protected override void OnGui()
    {
        if (LoadingBackground is { ActiveSelf: true } || gui == null) return;
        // Nothing while a bullet-camera shot is in flight, paused or over.
        if (!IsMissionRunning || !GameConstants.isFireEnabled) return;
        if (scope is not { ActiveSelf: true }) gui.DrawTexture(crossHairRect, selectedCrosshair);
        if (GameConstants.isShowingObjective) return;
        DrawRoundButton(gui, fireButtonRect, fireButton, FireCaption);
        if (!IsM16) DrawRoundButton(gui, zoomButtonRect, zoomButton, ZoomCaption);
    }

    void DrawRoundButton(GuiSystem on, Rect rect, Texture? picture, string caption)
    {
        on.DrawTexture(rect, picture);
        var area = HudArt.CaptionArea(rect);
        buttonCaption.Draw(on, area, caption, area.Height);
    }

    /// <summary>
    /// At 1 / 1.2 of its scaled size; the vertical offset uses 1.16, so it sits a hair below the centre: the centre of
    /// the safe area, where the world view, which keeps to it, sends its shots.
    /// </summary>
    void ComputeCrosshairRect()
    {
        var screen = World.Screen;
        var area = screen.SafeArea;
        float w = crosshair?.Width ?? 0, h = crosshair?.Height ?? 0;
        crossHairRect = new Rect(
            area.X + (int)area.Width / 2 - Utils.getX(screen, w) * 0.5f / 1.2f,
            area.Y + (int)area.Height / 2 - Utils.getY(screen, h) * 0.5f / 1.16f,
            Utils.getX(screen, w) / 1.2f,
            Utils.getY(screen, h) / 1.2f);
    }

    /// <summary>
    /// Fire at the bottom right, starting off screen until play starts; zoom at the bottom left; both in the corners
    /// of the safe area, clear of any banner. Both take their width from the vertical conversion, so they keep their
    /// texture's proportions on wide screens.
    /// </summary>
    void ComputeButtonRects()
    {
        var screen = World.Screen;
        var area = screen.SafeArea;
        float fw = fireButton?.Width ?? 0, fh = fireButton?.Height ?? 0;
        float zw = zoomButton?.Width ?? 0, zh = zoomButton?.Height ?? 0;
        fireButtonRect = new Rect(screen.Width, area.YMax - Utils.getY(screen, fh + 30f), Utils.getY(screen, fw + 20f), Utils.getY(screen, fh + 20f));
        zoomButtonRect = new Rect(area.X + Utils.getX(screen, 10f), area.YMax - Utils.getY(screen, zh), Utils.getY(screen, zw - 10f), Utils.getY(screen, zh - 10f));
    }

    void MoveFireButtonIn()
    {
        fireButtonIn = true;
        float fw = fireButton?.Width ?? 0;
        fireButtonRect.X = World.Screen.SafeArea.XMax - Utils.getX(World.Screen, fw + 60f);
    }

    /// <summary>
    /// Lays the heads-up drawing and the objective text out again for a window of a new size. The phone game laid
    /// them out once, at set-up; a desktop window can be resized or go full screen at any time.
    /// </summary>
    void FollowScreen()
    {
        ComputeCrosshairRect();
        ComputeButtonRects();
        if (fireButtonIn) MoveFireButtonIn();
        if (objectiveText != null)
        {
            objectiveTextPlacement.Restore(objectiveText.Transform);
            Utils.makeMultiresObject(objectiveText);
        }
    }
}
