using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The round pause button "PauseButton" in the top-right corner of the heads-up layout. It keeps its size but
/// follows the screen's aspect with its place, so it stays in the corner on wide screens.
/// </summary>
public static class PauseButtonPrefab
{
    public const string Name = "PauseButton";

    public static readonly Vector3 LayoutPosition = new(
        HudPrefab.ReferenceWidth / 2f - 54f, HudPrefab.ReferenceHeight / 2f - 50f, HudPrefab.PlaneDistance - 5f);

    public static DialogButton Build(World world, SceneObject hudRoot) =>
        DialogButtonPrefab.Build(world, hudRoot.Transform, Name, LayoutPosition, DialogTextures.Pause, DialogTextures.PausePressed,
            button => button.MultiresPosition = true);
}
