namespace Sightline.Game.Menus;

/// <summary>The full-screen loading picture a screen lays over itself while the next scene loads; hidden until then.</summary>
internal static class LoadingPicture
{
    public static SceneObject? Make(World world)
    {
        MissionTemplates.Register(world);
        if (world.Resources.Load<SceneObject>(MissionPaths.Loading) is not { } template) return null;
        var picture = world.Instantiate(template);
        picture.SetActive(false);
        return picture;
    }
}
