namespace Sightline.Game.Ads;

/// <summary>Where the offline ad network's settings come from: the file shipped with the game, or one named at launch.</summary>
public static class AdsConfiguration
{
    public static string DefaultFile => Path.Combine(AppContext.BaseDirectory, "content", "ads.json");

    /// <summary>Reads the settings into the world's ads SDK; a file that cannot be used throws <see cref="AdsSettingsException"/>.</summary>
    public static void Apply(World world, string? file = null) =>
        world.GetSystem<AdsSdk>().Settings = AdsSettingsFile.Read(file ?? DefaultFile);
}
