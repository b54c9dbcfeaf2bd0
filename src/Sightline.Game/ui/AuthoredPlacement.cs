using System.Numerics;

namespace Sightline.Game.Ui;

/// <summary>
/// Where a heads-up object stood and how large it was before it was fitted to the screen, kept so that when the
/// window changes size it is fitted again from there rather than from its last fit. The phone game fitted once, at
/// set-up, because a phone's screen keeps its size; a desktop window does not.
/// </summary>
public readonly record struct AuthoredPlacement(Vector3 Position, Vector3 Scale)
{
    public static AuthoredPlacement Of(Transform transform) => new(transform.LocalPosition, transform.LocalScale);

    /// <summary>Puts back what the fit is about to change, leaving what it does not touch as the game set it since.</summary>
    public void Restore(Transform transform, bool position = true, bool scale = true)
    {
        if (position) transform.LocalPosition = Position;
        if (scale) transform.LocalScale = Scale;
    }
}
