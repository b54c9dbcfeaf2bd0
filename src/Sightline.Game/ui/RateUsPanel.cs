using System.Numerics;

namespace Sightline.Game.Ui;

/// <summary>
/// Holds a <see cref="RateUsDialog"/> on a scene object and draws it where the object stands: the object slides in
/// from below and out again, and the dialog, buttons and all, goes with it. Once it is out of sight it is hidden.
/// </summary>
public sealed class RateUsPanel : Component
{
    public const float HiddenY = -5f;
    public const float SlideSeconds = 1f;

    public Camera? camera;

    RateUsDialog? dialog;
    float restY;

    public RateUsDialog Dialog => dialog ??= new RateUsDialog(World);

    /// <summary>Brings the dialog up from below the screen to where the object stands.</summary>
    public void SlideIn()
    {
        Dialog.Show();
        var rest = Transform.Position;
        restY = rest.Y;
        Transform.Position = rest with { Y = HiddenY };
        World.GetSystem<TweenSystem>().MoveTo(SceneObject, rest, SlideSeconds, new TweenOptions { Ease = Ease.EaseOutBack });
    }

    /// <summary>Sends the dialog down to y = -5, out of sight, easing in with a little wind-up; then it is hidden.</summary>
    public void SlideOut() =>
        World.GetSystem<TweenSystem>().MoveTo(SceneObject, Transform.Position with { Y = HiddenY }, SlideSeconds,
            new TweenOptions { Ease = Ease.EaseInBack, OnComplete = Dialog.Hide });

    /// <summary>The dialog stands where it was brought to, not sliding.</summary>
    public bool AtRest => MathF.Abs(Transform.Position.Y - restY) < 1e-4f;

    /// <summary>The middle of the not-now button on the screen, in GUI pixels (origin top-left).</summary>
    public Vector2 NotNowCentre() => Dialog.NotNowArea().Center + ScreenOffset();

    // Where the object stands from the middle of the safe area, where the dialog is laid out, in GUI pixels (y down).
    Vector2 ScreenOffset()
    {
        if (camera == null) return Vector2.Zero;
        var at = camera.WorldToScreenPoint(Transform.Position);
        var screen = World.Screen;
        var middle = screen.SafeArea.Center;
        return new Vector2(at.X - middle.X, screen.Height - at.Y - middle.Y);
    }

    protected override void OnGui()
    {
        if (camera == null || !Dialog.isShown) return;
        var gui = World.GetSystem<GuiSystem>();
        gui.Matrix = Matrix3x2.CreateTranslation(ScreenOffset());
        Dialog.Draw(gui);
    }
}
