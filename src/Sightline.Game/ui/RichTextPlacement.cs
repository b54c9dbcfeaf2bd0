namespace Sightline.Game.Ui;

/// <summary>
/// Keeps the rich-text label on its object where the object stands on the screen: the label's area, centred on the
/// object, and its letter size follow the camera, so the text sits in a panel laid out in the world.
/// </summary>
public sealed class RichTextPlacement : Component
{
    public Camera? camera;

    /// <summary>The area's size and the letter size, in the object's own units.</summary>
    public float width = 400f;
    public float height = 40f;
    public float fontSize = 20f;

    RichTextLabel? label;

    protected override void OnSetUp() => label = GetComponent<RichTextLabel>();

    protected override void OnLateFrame()
    {
        if (camera == null || label == null) return;
        var screen = World.Screen;
        float pixelsPerUnit = camera.PixelRect.Height / (2f * camera.ViewHalfHeight) * Transform.LossyScale.Y;
        var at = camera.WorldToScreenPoint(Transform.Position);
        float w = width * pixelsPerUnit, h = height * pixelsPerUnit;
        label.Area = new Rect(at.X - w / 2f, screen.Height - at.Y - h / 2f, w, h);
        label.FontSize = Math.Max(1, (int)MathF.Round(fontSize * pixelsPerUnit));
    }
}
