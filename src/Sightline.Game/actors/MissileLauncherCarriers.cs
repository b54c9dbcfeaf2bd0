namespace Sightline.Game.Actors;

/// <summary>On each part of a missile launcher that rockets can strike: hands the blow to the launcher on its root.</summary>
public sealed class MissileLauncherCarriers : Component
{
    public const string LauncherTag = "Launcher";

    public void Hit(int h) => Transform.Root.SceneObject.GetComponent<MissileLauncher>()?.Hit(h);
}
