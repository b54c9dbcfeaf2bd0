using System.Numerics;

namespace Sightline.Game.Ui;

/// <summary>
/// The one pointer the buttons follow: the primary mouse button on the desktop, the first touch on a phone.
/// Positions are screen pixels from the bottom-left.
/// </summary>
internal readonly record struct PrimaryPointer(bool WentDown, bool IsHeld, bool WentUp, Vector2 Position)
{
    public static PrimaryPointer Read(World world)
    {
        var input = world.Input;
        if (!world.Application.IsMobilePlatform)
        {
            return new PrimaryPointer(
                input.GetMouseButtonDown(MouseButton.Primary), input.GetMouseButton(MouseButton.Primary),
                input.GetMouseButtonUp(MouseButton.Primary), input.MousePosition);
        }
        if (input.TouchCount == 0) return default;
        var touch = input.GetTouch(0);
        bool lifted = touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled;
        return new PrimaryPointer(touch.Phase == TouchPhase.Began, !lifted, lifted, touch.Position);
    }
}
