using Sightline.Engine;

namespace Sightline.Game;

/// <summary>What the first scene shows until the consent screen exists: an empty stage the window can open on.</summary>
public static class PlaceholderScene
{
    public static void Build(World world)
    {
        world.CreateObject("Stage");
    }
}
