namespace Sightline.Engine.Core;

/// <summary>
/// Marks a component that is not part of the game behind a cover but stands over it or outside it: the cover itself
/// (a full-screen advert's overlay) or a scripted player that works it. Such a component keeps its set-up, per-frame,
/// late-frame and GUI callbacks, and alone takes input, while the world is held (see <see cref="World.IsHeld"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunsWhileHeldAttribute : Attribute;
